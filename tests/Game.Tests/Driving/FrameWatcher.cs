using LittleLoco.Engine;

namespace LittleLoco.Game.Tests.Driving;

/// <summary>Runs a test's check at the end of every frame.</summary>
sealed class FrameWatcher : Behaviour
{
    public Action? OnLate;

    protected internal override void OnGUI() => OnLate?.Invoke();
}
