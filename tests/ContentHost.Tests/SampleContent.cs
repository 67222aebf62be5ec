using System.Runtime.CompilerServices;
using System.Text;
using System.Xml;
using System.Xml.Linq;

namespace LittleLoco.ContentHost.Tests;

/// <summary>The repository's content/ folder, and what the host should send for each of its files.</summary>
static class SampleContent
{
    public static readonly string RepositoryRoot = FindRepositoryRoot();
    public static readonly string Folder = Path.Combine(RepositoryRoot, "content");

    public const string AdsFeed = "/ads/houseAds.xml";
    public const string ThumbsFeed = "/xmlForThumbs/Pebblesong_Android.xml";
    public const string VersionFile = "/versionInfo/Pebblesong_Android.txt";

    public static string PathOf(string urlPath) => Path.Combine(Folder, urlPath.TrimStart('/'));

    /// <summary>The file's bytes, with the feeds' address placeholder filled by <paramref name="origin"/>.</summary>
    public static byte[] Expected(string urlPath, string origin)
    {
        var bytes = File.ReadAllBytes(PathOf(urlPath));
        if (!urlPath.EndsWith(".xml", StringComparison.Ordinal)) return bytes;
        return Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bytes).Replace(ContentHostServer.AddressPlaceholder, origin, StringComparison.Ordinal));
    }

    /// <summary>Parses XML as the game must parse anything from the network: no DTD, no resolver, a size cap.</summary>
    public static XDocument ParseSafely(byte[] bytes)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = 1 << 20,
        };
        using var reader = XmlReader.Create(new MemoryStream(bytes), settings);
        return XDocument.Load(reader);
    }

    // Found from this source file: build outputs may live outside the repository.
    static string FindRepositoryRoot([CallerFilePath] string sourceFile = "")
    {
        for (var dir = new FileInfo(sourceFile).Directory; dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "LittleLoco.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root (LittleLoco.slnx) is not above " + sourceFile);
    }
}
