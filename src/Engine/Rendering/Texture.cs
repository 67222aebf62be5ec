namespace LittleLoco.Engine;

/// <summary>
/// A picture in memory (RGBA, 8 bits a channel, rows from the top). The window backend uploads it
/// to the GPU on first use; headless it stays pixels.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, rows from the top.</summary>
    public byte[] Pixels { get; }

    public string Name { get; set; } = "";

    /// <summary>Repeat (true) or clamp at the edges when drawn with offsets.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Set when the pixels change, so the backend uploads them again.</summary>
    public int Version { get; private set; }

    /// <summary>The backend's GPU object, if any.</summary>
    internal object? BackendHandle { get; set; }

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R8;
        Pixels[i + 1] = c.G8;
        Pixels[i + 2] = c.B8;
        Pixels[i + 3] = c.A8;
    }

    /// <summary>A texture of one colour.</summary>
    public static Texture Solid(int width, int height, Color c)
    {
        var t = new Texture(width, height, new byte[width * height * 4]);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) t.SetPixel(x, y, c);
        return t;
    }
}
