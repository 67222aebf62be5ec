using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>
/// Base of the flat colliders. Each lies in its object's local x-y plane, placed by the object's world
/// transform and seen on the world's x-y plane (z only orders overlapping colliders and places them for
/// ray intersections). 2D colliders are found by <see cref="Physics2D"/> queries, triggers included; they take
/// no part in the 3D simulation.
/// </summary>
public abstract class Collider2D : Behaviour
{
    Vector2 offset;

    /// <summary>Kept for scripts that read it; 2D queries find triggers too.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape's centre in the object's local x-y plane.</summary>
    public Vector2 Offset { get => offset; set => offset = value; }

    /// <summary>True when the world point (x, y) lies on this collider.</summary>
    public bool OverlapPoint(Vector2 worldPoint) =>
        PlaneMap.Of(Transform) is { } map && ContainsLocal(map.ToLocal(worldPoint) - offset);

    /// <summary>Inside the shape, in shape coordinates (local plane, offset removed).</summary>
    internal abstract bool ContainsLocal(Vector2 p);

    /// <summary>First crossing of the boundary along origin + t * direction for t ≥ 0, in shape coordinates.</summary>
    internal abstract bool CastLocal(Vector2 origin, Vector2 direction, out float t, out Vector2 normal);

    protected internal override void OnEnable() => Runtime.Current.GetSystem<Physics2DSystem>().Add(this);

    protected internal override void OnDisable() => Runtime.Current.FindSystem<Physics2DSystem>()?.Remove(this);
}
