using LittleLoco.Engine;

namespace LittleLoco.Game.Ads;

/// <summary>
/// Draws one entry of a kind from the house-ads feed: entries are named prefix + k (k from 1 to the kind's
/// count) and hold their values as child elements by position. Entries of this app itself are never drawn.
/// A draw that cannot succeed (a count below 1, a count larger than the entries present, no entry left
/// that may be drawn) ends at once with false instead of drawing for ever.
/// </summary>
static class FeedDraw
{
    public const int UniqueNamePosition = 4;

    /// <summary>
    /// Draws k uniformly from 1 to <paramref name="count"/> until the entry's unique name is not
    /// <paramref name="ownName"/> and k − 1 is not <paramref name="avoidIndex"/> (−1: nothing to avoid).
    /// <paramref name="onDraw"/> sees the unique name of every entry drawn, the rejected ones too.
    /// </summary>
    public static bool TryDraw(XmlDoc doc, string prefix, int count, string ownName, int avoidIndex,
        Action<string>? onDraw, out XmlDocNode entry, out int k)
    {
        entry = null!;
        k = 0;
        if (count < 1 || !AnyEligible(doc, prefix, count, ownName, avoidIndex)) return false;
        while (true)
        {
            k = Rng.Range(1, count + 1);
            entry = doc.FirstByTagName(prefix + k)!;
            var name = Value(entry, UniqueNamePosition);
            onDraw?.Invoke(name);
            if (!string.Equals(name, ownName, StringComparison.Ordinal) && k - 1 != avoidIndex) return true;
        }
    }

    /// <summary>The text of the entry's child element at <paramref name="position"/>; empty when it has none there.</summary>
    public static string Value(XmlDocNode entry, int position) => entry.ChildAt(position)?.InnerText ?? "";

    static bool AnyEligible(XmlDoc doc, string prefix, int count, string ownName, int avoidIndex)
    {
        bool any = false;
        for (int k = 1; k <= count; k++)
        {
            if (doc.FirstByTagName(prefix + k) is not { } entry) return false; // the count promises more than the feed holds
            if (k - 1 != avoidIndex && !string.Equals(Value(entry, UniqueNamePosition), ownName, StringComparison.Ordinal)) any = true;
        }
        return any;
    }
}
