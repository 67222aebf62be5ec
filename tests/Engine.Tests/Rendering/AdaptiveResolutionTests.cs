using LittleLoco.Engine;
using Xunit;

namespace LittleLoco.Engine.Tests.Rendering;

public class AdaptiveResolutionTests
{
    const double Budget = 1.0 / 60.0;

    static float Run(AdaptiveResolution a, double busy, int frames, int height = 720)
    {
        float scale = a.Scale;
        for (int i = 0; i < frames; i++) scale = a.Update(busy, height);
        return scale;
    }

    [Fact]
    public void Frames_within_the_budget_keep_full_resolution()
    {
        var a = new AdaptiveResolution();
        Assert.Equal(1f, Run(a, Budget * 0.8, 600));
    }

    [Theory]
    [InlineData(720, 480f / 720f)]
    [InlineData(1080, 0.5f)]
    [InlineData(400, 1f)]
    public void Long_frames_lower_the_scale_step_by_step_down_to_the_floor(int height, float floor)
    {
        var a = new AdaptiveResolution();
        float early = Run(a, Budget * 2, 25, height);
        Assert.True(early < 1f || floor == 1f);
        Assert.True(early > floor || floor == 1f, "one step at a time, not straight to the floor");
        Assert.Equal(floor, Run(a, Budget * 2, 2000, height), 3);
        Assert.Equal(floor, a.Floor, 3);
    }

    [Fact]
    public void The_scale_comes_back_once_frames_have_room_again_but_not_on_a_single_quick_frame()
    {
        var a = new AdaptiveResolution();
        float low = Run(a, Budget * 2, 400);
        Assert.True(low < 0.7f);
        Assert.Equal(low, Run(a, Budget * 0.3, 3), 3);
        Assert.Equal(1f, Run(a, Budget * 0.3, 3000), 3);
    }
}
