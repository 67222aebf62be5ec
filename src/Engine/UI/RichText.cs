using System.Numerics;
using System.Text;

namespace LittleLoco.Engine;

/// <summary>
/// A label written in markup (see <see cref="RichTextMarkup"/>): coloured, bold and underlined stretches and
/// links with ids, such as &lt;link="tos"&gt;terms&lt;/link&gt;. <see cref="FindLinkAt(System.Numerics.Vector2, Camera?)"/> tells which link lies under a
/// screen point; a script on the label's object that handles clicks can open it.
/// </summary>
public sealed class RichText : TextGraphic
{
    string markup = "";
    string shown = "";
    // Not read-only: a copy of the object gets lists of its own.
    List<TextRun> runs = new(4);
    List<string> linkIds = new(2);
    TextRun[] runArray = [];
    int runsVersion;

    /// <summary>The label's markup; null reads as empty.</summary>
    public string Value
    {
        get => markup;
        set
        {
            value ??= "";
            if (string.Equals(value, markup, StringComparison.Ordinal)) return;
            markup = value;
            var plain = new StringBuilder(value.Length);
            RichTextMarkup.Parse(value, plain, runs, linkIds);
            shown = plain.ToString();
            runArray = runs.ToArray();
            runsVersion++;
        }
    }

    public override string ShownText => shown;

    /// <summary>The ids of the links, in the order they appear.</summary>
    public IReadOnlyList<string> LinkIds => linkIds;

    /// <summary>The stretches of <see cref="ShownText"/> and their looks.</summary>
    public IReadOnlyList<TextRun> TextRuns => runs;

    private protected override ReadOnlySpan<TextRun> Runs => runArray;

    private protected override int RunsVersion => runsVersion;

    /// <summary>
    /// The id of the link under a screen point (pixels, origin bottom left), or null when no link lies there.
    /// The camera of a camera canvas may be given; positions under either kind of canvas are screen pixels already.
    /// </summary>
    public string? FindLinkAt(Vector2 screenPoint, Camera? camera) => FindLinkAt(screenPoint);

    /// <inheritdoc cref="FindLinkAt(Vector2, Camera?)"/>
    public string? FindLinkAt(Vector2 screenPoint)
    {
        if (linkIds.Count == 0) return null;
        var layout = Layout;
        var world = RectTransform.WorldRect;
        var local = new Vector2(screenPoint.X - world.X, world.YMax - screenPoint.Y);
        var fragments = layout.Fragments;
        for (int i = 0; i < fragments.Count; i++)
        {
            var f = fragments[i];
            if (f.Run < 0 || f.Run >= runArray.Length || runArray[f.Run].Link < 0) continue;
            if (new Rect(f.X, f.Y, f.Width, f.Height).Contains(local)) return linkIds[runArray[f.Run].Link];
        }
        return null;
    }
}
