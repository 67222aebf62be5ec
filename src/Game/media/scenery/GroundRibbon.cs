using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media.Meshes;

namespace LittleLoco.Game.Media.Scenery;

/// <summary>A flat band laid over the rolling ground along a path, a little above it: a road, a road's middle line, a brook.</summary>
public static class GroundRibbon
{
    /// <summary>Adds the band from <paramref name="from"/> to <paramref name="to"/> (ground points, heights ignored),
    /// <paramref name="width"/> wide and <paramref name="lift"/> above the ground, sampled every <paramref name="step"/> units.
    /// Its texture runs across the band once and along it once every <paramref name="width"/> units.</summary>
    public static void Add(MeshBuilder b, Vector3 from, Vector3 to, float width, float lift, Color color, float step = 8f)
    {
        var along = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        float length = along.Length();
        if (length < 1e-3f) return;
        var d = along / length;
        var right = new Vector3(d.Z, 0f, -d.X) * (width * 0.5f);
        int n = Math.Max(1, (int)MathF.Ceiling(length / step));
        int first = -1;
        for (int k = 0; k <= n; k++)
        {
            var p = from + along * (k / (float)n);
            float v = length * k / n / width;
            int left = b.AddVertex(OnGround(p - right, lift), Vector3.UnitY, new Vector2(0f, v), color);
            b.AddVertex(OnGround(p + right, lift), Vector3.UnitY, new Vector2(1f, v), color);
            if (first >= 0)
            {
                // Clockwise seen from above in this left-handed world.
                b.AddTriangle(first, left, left + 1);
                b.AddTriangle(first, left + 1, first + 1);
            }
            first = left;
        }
    }

    /// <summary>A ground point at its height plus <paramref name="lift"/>.</summary>
    public static Vector3 OnGround(Vector3 p, float lift = 0f) => new(p.X, TerrainMesh.HeightAt(p.X, p.Z) + lift, p.Z);
}
