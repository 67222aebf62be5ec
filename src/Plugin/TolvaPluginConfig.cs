using LittleLoco.Engine;

namespace TolvaPlugin;

/// <summary>
/// The plugin's addresses and names. The content host is a setting of the run: the embedded host's
/// address when the app serves its own content, the <c>--content-host</c> address otherwise, and
/// empty with none (downloads from it then fail with an error text, which the callers log).
/// </summary>
public static class TolvaPluginConfig
{
    public const string XML_PATH = "/xmlForThumbs/Pebblesong_Android.xml";
    public const string VERSION_PATH = "/versionInfo/Pebblesong_Android.txt";

    /// <summary>The source name put into store links as the referrer.</summary>
    public const string REFERRER_NAME = "3Dpebblesong";

    /// <summary>The content host's address, without a trailing "/".</summary>
    public static string ContentHost => Runtime.Current.Settings.ContentHostAddress.TrimEnd('/');

    /// <summary>The more-apps thumbs feed.</summary>
    public static string XML_URL => ContentHost + XML_PATH;

    /// <summary>The thumbs feed's version file.</summary>
    public static string VERSION_URL => ContentHost + VERSION_PATH;

    /// <summary>
    /// While the embedded host is still starting its address is empty: the feed waits for it, up to this
    /// long, rather than fail a download that a moment later would have worked.
    /// </summary>
    public const float ContentHostStartWaitSeconds = 10f;

    /// <summary>True while the embedded host is starting and its address is not known yet.</summary>
    public static bool ContentHostStarting
    {
        get
        {
            var s = Runtime.Current.Settings;
            return s.ContentHostAddress.Length == 0 && string.Equals(s.ContentHost, "embedded", StringComparison.OrdinalIgnoreCase);
        }
    }
}
