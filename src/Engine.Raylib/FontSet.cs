using System.Numerics;
using System.Text;
using Raylib_cs;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>Receives the glyph quads of a laid-out text (a struct, so laying out allocates nothing).</summary>
internal interface IGlyphSink
{
    /// <summary>One glyph: its atlas rectangle and where it goes, in text pixels from the text's top left (y down).</summary>
    void Glyph(Texture2D atlas, Rectangle source, Rectangle target);
}

/// <summary>
/// Our two fonts: LocoSans for Latin, Vietnamese, Greek and Cyrillic, LocoCJK for any text with a
/// character LocoSans lacks. Texts are NFC-normalised first. Measuring and drawing share one layout,
/// so what the UI measures is what appears. LocoCJK's atlas is made on a worker only when asked for ahead
/// (<see cref="MakeFallbackAhead"/>, for a language written with it, or a little after the start) or when a
/// text first needs it, and goes up to the GPU then, so a start in a language written without it never waits for it.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Line pitch as a multiple of the text size (the same as the headless painter's measure).</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>Atlas size in pixels: large text stays sharp, small text is filtered down from it.</summary>
    public const int BaseSize = 64;

    readonly LoadedFont? sans;
    readonly LogSink log;
    Lazy<Task<PreparedFont?>>? cjkPending;
    LoadedFont? cjk;
    readonly LoadedFont builtIn;
    readonly Dictionary<string, string> normalised = new(StringComparer.Ordinal);

    FontSet(LoadedFont? sans, Lazy<Task<PreparedFont?>> cjk, LogSink log)
    {
        this.sans = sans;
        cjkPending = cjk;
        this.log = log;
        builtIn = LoadedFont.BuiltIn();
    }

    /// <summary>LocoCJK, its atlas made into a texture on first use (main thread); null when it did not load.</summary>
    LoadedFont? Cjk
    {
        get
        {
            if (cjkPending is { } pending)
            {
                cjkPending = null;
                cjk = LoadedFont.Upload(pending.Value.GetAwaiter().GetResult(), log);
            }
            return cjk;
        }
    }

    public static FontSet Load(string fontsFolder, LogSink log) => Finish(Prepare(() => fontsFolder, log), log);

    /// <summary>
    /// The making of both atlases, each started on a worker thread (no window needed) by its first <c>Value</c> on any
    /// thread: LocoSans's at the latest by <see cref="Finish"/>, LocoCJK's when first needed. Nothing starts here, so a
    /// thread on its way to open the window spares itself the start of the thread pool; the first atlas started looks for
    /// <paramref name="fontsFolder"/>, on its worker.
    /// </summary>
    public static (Lazy<Task<PreparedFont?>> Sans, Lazy<Task<PreparedFont?>> Cjk) Prepare(Func<string> fontsFolder, LogSink log)
    {
        var folder = new Lazy<string>(fontsFolder);
        return (Making(() => Path.Combine(folder.Value, "LocoSans.ttf"), log), Making(() => Path.Combine(folder.Value, "LocoCJK.otf"), log));
    }

    static Lazy<Task<PreparedFont?>> Making(Func<string> path, LogSink log) => new(() => Task.Run(() => LoadedFont.Prepare(path(), BaseSize, log)));

    /// <summary>Waits for the LocoSans atlas of <see cref="Prepare"/> (starting it if nothing has) and makes its texture
    /// (main thread, window open); LocoCJK's follows when first needed.</summary>
    public static FontSet Finish((Lazy<Task<PreparedFont?>> Sans, Lazy<Task<PreparedFont?>> Cjk) prepared, LogSink log) => new(
        LoadedFont.Upload(prepared.Sans.Value.GetAwaiter().GetResult(), log), prepared.Cjk, log);

    /// <summary>Starts making LocoCJK's atlas on a worker, if not started yet, so that a text needing it does not wait long.</summary>
    public void MakeFallbackAhead() => _ = cjkPending?.Value;

    // The platform's languages written wholly in LocoSans's scripts; a text in any other may need LocoCJK.
    static readonly HashSet<string> WrittenInSans = new(StringComparer.OrdinalIgnoreCase)
    {
        "Afrikaans", "Basque", "Belarusian", "Bulgarian", "Catalan", "Czech", "Danish", "Dutch", "English", "Estonian",
        "Faroese", "Finnish", "French", "German", "Greek", "Hungarian", "Icelandic", "Indonesian", "Italian", "Latvian",
        "Lithuanian", "Norwegian", "Polish", "Portuguese", "Romanian", "Russian", "SerboCroatian", "Slovak", "Slovenian",
        "Spanish", "Swedish", "Turkish", "Ukrainian", "Vietnamese", "Unknown",
    };

    /// <summary>Whether texts in <paramref name="language"/> (a <see cref="SystemLanguages"/> name) may need LocoCJK.</summary>
    public static bool MayNeedFallback(string language) => !WrittenInSans.Contains(language);

    /// <summary>The fonts folder next to the executable, else the repository's assets/fonts above the running binary.</summary>
    public static string FindFontsFolder(string builtInAssetsPath)
    {
        var direct = Path.Combine(builtInAssetsPath, "fonts");
        if (File.Exists(Path.Combine(direct, "LocoSans.ttf"))) return direct;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "fonts");
            if (File.Exists(Path.Combine(candidate, "LocoSans.ttf"))) return candidate;
        }
        return direct;
    }

    public bool HasSans => sans is not null;

    public bool HasCjk => Cjk is not null;

    /// <summary>The NFC form of <paramref name="text"/>; already-normal text is returned as is, without allocating.</summary>
    public string Normalize(string text)
    {
        bool simple = true;
        foreach (char c in text)
        {
            if (c >= '\u0300') { simple = false; break; }
        }
        if (simple) return text; // nothing below U+0300 composes or decomposes
        if (normalised.TryGetValue(text, out var known)) return known;
        var nfc = text.IsNormalized(NormalizationForm.FormC) ? text : text.Normalize(NormalizationForm.FormC);
        if (normalised.Count > 1024) normalised.Clear();
        normalised[text] = nfc;
        return nfc;
    }

    /// <summary>LocoSans unless the text has a character it lacks (then LocoCJK); the built-in font when neither loaded.</summary>
    public LoadedFont Pick(string nfcText)
    {
        if (sans is null) return Cjk ?? builtIn;
        foreach (var rune in nfcText.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp < 0x80) continue;
            if (!sans.Has(cp)) return Cjk ?? sans;
        }
        return sans;
    }

    /// <summary>Characters of the text (other than line breaks) that the chosen font has no glyph for.</summary>
    public int CountMissing(string text)
    {
        var nfc = Normalize(text);
        var font = Pick(nfc);
        int missing = 0;
        foreach (var rune in nfc.EnumerateRunes())
            if (rune.Value != '\n' && rune.Value != '\r' && !font.Has(rune.Value)) missing++;
        return missing;
    }

    public Vector2 Measure(string text, float size)
    {
        var nfc = Normalize(text);
        var font = Pick(nfc);
        float scale = size / font.BaseSize;
        float width = 0f, line = 0f;
        int lines = 1;
        foreach (var rune in nfc.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp == '\r') continue;
            if (cp == '\n')
            {
                lines++;
                line = 0f;
                continue;
            }
            line += font.Advance(font.GlyphIndex(cp)) * scale;
            if (line > width) width = line;
        }
        return new Vector2(width, lines * size * LineSpacing);
    }

    /// <summary>Lays the text out with its top left at (0, 0), y down, and hands each glyph to <paramref name="sink"/>.</summary>
    public void Layout<TSink>(string text, float size, ref TSink sink) where TSink : struct, IGlyphSink
    {
        var nfc = Normalize(text);
        var font = Pick(nfc);
        float scale = size / font.BaseSize;
        float pad = font.Font.GlyphPadding;
        float x = 0f;
        float y = size * (LineSpacing - 1f) / 2f;
        var atlas = font.Font.Texture;
        foreach (var rune in nfc.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp == '\r') continue;
            if (cp == '\n')
            {
                x = 0f;
                y += size * LineSpacing;
                continue;
            }
            int index = font.GlyphIndex(cp);
            var glyph = font.Glyph(index);
            if (cp != ' ' && cp != '\t')
            {
                var r = font.Rect(index);
                var source = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
                var target = new Rectangle(x + (glyph.OffsetX - pad) * scale, y + (glyph.OffsetY - pad) * scale,
                    (r.Width + 2 * pad) * scale, (r.Height + 2 * pad) * scale);
                sink.Glyph(atlas, source, target);
            }
            x += font.Advance(index) * scale;
        }
    }

    public void Dispose()
    {
        sans?.Dispose();
        cjk?.Dispose();
        // An atlas never uploaded is freed once its making is done.
        if (cjkPending is { } pending)
        {
            cjkPending = null;
            ReleaseWhenMade(pending);
        }
    }

    /// <summary>Frees an atlas that was never uploaded, once its making (if it started) is done.</summary>
    public static void ReleaseWhenMade(Lazy<Task<PreparedFont?>> pending)
    {
        if (pending.IsValueCreated)
            pending.Value.ContinueWith(static t => LoadedFont.Release(t.Result), TaskContinuationOptions.OnlyOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously);
    }
}
