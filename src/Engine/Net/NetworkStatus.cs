using System.Diagnostics;
using System.Net.NetworkInformation;

namespace LittleLoco.Engine;

/// <summary>
/// Network reachability from the OS's network interfaces: on the desktop an interface that is up
/// and not loopback or a tunnel counts as a local area network. The answer is kept for a few
/// seconds, so a script asking every frame does not query the OS every frame.
/// </summary>
public static class NetworkStatus
{
    static readonly long RefreshTicks = Stopwatch.Frequency * 5;
    static long probedAt = long.MinValue;
    static NetworkReachability last;

    /// <summary>What the run's settings say: none when offline, a fixed answer when set, else the OS's.</summary>
    public static NetworkReachability For(AppSettings settings)
    {
        if (settings.Offline) return NetworkReachability.NotReachable;
        return settings.Reachability ?? FromInterfaces();
    }

    public static NetworkReachability FromInterfaces()
    {
        long now = Stopwatch.GetTimestamp();
        if (now - Volatile.Read(ref probedAt) < RefreshTicks) return last;
        last = Probe();
        Volatile.Write(ref probedAt, now);
        return last;
    }

    static NetworkReachability Probe()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        catch (NetworkInformationException) { }
        return NetworkReachability.NotReachable;
    }
}
