using System.Text;

namespace LittleLoco.Engine;

/// <summary>A text resource: a file's bytes and its UTF-8 text (e.g. a localization table).</summary>
public sealed class TextAsset
{
    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[3..];
        Text = Encoding.UTF8.GetString(span);
    }

    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
        Bytes = Encoding.UTF8.GetBytes(text);
    }

    public string Name { get; }
    public string Text { get; }
    public byte[] Bytes { get; }

    public override string ToString() => Text;
}
