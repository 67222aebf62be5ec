/*
 * Turns markup into plain text plus a list of runs that cover that text in order, without gaps,
 * each with one look. Parse scans once and keeps a stack of looks whose top applies to the text
 * being read. TryTag recognises a tag, ParseColor reads its colour, and Emit closes the current
 * run before each change of the stack. A run names its link by index into the list of ids, so both
 * lists must come from the same call.
 */
using System.Text;

namespace LittleLoco.Engine;

/// <summary>
/// Reads label markup: &lt;link="id"&gt;, &lt;color=#RRGGBB&gt; (or a colour name), &lt;b&gt;, &lt;i&gt; and &lt;u&gt;,
/// each closed by its end tag and nestable. Anything else in angle brackets is shown as it is.
/// </summary>
static class RichTextMarkup
{
    /// <summary>
    /// The look in force at one nesting level; Link is -1 outside links, and Tag is what an end tag
    /// is matched against.
    /// </summary>
    readonly record struct State(Color? Color, bool Bold, bool Underline, int Link, string Tag);

    public static void Parse(string markup, StringBuilder plain, List<TextRun> runs, List<string> linkIds)
    {
        plain.Clear();
        runs.Clear();
        linkIds.Clear();
        var stack = new List<State> { new(null, false, false, -1, "") };
        int runStart = 0;
        int i = 0;
        while (i < markup.Length)
        {
            if (markup[i] == '<' && TryTag(markup, i, out int end, out var name, out var argument, out bool closing))
            {
                var top = stack[^1];
                State? next = null;
                if (closing)
                {
                    // The innermost match closes along with everything opened after it: in
                    // <b><u>x</b>y, y is plain and a later </u> is shown as text.
                    int at = stack.FindLastIndex(s => s.Tag == name);
                    if (at <= 0) { plain.Append(markup, i, end - i); i = end; continue; }
                    Emit(plain, runs, ref runStart, top);
                    stack.RemoveRange(at, stack.Count - at);
                }
                else
                {
                    switch (name)
                    {
                        case "b": next = top with { Bold = true, Tag = name }; break;
                        // Changes no look, but is pushed so that its end tag finds a match instead
                        // of being shown.
                        case "i": next = top with { Tag = name }; break;
                        case "u": next = top with { Underline = true, Tag = name }; break;
                        case "color" when ParseColor(argument) is { } c: next = top with { Color = c, Tag = name }; break;
                        case "link" when argument.Length > 0:
                            linkIds.Add(argument);
                            next = top with { Link = linkIds.Count - 1, Tag = name };
                            break;
                    }
                    if (next is null) { plain.Append(markup, i, end - i); i = end; continue; }
                    Emit(plain, runs, ref runStart, top);
                    stack.Add(next.Value);
                }
                i = end;
                continue;
            }
            plain.Append(markup[i]);
            i++;
        }
        // Adds the tail; tags left open last to the end of the text.
        Emit(plain, runs, ref runStart, stack[^1]);
    }

    static void Emit(StringBuilder plain, List<TextRun> runs, ref int runStart, State state)
    {
        // Adjacent tags leave no text between them and add no run. For a<b>bc</b> the runs are
        // start 0, length 1, then start 1, length 2 in bold.
        if (plain.Length > runStart)
            runs.Add(new TextRun(runStart, plain.Length - runStart, state.Color, state.Bold, state.Underline, state.Link));
        runStart = plain.Length;
    }

    /// <summary>A tag at <paramref name="start"/>: its lower-case name, its argument (quotes removed) and whether it closes.</summary>
    static bool TryTag(string s, int start, out int end, out string name, out string argument, out bool closing)
    {
        end = s.IndexOf('>', start + 1);
        name = argument = "";
        closing = false;
        // On false the caller copies only the '<' and goes on, so in "1 < 2 <b>x" the <b> still
        // counts.
        if (end < 0) return false;
        var body = s.AsSpan(start + 1, end - start - 1).Trim();
        end++;
        if (body.Length > 0 && body[0] == '/') { closing = true; body = body[1..].Trim(); }
        int eq = body.IndexOf('=');
        var namePart = (eq >= 0 ? body[..eq] : body).Trim();
        if (namePart.Length == 0) return false;
        foreach (char c in namePart) if (!char.IsAsciiLetter(c)) return false;
        name = namePart.ToString().ToLowerInvariant();
        if (eq >= 0)
        {
            if (closing) return false;
            var arg = body[(eq + 1)..].Trim();
            if (arg.Length >= 2 && (arg[0] == '"' || arg[0] == '\'') && arg[^1] == arg[0]) arg = arg[1..^1];
            argument = arg.ToString();
        }
        return true;
    }

    static Color? ParseColor(string text)
    {
        if (text.StartsWith('#'))
        {
            // A bad hex value becomes null, so the tag is shown as text instead of the exception
            // reaching whoever set the label.
            try { return Color.FromHex(text); }
            catch (FormatException) { return null; }
        }
        return text.ToLowerInvariant() switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => Color.Green,
            "blue" => Color.Blue,
            "yellow" => Color.Yellow,
            "grey" or "gray" => Color.Gray,
            "orange" => new Color(1f, 0.5f, 0f),
            _ => null,
        };
    }
}
