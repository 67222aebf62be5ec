/*
 * Loads the driving scene and runs it for a second, expecting no logged errors and the outside
 * camera.
 */
namespace LittleLoco.Game.Tests.Driving;

public class DrivingSmokeTests
{
    [Fact]
    public void The_scene_builds_and_runs()
    {
        using var d = new DrivingHarness();
        d.H.StepSeconds(1f);
        Assert.Empty(d.H.Logged(LittleLoco.Engine.LogLevel.Error));
        Assert.True(d.Shown("cam1"));
    }
}
