namespace LittleLoco.Engine;

/// <summary>
/// Which links may leave the app: absolute http and https addresses with a host, and the two store
/// schemes "market:" and "itms-apps:". Only characters an address may hold pass (RFC 3986), less
/// "$" and "'" which mean something to the shell scripts some desktop openers are; no whitespace, no
/// control characters, at most <see cref="MaxLength"/> characters.
/// </summary>
public static class LinkPolicy
{
    public const int MaxLength = 2048;

    const string Allowed = "-._~:/?#[]@!&()*+,;=%";

    /// <summary>True when <paramref name="url"/> may be opened; otherwise <paramref name="reason"/> says why not.</summary>
    public static bool IsAllowed(string? url, out string reason)
    {
        reason = "";
        if (string.IsNullOrEmpty(url))
        {
            reason = "empty";
            return false;
        }
        if (url.Length > MaxLength)
        {
            reason = "too long";
            return false;
        }
        foreach (char c in url)
        {
            if (c < 128 && (char.IsAsciiLetterOrDigit(c) || Allowed.Contains(c))) continue;
            reason = char.IsControl(c) || char.IsWhiteSpace(c) ? "control or space character" : $"character '{c}' not allowed";
            return false;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            reason = "not an absolute address";
            return false;
        }
        switch (uri.Scheme)
        {
            case "http" or "https":
                if (string.IsNullOrEmpty(uri.Host))
                {
                    reason = "no host";
                    return false;
                }
                return true;
            case "market" or "itms-apps":
                return true;
            default:
                reason = $"scheme '{uri.Scheme}' not allowed";
                return false;
        }
    }

    /// <summary>The address as it may go into a log line: no credentials, control characters shown as "?", cut at 200 characters.</summary>
    public static string ForLog(string? url)
    {
        if (string.IsNullOrEmpty(url)) return "";
        url = SafeAddress.ForLog(url); // never a user name or password
        var shown = url.Length > 200 ? url[..200] + "..." : url;
        return string.Create(shown.Length, shown, static (dst, src) =>
        {
            for (int i = 0; i < src.Length; i++) dst[i] = char.IsControl(src[i]) ? '?' : src[i];
        });
    }
}
