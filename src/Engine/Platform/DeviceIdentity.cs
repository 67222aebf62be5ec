namespace LittleLoco.Engine;

/// <summary>A random identifier for this installation, kept in the data folder.</summary>
public static class DeviceIdentity
{
    public static string LoadOrCreate(string dataFolder)
    {
        var path = Path.Combine(dataFolder, "device-id");
        try
        {
            if (File.Exists(path))
            {
                var existing = File.ReadAllText(path).Trim();
                if (existing.Length is > 0 and < 100) return existing;
            }
            var id = Guid.NewGuid().ToString("N");
            Directory.CreateDirectory(dataFolder);
            File.WriteAllText(path, id);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "unknown-device";
        }
    }
}
