using System.Globalization;
using System.Text.Json;

namespace LittleLoco.Engine;

/// <summary>
/// The preference store: ints, floats and strings under string keys, read with a default and saved
/// explicitly to one file, written atomically (a temporary file, then a rename). A missing or
/// corrupt file starts the store empty, with a logged warning for the corrupt one.
/// </summary>
public sealed class Preferences
{
    readonly string path;
    readonly LogSink log;
    Dictionary<string, JsonElement>? values;

    public Preferences(string path, LogSink log)
    {
        this.path = path;
        this.log = log;
    }

    public string FilePath => path;

    Dictionary<string, JsonElement> Values => values ??= Load();

    public bool HasKey(string key) => Values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) ? (float)d : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Values[key] = JsonSerializer.SerializeToElement(value);
    public void SetFloat(string key, float value) => Values[key] = JsonSerializer.SerializeToElement((double)value);
    public void SetString(string key, string value) => Values[key] = JsonSerializer.SerializeToElement(value ?? "");

    public void DeleteKey(string key) => Values.Remove(key);
    public void DeleteAll() => Values.Clear();

    /// <summary>Writes the store to its file; a failure is logged and the values stay in memory.</summary>
    public void Save()
    {
        var tmp = path + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var sorted = new SortedDictionary<string, JsonElement>(Values, StringComparer.Ordinal);
            File.WriteAllBytes(tmp, JsonSerializer.SerializeToUtf8Bytes(sorted, new JsonSerializerOptions { WriteIndented = true }));
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Preferences could not be saved: {e.Message}");
            try { File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    Dictionary<string, JsonElement> Load()
    {
        var result = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        if (!File.Exists(path)) return result;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            foreach (var p in doc.RootElement.EnumerateObject()) result[p.Name] = p.Value.Clone();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"Preferences file is unreadable and is ignored: {e.Message}");
            result.Clear();
        }
        return result;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"Preferences({Values.Count} keys)");
}
