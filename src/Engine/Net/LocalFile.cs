namespace LittleLoco.Engine;

/// <summary>
/// Reads "file://" addresses the way scripts build them: the scheme followed by a path as plain text
/// ("file://" + "/data/a.xml", "file:///" + "/data/a.xml", "file:///C:/data/a.xml"). Nothing is
/// unescaped, so a path with spaces or "%" in it is read as written.
/// </summary>
internal static class LocalFile
{
    const string Scheme = "file://";

    public static bool TryGetPath(string url, out string path)
    {
        path = "";
        if (!url.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase)) return false;
        var rest = url[Scheme.Length..];
        if (rest.StartsWith("localhost/", StringComparison.OrdinalIgnoreCase)) rest = rest["localhost".Length..];
        if (OperatingSystem.IsWindows())
        {
            rest = rest.TrimStart('/');
            if (!(rest.Length >= 2 && rest[1] == ':')) rest = "/" + rest; // a rooted path without a drive
        }
        else
        {
            rest = "/" + rest.TrimStart('/');
        }
        path = rest;
        return true;
    }
}
