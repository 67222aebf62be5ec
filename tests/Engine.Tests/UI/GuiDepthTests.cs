/*
 * Shows that immediate GUI drawing is sorted by Gui.Depth and not by call order alone. Drawer sets
 * a depth and draws a named texture for each pair within OnGUI, and the recording painter keeps
 * the order in which they come out.
 */
using LittleLoco.Engine;
using static LittleLoco.Engine.Tests.UI.UiFixture;

namespace LittleLoco.Engine.Tests.UI;

public class GuiDepthTests
{
    sealed class Drawer : Behaviour
    {
        public (string Name, int Depth)[] Pictures = [];

        protected internal override void OnGUI()
        {
            foreach (var (name, depth) in Pictures)
            {
                Gui.Depth = depth;
                Gui.DrawTexture(new Rect(0, 0, 10, 10), new Texture(1, 1, new byte[4]) { Name = name });
            }
        }
    }

    [Fact]
    public void Lower_depths_draw_over_higher_ones_and_equal_depths_keep_their_order()
    {
        using var h = Screen(640, 480);
        var painter = new RecordingPainter();
        h.Runtime.Painter = painter;
        // The cover is asked for first but must come out on top; the rest keep their order within a depth.
        new GameObject("a").AddComponent<Drawer>().Pictures = [("cover", -10), ("one", 0), ("back", 5), ("two", 0)];
        h.Step();
        // A recorded line reads "texture name position size", so the second word is the name.
        var order = painter.Calls.Where(c => c.StartsWith("texture")).Select(c => c.Split(' ')[1]).ToArray();
        Assert.Equal(["back", "one", "two", "cover"], order);
    }
}
