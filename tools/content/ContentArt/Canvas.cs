/*
 * Rasterises distance shapes into a float pixel buffer and encodes the result as PNG or JPEG. Fill
 * asks Coverage how much of each pixel a shape takes, and Blend lays the paint over what is
 * already there, so call order is stacking order. Frame and Clip set state that later calls use:
 * choose the frame before a fill or a clip, and call Unclip once the mask is done with.
 */
using System.Numerics;
using StbImageWriteSharp;

namespace LittleLoco.ContentArt;

/// <summary>
/// An RGBA picture that shapes are painted onto with smooth edges. Shapes live in a unit space that
/// <see cref="Frame"/> maps onto the pixels: (0, 0) top-left, 1 unit = <c>scale</c> pixels.
/// </summary>
sealed class Canvas
{
    readonly Vector4[] pixels;
    /// <summary>
    /// One factor per pixel, row by row like the pixels; null means no mask.
    /// </summary>
    float[]? clip;
    Vector2 origin;
    float scale;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
        Frame(0, 0, Math.Min(width, height));
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Unit space from now on: (0, 0) at pixel (x, y), one unit <paramref name="size"/> pixels.</summary>
    public Canvas Frame(float x, float y, float size)
    {
        origin = new Vector2(x, y);
        scale = size;
        return this;
    }

    public void Fill(Shape shape, Paint paint)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float coverage = Coverage(shape, x, y);
                if (coverage > 0f) Blend(x, y, paint, coverage);
            }
    }

    /// <summary>Paint only inside <paramref name="shape"/> (in the current frame) until <see cref="Unclip"/>.</summary>
    public void Clip(Shape shape)
    {
        // Coverage is taken now, in pixels, so a later Frame does not move the mask. A second Clip
        // replaces the first instead of narrowing it.
        var mask = new float[Width * Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) mask[y * Width + x] = Coverage(shape, x, y);
        clip = mask;
    }

    public void Unclip() => clip = null;

    float Coverage(Shape shape, int x, int y)
    {
        // Samples the pixel's centre, then scales the distance back to pixels for an edge ramp one
        // pixel wide: 0.25 pixel inside gives 0.75, the edge itself 0.5, half a pixel outside 0.
        var p = (new Vector2(x + 0.5f, y + 0.5f) - origin) / scale;
        return Math.Clamp(0.5f - shape(p) * scale, 0f, 1f);
    }

    /// <summary>The whole picture, <paramref name="top"/> fading into <paramref name="bottom"/>.</summary>
    public void Gradient(Paint top, Paint bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            // Works on pixel rows whatever the frame, though the clip still applies. A picture one
            // row high would otherwise divide 0 by 0.
            var paint = top.Mix(bottom, Height == 1 ? 0f : y / (Height - 1f));
            for (int x = 0; x < Width; x++) Blend(x, y, paint, 1f);
        }
    }

    void Blend(int x, int y, Paint paint, float coverage)
    {
        ref var d = ref pixels[y * Width + x];
        float a = paint.A * coverage * (clip?[y * Width + x] ?? 1f);
        float outA = a + d.W * (1f - a);
        // An empty pixel that gains nothing stays as it is; the division below would be 0 / 0.
        if (outA <= 0f) return;
        // Colour is stored without its alpha multiplied in, so the weighted sum is divided by the
        // new alpha: half-covered white on an empty pixel becomes full white at alpha 0.5, with no
        // dark fringe.
        var rgb = (new Vector3(paint.R, paint.G, paint.B) * a + new Vector3(d.X, d.Y, d.Z) * d.W * (1f - a)) / outA;
        d = new Vector4(rgb, outA);
    }

    public void SavePng(string path) => Save(path, (w, data, s) => w.WritePng(data, Width, Height, ColorComponents.RedGreenBlueAlpha, s), 4);

    public byte[] PngBytes()
    {
        using var memory = new MemoryStream();
        new ImageWriter().WritePng(Channels(4), Width, Height, ColorComponents.RedGreenBlueAlpha, memory);
        return memory.ToArray();
    }

    public void SaveJpg(string path, int quality = 82) => Save(path, (w, data, s) => w.WriteJpg(data, Width, Height, ColorComponents.RedGreenBlue, s, quality), 3);

    void Save(string path, Action<ImageWriter, byte[], Stream> write, int channels)
    {
        var data = Channels(channels);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var stream = File.Create(path);
        write(new ImageWriter(), data, stream);
    }

    byte[] Channels(int channels)
    {
        var data = new byte[Width * Height * channels];
        // With three channels the alpha is dropped, not blended over a background, so pixels never
        // painted come out black in a JPEG.
        for (int i = 0; i < pixels.Length; i++)
            for (int c = 0; c < channels; c++)
                data[i * channels + c] = (byte)MathF.Round(Math.Clamp(pixels[i][c], 0f, 1f) * 255f);
        return data;
    }
}
