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
    public static LoadedFont? Load(string path, int baseSize, LogSink log)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        var listPath = Path.Combine(Path.GetDirectoryName(path) ?? "", name + ".codepoints.txt");
        if (!File.Exists(path) || !File.Exists(listPath))
        {
            log.Warning($"Font {name} is missing ({path}); using the built-in font.");
            return null;
        }
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Font {name} cannot be read ({e.Message}); using the built-in font.");
            return null;
        }
        if (FontTables.Problem(bytes) is string problem)
        {
            log.Warning($"Font {name} is damaged ({problem}); using the built-in font.");
            return null;
        }
        var codepoints = new List<int>();
        foreach (var rune in File.ReadAllText(listPath).EnumerateRunes()) codepoints.Add(rune.Value);
        if (!codepoints.Contains('?')) codepoints.Add('?');
        var array = codepoints.ToArray();
        var font = RL.LoadFontFromMemory(Path.GetExtension(path).ToLowerInvariant(), bytes, baseSize, array, array.Length);
        // A font raylib cannot read silently becomes its default font.
        if (font.Texture.Id == RL.GetFontDefault().Texture.Id || font.GlyphCount == 0)
        {
            log.Warning($"Font {name} could not be loaded; using the built-in font.");
            return null;
        }
        var texture = font.Texture;
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return new LoadedFont(name, font, owned: true);
    }

    /// <summary>Raylib's own small ASCII font, the last fallback.</summary>
    public static LoadedFont BuiltIn() => new("built-in", RL.GetFontDefault(), owned: false);

    public void Dispose()
    {
        if (owned) RL.UnloadFont(Font);
    }
}
