/*
 * Checks that screenPictureScript sizes a picture by the screen's width on both axes, so equal
 * ratios give a square in landscape and portrait alike.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Flow;

namespace LittleLoco.Game.Tests.Flow;

public class ScreenPictureScriptTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(768, 1024)]
    public void A_picture_sized_by_the_screen_ratio_stays_square_on_any_screen(int width, int height)
    {
        using var h = new GameHarness(s => s.Register(0, "p", () =>
        {
            var go = new GameObject("Badge");
            // Z is 3, unlike X and Y, so a script that overwrote the depth scale would be caught.
            go.Transform.LocalScale = new Vector3(1f, 1f, 3f);
            go.Transform.Position = new Vector3(0.5f, 0.5f, 2f);
            go.AddComponent<ScreenPicture>(p => p.Texture = Texture.Solid(2, 2, Color.White));
            go.AddComponent<screenPictureScript>(s => s.scaleOnRaitio = new Vector2(0.2f, 0.2f));
        }), AppSettings.ForTests(width, height));
        h.Load(0);
        var badge = h.Find("Badge");
        Assert.Equal(3f, badge.Transform.LocalScale.Z);
        var r = badge.GetComponent<ScreenPicture>()!.GetScreenRect();
        // 0.2 x 1280 = 256 and 0.2 x 768 = 153.6. The height must match that width, not 0.2 of the
        // screen's height.
        Assert.Equal(0.2f * width, r.Width, 2);
        Assert.Equal(r.Width, r.Height, 2);
    }
}
