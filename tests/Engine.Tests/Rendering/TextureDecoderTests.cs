using LittleLoco.Engine;

namespace LittleLoco.Engine.Tests.Rendering;

public class TextureDecoderTests
{
    // 2 x 2 RGBA: each row red then half-transparent blue.
    static readonly byte[] Png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAYAAABytg0kAAAAEUlEQVR4nGP4z8AAQg0MMAYAPlkG+8Dk/nsAAAAASUVORK5CYII=");

    [Fact]
    public void Decodes_png_pixels_top_row_first()
    {
        Assert.True(TextureDecoder.TryDecode(Png, out var t, out var error), error);
        Assert.Equal((2, 2), (t.Width, t.Height));
        Assert.Equal(Color.Red, t.GetPixel(0, 0));
        Assert.Equal(128, t.GetPixel(1, 1).A8);
        Assert.Equal(255, t.GetPixel(1, 1).B8);
    }

    [Fact]
    public void Refuses_other_formats_broken_data_and_pictures_over_the_cap()
    {
        Assert.False(TextureDecoder.TryDecode("GIF89a......"u8.ToArray(), out _, out var e1));
        Assert.Contains("not a PNG", e1);
        Assert.False(TextureDecoder.TryDecode(null, out _));
        Assert.False(TextureDecoder.TryDecode(Png, out _, out var e2, maxPixels: 3));
        Assert.Contains("over the limit", e2);
        var broken = Png[..40];
        Assert.False(TextureDecoder.TryDecode(broken, out _, out _));
        var jpegHeaderOnly = new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0x10 };
        Assert.False(TextureDecoder.TryDecode(jpegHeaderOnly, out _));
    }
}
