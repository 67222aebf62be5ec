using LittleLoco.Engine;

namespace LittleLoco.Engine.Tests.Devices;

public class EdgeLatchTests
{
    /// <summary>Per frame: what the device reported before it (p press, r release, h held now, u up now), and what the game sees after it (D down, H held, U up, . nothing).</summary>
    [Theory]
    [InlineData("pr,,,", "D,U,.,.")]          // a click between two frames: down, then up a frame later
    [InlineData("h,h,u,", "D,H,U,.")]         // a press held over frames
    [InlineData("prpr,,,", "D,U,D,U")]       // a double click inside one frame: both presses, in order
    [InlineData("p,h,r,", "D,H,U,.")]         // events, then a poll saying the same: nothing twice
    [InlineData("P,P,u,,", "D,U,D,U,.")]     // a second queued press while held: it was let go in between
    public void Every_press_reaches_the_game_once_down_before_up(string device, string seen)
    {
        var latch = new EdgeLatch();
        var frames = device.Split(',');
        var expected = seen.Split(',');
        for (int f = 0; f < frames.Length; f++)
        {
            foreach (var c in frames[f])
                switch (c)
                {
                    case 'p': latch.Push(true); break;
                    case 'r': latch.Push(false); break;
                    case 'P': latch.PushPress(); break;
                    case 'h': latch.Observe(true); break;
                    case 'u': latch.Observe(false); break;
                }
            var (was, now) = latch.Advance();
            string got = !was && now ? "D" : was && !now ? "U" : now ? "H" : ".";
            Assert.True(expected[f] == got, $"frame {f}: expected {expected[f]}, got {got}");
        }
    }

    [Fact]
    public void A_burst_beyond_the_capacity_keeps_whole_clicks_and_ends_released()
    {
        var latch = new EdgeLatch();
        for (int i = 0; i < 50; i++)
        {
            latch.Push(true);
            latch.Push(false);
        }
        Assert.True(latch.Pending <= EdgeLatch.Capacity);
        int downs = 0;
        for (int f = 0; f < 40; f++)
        {
            var (was, now) = latch.Advance();
            if (!was && now) downs++;
        }
        Assert.Equal(EdgeLatch.Capacity / 2, downs);
        Assert.False(latch.Held);
    }
}
