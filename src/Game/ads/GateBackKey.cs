using LittleLoco.Engine;

namespace LittleLoco.Game.Ads;

/// <summary>
/// On a gate panel: the back key answers Back, as the Back button does. While a gate is open, and in the frame
/// it closes, the back key is the gate's alone, so nothing behind it (the exit question, a scene change) acts on it.
/// </summary>
public sealed class GateBackKey : Behaviour
{
    static readonly RuntimeLocal<int> openGates = new(0), takenInFrame = new(-1); // each running game has its own

    public Button? Back;

    /// <summary>A gate is open, or one has just taken this frame's back key: back-key handlers leave it alone.</summary>
    public static bool HoldsBackKey => openGates.Value > 0 || takenInFrame.Value == Time.FrameCount;

    protected override void OnEnable() => openGates.Value++;

    protected override void OnDisable() => openGates.Value = Math.Max(0, openGates.Value - 1);

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        takenInFrame.Value = Time.FrameCount;
        Back?.OnClick.Invoke();
    }
}
