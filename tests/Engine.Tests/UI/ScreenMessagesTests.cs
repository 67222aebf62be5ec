/*
 * Checks the short on-screen message: how long it stays, what replaces or removes it, where it is
 * drawn and what it survives. ScreenMessages.Show sets the one current message, which the tests
 * read through ScreenMessages.Current while the harness steps frames. Timing is checked by
 * counting frames or stepping seconds, drawing through a RecordingPainter.
 */
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using static LittleLoco.Engine.Tests.UI.UiFixture;

namespace LittleLoco.Engine.Tests.UI;

public class ScreenMessagesTests
{
    /// <summary>
    /// Steps until the message goes and returns the number of frames. The cap ends the loop if it
    /// never goes; 400 is well above the 180 frames of the longest stay, so the range check then
    /// fails.
    /// </summary>
    static int FramesShown(GameHarness h, int max = 400)
    {
        int frames = 0;
        while (ScreenMessages.Current.IsShowing && frames < max)
        {
            h.Step();
            frames++;
        }
        return frames;
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(3f, 3f)]
    [InlineData(0.2f, 1f)]   // shorter than a second is not readable
    [InlineData(10f, 3f)]
    [InlineData(float.NaN, 1f)]
    public void A_message_stays_its_seconds_within_one_to_three_and_then_goes(float asked, float stays)
    {
        using var h = Screen();
        ScreenMessages.Show("Saved", asked);
        Assert.Equal("Saved", ScreenMessages.Current.Text);
        Assert.Equal(stays, ScreenMessages.Current.Seconds);
        int frames = FramesShown(h);
        // At 60 frames a second a three-second stay is 180 frames, with one frame of slack on
        // either side.
        Assert.InRange(frames, (int)(stays * 60) - 1, (int)(stays * 60) + 1);
        Assert.Null(ScreenMessages.Current.Text);
        Assert.Equal(default, ScreenMessages.Current.Box);
    }

    [Fact]
    public void A_new_message_replaces_the_old_one_at_once_and_gets_its_own_full_time()
    {
        using var h = Screen();
        ScreenMessages.Show("Sound off", 3f, MessageEdge.Top);
        // Half a second of the old message is left, so the check 0.9 seconds after the new one
        // would fail if the old time still counted.
        h.StepSeconds(2.5f);
        ScreenMessages.Show("Sound on", 1f);
        Assert.Equal("Sound on", ScreenMessages.Current.Text);
        // No edge was given, so it is the bottom one and not the previous message's top.
        Assert.Equal(MessageEdge.Bottom, ScreenMessages.Current.Edge);
        h.StepSeconds(0.9f);
        Assert.Equal("Sound on", ScreenMessages.Current.Text); // the old one's time does not carry over
        h.StepSeconds(0.2f);
        Assert.False(ScreenMessages.Current.IsShowing);
    }

    [Fact]
    public void An_empty_message_or_hide_removes_the_one_shown()
    {
        using var h = Screen();
        ScreenMessages.Show("Saved");
        ScreenMessages.Show("");
        Assert.False(ScreenMessages.Current.IsShowing);
        ScreenMessages.Show("Saved");
        ScreenMessages.Current.Hide();
        Assert.Null(ScreenMessages.Current.Text);
    }

    [Fact]
    public void It_is_drawn_centred_at_its_edge_over_the_canvases_and_does_not_take_the_pointer()
    {
        using var h = Screen(1280, 720);
        var painter = new RecordingPainter();
        h.Runtime.Painter = painter;
        var clicks = new List<string>();
        Button(Canvas(order: 100), "under", new Rect(0, 0, 1280, 720), clicks);

        ScreenMessages.Show("Saved", 2f, MessageEdge.Bottom);
        h.Step();
        // Box counts y down from the top of the screen, so the bottom message lies between 648 and
        // 720.
        var bottom = ScreenMessages.Current.Box;
        Assert.Equal(640f, bottom.Center.X, 3);
        Assert.True(bottom.YMax < 720f && bottom.YMax > 720f * 0.9f, $"bottom box {bottom}");
        Assert.Equal("fill 0,0 1280x720", painter.Calls[0]); // the button under it
        // The message's box and then its text come last, which puts them over a canvas even with
        // sorting order 100.
        Assert.StartsWith("fill", painter.Calls[^2]);
        Assert.StartsWith("text 'Saved'", painter.Calls[^1]);

        // Tap counts y up from the bottom, hence the flip. It lands in the middle of the message
        // and must still reach the button.
        h.Tap(640f, 720f - bottom.Center.Y);
        Assert.Equal(["under"], clicks);

        ScreenMessages.Show("Saved", 2f, MessageEdge.Top);
        // Read without a step in between: the box must already fit the new message.
        var top = ScreenMessages.Current.Box;
        Assert.True(top.Y > 0f && top.Y < 720f * 0.1f, $"top box {top}");
        Assert.Equal(bottom.Size, top.Size);
    }

    [Fact]
    public void Messages_run_on_unscaled_time_and_outlive_a_scene_load()
    {
        using var h = new GameHarness(s => { s.Register(0, "a", () => { }); s.Register(1, "b", () => { }); }, AppSettings.ForTests()).Load(0);
        // With scaled time stopped, only unscaled time can bring the message to its end. The steps
        // add up to 1.1 seconds, just past its one second.
        Time.TimeScale = 0f;
        ScreenMessages.Show("Sound off", 1f);
        h.Runtime.Scenes.LoadNow(1);
        h.StepSeconds(0.5f);
        Assert.Equal("Sound off", ScreenMessages.Current.Text);
        h.StepSeconds(0.6f);
        Assert.Null(ScreenMessages.Current.Text);
    }
}
