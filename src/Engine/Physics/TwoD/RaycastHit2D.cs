using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>What a 2D query found; <see cref="Hit"/> is false when it found nothing.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider2D? Collider { get; }

    public bool Hit => Collider is not null;

    public Transform? Transform => Collider?.Transform;

    /// <summary>World point (x, y) where the query met the collider.</summary>
    public Vector2 Point { get; }

    /// <summary>Unit normal of the boundary there; zero when the query started inside.</summary>
    public Vector2 Normal { get; }

    /// <summary>Distance along the query from its origin (0 for a point query).</summary>
    public float Distance { get; }
}
