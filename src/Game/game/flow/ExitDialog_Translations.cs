using LittleLoco.Engine;

namespace LittleLoco.Game.Flow;

/// <summary>Holds the text elements of an exit dialog; it does nothing with them.</summary>
public class ExitDialog_Translations : Behaviour
{
    public Text? exittxt;
    public Text? yestxt;
    public Text? notxt;
}
