/*
 * Scrolls the second of two materials on one renderer and compares its texture offsets with the
 * script's own running offset. The stages build on each other: scrolling, then renderer off, then
 * on again without the bump map.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Driving.Scenery;

namespace LittleLoco.Game.Tests.Scenery;

public class ScrollingUVsTests
{
    [Fact]
    public void The_offset_grows_by_the_rate_and_reaches_the_material_only_while_the_renderer_is_on()
    {
        using var h = new GameHarness(s => s.Register(0, "pond", () => { })).Load(0);
        var water = new GameObject("water");
        var renderer = water.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Plane(10f, 10f);
        var first = new Material(Color.Blue);
        var second = new Material(Color.White);
        renderer.Materials = [first, second];
        var scroll = water.AddComponent<ScrollingUVs>();
        scroll.materialIndex = 1;
        scroll.uvAnimationRate = new Vector2(0.5f, -0.25f);
        h.Step(); // start
        // Measured from here, because the first step may already have moved the offset.
        var start = scroll.uvOffset;

        h.StepSeconds(2f);
        var after = scroll.uvOffset - start;
        // Two seconds at 0.5 and -0.25 a second give 1 and -0.5.
        Assert.Equal(1f, after.X, 3);
        Assert.Equal(-0.5f, after.Y, 3);
        Assert.Equal(scroll.uvOffset, second.GetTextureOffset("_MainTex"));
        Assert.Equal(scroll.uvOffset, second.GetTextureOffset("_BumpMap"));
        Assert.Equal(Vector2.Zero, first.GetTextureOffset("_MainTex"));

        renderer.Enabled = false;
        var frozen = second.GetTextureOffset("_MainTex");
        h.StepSeconds(1f);
        Assert.Equal(frozen, second.GetTextureOffset("_MainTex"));
        // The running offset still grows while the renderer is off: three seconds at 0.5 make 1.5.
        Assert.Equal(1.5f, (scroll.uvOffset - start).X, 3);

        renderer.Enabled = true;
        scroll.ScrollBump = false;
        h.Step();
        Assert.Equal(scroll.uvOffset, second.GetTextureOffset("_MainTex"));
        // The bump map keeps its earlier offset while the main texture moves on.
        Assert.NotEqual(scroll.uvOffset, second.GetTextureOffset("_BumpMap"));
    }
}
