/*
 * Checks that the rewarded flag lives in the stored preferences: each read goes through a fresh
 * AdManager, so no value can come from the instance that was written.
 */
using LittleLoco.Engine;
using TolvaPlugin.Ads;

namespace TolvaPlugin.Tests;

public class AdManagerTests
{
    [Fact]
    public async Task The_rewarded_flag_is_stored_at_once_and_read_back_in_a_later_run()
    {
        await using var run = await PluginRun.StartAsync(withHost: false);
        run.Launch();
        Assert.False(new AdManager().IsRewarded);
        new AdManager().IsRewarded = true;

        run.Launch();
        Assert.True(new AdManager().IsRewarded);
        Prefs.SetInt("reward_20", 2); // anything but 1 reads as false
        Assert.False(new AdManager().IsRewarded);
    }
}
