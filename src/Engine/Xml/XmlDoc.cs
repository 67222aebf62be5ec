using System.Xml;
using System.Xml.Linq;

namespace LittleLoco.Engine;

/// <summary>
/// A parsed XML document for scripts. Loading is safe for documents from the network or a cache:
/// DTDs are refused, nothing external is resolved, and the document has a character cap. A document
/// that fails to load gives null and a logged reason, never an exception.
/// Paths are simple child steps: from the document "LOAD/Img" names the root "LOAD" and its "Img"
/// children; from a node the first step names its children.
/// </summary>
public sealed class XmlDoc
{
    /// <summary>The default cap on a document's characters.</summary>
    public const long DefaultMaxCharacters = 4L * 1024 * 1024;

    readonly XDocument document;
    readonly Dictionary<XElement, XmlDocNode> wrappers = new();

    XmlDoc(XDocument document)
    {
        this.document = document;
        Root = Wrap(document.Root!);
    }

    /// <summary>The document element.</summary>
    public XmlDocNode Root { get; }

    public static XmlDoc? FromBytes(byte[]? data, long maxCharacters = DefaultMaxCharacters)
    {
        if (data is null || data.Length == 0) return Refuse("the document is empty");
        return Load(() => new MemoryStream(data, writable: false), maxCharacters);
    }

    public static XmlDoc? FromText(string? text, long maxCharacters = DefaultMaxCharacters)
    {
        if (string.IsNullOrEmpty(text)) return Refuse("the document is empty");
        return Load(() => new StringReader(text), maxCharacters);
    }

    public static XmlDoc? FromFile(string path, long maxCharacters = DefaultMaxCharacters)
    {
        if (!File.Exists(path)) return Refuse("there is no file " + path);
        return Load(() => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read), maxCharacters);
    }

    static XmlDoc? Load(Func<IDisposable> open, long maxCharacters)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = maxCharacters,
            MaxCharactersFromEntities = 1024,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        try
        {
            using var source = open();
            using var reader = source switch
            {
                Stream s => XmlReader.Create(s, settings),
                TextReader t => XmlReader.Create(t, settings),
                _ => throw new InvalidOperationException(),
            };
            var doc = XDocument.Load(reader, LoadOptions.None);
            if (doc.Root is null) return Refuse("the document has no root element");
            return new XmlDoc(doc);
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return Refuse(e.Message);
        }
    }

    static XmlDoc? Refuse(string reason)
    {
        Log.Warning("XML document not loaded: " + reason);
        return null;
    }

    internal XmlDocNode Wrap(XElement element)
    {
        if (!wrappers.TryGetValue(element, out var node)) wrappers[element] = node = new XmlDocNode(this, element);
        return node;
    }

    /// <summary>Every element of that tag name, anywhere, in document order.</summary>
    public IReadOnlyList<XmlDocNode> ElementsByTagName(string name)
    {
        var list = new List<XmlDocNode>();
        foreach (var e in document.Descendants(name)) list.Add(Wrap(e));
        return list;
    }

    /// <summary>The first element of that tag name in document order, or null.</summary>
    public XmlDocNode? FirstByTagName(string name)
    {
        var e = document.Descendants(name).FirstOrDefault();
        return e is null ? null : Wrap(e);
    }

    /// <summary>The elements at the end of a path whose first step is the root's name, e.g. "LOAD/Icon/Bottom".</summary>
    public IReadOnlyList<XmlDocNode> SelectNodes(string path)
    {
        var steps = XmlDocNode.Steps(path);
        if (steps.Length == 0 || document.Root!.Name.LocalName != steps[0]) return [];
        return Root.SelectNodes(steps.AsSpan(1));
    }

    /// <summary>The first element at the end of the path, or null.</summary>
    public XmlDocNode? SelectSingleNode(string path)
    {
        var found = SelectNodes(path);
        return found.Count > 0 ? found[0] : null;
    }

    public override string ToString() => document.ToString(SaveOptions.DisableFormatting);
}
