using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>
/// Physics queries of the running scene. Ray casts hit solid colliders only (never triggers) on the layers of
/// the mask; a collider that contains the ray's origin is not hit. Distances are world units.
/// </summary>
public static class Physics
{
    /// <summary>Objects on this layer are left out of ray casts with the default mask.</summary>
    public const int IgnoreRaycastLayer = 2;

    public const int AllLayers = ~0;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultLayers = ~(1 << IgnoreRaycastLayer);

    static PhysicsSystem System => Runtime.Current.GetSystem<PhysicsSystem>();

    public static Vector3 Gravity { get => System.Gravity; set => System.Gravity = value; }

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultLayers) =>
        System.Raycast(ray, maxDistance, layerMask, out hit);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultLayers) =>
        System.Raycast(ray, maxDistance, layerMask, out _);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultLayers) =>
        System.Raycast(new Ray(origin, direction), maxDistance, layerMask, out hit);

    /// <summary>Every collider along the ray (its nearest hit), nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultLayers)
    {
        var list = new List<RaycastHit>();
        System.RaycastAll(ray, maxDistance, layerMask, null, list);
        return list.ToArray();
    }

    /// <summary>Like <see cref="RaycastAll"/>, into the caller's array (no allocation); returns how many were written.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        return System.RaycastAll(ray, maxDistance, layerMask, results, null);
    }

    /// <summary>Brings the physics world up to date with transforms moved by code earlier in this frame.
    /// Queries do this by themselves on their first use in each frame and after colliders change.</summary>
    public static void SyncTransforms() => System.SyncTransforms();
}
