/*
 * Engine-wide states for platform, network and orientation; PlatformKind defaults to Other.
 */
namespace LittleLoco.Engine;

public enum PlatformKind { Other, Android, IOS }

public enum NetworkReachability { NotReachable, ReachableViaLocalAreaNetwork, ReachableViaCarrierDataNetwork }

public enum ScreenOrientation { Landscape, Portrait }
