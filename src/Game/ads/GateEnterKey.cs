using LittleLoco.Engine;

namespace LittleLoco.Game.Ads;

/// <summary>On a gate panel: Enter submits the answer, as the Submit button does.</summary>
public sealed class GateEnterKey : Behaviour
{
    public Action? Submit;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Enter)) Submit?.Invoke();
    }
}
