/*
 * Checks the dialog that asks for consent on a first run and stands in front of the title until it
 * is given. Consent takes two steps, ticking the box and pressing Continue, and is then written to
 * the stored preferences, which the next run reads to decide whether to ask. The links in the text
 * and the page buttons lead through the parental gate, except on Android, and never count as
 * consent. Further tests cover the back key and the dialog's fit on different screens.
 */
using LittleLoco.Engine;
using LittleLoco.Game.Consent;
using LittleLoco.Game.Scenes;
using LittleLoco.Game.Tests.Ads;
using LittleLoco.Game.Tests.Flow;
using TolvaPlugin;

namespace LittleLoco.Game.Tests.Consent;

public class ConsentDialogTests
{
    /// <summary>
    /// The colour is how these tests see whether the box is ticked: red when Continue will work,
    /// grey when it will not.
    /// </summary>
    static Color ContinueColour(Engine.Testing.GameHarness h) => h.Any("ContinueButton").GetComponent<Image>()!.Color;

    static RichText LinkLabel(Engine.Testing.GameHarness h) => h.Any("ConsentLinkText").GetComponent<RichText>()!;

    [Fact]
    public void The_first_run_asks_for_consent_before_play_works_and_the_next_run_does_not_ask_again()
    {
        using var h = FlowHarness.Start(consentGiven: false).Load(GameScenes.TitleIndex);
        Assert.True(h.Shown(ConsentDialogLayout.ObjectName));
        Assert.Equal(ConsentTranslation.Grey, ContinueColour(h));

        var play = h.RectOf("Playbtn");
        // Asks the UI which element would receive a tap at the play button's centre, which proves
        // that the dialog is in front. The tap at the button's corner then shows that the cover
        // reaches beyond the centre.
        Assert.True(GrownUps.IsUnder(Engine.UiSystem.Current.ElementAt(play.Center), ConsentDialogLayout.ObjectName));
        h.Tap(play.X + 4f, play.Y + 4f); // the dialog lies over the play button
        Assert.Equal(GameScenes.TitleIndex, SceneManager.ActiveSceneIndex);
        Assert.True(h.Shown(ConsentDialogLayout.ObjectName));

        h.Tap(h.CentreOf("ContinueButton")); // dead while the box is empty
        Assert.True(h.Shown(ConsentDialogLayout.ObjectName));
        // Reads what has been saved, not the running game's memory, because the saved value is
        // what a later run will find.
        Assert.False(h.OnDisk().HasKey(AllIdsVarPrefs.key_Consent));

        h.Tap(h.CentreOf("ConsentCheckbox"));
        Assert.Equal(ConsentTranslation.Red, ContinueColour(h));
        // A second tap takes the tick away again, and Continue has to go dead with it, not stay
        // enabled from the first tap.
        h.Tap(h.CentreOf("ConsentCheckbox"));
        Assert.Equal(ConsentTranslation.Grey, ContinueColour(h));
        h.Tap(h.CentreOf("ContinueButton"));
        Assert.True(h.Shown(ConsentDialogLayout.ObjectName));

        h.Tap(h.Any("ConsentCheckbox").Transform.Find("Label")!.GameObject.GetComponent<RectTransform>()!.WorldRect.Center); // the words tick it too
        Assert.Equal(ConsentTranslation.Red, ContinueColour(h));
        h.Tap(h.CentreOf("ContinueButton"));
        Assert.False(h.Shown(ConsentDialogLayout.ObjectName));
        Assert.Equal(1, h.OnDisk().GetInt(AllIdsVarPrefs.key_Consent));

        h.Tap(h.CentreOf("Playbtn"));
        Assert.Equal(GameScenes.DrivingIndex, SceneManager.ActiveSceneIndex);

        // Starts from what the first run stored. No live dialog object may exist at all, which is
        // stricter than finding it hidden.
        using var next = h.NextRun().Load(GameScenes.TitleIndex);
        Assert.DoesNotContain(next.Runtime.Objects, o => !o.IsDestroyed && o.Name == ConsentDialogLayout.ObjectName);
        next.Tap(next.CentreOf("Playbtn"));
        Assert.Equal(GameScenes.DrivingIndex, SceneManager.ActiveSceneIndex);
    }

    [Theory]
    [InlineData(ConsentLink.TermsOfServiceLink, "terms-of-service")]
    [InlineData(ConsentLink.PrivacyPolicyLink, "privacy-policy")]
    public void A_link_in_the_text_opens_its_page_after_the_gate_and_leaves_the_dialog_open_without_consent(string id, string page)
    {
        using var h = FlowHarness.Start(consentGiven: false).Load(GameScenes.TitleIndex);
        // Ticked before the link is used, so the test can also see that a visit to a page neither
        // clears the tick nor turns it into consent.
        h.Tap(h.CentreOf("ConsentCheckbox"));
        h.Tap(GrownUps.LinkPoint(LinkLabel(h), id));
        Assert.True(h.GateShown());
        Assert.Empty(h.OpenedPages());
        h.AnswerRight(GrownUps.Gate);
        // Keeps what follows the last slash, so an address ending in /privacy-policy is compared
        // as privacy-policy. Without a slash LastIndexOf gives -1, and the range starts at 0 and
        // keeps the whole text.
        Assert.Equal([page], h.OpenedPages().Select(p => p[(p.LastIndexOf('/') + 1)..]));
        Assert.True(h.Shown(ConsentDialogLayout.ObjectName));
        Assert.Equal(ConsentTranslation.Red, ContinueColour(h));
        // Both the saved and the in-memory preferences are checked, since a value set but not yet
        // saved would show in the second alone.
        Assert.False(h.OnDisk().HasKey(AllIdsVarPrefs.key_Consent));
        Assert.False(h.Runtime.Prefs.HasKey(AllIdsVarPrefs.key_Consent));
    }

    [Fact]
    public void The_page_buttons_open_the_same_pages_only_on_the_gates_right_answer_and_a_tap_beside_the_links_does_nothing()
    {
        using var h = FlowHarness.Start(consentGiven: false).Load(GameScenes.TitleIndex);
        var label = h.RectOf("ConsentLinkText");
        // With null in place of a link id the point falls on plain words, so this tap hits the
        // text but no link.
        h.Tap(GrownUps.LinkPoint(LinkLabel(h), null)); // words of the text outside the links
        h.Tap(label.X + 2f, label.Y + 2f);    // the label's empty corner
        Assert.False(h.GateShown());
        Assert.True(h.Shown(ConsentDialogLayout.ObjectName));

        h.Tap(h.CentreOf("ConsentTermsButton"));
        // Backing out drops the request. After the wrong answer below the gate is still up, so it
        // too must be closed before the dialog's buttons can be tapped again.
        h.GoBack(GrownUps.Gate);
        h.Tap(h.CentreOf("ConsentPrivacyButton"));
        h.AnswerWrong(GrownUps.Gate);
        Assert.True(h.GateShown()); // still asking
        h.GoBack(GrownUps.Gate);
        Assert.Empty(h.OpenedPages());
        h.Tap(h.CentreOf("ConsentTermsButton"));
        h.AnswerRight(GrownUps.Gate);
        h.Tap(h.CentreOf("ConsentPrivacyButton"));
        h.AnswerRight(GrownUps.Gate);
        // Exactly two pages, in the order of the answered requests, so the two abandoned ones were
        // not opened late.
        Assert.Equal([AllIdsVarPrefs.TermsOfServices, AllIdsVarPrefs.PrivacyPolicy], h.OpenedPages());
        Assert.True(h.Shown(ConsentDialogLayout.ObjectName));
        Assert.False(h.Runtime.Prefs.HasKey(AllIdsVarPrefs.key_Consent));
    }

    [Fact]
    public void On_Android_a_page_link_opens_at_once()
    {
        using var h = FlowHarness.Start(consentGiven: false);
        // Set before the title loads, so the platform is already known when the dialog is built.
        h.Settings.Platform = PlatformKind.Android;
        h.Load(GameScenes.TitleIndex);
        h.Tap(GrownUps.LinkPoint(LinkLabel(h), ConsentLink.PrivacyPolicyLink));
        Assert.Equal([AllIdsVarPrefs.PrivacyPolicy], h.OpenedPages());
        Assert.False(h.GateShown());
    }

    [Fact]
    public void The_back_key_over_the_dialog_asks_the_exit_question_in_front_and_no_leads_back_to_the_dialog()
    {
        using var h = FlowHarness.Start(consentGiven: false).Load(GameScenes.TitleIndex);
        h.PressKey(Engine.Key.Escape);
        Assert.True(h.Shown("exitPanel"));
        // Being shown is not enough, as the consent dialog could still lie on top. The element
        // that a tap on No would hit must belong to the exit panel.
        Assert.True(GrownUps.IsUnder(Engine.UiSystem.Current.ElementAt(h.CentreOf("ExitNo")), "exitPanel"));
        h.Tap(h.CentreOf("ExitNo"));
        Assert.False(h.Shown("exitPanel"));
        // Answering No goes back to the unanswered dialog, so the exit question is no way round
        // giving consent.
        Assert.True(h.Shown(ConsentDialogLayout.ObjectName));
        Assert.False(h.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1440)]
    public void The_dialog_fits_the_screen_with_big_controls(int width, int height)
    {
        using var h = FlowHarness.Start(width: width, height: height, consentGiven: false).Load(GameScenes.TitleIndex);
        // The least size follows the tighter side of the screen: 64 pixels at 1280 x 720, 128 at
        // 2560 x 1440, and 51.2 at 1024 x 768, where the width decides.
        float scale = MathF.Min(width / 1280f, height / 720f);
        var screen = new Rect(0, 0, width, height);
        foreach (var name in new[] { "ConsentCheckbox", "ConsentTermsButton", "ConsentPrivacyButton", "ContinueButton" })
        {
            var r = h.RectOf(name);
            Assert.True(r.Height >= 64 * scale && r.Width >= 64 * scale, $"{name} is {r.Width} x {r.Height}");
            // The far corner is moved in by one pixel so that a control flush with the screen's
            // edge still passes.
            Assert.True(screen.Contains(r.Min) && screen.Contains(r.Max - Vector2One), $"{name} at {r} leaves the screen");
        }
    }

    static readonly System.Numerics.Vector2 Vector2One = System.Numerics.Vector2.One;
}
