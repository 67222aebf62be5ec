namespace LittleLoco.Engine;

/// <summary>Addresses as they may appear in a log: a user name and password in an address are never written out.</summary>
public static class SafeAddress
{
    /// <summary><paramref name="uri"/> with any user information replaced by "***".</summary>
    public static string ForLog(Uri uri)
    {
        if (!uri.IsAbsoluteUri || string.IsNullOrEmpty(uri.UserInfo)) return uri.OriginalString;
        return new UriBuilder(uri) { UserName = "***", Password = "" }.Uri.ToString();
    }

    /// <summary>The text of an address for the log; in any other text with an "@", what comes before it is hidden.</summary>
    public static string ForLog(string address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && !string.IsNullOrEmpty(uri.UserInfo)) return ForLog(uri);
        int at = address.LastIndexOf('@');
        if (at < 0) return address;
        int scheme = address.IndexOf("://", StringComparison.Ordinal);
        return (scheme >= 0 && scheme < at ? address[..(scheme + 3)] : "") + "***" + address[at..];
    }
}
