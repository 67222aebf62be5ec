/*
 * Exercises the title's settings panel: how the advert choice is stored and shown, how the gate
 * guards the way in, and how the panel leaves the title once closed. Title starts the scene,
 * optionally with a stored choice, and OpenSettings then goes through the corner button and the
 * gate. Storage is mostly checked through OnDisk, which reads the preference file afresh, so a
 * value held just in memory does not pass. The panel writes its default choice when it first
 * starts, and several tests rely on that.
 */
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Consent;
using LittleLoco.Game.Scenes;
using LittleLoco.Game.Tests.Ads;
using LittleLoco.Game.Tests.Flow;
using TolvaPlugin;

namespace LittleLoco.Game.Tests.Consent;

public class SettingsPanelTests
{
    /// <summary>
    /// The choice is stored between starting the harness and loading the scene, so it is in place
    /// before the panel reads it. Null leaves the key out altogether, while "" stores an empty
    /// value.
    /// </summary>
    static GameHarness Title(string? storedAds = null)
    {
        var h = FlowHarness.Start();
        if (storedAds is not null) h.Runtime.Prefs.SetString(AllIdsVarPrefs.key_SettingsAds, storedAds);
        return h.Load(GameScenes.TitleIndex);
    }

    static Toggle Toggle(GameHarness h, string name) => h.Any(name).GetComponent<Toggle>()!;

    static SettingsAdsToggle Ads(GameHarness h) => h.Any("AdsToggles").GetComponent<SettingsAdsToggle>()!;

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("ADS_X")]
    [InlineData("ads_p")] // the values are told apart exactly
    public void A_first_start_or_an_unknown_stored_value_turns_personalised_on_and_stores_it(string? stored)
    {
        using var h = Title(stored);
        h.OpenSettings();
        Assert.True(Toggle(h, "p_ads").IsOn);
        Assert.False(Toggle(h, "np_ads").IsOn);
        // CurrentSelection must be the very toggle that is on, not just one in the same state.
        Assert.Same(Toggle(h, "p_ads"), Ads(h).CurrentSelection);
        Assert.Equal(AllIdsVarPrefs.value_P_SettingsAds, h.OnDisk().GetString(AllIdsVarPrefs.key_SettingsAds));
        Assert.Null(ScreenMessages.Current.Text); // showing the stored choice is no news
    }

    [Fact]
    public void A_stored_non_personalised_choice_is_shown_and_kept()
    {
        using var h = Title(AllIdsVarPrefs.value_NP_SettingsAds);
        h.OpenSettings();
        Assert.True(Toggle(h, "np_ads").IsOn);
        Assert.False(Toggle(h, "p_ads").IsOn);
        // Opening the panel must not write the default over a known choice.
        Assert.Equal(AllIdsVarPrefs.value_NP_SettingsAds, h.Runtime.Prefs.GetString(AllIdsVarPrefs.key_SettingsAds));
    }

    [Fact]
    public void Choosing_on_the_panel_stores_and_saves_each_choice_and_says_so()
    {
        using var h = Title();
        h.OpenSettings();
        h.Tap(h.CentreOf("np_ads"));
        Assert.True(Toggle(h, "np_ads").IsOn);
        Assert.False(Toggle(h, "p_ads").IsOn);
        Assert.Equal(AllIdsVarPrefs.value_NP_SettingsAds, h.OnDisk().GetString(AllIdsVarPrefs.key_SettingsAds));
        Assert.Contains("np_ads", h.Logged(LogLevel.Info));
        Assert.Equal("Saved", ScreenMessages.Current.Text);

        // Three seconds let the first "Saved" go away; otherwise the null check below could not
        // tell an old message from a new one.
        h.StepSeconds(3f);
        h.Tap(h.CentreOf("np_ads")); // already chosen: stays on, nothing new
        Assert.True(Toggle(h, "np_ads").IsOn);
        Assert.Null(ScreenMessages.Current.Text);

        // Going back to p_ads is a real change again, so it is stored, logged and announced like
        // the first.
        h.Tap(h.CentreOf("p_ads"));
        Assert.Equal(AllIdsVarPrefs.value_P_SettingsAds, h.OnDisk().GetString(AllIdsVarPrefs.key_SettingsAds));
        Assert.Contains("p_ads", h.Logged(LogLevel.Info));
        Assert.Equal("Saved", ScreenMessages.Current.Text);
    }

    [Fact]
    public void With_neither_toggle_on_nothing_is_stored_but_the_store_is_still_saved()
    {
        using var h = Title(AllIdsVarPrefs.value_NP_SettingsAds);
        h.OpenSettings();
        var group = h.Any("AdsToggles").GetComponent<ToggleGroup>()!;
        // Without notification the toggles' own handlers stay out of it, and the explicit
        // ActiveToggle call below is what gets tested.
        group.SetAllTogglesOff(notify: false);
        // The probe is set in memory only. Finding 7 on disk afterwards proves that ActiveToggle
        // saved the store although it had no choice to write.
        h.Runtime.Prefs.SetInt("unsaved_probe", 7);
        Ads(h).ActiveToggle();
        Assert.Null(Ads(h).CurrentSelection);
        var disk = h.OnDisk();
        Assert.Equal(AllIdsVarPrefs.value_NP_SettingsAds, disk.GetString(AllIdsVarPrefs.key_SettingsAds));
        Assert.Equal(7, disk.GetInt("unsaved_probe"));
    }

    [Fact]
    public void Select_toggle_counts_the_active_toggles_under_the_group_and_ignores_an_index_beyond_them()
    {
        using var h = Title();
        h.OpenSettings();
        // Indexes start at zero among the active toggles: 0 is p_ads and 1 is np_ads, so 2 is out
        // of range and leaves a warning and the old choice.
        Ads(h).SelectToggle(1);
        Assert.True(Toggle(h, "np_ads").IsOn);
        Ads(h).SelectToggle(2);
        Assert.True(Toggle(h, "np_ads").IsOn);
        Assert.Contains(h.Logged(LogLevel.Warning), l => l.Contains("toggle 2"));
        h.Any("p_ads").SetActive(false); // hidden toggles do not count
        // With p_ads hidden, np_ads has moved up to index 0. If hidden toggles counted, this would
        // pick p_ads and switch np_ads off.
        Ads(h).SelectToggle(0);
        Assert.True(Toggle(h, "np_ads").IsOn);
    }

    [Fact]
    public void Closing_the_panel_leaves_the_title_as_it_was_and_its_privacy_link_opens_the_page()
    {
        using var h = Title();
        h.StepSeconds(1f); // the built-in adverts settle in (there is no feed here)
        // The names are kept as an ordered list, so an object left showing, missing or out of
        // order after closing breaks the comparison below.
        var before = h.Runtime.Objects.Where(o => !o.IsDestroyed && o.ActiveInHierarchy).Select(o => o.Name).ToList();
        h.OpenSettings();
        var play = h.RectOf("Playbtn");
        Assert.True(GrownUps.IsUnder(UiSystem.Current.ElementAt(play.Center), SettingsPanelLayout.PanelName)); // the panel covers play
        // The privacy link has a gate of its own: being inside the settings is not enough, and
        // nothing opens until the second right answer.
        h.Tap(h.CentreOf("SettingsPrivacyButton"));
        Assert.Empty(h.OpenedPages());
        h.AnswerRight(GrownUps.Gate);
        Assert.Equal([AllIdsVarPrefs.PrivacyPolicy], h.OpenedPages());
        Assert.True(h.Shown(SettingsPanelLayout.PanelName));

        h.Tap(h.CentreOf("SettingsCloseButton"));
        Assert.False(h.Shown(SettingsPanelLayout.PanelName));
        Assert.Equal(before, h.Runtime.Objects.Where(o => !o.IsDestroyed && o.ActiveInHierarchy).Select(o => o.Name).ToList());
        // The same point hit the panel while it was open; now it must reach the play button and
        // start the driving scene.
        h.Tap(play.Center);
        Assert.Equal(GameScenes.DrivingIndex, SceneManager.ActiveSceneIndex);
    }

    [Fact]
    public void A_child_who_taps_the_corner_button_meets_the_gate_and_only_its_right_answer_opens_the_settings()
    {
        using var h = Title();
        h.Tap(h.CentreOf(SettingsPanelLayout.ButtonName));
        Assert.True(h.GateShown());
        h.AnswerWrong(GrownUps.Gate);
        Assert.False(h.Shown(SettingsPanelLayout.PanelName));
        h.Tap(h.CentreOf(SettingsPanelLayout.ButtonName));
        h.GoBack(GrownUps.Gate);
        Assert.False(h.GateShown() || h.Shown(SettingsPanelLayout.PanelName));
        // A first start of the panel would have stored the default choice, so a missing key shows
        // that neither attempt got that far.
        Assert.False(h.Runtime.Prefs.HasKey(AllIdsVarPrefs.key_SettingsAds)); // the panel never started
        h.Tap(h.RectOf("Playbtn").Center); // the title is as it was
        Assert.Equal(GameScenes.DrivingIndex, SceneManager.ActiveSceneIndex);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void The_corner_button_and_the_panel_controls_are_big_and_clear_of_the_play_button(int width, int height)
    {
        using var h = FlowHarness.Start(width: width, height: height).Load(GameScenes.TitleIndex);
        // Sizes follow the tighter of the two ratios to 1280 x 720. For 1024 x 768 that is
        // min(0.8, 1.07) = 0.8, so 64 units become 51.2 pixels; for 1920 x 1080 it is 1.5, giving
        // 96.
        float scale = MathF.Min(width / 1280f, height / 720f);
        var corner = h.RectOf(SettingsPanelLayout.ButtonName);
        // Y grows upwards, so this is the top left corner: on 1024 x 768, X below 102.4 and the
        // top edge above 675.84.
        Assert.True(corner.X < width * 0.1f && corner.YMax > height * 0.88f, $"settings button at {corner}");
        var play = h.RectOf("Playbtn");
        // Lying wholly to the left of play or wholly above it is enough to keep the two apart.
        Assert.True(corner.XMax < play.X || corner.Y > play.YMax, $"settings button {corner} meets play {play}");
        h.OpenSettings();
        foreach (var name in new[] { SettingsPanelLayout.ButtonName, "p_ads", "np_ads", "SoundToggle", "SettingsPrivacyButton", "SettingsCloseButton" })
        {
            var r = h.RectOf(name);
            Assert.True(r.Width >= 64 * scale && r.Height >= 64 * scale, $"{name} is {r.Width} x {r.Height}");
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= width && r.YMax <= height, $"{name} at {r} leaves the screen");
        }
    }
}
