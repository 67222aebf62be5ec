using System.IO.Compression;

namespace LittleLoco.Engine;

/// <summary>
/// Reads every entry of an archive's zip into memory under <see cref="ArchiveLimits"/>: entry names must
/// stay inside the archive (no "..", no absolute or drive paths, no backslashes), and no entry may declare
/// or turn out to hold more than the caps allow. Reads bytes only: nothing in an archive is ever run.
/// </summary>
internal static class ArchiveZip
{
    public static Dictionary<string, byte[]>? Read(Stream zipStream, ArchiveLimits limits, out string reason)
    {
        reason = "";
        try
        {
            using var zip = new ZipArchive(zipStream, ZipArchiveMode.Read, leaveOpen: false);
            if (zip.Entries.Count > limits.MaxEntries)
            {
                reason = $"it has {zip.Entries.Count} entries, more than {limits.MaxEntries}";
                return null;
            }
            long declared = 0;
            foreach (var e in zip.Entries)
            {
                if (!IsSafeEntryName(e.FullName))
                {
                    reason = $"the entry '{LinkPolicy.ForLog(e.FullName)}' would leave the archive's folder";
                    return null;
                }
                if (e.Length > limits.MaxEntryBytes)
                {
                    reason = $"the entry '{e.FullName}' declares {e.Length} bytes, more than {limits.MaxEntryBytes}";
                    return null;
                }
                declared += e.Length;
                if (declared > limits.MaxTotalBytes)
                {
                    reason = $"its entries declare more than {limits.MaxTotalBytes} bytes";
                    return null;
                }
            }
            var entries = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            long total = 0;
            foreach (var e in zip.Entries)
            {
                if (e.FullName.EndsWith('/')) continue; // a folder
                if (entries.ContainsKey(e.FullName))
                {
                    reason = $"the entry '{e.FullName}' appears twice";
                    return null;
                }
                var bytes = ReadCapped(e, Math.Min(limits.MaxEntryBytes, limits.MaxTotalBytes - total));
                if (bytes is null)
                {
                    reason = $"the entry '{e.FullName}' holds more than its declared size or the caps allow";
                    return null;
                }
                total += bytes.Length;
                entries[e.FullName] = bytes;
            }
            return entries;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or NotSupportedException or ArgumentException)
        {
            reason = "it is not a readable zip file (" + e.Message + ")";
            return null;
        }
    }

    /// <summary>The entry's bytes, or null when it holds more than <paramref name="cap"/> or than it declared.</summary>
    static byte[]? ReadCapped(ZipArchiveEntry entry, long cap)
    {
        long expected = entry.Length;
        if (expected > cap) return null;
        var buffer = new byte[expected];
        using var s = entry.Open();
        int filled = 0;
        while (filled < buffer.Length)
        {
            int read = s.Read(buffer, filled, buffer.Length - filled);
            if (read == 0) return null; // shorter than declared: a broken entry
            filled += read;
        }
        Span<byte> probe = stackalloc byte[1];
        return s.Read(probe) == 0 ? buffer : null;
    }

    /// <summary>A relative path of plain names joined by "/" (a folder entry may end with "/").</summary>
    public static bool IsSafeEntryName(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Contains('\\') || name.StartsWith('/')) return false;
        var body = name.EndsWith('/') ? name[..^1] : name;
        if (body.Length == 0) return false;
        foreach (var part in body.Split('/'))
            if (!SafePath.IsPlainFileName(part)) return false;
        return true;
    }
}
