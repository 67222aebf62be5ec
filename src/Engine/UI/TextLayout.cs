using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>
/// Lines of text placed in a box: broken at spaces to the box's width when wrapping, each line aligned,
/// the block aligned vertically. Built only when its inputs change; drawing then reuses the fragments.
/// </summary>
public sealed class TextLayout
{
    readonly List<TextFragment> fragments = new(4);
    readonly List<Piece> line = new(8);
    readonly List<Piece> word = new(4);
    readonly List<float> lineWidths = new(4);

    IPainter2D? painter;
    string? text;
    int runsVersion = -1;
    float size;
    Vector2 box;
    TextAlign align;
    bool wrap;

    record struct Piece(int Start, int Length, int Run, float Width);

    public IReadOnlyList<TextFragment> Fragments => fragments;

    public int LineCount { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>Width of the widest line and height of all lines.</summary>
    public Vector2 Extent { get; private set; }

    /// <summary>Just after the last character (top of its line), in the box's pixels from the top left: where a caret goes.</summary>
    public Vector2 End { get; private set; }

    /// <summary>Lays the text out unless it was laid out with the same inputs; true when it changed.</summary>
    public bool Update(IPainter2D painter, string text, ReadOnlySpan<TextRun> runs, int runsVersion, float size, Vector2 box, TextAlign align, bool wrap)
    {
        if (ReferenceEquals(painter, this.painter) && string.Equals(text, this.text, StringComparison.Ordinal) && runsVersion == this.runsVersion
            && size == this.size && box == this.box && align == this.align && wrap == this.wrap)
            return false;
        this.painter = painter;
        this.text = text;
        this.runsVersion = runsVersion;
        this.size = size;
        this.box = box;
        this.align = align;
        this.wrap = wrap;
        Build(runs);
        return true;
    }

    /// <summary>Forgets the inputs so the next <see cref="Update"/> lays out again.</summary>
    public void Invalidate() => text = null;

    void Build(ReadOnlySpan<TextRun> runs)
    {
        var s = text!;
        var p = painter!;
        fragments.Clear();
        lineWidths.Clear();
        LineCount = 0;
        LineHeight = size <= 0f ? 0f : p.MeasureText(" ", size).Y;
        float maxWidth = wrap ? MathF.Max(box.X, 0f) : float.PositiveInfinity;
        float widest = 0f;
        End = Vector2.Zero;
        if (size <= 0f) { Extent = Vector2.Zero; return; }

        int i = 0;
        while (true)
        {
            // One paragraph: up to the next line break.
            int lineEnd = s.IndexOf('\n', i);
            if (lineEnd < 0) lineEnd = s.Length;
            float x = 0f;
            int pos = i;
            while (pos < lineEnd)
            {
                int spaceEnd = pos;
                while (spaceEnd < lineEnd && s[spaceEnd] == ' ') spaceEnd++;
                int wordEnd = spaceEnd;
                while (wordEnd < lineEnd && s[wordEnd] != ' ') wordEnd++;
                float spaceWidth = MeasurePieces(s, pos, spaceEnd, runs, word, clear: true);
                int spacePieces = word.Count;
                float wordWidth = MeasurePieces(s, spaceEnd, wordEnd, runs, word, clear: false);
                if (line.Count > 0 && wordEnd > spaceEnd && x + spaceWidth + wordWidth > maxWidth)
                {
                    widest = MathF.Max(widest, FlushLine(s, runs));
                    x = 0f;
                    word.RemoveRange(0, spacePieces); // the break swallows the spaces
                    spaceWidth = 0f;
                }
                foreach (var piece in word) line.Add(piece);
                x += spaceWidth + wordWidth;
                pos = wordEnd;
            }
            widest = MathF.Max(widest, FlushLine(s, runs));
            if (lineEnd >= s.Length) break;
            i = lineEnd + 1;
        }

        float total = LineCount * LineHeight;
        Extent = new Vector2(widest, total);
        float dy = (box.Y - total) * Alignment.Vertical(align);
        float h = Alignment.Horizontal(align);
        for (int f = 0; f < fragments.Count; f++)
        {
            var fr = fragments[f];
            float dx = (box.X - lineWidths[fr.Line]) * h;
            fragments[f] = fr with { X = fr.X + dx, Y = fr.Y + dy };
        }
        int last = LineCount - 1;
        End = new Vector2((box.X - lineWidths[last]) * h + lineWidths[last], dy + last * LineHeight);
    }

    /// <summary>Measures [from, to) split where the run changes; the pieces go to <paramref name="into"/>.</summary>
    float MeasurePieces(string s, int from, int to, ReadOnlySpan<TextRun> runs, List<Piece> into, bool clear)
    {
        if (clear) into.Clear();
        float width = 0f;
        int k = from;
        while (k < to)
        {
            int run = RunAt(runs, k);
            int end = Math.Min(to, run < 0 ? NextRunStart(runs, k) : runs[run].Start + runs[run].Length);
            if (end <= k) end = k + 1;
            float w = painter!.MeasureText(s.Substring(k, end - k), size).X;
            into.Add(new Piece(k, end - k, run, w));
            width += w;
            k = end;
        }
        return width;
    }

    static int RunAt(ReadOnlySpan<TextRun> runs, int index)
    {
        for (int r = 0; r < runs.Length; r++)
            if (index >= runs[r].Start && index < runs[r].Start + runs[r].Length) return r;
        return -1;
    }

    static int NextRunStart(ReadOnlySpan<TextRun> runs, int index)
    {
        int next = int.MaxValue;
        foreach (var r in runs)
            if (r.Start > index && r.Start < next) next = r.Start;
        return next;
    }

    /// <summary>Turns the pieces of the current line into fragments, joining neighbours of one run; returns the line's width.</summary>
    float FlushLine(string s, ReadOnlySpan<TextRun> runs)
    {
        int lineIndex = LineCount++;
        float y = lineIndex * LineHeight;
        float x = 0f;
        int k = 0;
        while (k < line.Count)
        {
            var first = line[k];
            int end = first.Start + first.Length;
            float w = first.Width;
            int j = k + 1;
            while (j < line.Count && line[j].Run == first.Run && line[j].Start == end)
            {
                end += line[j].Length;
                w += line[j].Width;
                j++;
            }
            fragments.Add(new TextFragment(s.Substring(first.Start, end - first.Start), x, y, w, LineHeight, first.Run, lineIndex));
            x += w;
            k = j;
        }
        line.Clear();
        lineWidths.Add(x);
        return x;
    }
}
