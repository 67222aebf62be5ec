using System.Text;

namespace LittleLoco.Engine;

/// <summary>A random identifier for this installation, kept in the data folder's <see cref="FileName"/>.</summary>
public static class DeviceIdentity
{
    public const string FileName = "device-id";

    /// <summary>What a device reports when no identifier can be kept.</summary>
    public const string Unknown = "unknown-device";

    /// <summary>The stored identifier, or a new one stored now; <see cref="Unknown"/> without a usable data folder.</summary>
    public static string LoadOrCreate(DataFolder folder, LogSink log)
    {
        if (folder.Path is not string dir) return Unknown;
        try
        {
            if (DataFiles.Read(dir, FileName, 256) is byte[] bytes)
            {
                var existing = Encoding.UTF8.GetString(bytes).Trim();
                if (existing.Length is > 0 and < 100 && !existing.Any(char.IsControl)) return existing;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The device identifier is unreadable and is made anew: {e.Message}");
        }
        var id = Guid.NewGuid().ToString("N");
        try
        {
            DataFiles.Write(dir, FileName, Encoding.ASCII.GetBytes(id));
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The device identifier could not be stored: {e.Message}");
            return Unknown;
        }
    }
}
