namespace LittleLoco.Engine;

/// <summary>The transform property a clip curve drives.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    /// <summary>Quaternion keys, interpolated along the shorter arc.</summary>
    LocalRotation,
    /// <summary>Euler keys in degrees, interpolated angle by angle, so 0 to 360 is a full turn.</summary>
    LocalEulerAngles,
    LocalScale,
    /// <summary>The active flag; it steps from key to key.</summary>
    Active,
}
