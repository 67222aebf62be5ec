using System.Text;
using LittleLoco.ContentHost;

namespace TolvaPlugin.Tests;

static class HostBytes
{
    /// <summary>What the host serves for a file of its folder (feeds with its own address filled in), read without asking it.</summary>
    public static byte[] Served(this ContentHostServer host, string path)
    {
        var bytes = File.ReadAllBytes(Path.Combine(host.ContentFolder, path.TrimStart('/')));
        if (!path.EndsWith(".xml", StringComparison.Ordinal)) return bytes;
        return Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bytes).Replace(ContentHostServer.AddressPlaceholder, host.Origin, StringComparison.Ordinal));
    }
}
