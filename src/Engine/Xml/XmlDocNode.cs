using System.Xml.Linq;

namespace LittleLoco.Engine;

/// <summary>
/// A node of an <see cref="XmlDoc"/>: an element, or a text inside one. Child nodes by position count
/// elements and texts, not the whitespace between elements (nor comments).
/// </summary>
public sealed class XmlDocNode
{
    readonly XmlDoc owner;
    readonly XElement? element;
    readonly string? text;
    IReadOnlyList<XmlDocNode>? children;

    internal XmlDocNode(XmlDoc owner, XElement element)
    {
        this.owner = owner;
        this.element = element;
    }

    XmlDocNode(XmlDoc owner, string text)
    {
        this.owner = owner;
        this.text = text;
    }

    public bool IsElement => element is not null;

    /// <summary>The tag name of an element; "#text" for a text.</summary>
    public string Name => element?.Name.LocalName ?? "#text";

    /// <summary>All text inside, concatenated (an element's value).</summary>
    public string InnerText => element?.Value ?? text ?? "";

    /// <summary>Elements and texts inside, in order, whitespace between elements left out.</summary>
    public IReadOnlyList<XmlDocNode> ChildNodes => children ??= ReadChildren();

    /// <summary>The child node at <paramref name="index"/> (0 first), or null past the end.</summary>
    public XmlDocNode? ChildAt(int index) => index >= 0 && index < ChildNodes.Count ? ChildNodes[index] : null;

    /// <summary>The value of the attribute, or null when the element has none of that name.</summary>
    public string? Attribute(string name) => element?.Attribute(name)?.Value;

    public IEnumerable<KeyValuePair<string, string>> Attributes =>
        element is null ? [] : element.Attributes().Select(a => new KeyValuePair<string, string>(a.Name.LocalName, a.Value));

    /// <summary>Every element of that tag name below this one, in document order.</summary>
    public IReadOnlyList<XmlDocNode> ElementsByTagName(string name)
    {
        if (element is null) return [];
        var list = new List<XmlDocNode>();
        foreach (var e in element.Descendants(name)) list.Add(owner.Wrap(e));
        return list;
    }

    /// <summary>The elements at the end of a relative path of child steps, e.g. "Icon/Bottom".</summary>
    public IReadOnlyList<XmlDocNode> SelectNodes(string path) => SelectNodes(Steps(path));

    public XmlDocNode? SelectSingleNode(string path)
    {
        var found = SelectNodes(path);
        return found.Count > 0 ? found[0] : null;
    }

    internal IReadOnlyList<XmlDocNode> SelectNodes(ReadOnlySpan<string> steps)
    {
        if (element is null) return [];
        IEnumerable<XElement> current = [element];
        foreach (var step in steps)
        {
            var name = step;
            current = current.SelectMany(e => e.Elements(name));
        }
        return current.Select(owner.Wrap).ToList();
    }

    internal static string[] Steps(string path) => (path ?? "").Split('/', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    IReadOnlyList<XmlDocNode> ReadChildren()
    {
        if (element is null) return [];
        var list = new List<XmlDocNode>();
        foreach (var n in element.Nodes())
        {
            switch (n)
            {
                case XElement e: list.Add(owner.Wrap(e)); break;
                case XText t when !string.IsNullOrWhiteSpace(t.Value): list.Add(new XmlDocNode(owner, t.Value)); break;
            }
        }
        return list;
    }

    public override string ToString() => element?.ToString(SaveOptions.DisableFormatting) ?? text ?? "";
}
