using System.Text;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>Greedy word wrapping: lines break at spaces so that none is wider than the limit (a single word wider than it keeps its line).</summary>
internal static class TextWrap
{
    public static string Wrap(string text, Func<string, float> widthOf, float max)
    {
        var result = new StringBuilder(text.Length + 8);
        var lines = text.Split('\n');
        for (int l = 0; l < lines.Length; l++)
        {
            if (l > 0) result.Append('\n');
            var line = new StringBuilder();
            foreach (var word in lines[l].Split(' '))
            {
                if (line.Length > 0 && widthOf(line + " " + word) > max)
                {
                    result.Append(line).Append('\n');
                    line.Clear();
                }
                if (line.Length > 0) line.Append(' ');
                line.Append(word);
            }
            result.Append(line);
        }
        return result.ToString();
    }
}
