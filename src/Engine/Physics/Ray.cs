using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>A half-line from <see cref="Origin"/> along <see cref="Direction"/> (unit length when made by a camera).</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction);
