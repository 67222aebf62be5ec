using System.Collections.Concurrent;
using System.Security;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.FileProviders;

namespace LittleLoco.ContentHost;

/// <summary>
/// The XML feeds with <see cref="ContentHostServer.AddressPlaceholder"/> filled in with the host's
/// address. Each feed is read and filled once per change of the file (its length or time), never
/// past <see cref="MaxFeedBytes"/>, and the filled body gets a tag of its own content, so a client
/// that cached the feed from a host on another port does not keep that host's address.
/// </summary>
sealed class FilledFeeds(string address)
{
    /// <summary>The largest feed the host fills; a larger file is refused.</summary>
    public const long MaxFeedBytes = 4 * 1024 * 1024;

    /// <summary>One filled feed and what it was made from.</summary>
    public sealed record Feed(long SourceLength, DateTimeOffset SourceTime, byte[] Body, string ETag);

    readonly ConcurrentDictionary<string, Feed> feeds = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<string, Lock> filling = new(StringComparer.Ordinal);

    /// <summary>The filled form of <paramref name="file"/> (a file of the content folder).</summary>
    /// <exception cref="IOException">The file is larger than <see cref="MaxFeedBytes"/> or cannot be read.</exception>
    public Feed Get(IFileInfo file)
    {
        var key = file.PhysicalPath ?? file.Name;
        if (Current(key, file) is Feed known) return known;
        lock (filling.GetOrAdd(key, _ => new Lock())) // one reader per feed, the others wait for its result
        {
            if (Current(key, file) is Feed filled) return filled;
            if (file.Length > MaxFeedBytes) throw new IOException($"{file.Name} is larger than {MaxFeedBytes} bytes.");
            var fresh = Fill(file);
            feeds[key] = fresh;
            return fresh;
        }
    }

    Feed? Current(string key, IFileInfo file) =>
        feeds.TryGetValue(key, out var feed) && feed.SourceLength == file.Length && feed.SourceTime == file.LastModified ? feed : null;

    Feed Fill(IFileInfo file)
    {
        var raw = new byte[file.Length];
        using (var stream = file.CreateReadStream())
        {
            int read = stream.ReadAtLeast(raw, raw.Length, throwOnEndOfStream: false);
            if (read != raw.Length || stream.ReadByte() >= 0) throw new IOException($"{file.Name} changed while it was read.");
        }
        var text = new UTF8Encoding(false).GetString(raw);
        var body = text.Contains(ContentHostServer.AddressPlaceholder, StringComparison.Ordinal)
            ? new UTF8Encoding(false).GetBytes(text.Replace(ContentHostServer.AddressPlaceholder, SecurityElement.Escape(address), StringComparison.Ordinal))
            : raw;
        var tag = "\"" + Convert.ToHexStringLower(SHA256.HashData(body).AsSpan(0, 12)) + "\"";
        return new Feed(file.Length, file.LastModified, body, tag);
    }
}
