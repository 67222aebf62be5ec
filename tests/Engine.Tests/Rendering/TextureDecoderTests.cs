/*
 * Checks that pictures in PNG and JPEG form decode to the right size and pixels, and that unusable
 * input is refused. TryDecode reports failure by returning false, with a message in the longer
 * overload, so the refusal tests expect no exception. Two small pictures held in memory serve the
 * tests, whole for decoding and cut short for the failures.
 */
using LittleLoco.Engine;

namespace LittleLoco.Engine.Tests.Rendering;

public class TextureDecoderTests
{
    // 2 x 2 RGBA: each row red then half-transparent blue.
    static readonly byte[] Png = TestPictures.Png;

    // 8 x 8: the top half red, the bottom half blue.
    static readonly byte[] Jpeg = Convert.FromBase64String("/9j/4AAQSkZJRgABAQAAAQABAAD/2wCEAAMCAgMCAgMDAwMEAwMEBQgFBQQEBQoHBwYIDAoMDAsKCwsNDhIQDQ4RDgsLEBYQERMUFRUVDA8XGBYUGBIUFRQBAwQEBQQFCQUFCRQNCw0UFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFP/AABEIAAgACAMBIgACEQEDEQH/xAGiAAABBQEBAQEBAQAAAAAAAAAAAQIDBAUGBwgJCgsQAAIBAwMCBAMFBQQEAAABfQECAwAEEQUSITFBBhNRYQcicRQygZGhCCNCscEVUtHwJDNicoIJChYXGBkaJSYnKCkqNDU2Nzg5OkNERUZHSElKU1RVVldYWVpjZGVmZ2hpanN0dXZ3eHl6g4SFhoeIiYqSk5SVlpeYmZqio6Slpqeoqaqys7S1tre4ubrCw8TFxsfIycrS09TV1tfY2drh4uPk5ebn6Onq8fLz9PX29/j5+gEAAwEBAQEBAQEBAQAAAAAAAAECAwQFBgcICQoLEQACAQIEBAMEBwUEBAABAncAAQIDEQQFITEGEkFRB2FxEyIygQgUQpGhscEJIzNS8BVictEKFiQ04SXxFxgZGiYnKCkqNTY3ODk6Q0RFRkdISUpTVFVWV1hZWmNkZWZnaGlqc3R1dnd4eXqCg4SFhoeIiYqSk5SVlpeYmZqio6Slpqeoqaqys7S1tre4ubrCw8TFxsfIycrS09TV1tfY2dri4+Tl5ufo6ery8/T19vf4+fr/2gAMAwEAAhEDEQA/APjb/hav/UL/APJj/wCxo/4Wr/1C/wDyY/8Asa4Civ7i/wCIJcAf9C7/AMq1/wD5YfWf8Rf43/6D/wDynR/+Vn//2Q==");

    [Fact]
    public void Decodes_jpeg()
    {
        Assert.True(TextureDecoder.TryDecode(Jpeg, out var t, out var error), error);
        Assert.Equal((8, 8), (t.Width, t.Height));
        // JPEG is lossy, so the colours get a tolerance, and the pixels are taken away from the
        // border between rows 3 and 4, where the halves may bleed into each other.
        Assert.True(t.GetPixel(2, 1).R > 0.8f && t.GetPixel(2, 1).B < 0.2f);
        Assert.True(t.GetPixel(2, 6).B > 0.8f && t.GetPixel(2, 6).R < 0.2f);
    }

    [Fact]
    public void Truncated_jpegs_are_refused_and_never_hang()
    {
        // Cuts inside the header segments made the decoder spin forever before they were checked.
        int scan = Jpeg.AsSpan().IndexOf(new byte[] { 0xFF, 0xDA }) + 14; // the scan header is 12 bytes long
        // Cuts the picture at each length from 3 bytes up. Before the end of the scan header there
        // is no pixel data, so decoding must fail; after it either answer is accepted, and the
        // test only asks that the call returns.
        for (int n = 3; n < Jpeg.Length; n++)
        {
            // The range makes a new, shorter array, so the decoder really meets the end of its
            // data there.
            bool decoded = TextureDecoder.TryDecode(Jpeg[..n], out _);
            if (n < scan) Assert.False(decoded, $"{n} bytes");
        }
    }

    [Fact]
    public void Decodes_png_pixels_top_row_first()
    {
        Assert.True(TextureDecoder.TryDecode(Png, out var t, out var error), error);
        Assert.Equal((2, 2), (t.Width, t.Height));
        Assert.Equal(Color.Red, t.GetPixel(0, 0));
        // Blue stays at 255 beside an alpha of 128, so colours are not multiplied by alpha.
        Assert.Equal(128, t.GetPixel(1, 1).A8);
        Assert.Equal(255, t.GetPixel(1, 1).B8);
    }

    [Fact]
    public void Refuses_other_formats_broken_data_and_pictures_over_the_cap()
    {
        Assert.False(TextureDecoder.TryDecode("GIF89a......"u8.ToArray(), out _, out var e1));
        Assert.Contains("not a PNG", e1);
        // Null is refused like bad data.
        Assert.False(TextureDecoder.TryDecode(null, out _));
        // Two by two is four pixels, one more than allowed.
        Assert.False(TextureDecoder.TryDecode(Png, out _, out var e2, maxPixels: 3));
        Assert.Contains("over the limit", e2);
        // The PNG signature and header chunk take 33 bytes, so a cut at 40 leaves the size
        // readable but breaks off within the start of the next chunk.
        var broken = Png[..40];
        Assert.False(TextureDecoder.TryDecode(broken, out _, out _));
        // A JPEG start followed by a segment that announces 16 bytes and has none after its
        // length.
        var jpegHeaderOnly = new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0x10 };
        Assert.False(TextureDecoder.TryDecode(jpegHeaderOnly, out _));
    }
}
