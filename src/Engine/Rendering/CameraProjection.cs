using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>
/// The view and projection matrices of the left-handed world (row-vector convention: v * M). The
/// projections map view-space z (forward) in [near, far] to clip z in [-w, w], the depth range that
/// OpenGL expects, so the window backend hands them to the GPU unchanged.
/// </summary>
public static class CameraProjection
{
    /// <summary>World to view space: x right, y up, z forward.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));

    /// <summary>View to world space.</summary>
    public static Matrix4x4 CameraToWorld(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// <summary>A perspective projection with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * MathX.Deg2Rad / 2f);
        float range = far - near;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / range, 1,
            0, 0, -2f * far * near / range, 0);
    }

    /// <summary>An orthographic projection <paramref name="size"/> world units from the centre to the top edge.</summary>
    public static Matrix4x4 Orthographic(float size, float aspect, float near, float far)
    {
        float range = far - near;
        return new Matrix4x4(
            1f / (size * aspect), 0, 0, 0,
            0, 1f / size, 0, 0,
            0, 0, 2f / range, 0,
            0, 0, -(far + near) / range, 1);
    }
}
