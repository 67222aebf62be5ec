using LittleLoco.Engine;

namespace LittleLoco.Game.Flow;

/// <summary>Holds the text elements of a rating dialog; it does nothing with them.</summary>
public class RateUsDialog_Translations : Behaviour
{
    public Text? txt;
    public Text? txtlater;
    public Text? txtratenow;
}
