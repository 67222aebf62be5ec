using StbImageSharp;

namespace LittleLoco.Engine;

/// <summary>Turns PNG or JPEG bytes into a texture, refusing anything else and pictures above a pixel cap.</summary>
public static class TextureDecoder
{
    /// <summary>The default cap: 4096 × 4096 pixels.</summary>
    public const int DefaultMaxPixels = 4096 * 4096;

    public static bool IsPng(ReadOnlySpan<byte> data) =>
        data.Length >= 8 && data[0] == 0x89 && data[1] == (byte)'P' && data[2] == (byte)'N' && data[3] == (byte)'G'
        && data[4] == 0x0D && data[5] == 0x0A && data[6] == 0x1A && data[7] == 0x0A;

    public static bool IsJpeg(ReadOnlySpan<byte> data) => data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF;

    /// <summary>
    /// Decodes <paramref name="data"/> when its first bytes say PNG or JPEG and its size is within
    /// <paramref name="maxPixels"/>; otherwise returns false with <paramref name="error"/> saying why.
    /// </summary>
    public static bool TryDecode(byte[]? data, out Texture texture, out string error, int maxPixels = DefaultMaxPixels)
    {
        texture = null!;
        if (data is null || !(IsPng(data) || IsJpeg(data)))
        {
            error = "not a PNG or JPEG image";
            return false;
        }
        if (IsJpeg(data) && !JpegSegmentsFit(data))
        {
            error = "broken JPEG header";
            return false;
        }
        try
        {
            using (var header = new MemoryStream(data, writable: false))
            {
                var info = ImageInfo.FromStream(header);
                if (info is not { } i || i.Width <= 0 || i.Height <= 0)
                {
                    error = "unreadable image header";
                    return false;
                }
                if ((long)i.Width * i.Height > maxPixels)
                {
                    error = $"image of {i.Width}x{i.Height} pixels is over the limit of {maxPixels}";
                    return false;
                }
            }
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            texture = new Texture(image.Width, image.Height, image.Data);
            error = "";
            return true;
        }
        catch (Exception e) // the decoder throws several kinds on broken data; none may reach the player
        {
            error = "broken image: " + e.Message;
            return false;
        }
    }

    /// <summary>
    /// Walks the JPEG marker segments up to the start of the scan and checks each lies inside the data.
    /// The decoder spins forever on a segment that runs past the end, so such data never reaches it.
    /// </summary>
    static bool JpegSegmentsFit(ReadOnlySpan<byte> d)
    {
        int i = 2;
        bool frame = false;
        while (true)
        {
            if (i + 1 >= d.Length || d[i] != 0xFF) return false;
            byte marker = d[i + 1];
            if (marker == 0xFF)
            {
                i++; // fill byte
                continue;
            }
            i += 2;
            if (marker == 0xD8 || marker == 0x01 || (marker >= 0xD0 && marker <= 0xD7)) continue; // no length
            if (marker == 0xD9 || i + 2 > d.Length) return false;
            int length = d[i] << 8 | d[i + 1];
            if (length < 2 || i + length > d.Length) return false;
            if (marker >= 0xC0 && marker <= 0xCF && marker != 0xC4 && marker != 0xC8 && marker != 0xCC) frame = true;
            if (marker == 0xDA) return frame && i + length < d.Length;
            i += length;
        }
    }

    public static bool TryDecode(byte[]? data, out Texture texture, int maxPixels = DefaultMaxPixels) =>
        TryDecode(data, out texture, out _, maxPixels);
}
