namespace TolvaPlugin.MoreApps;

/// <summary>One candidate of the bottom strip: its icon's address and its store link (referrer included).</summary>
public sealed class XmlContentBottom
{
    public string buttonDownloadLink = "";
    public string buttonClickLink = "";

    public override string ToString() => "button = " + buttonDownloadLink + " click = " + buttonClickLink;
}
