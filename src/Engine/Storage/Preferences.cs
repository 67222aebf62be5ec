using System.Globalization;
using System.Text.Json;

namespace LittleLoco.Engine;

/// <summary>
/// The preference store: ints, floats and strings under string keys, read with a default and saved
/// explicitly to one file in the data folder, written atomically through <see cref="DataFiles"/>. A missing
/// or corrupt file starts the store empty, with a logged warning for the corrupt one; without a usable
/// data folder the store lives in memory only.
/// </summary>
public sealed class Preferences
{
    readonly DataFolder folder;
    readonly string fileName;
    readonly LogSink log;
    Dictionary<string, JsonElement>? values;

    public Preferences(DataFolder folder, string fileName, LogSink log)
    {
        this.folder = folder;
        this.fileName = fileName;
        this.log = log;
    }

    /// <summary>A store in the file <paramref name="path"/>, whose folder is made if only it is missing.</summary>
    public Preferences(string path, LogSink log)
        : this(new DataFolder(Path.GetDirectoryName(Path.GetFullPath(path)) ?? "", null, log), Path.GetFileName(path), log)
    {
    }

    /// <summary>The file's path; empty without a usable data folder.</summary>
    public string FilePath => folder.Path is string dir ? Path.Combine(dir, fileName) : "";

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
        if (folder.Path is not string dir) return; // said once already: nothing is stored this time
        try
        {
            var sorted = new SortedDictionary<string, JsonElement>(Values, StringComparer.Ordinal);
            DataFiles.Write(dir, fileName, JsonSerializer.SerializeToUtf8Bytes(sorted, new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Preferences could not be saved: {e.Message}");
        }
    }

    Dictionary<string, JsonElement> Load()
    {
        var result = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        if (folder.Path is not string dir) return result;
        try
        {
            if (DataFiles.Read(dir, fileName) is not byte[] bytes) return result;
            using var doc = JsonDocument.Parse(WithoutByteOrderMark(bytes));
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

    /// <summary>Editors may save JSON with a UTF-8 byte-order mark; it is not part of the text.</summary>
    static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"Preferences({Values.Count} keys)");
}
