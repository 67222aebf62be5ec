/*
 * Checks how PlayerInfo carries launch times and versions from run to run through Prefs, and what
 * it puts into the player data form. Each Launch stands for a new run over the same stored
 * preferences, and the first GetPlayerInfo call in a run moves the stored current values into the
 * last ones. Tests edit Prefs between launches to pretend that an earlier run took place on
 * another day. Times are stored as text in the current culture, so the tests that compare or
 * corrupt them run under InGerman.
 */
using System.Globalization;
using LittleLoco.Engine;

namespace TolvaPlugin.Tests;

public class PlayerInfoTests
{
    static readonly CultureInfo German = CultureInfo.GetCultureInfo("de-DE");

    /// <summary>
    /// The visible default makes a missing key show up as "(none)" in a failed comparison, distinct
    /// from a key that holds empty text.
    /// </summary>
    static string Stored(string key) => Prefs.GetString(key, "(none)");

    /// <summary>
    /// Mirrors the stored form. Under the German culture, day one reads 01.03.2026 09:15:30.
    /// Fractions of a second are dropped, so only times on a whole second survive the round trip.
    /// </summary>
    static string Text(DateTime time) => time.ToString("G", CultureInfo.CurrentCulture);

    /// <summary>Runs <paramref name="test"/> under the German culture, whose dates read day first.</summary>
    static async Task InGerman(Func<Task> test)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = German;
        // The culture flows along with async calls, so it still holds after an await inside the
        // test. Awaiting here, rather than returning the task, keeps it from being restored before
        // the test has ended.
        try { await test(); }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public Task Three_launches_move_the_current_values_into_the_last_ones_and_an_update_shows_in_the_versions() => InGerman(async () =>
    {
        await using var run = await PluginRun.StartAsync(withHost: false);
        var dayOne = new DateTime(2026, 3, 1, 9, 15, 30);
        var dayTwo = new DateTime(2026, 3, 2, 17, 5, 0);

        run.Launch();
        // Stored times are cut to the whole second and can lie just before the call: 12:00:00.7
        // becomes 12:00:00. The second taken off here keeps such a time in range.
        var before = DateTime.Now.AddSeconds(-1);
        var first = PlayerInfo.GetPlayerInfo();
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", first.userID);
        Assert.Equal(first.userID, Stored("userID"));
        Assert.InRange(first.currentLaunchTime, before, DateTime.Now);
        Assert.Equal(0, first.currentLaunchTime.Millisecond); // to the second, as stored
        // With nothing stored before, the first, last and current times all start out as this
        // launch.
        Assert.Equal(first.currentLaunchTime, first.firstLaunchTime);
        Assert.Equal(first.currentLaunchTime, first.lastLaunchTime);
        Assert.All(new[] { first.firstLaunchVersion, first.lastLaunchVersion, first.currentLaunchVersion }, v => Assert.Equal("1.0.0", v));
        // Later calls in the same run return the same object, so asking again does not move the
        // stored values a second time.
        Assert.Same(first, PlayerInfo.GetPlayerInfo());
        // As if the first launch had been on day one and its own "last" on the day before.
        Prefs.SetString("currentLaunchTime", Text(dayOne));
        Prefs.SetString("lastLaunchTime", Text(dayOne.AddDays(-1)));
        Prefs.Save();

        run.Launch(configure: s => s.Version = "1.1.0"); // the app was updated in between
        var second = PlayerInfo.GetPlayerInfo();
        Assert.NotSame(first, second);
        Assert.Equal(first.userID, second.userID);
        // The object gives the last time as it stood before this call, 28 February, while the
        // store already holds day one. What the object returns therefore trails the stored value
        // by one launch.
        Assert.Equal(dayOne.AddDays(-1), second.lastLaunchTime); // what the first launch stored as "last"
        Assert.Equal(Text(dayOne), Stored("lastLaunchTime"));     // the first launch's "current"
        Assert.Equal(Text(second.currentLaunchTime), Stored("currentLaunchTime"));
        Assert.Equal(("1.0.0", "1.0.0", "1.1.0"), (Stored("firstLaunchVersion"), Stored("lastLaunchVersion"), Stored("currentLaunchVersion")));
        Assert.Equal("1.0.0", second.lastLaunchVersion);
        Assert.Equal(first.firstLaunchTime, second.firstLaunchTime);
        // Dates the second launch to day two, so that the third can tell its time from day one.
        Prefs.SetString("currentLaunchTime", Text(dayTwo));
        Prefs.Save();

        run.Launch(configure: s => s.Version = "1.1.0");
        var third = PlayerInfo.GetPlayerInfo();
        Assert.Equal(dayOne, third.lastLaunchTime);
        Assert.Equal(Text(dayTwo), Stored("lastLaunchTime"));
        Assert.Equal(("1.0.0", "1.1.0", "1.1.0"), (Stored("firstLaunchVersion"), Stored("lastLaunchVersion"), Stored("currentLaunchVersion")));
        // Versions trail in the same way: the store now has 1.1.0 as the last version, while the
        // object still gives the 1.0.0 that was there before this call.
        Assert.Equal(("1.0.0", "1.1.0"), (third.lastLaunchVersion, third.currentLaunchVersion));
        Assert.Equal(first.userID, third.userID);
    });

    [Fact]
    public async Task A_run_that_never_asks_leaves_the_launch_keys_alone()
    {
        await using var run = await PluginRun.StartAsync(withHost: false);
        run.Launch();
        PlayerInfo.GetPlayerInfo();
        var stored = Stored("currentLaunchTime");
        run.Launch(configure: s => s.Version = "2.0.0");
        // Frames pass without a call to GetPlayerInfo. The values move in that call and not at
        // launch, so version 2.0.0 is not stored.
        run.Game!.Step(5);
        Assert.Equal(stored, Stored("currentLaunchTime"));
        Assert.Equal("1.0.0", Stored("currentLaunchVersion"));
    }

    /// <summary>
    /// The second text fails because, read day first, 12/25 would mean the 25th month.
    /// </summary>
    [Theory]
    [InlineData("not a time")]
    [InlineData("12/25/2026 10:00:00 PM")] // stored under an English culture, read back under the German one
    public Task A_stored_time_that_does_not_parse_counts_as_now_with_a_logged_line(string corrupt) => InGerman(async () =>
    {
        await using var run = await PluginRun.StartAsync(withHost: false);
        run.Launch();
        PlayerInfo.GetPlayerInfo();
        Prefs.SetString("firstLaunchTime", corrupt);
        Prefs.Save();

        // A new launch is needed for the corrupt text to be read, since the first run already
        // holds its finished object.
        run.Launch();
        var before = DateTime.Now.AddSeconds(-1);
        var info = PlayerInfo.GetPlayerInfo();
        Assert.InRange(info.firstLaunchTime, before, DateTime.Now);
        // The replacement time is written back too, so the corrupt text is gone from the store.
        Assert.Equal(Text(info.firstLaunchTime), Stored("firstLaunchTime"));
        Assert.Contains(run.Game!.Logged(LogLevel.Warning), l => l.Contains("firstLaunchTime") && l.Contains(corrupt));
    });

    [Fact]
    public async Task The_player_data_form_holds_the_player_and_device_facts_in_order()
    {
        await using var run = await PluginRun.StartAsync(withHost: false);
        run.Launch(language: "French", width: 1024, height: 768, configure: s =>
        {
            s.Identifier = "com.example.loco";
            s.DeviceModel = "Tablet 7";
            s.OperatingSystem = "TestOS 3";
            s.Version = "1.2.3";
        });
        var info = PlayerInfo.GetPlayerInfo();
        var form = info.GetPlayerData();
        Assert.Equal(
            ["userID", "bundleIdentifier", "appVersion", "localization", "deviceModel", "deviceUniqueIdentifier",
             "operatingSystem", "orientation", "screenWidthInPixels", "screenHeightInPixels", "os"],
            form.Fields.Select(f => f.Key));
        // Landscape follows from 1024 being wider than 768. The device identifier and "android"
        // are not set in this test and come from the run's defaults.
        Assert.Equal(
            [info.userID, "com.example.loco", "1.2.3", "French", "Tablet 7", "test-device", "TestOS 3", "Landscape", "1024", "768", "android"],
            form.Fields.Select(f => f.Value));
        // Encode writes the fields in the order they were added, so reordering them changes the
        // encoded text as well.
        Assert.StartsWith("userID=" + info.userID + "&bundleIdentifier=com.example.loco&", form.Encode());
        Assert.Contains("deviceModel=Tablet%207", form.Encode());
    }
}
