using LittleLoco.Engine;
using Xunit;

namespace LittleLoco.Engine.Tests.Rendering;

public class AdaptiveResolutionTests
{
    const double Budget = 1.0 / 60.0;

    /// <summary>Runs <paramref name="frames"/> frames whose busy time the <paramref name="cost"/> of the current scale gives;
    /// returns the last scale and the share of frames drawn below full resolution.</summary>
    static (float Scale, double ShareScaled) Run(AdaptiveResolution a, Func<float, double> cost, int frames, int height = 720)
    {
        float scale = a.Scale;
        int scaled = 0;
        for (int i = 0; i < frames; i++)
        {
            scale = a.Update(cost(scale), height);
            if (scale < 1f) scaled++;
        }
        return (scale, (double)scaled / frames);
    }

    /// <summary>A frame whose time is all pixels: <paramref name="timesBudget"/> budgets at full resolution.</summary>
    static Func<float, double> PixelBound(double timesBudget) => s => Budget * timesBudget * s * s;

    [Fact]
    public void Frames_within_the_budget_keep_full_resolution_even_through_a_few_long_ones()
    {
        var a = new AdaptiveResolution();
        Assert.Equal(1f, Run(a, _ => Budget * 0.8, 300).Scale);
        // A scene building: a handful of frames far over the budget.
        Assert.Equal(0.0, Run(a, _ => Budget * 6, 5).ShareScaled);
        Assert.Equal(0.0, Run(a, _ => Budget * 0.8, 600).ShareScaled);
    }

    [Theory]
    [InlineData(720, 480f / 720f)]
    [InlineData(1080, 0.5f)]
    [InlineData(400, 1f)]
    public void Frames_long_on_pixels_lower_the_scale_step_by_step_down_to_the_floor(int height, float floor)
    {
        var a = new AdaptiveResolution();
        float early = Run(a, PixelBound(4), 25, height).Scale;
        Assert.True(early < 1f || floor == 1f);
        Assert.True(early > floor || floor == 1f, "one step at a time, not straight to the floor");
        Assert.Equal(floor, Run(a, PixelBound(4), 2000, height).Scale, 3);
        Assert.Equal(floor, a.Floor, 3);
    }

    [Fact]
    public void The_scale_goes_only_as_low_as_the_frames_need()
    {
        var a = new AdaptiveResolution();
        float scale = Run(a, PixelBound(1.3), 2000).Scale;
        Assert.True(scale < 1f);
        Assert.True(PixelBound(1.3)(scale) < Budget, "within the budget");
        Assert.True(PixelBound(1.3)(scale / 0.9f) > Budget * 0.92, "no lower than it takes");
    }

    public static TheoryData<string, Func<float, double>> FramesThatDrawingSmallerDoesNotShorten => new()
    {
        { "no quicker", _ => Budget * 2 },
        { "slower, scaling up costs more than the pixels saved", s => Budget * (s < 1f ? 2.2 : 2) },
        { "a little quicker, within noise", s => Budget * (2 - 0.05 * (1 - s)) },
    };

    [Theory]
    [MemberData(nameof(FramesThatDrawingSmallerDoesNotShorten))]
    public void A_step_down_that_does_not_shorten_frames_is_taken_back_and_tried_ever_more_rarely(string why, Func<float, double> cost)
    {
        var a = new AdaptiveResolution();
        var first = Run(a, cost, 600);
        Assert.Equal(1f, first.Scale);
        Assert.True(first.ShareScaled < 0.1, why);
        var later = Run(a, cost, 20000);
        Assert.True(later.ShareScaled < 0.01, $"{why}: {later.ShareScaled:P1} of frames scaled");
    }

    [Fact]
    public void After_a_failed_trial_a_frame_that_becomes_long_on_pixels_still_draws_smaller()
    {
        var a = new AdaptiveResolution();
        Run(a, _ => Budget * 2, 100);
        Assert.True(Run(a, PixelBound(3), 2000).Scale < 0.8f);
    }

    [Fact]
    public void A_step_down_kept_by_chance_is_undone_when_full_resolution_fits_the_budget()
    {
        var a = new AdaptiveResolution();
        // Frames long while the scene settles, whatever the scale; the first trial ends just as they become short.
        int frame = 0;
        Run(a, _ => ++frame <= 25 ? Budget * 2 : Budget * 0.75, 60);
        Assert.True(a.Scale < 1f, "the trial seemed to pay");
        var after = Run(a, _ => Budget * 0.75, 3000);
        Assert.Equal(1f, after.Scale);
        Assert.True(after.ShareScaled < 0.2);
    }

    public static TheoryData<string, Func<float, double>> SmallerViewsSlowerThanFullResolution => new()
    {
        // The smaller view runs over the budget, and a step further down does not pay either.
        { "over the budget at every smaller scale", s => Budget * (s < 1f ? 1.0 : 0.65) },
        // As on a software rasteriser at 1920x1080: one step down is slower than two, both slower than none.
        { "one step down slower than two", s => Budget * (s == 1f ? 0.65 : s > 0.85f ? 1.0 : 0.82) },
    };

    [Theory]
    [MemberData(nameof(SmallerViewsSlowerThanFullResolution))]
    public void A_step_down_kept_by_chance_is_undone_when_the_smaller_views_are_all_slower(string why, Func<float, double> cost)
    {
        var a = new AdaptiveResolution();
        // A scene settling: long frames, whatever the scale, until the first trial has all but ended.
        int frame = 0;
        Run(a, s => ++frame <= 25 ? Budget * 2 : cost(s), 60, 1080);
        Assert.True(a.Scale < 1f, "the trial seemed to pay");
        var after = Run(a, cost, 3000, 1080);
        Assert.Equal(1f, after.Scale);
        Assert.True(after.ShareScaled < 0.4, $"{why}: {after.ShareScaled:P1} of frames scaled");
        Assert.True(Run(a, cost, 20000, 1080).ShareScaled < 0.01, why);
    }

    [Fact]
    public void The_scale_comes_back_once_frames_have_room_again_but_not_on_a_few_quick_frames()
    {
        var a = new AdaptiveResolution();
        float low = Run(a, PixelBound(4), 400).Scale;
        Assert.True(low < 0.7f);
        Assert.Equal(low, Run(a, _ => Budget * 0.3, 5).Scale, 3);
        Assert.Equal(1f, Run(a, _ => Budget * 0.3, 3000).Scale, 3);
    }
}
