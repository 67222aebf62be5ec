using System.Security;
using System.Text;
using Microsoft.Extensions.FileProviders;

namespace LittleLoco.ContentHost;

/// <summary>A text file served from memory with a placeholder replaced; it has no physical path, so it is sent from these bytes.</summary>
sealed class FilledFileInfo : IFileInfo
{
    readonly byte[] bytes;

    FilledFileInfo(IFileInfo original, byte[] bytes)
    {
        this.bytes = bytes;
        Name = original.Name;
        LastModified = original.LastModified;
    }

    /// <summary>The file with every <paramref name="placeholder"/> replaced by <paramref name="value"/> (escaped for XML); the file itself when it has none.</summary>
    public static IFileInfo Fill(IFileInfo file, string placeholder, string value)
    {
        string text;
        using (var reader = new StreamReader(file.CreateReadStream(), Encoding.UTF8)) text = reader.ReadToEnd();
        if (!text.Contains(placeholder, StringComparison.Ordinal)) return file;
        var filled = text.Replace(placeholder, SecurityElement.Escape(value), StringComparison.Ordinal);
        return new FilledFileInfo(file, new UTF8Encoding(false).GetBytes(filled));
    }

    public bool Exists => true;
    public long Length => bytes.Length;
    public string? PhysicalPath => null;
    public string Name { get; }
    public DateTimeOffset LastModified { get; }
    public bool IsDirectory => false;
    public Stream CreateReadStream() => new MemoryStream(bytes, writable: false);
}
