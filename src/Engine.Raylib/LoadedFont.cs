using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>A glyph atlas loaded from one of our font files, with a codepoint look-up.</summary>
internal sealed unsafe class LoadedFont : IDisposable
{
    readonly Dictionary<int, int> glyphs;
    readonly bool owned;

    LoadedFont(string name, Font font, bool owned)
    {
        Name = name;
        Font = font;
        this.owned = owned;
        glyphs = new Dictionary<int, int>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++) glyphs.TryAdd(font.Glyphs[i].Value, i);
        glyphs.TryGetValue('?', out int q);
        Missing = q;
    }

    public string Name { get; }

    public Font Font { get; }

    /// <summary>The glyph drawn for a codepoint the font lacks.</summary>
    public int Missing { get; }

    public float BaseSize => Font.BaseSize;

    public bool Has(int codepoint) => glyphs.ContainsKey(codepoint);

    public int GlyphIndex(int codepoint) => glyphs.TryGetValue(codepoint, out int i) ? i : Missing;

    public GlyphInfo Glyph(int index) => Font.Glyphs[index];

    public Rectangle Rect(int index) => Font.Recs[index];

    public float Advance(int index) => Font.Glyphs[index].AdvanceX != 0 ? Font.Glyphs[index].AdvanceX : Font.Recs[index].Width;

    /// <summary>
    /// Loads <paramref name="path"/> at <paramref name="baseSize"/> pixels with the codepoints listed in
    /// NAME.codepoints.txt beside it; null (after a log line) when it is missing, damaged (see <see cref="FontTables"/>)
    /// or raylib could not read it.
    /// </summary>
    public static LoadedFont? Load(string path, int baseSize, LogSink log) => Upload(Prepare(path, baseSize, log), log);

    /// <summary>
    /// The part of loading that needs no window and may run on any thread: the glyphs drawn, packed into an
    /// atlas and its mipmaps made on the CPU (made by the GPU driver on the main thread they cost a software
    /// renderer about a tenth of a second). Null (after a log line) when the font is missing or unreadable.
    /// </summary>
    /// <param name="cutEmptyRows">False keeps raylib's square atlas (to check the cut one against).</param>
    public static PreparedFont? Prepare(string path, int baseSize, LogSink log, bool cutEmptyRows = true)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        var listPath = Path.Combine(Path.GetDirectoryName(path) ?? "", name + ".codepoints.txt");
        if (!File.Exists(path) || !File.Exists(listPath))
        {
            log.Warning($"Font {name} is missing ({path}); using the built-in font.");
            return null;
        }
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Font {name} cannot be read ({e.Message}); using the built-in font.");
            return null;
        }
        if (FontTables.Problem(data) is string problem)
        {
            log.Warning($"Font {name} is damaged ({problem}); using the built-in font.");
            return null;
        }
        try
        {
            var codepoints = new List<int>();
            foreach (var rune in File.ReadAllText(listPath).EnumerateRunes()) codepoints.Add(rune.Value);
            if (!codepoints.Contains('?')) codepoints.Add('?');
            var list = codepoints.ToArray();
            GlyphInfo* glyphs;
            fixed (byte* d = data)
            fixed (int* c = list)
                glyphs = RL.LoadFontData(d, data.Length, baseSize, c, list.Length, FontType.Default);
            if (glyphs == null)
            {
                log.Warning($"Font {name} could not be loaded; using the built-in font.");
                return null;
            }
            Rectangle* recs;
            var atlas = RL.GenImageFontAtlas(glyphs, &recs, list.Length, baseSize, Padding, 0);
            // Each glyph's own picture is in the atlas now; text is drawn from the atlas, so they go (a few MB).
            for (int i = 0; i < list.Length; i++)
            {
                RL.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            if (cutEmptyRows) CutToUsedRows(ref atlas, recs, list.Length);
            RL.ImageMipmaps(ref atlas);
            bool coverageOnly = KeepCoverageOnly(ref atlas);
            return new PreparedFont(name, baseSize, list.Length, glyphs, recs, atlas, coverageOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Font {name} could not be read ({e.Message}); using the built-in font.");
            return null;
        }
    }

    /// <summary>Rows of the atlas are kept in steps of this many, so each of the first mipmap levels halves the kept part exactly.</summary>
    const int RowStep = 32;

    /// <summary>
    /// Cuts off the empty rows under the last row of glyphs (raylib makes the atlas square): the texture the driver
    /// copies on the main thread shrinks with them. The glyphs keep their places, since rows go from the top.
    /// </summary>
    static void CutToUsedRows(ref Raylib_cs.Image atlas, Rectangle* recs, int count)
    {
        float used = 0f;
        for (int i = 0; i < count; i++) used = Math.Max(used, recs[i].Y + recs[i].Height);
        int rows = ((int)MathF.Ceiling(used) + Padding + RowStep - 1) / RowStep * RowStep;
        if (rows < atlas.Height) RL.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, rows));
    }

    /// <summary>Makes the atlas texture of a prepared font (main thread, window open); null when there is none.</summary>
    public static LoadedFont? Upload(PreparedFont? prepared, LogSink log)
    {
        if (prepared is null) return null;
        var atlas = prepared.Atlas;
        var texture = RL.LoadTextureFromImage(atlas);
        if (prepared.CoverageOnly && texture.Id != 0 && !GlNative.SampleAsCoverage(texture.Id))
        {
            // Without the GL call the one channel would draw as grey boxes: the usual white-and-coverage texture instead.
            RL.UnloadTexture(texture);
            texture = WhiteWithCoverage(atlas);
        }
        RL.UnloadImage(atlas);
        var font = new Font
        {
            BaseSize = prepared.BaseSize,
            GlyphCount = prepared.GlyphCount,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = prepared.Recs,
            Glyphs = prepared.Glyphs,
        };
        if (texture.Id == 0)
        {
            RL.UnloadFont(font);
            log.Warning($"Font {prepared.Name} could not be loaded; using the built-in font.");
            return null;
        }
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new LoadedFont(prepared.Name, font, owned: true);
    }

    /// <summary>
    /// Raylib's atlas is white everywhere with the glyphs' coverage as alpha (two bytes a pixel, every level of it).
    /// When it is, keeps only the coverage: half the bytes for the driver to copy on the main thread, and the same
    /// texels once the texture reads its one channel as alpha under white (<see cref="GlNative.SampleAsCoverage"/>).
    /// </summary>
    static bool KeepCoverageOnly(ref Raylib_cs.Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha) return false;
        int pixels = LevelPixels(atlas);
        var both = new ReadOnlySpan<byte>(atlas.Data, pixels * 2);
        for (int i = 0; i < both.Length; i += 2)
            if (both[i] != 255) return false;
        var coverage = (byte*)RL.MemAlloc((uint)pixels);
        if (coverage == null) return false;
        for (int i = 0; i < pixels; i++) coverage[i] = both[2 * i + 1];
        RL.UnloadImage(atlas);
        atlas.Data = coverage;
        atlas.Format = PixelFormat.UncompressedGrayscale;
        return true;
    }

    /// <summary>A white-and-coverage texture (two bytes a pixel) of a coverage-only atlas, for drivers that cannot read one channel as alpha.</summary>
    internal static Texture2D WhiteWithCoverage(Raylib_cs.Image coverage)
    {
        int pixels = LevelPixels(coverage);
        var both = (byte*)RL.MemAlloc((uint)pixels * 2);
        if (both == null) return default;
        var from = (byte*)coverage.Data;
        for (int i = 0; i < pixels; i++)
        {
            both[2 * i] = 255;
            both[2 * i + 1] = from[i];
        }
        var image = coverage;
        image.Data = both;
        image.Format = PixelFormat.UncompressedGrayAlpha;
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        return texture;
    }

    /// <summary>Pixels in all the image's mipmap levels together (each level half the one before, at least 1 by 1).</summary>
    static int LevelPixels(Raylib_cs.Image image)
    {
        int pixels = 0;
        for (int level = 0, w = image.Width, h = image.Height; level < image.Mipmaps; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            pixels += w * h;
        return pixels;
    }

    /// <summary>Frees a prepared font that will not be uploaded.</summary>
    public static void Release(PreparedFont? prepared)
    {
        if (prepared is null) return;
        RL.UnloadImage(prepared.Atlas);
        RL.UnloadFontData(prepared.Glyphs, prepared.GlyphCount);
        RL.MemFree(prepared.Recs);
    }

    /// <summary>Space around each glyph in the atlas, as raylib's own loader leaves it.</summary>
    const int Padding = 4;

    /// <summary>Raylib's own small ASCII font, the last fallback.</summary>
    public static LoadedFont BuiltIn() => new("built-in", RL.GetFontDefault(), owned: false);

    public void Dispose()
    {
        if (owned) RL.UnloadFont(Font);
    }
}

/// <summary>A font's glyphs and atlas made on the CPU, waiting for <see cref="LoadedFont.Upload"/>.</summary>
internal sealed unsafe class PreparedFont(string name, int baseSize, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image atlas,
    bool coverageOnly)
{
    /// <summary>The atlas holds only the glyphs' coverage, one byte a pixel, to be read as alpha under white.</summary>
    public bool CoverageOnly { get; } = coverageOnly;

    public string Name { get; } = name;
    public int BaseSize { get; } = baseSize;
    public int GlyphCount { get; } = glyphCount;
    public GlyphInfo* Glyphs { get; } = glyphs;
    public Rectangle* Recs { get; } = recs;
    public Raylib_cs.Image Atlas { get; } = atlas;
}
