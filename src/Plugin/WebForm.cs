using System.Text;

namespace TolvaPlugin;

/// <summary>Named text fields in the order they were added, encoded as an HTML form posts them.</summary>
public sealed class WebForm
{
    readonly List<KeyValuePair<string, string>> fields = new();

    public IReadOnlyList<KeyValuePair<string, string>> Fields => fields;

    public void AddField(string name, string value) => fields.Add(new(name ?? "", value ?? ""));

    /// <summary>The fields as "application/x-www-form-urlencoded" text.</summary>
    public string Encode()
    {
        var text = new StringBuilder();
        foreach (var (name, value) in fields)
        {
            if (text.Length > 0) text.Append('&');
            text.Append(Uri.EscapeDataString(name)).Append('=').Append(Uri.EscapeDataString(value));
        }
        return text.ToString();
    }
}
