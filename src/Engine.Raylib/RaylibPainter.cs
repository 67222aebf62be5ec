using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>
/// Draws the GUI and canvases in the window: rectangles, pictures and text with our fonts, in screen
/// pixels from the top left. Clips nest (each is cut to the one around it).
/// </summary>
internal sealed class RaylibPainter : IPainter2D, IDisposable
{
    readonly FontSet fonts;
    readonly GpuCache gpu;
    readonly Stack<Rect> clips = new(8);
    uint lastTexture = uint.MaxValue;
    // Filled shapes sample a white texture made as pictures are (four channels, smooth filter, repeating, sides that are
    // not powers of two) in place of raylib's one white texel: a software rasteriser builds a fragment program for each
    // kind of texture it samples (llvmpipe: up to 2 ms each, on the first frame), and this way shapes and most pictures
    // share one. White stays white under any filter, so shapes look the same.
    readonly GpuTexture shapes;
    readonly Texture2D previousShapes;
    readonly Rectangle previousShapesSource;
    readonly uint shapesId;
    const int ShapesSide = 3;

    public RaylibPainter(FontSet fonts, GpuCache gpu)
    {
        this.fonts = fonts;
        this.gpu = gpu;
        previousShapes = RL.GetShapesTexture();
        previousShapesSource = RL.GetShapesTextureRectangle();
        shapes = GpuTexture.Upload(Texture.Solid(ShapesSide, ShapesSide, Color.White));
        if (shapes.Handle.Id != 0) RL.SetShapesTexture(shapes.Handle, new Rectangle(0, 0, ShapesSide, ShapesSide));
        shapesId = RL.GetShapesTexture().Id;
    }

    public bool Draws => true;

    /// <summary>Batches sent this frame (a new texture or clip starts one).</summary>
    public int Batches { get; private set; }

    /// <summary>Quads drawn this frame, two triangles each.</summary>
    public int Quads { get; private set; }

    public FontSet Fonts => fonts;

    public void BeginFrame()
    {
        Batches = 0;
        Quads = 0;
        lastTexture = uint.MaxValue;
    }

    /// <summary>Ends any clip a caller left open.</summary>
    public void EndFrame()
    {
        if (clips.Count == 0) return;
        clips.Clear();
        RL.EndScissorMode();
    }

    public void FillRect(Rect rect, Color color)
    {
        Use(shapesId);
        RL.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), ToRl(color));
    }

    public void DrawRectLines(Rect rect, float thickness, Color color)
    {
        Use(shapesId);
        Quads += 3;
        RL.DrawRectangleLinesEx(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), thickness, ToRl(color));
    }

    public void DrawTexture(Texture texture, Rect source, Rect target, Color tint)
    {
        var handle = gpu.Texture(texture).Handle;
        Use(handle.Id);
        RL.DrawTexturePro(handle, new Rectangle(source.X, source.Y, source.Width, source.Height),
            new Rectangle(target.X, target.Y, target.Width, target.Height), Vector2.Zero, 0f, ToRl(tint));
    }

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return;
        var sink = new ScreenGlyphs(position, ToRl(color), this);
        fonts.Layout(text, size, ref sink);
    }

    public Vector2 MeasureText(string text, float size) =>
        string.IsNullOrEmpty(text) ? new Vector2(0, size * FontSet.LineSpacing) : fonts.Measure(text, size);

    public void PushClip(Rect rect)
    {
        if (clips.Count > 0) rect = Intersect(clips.Peek(), rect);
        clips.Push(rect);
        Scissor(rect);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        if (clips.Count > 0) Scissor(clips.Peek());
        else
        {
            RL.EndScissorMode();
            Batches++;
        }
    }

    void Scissor(Rect r)
    {
        Batches++;
        RL.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        lastTexture = uint.MaxValue;
    }

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    void Use(uint textureId)
    {
        Quads++;
        if (textureId == lastTexture) return;
        lastTexture = textureId;
        Batches++;
    }

    /// <summary>Gives raylib its own shapes texture back.</summary>
    public void Dispose()
    {
        if (shapes.Handle.Id == 0) return;
        RL.SetShapesTexture(previousShapes, previousShapesSource);
        shapes.Dispose();
    }

    public static RlColor ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    struct ScreenGlyphs(Vector2 origin, RlColor color, RaylibPainter painter) : IGlyphSink
    {
        public readonly void Glyph(Texture2D atlas, Rectangle source, Rectangle target)
        {
            painter.Use(atlas.Id);
            RL.DrawTexturePro(atlas, source, new Rectangle(origin.X + target.X, origin.Y + target.Y, target.Width, target.Height),
                Vector2.Zero, 0f, color);
        }
    }
}
