using LittleLoco.Engine;

namespace LittleLoco.Game.Flow;

/// <summary>
/// The title's back-key and exit-question controller. For now it holds the three flags it shares
/// with the house-advert controller; every start of one clears them.
/// </summary>
public class NewBehaviourScript : Behaviour
{
    // Each running game has its own flags (see RuntimeLocal).
    static readonly RuntimeLocal<bool> playClicked = new(false), exitAsked = new(false), backDown = new(false);

    /// <summary>The title's play button has been pressed.</summary>
    public static bool isplaybtnclicked { get => playClicked.Value; set => playClicked.Value = value; }

    /// <summary>The exit question is to be shown on the next frame.</summary>
    public static bool exitapp { get => exitAsked.Value; set => exitAsked.Value = value; }

    /// <summary>The back key was pressed while a house interstitial was showing.</summary>
    public static bool backpressed { get => backDown.Value; set => backDown.Value = value; }

    protected override void Start()
    {
        isplaybtnclicked = false;
        exitapp = false;
        backpressed = false;
    }
}
