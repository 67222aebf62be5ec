using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>
/// The state behind <see cref="Gui"/> for one runtime: the matrix, this frame's press, and what was drawn,
/// kept as a list of commands that is played after the canvases. Text layouts are cached by their inputs.
/// </summary>
sealed class ImmediateGui
{
    enum Kind { Fill, Picture, Label }

    readonly record struct Command(Kind Kind, Rect Target, Color Color, Texture? Texture, string? Text, float Size, TextAlign Align, bool Wrap, bool Bold, int Depth);

    readonly record struct LayoutKey(string Text, float Size, Vector2 Box, TextAlign Align, bool Wrap);

    sealed class CachedLayout
    {
        public readonly TextLayout Layout = new();
        public int UsedFrame;
    }

    readonly List<Command> commands = new(32);
    readonly Dictionary<LayoutKey, CachedLayout> layouts = new();
    readonly List<LayoutKey> stale = new(16);
    const int LayoutCacheSize = 64;
    const float DefaultFontSize = 14f;
    int frame;
    bool pressed;
    bool pressTaken;
    Vector2 pressPoint;

    public Matrix4x4 Matrix = Matrix4x4.Identity;
    public Color Color = Color.White;

    /// <summary>Layering of what is drawn from now on: lower depths draw over higher ones; 0 at the start of a frame.</summary>
    public int Depth;
    public GuiSkin Skin = new();

    /// <summary>Starts a GUI frame: identity matrix, white tint, no commands; <paramref name="pressAt"/> is the press in GUI pixels, if any.</summary>
    public void BeginFrame(Vector2? pressAt)
    {
        frame++;
        Matrix = Matrix4x4.Identity;
        Color = Color.White;
        Depth = 0;
        commands.Clear();
        pressed = pressAt.HasValue;
        pressPoint = pressAt.GetValueOrDefault();
        pressTaken = false;
    }

    /// <summary>This frame's press, if it lies in the mapped rectangle and no earlier button took it.</summary>
    public bool TakePress(Rect rect)
    {
        if (!pressed || pressTaken || !Map(rect).Contains(pressPoint)) return false;
        pressTaken = true;
        return true;
    }

    public Rect Map(Rect rect)
    {
        var a = Vector2.Transform(rect.Min, Matrix);
        var b = Vector2.Transform(rect.Max, Matrix);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    float TextScale => new Vector2(Matrix.M21, Matrix.M22).Length();

    public void Element(Rect rect, string? text, Texture? picture, GuiStyle style)
    {
        if (!Runtime.Current.Painter.Draws) return;
        var target = Map(rect);
        var tint = Color;
        if (style.BackgroundTexture is { } bg)
            commands.Add(new Command(Kind.Picture, target, (style.Background.A > 0f ? style.Background : Color.White) * tint, bg, null, 0, default, false, false, Depth));
        else if (style.Background.A > 0f)
            commands.Add(new Command(Kind.Fill, target, style.Background * tint, null, null, 0, default, false, false, Depth));
        var pad = style.Padding;
        var content = Map(new Rect(rect.X + pad.Left, rect.Y + pad.Top, rect.Width - pad.Horizontal, rect.Height - pad.Vertical));
        if (picture is not null)
            commands.Add(new Command(Kind.Picture, Fit(content, picture), tint, picture, null, 0, default, false, false, Depth));
        if (!string.IsNullOrEmpty(text))
            commands.Add(new Command(Kind.Label, content, style.TextColor * tint, null, text, (style.FontSize > 0f ? style.FontSize : DefaultFontSize) * TextScale, style.Alignment, style.WordWrap, style.Bold, Depth));
    }

    public void Picture(Rect rect, Texture? texture, bool keepAspect)
    {
        if (texture is null || !Runtime.Current.Painter.Draws) return;
        var target = Map(rect);
        commands.Add(new Command(Kind.Picture, keepAspect ? Fit(target, texture) : target, Color, texture, null, 0, default, false, false, Depth));
    }

    static Rect Fit(Rect box, Texture picture) => Alignment.FitInside(box, picture.Width, picture.Height);

    /// <summary>Draws this frame's commands deepest first, each depth in the order they were given.</summary>
    public void Flush(IPainter2D painter)
    {
        SortByDepth();
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            switch (c.Kind)
            {
                case Kind.Fill:
                    painter.FillRect(c.Target, c.Color);
                    break;
                case Kind.Picture:
                    painter.DrawTexture(c.Texture!, new Rect(0, 0, c.Texture!.Width, c.Texture.Height), c.Target, c.Color);
                    break;
                case Kind.Label:
                    DrawLabel(painter, c);
                    break;
            }
        }
        commands.Clear();
        DropStaleLayouts();
    }

    /// <summary>A stable insertion sort, deepest first: the list is short and nearly always in order already.</summary>
    void SortByDepth()
    {
        for (int i = 1; i < commands.Count; i++)
        {
            var c = commands[i];
            int j = i - 1;
            if (commands[j].Depth >= c.Depth) continue;
            while (j >= 0 && commands[j].Depth < c.Depth)
            {
                commands[j + 1] = commands[j];
                j--;
            }
            commands[j + 1] = c;
        }
    }

    void DrawLabel(IPainter2D painter, in Command c)
    {
        var key = new LayoutKey(c.Text!, c.Size, c.Target.Size, c.Align, c.Wrap);
        if (!layouts.TryGetValue(key, out var cached))
        {
            cached = new CachedLayout();
            layouts[key] = cached;
        }
        cached.UsedFrame = frame;
        cached.Layout.Update(painter, c.Text!, ReadOnlySpan<TextRun>.Empty, 0, c.Size, c.Target.Size, c.Align, c.Wrap);
        float shift = MathF.Max(1f, c.Size / 24f);
        var fragments = cached.Layout.Fragments;
        for (int i = 0; i < fragments.Count; i++)
        {
            var f = fragments[i];
            var at = new Vector2(c.Target.X + f.X, c.Target.Y + f.Y);
            painter.DrawText(f.Text, at, c.Size, c.Color);
            if (c.Bold) painter.DrawText(f.Text, at + new Vector2(shift, 0f), c.Size, c.Color);
        }
    }

    void DropStaleLayouts()
    {
        if (layouts.Count <= LayoutCacheSize) return;
        stale.Clear();
        foreach (var (key, value) in layouts)
            if (value.UsedFrame != frame) stale.Add(key);
        foreach (var key in stale) layouts.Remove(key);
    }
}
