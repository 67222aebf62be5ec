using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>Queries of the flat colliders on the world's x-y plane. Where several colliders hold a point, the one
/// with the lowest world z wins (the nearest for a camera looking along +z).</summary>
public static class Physics2D
{
    static Physics2DSystem System => Runtime.Current.GetSystem<Physics2DSystem>();

    /// <summary>The collider holding the world point (x, y), or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = Physics.DefaultLayers) => System.OverlapPoint(point, layerMask);

    /// <summary>The first collider along a ray in the x-y plane within <paramref name="distance"/>.
    /// A zero direction makes it a point query at <paramref name="origin"/>.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Physics.DefaultLayers) =>
        System.Raycast(origin, direction, distance, layerMask);

    /// <summary>The first collider that a 3D ray meets where it crosses each collider's plane (world z of its object).</summary>
    public static RaycastHit2D GetRayIntersection(Ray ray, float distance = float.PositiveInfinity, int layerMask = Physics.DefaultLayers) =>
        System.GetRayIntersection(ray, distance, layerMask);
}
