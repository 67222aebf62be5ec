using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Scenes.Driving;

namespace LittleLoco.Game.Media.Meshes;

/// <summary>
/// The track round the loop: a ballast bed, wooden sleepers and two shiny rails, in one mesh, without the faces
/// nothing can see (the sleepers' undersides in the ballast, the rails' feet). Far away the sleepers' sides,
/// which stand a fraction of a unit out of the ballast, are left out too.
/// </summary>
public static class TrackMesh
{
    /// <summary>Half the distance between the rails.</summary>
    public const float HalfGauge = 5f;
    public const float RailHeight = 1.2f;
    const float RailHalfWidth = 0.45f;
    const float SleeperSpacing = 5f;
    static readonly Vector3 SleeperSize = new(16f, 0.8f, 2.2f);
    const float BendStep = 6f;

    /// <summary>The track; <paramref name="farAway"/> gives its stand-in for far away, a part of the full one.</summary>
    public static Mesh Build(bool farAway = false)
    {
        var path = Path();
        var b = new MeshBuilder();

        // Ballast: a low bank under the sleepers, from the ground up to just below the rails' feet.
        float bed = TerrainMesh.TrackBed - 0.2f;
        Vector2[] ballast = [new(11f, bed), new(8.5f, -RailHeight - 0.35f), new(-8.5f, -RailHeight - 0.35f), new(-11f, bed)];
        b.AddMesh(Primitives.Extrude(path, ballast, closedProfile: false, closedPath: true, color: Palette.Ballast));

        int sleepers = (int)(TrackLoop.Length / SleeperSpacing);
        for (int k = 0; k < sleepers; k++)
        {
            var at = TrackLoop.At(k * TrackLoop.Length / sleepers);
            var place = Matrix4x4.CreateRotationY(at.Yaw * MathX.Deg2Rad)
                * Matrix4x4.CreateTranslation(at.Position + new Vector3(0f, -RailHeight - SleeperSize.Y / 2f + 0.05f, 0f));
            Shapes.Box(b, place, SleeperSize, Color.Lerp(Palette.Sleeper, Palette.Trunk, (k * 7 % 5) / 8f),
                farAway ? Shapes.BoxFaces.Top : Shapes.BoxFaces.All & ~Shapes.BoxFaces.Bottom);
        }

        foreach (float side in new[] { -HalfGauge, HalfGauge })
        {
            Vector2[] rail =
            [
                new(side + RailHalfWidth, -RailHeight), new(side + RailHalfWidth, 0f),
                new(side - RailHalfWidth, 0f), new(side - RailHalfWidth, -RailHeight),
            ];
            var mesh = Primitives.Extrude(path, rail, closedProfile: true, closedPath: true, color: Palette.Rail);
            var colours = new Color[mesh.VertexCount];
            var normals = mesh.Normals!;
            for (int i = 0; i < colours.Length; i++) colours[i] = normals[i].Y > 0.7f ? Palette.RailTop : Palette.Rail;
            mesh.Colors = colours;
            b.AddMesh(WithoutUndersides(mesh));
        }
        return b.ToMesh("Track");
    }

    /// <summary>The mesh without its faces that look straight down (a rail's foot, on the sleepers).</summary>
    static Mesh WithoutUndersides(Mesh mesh)
    {
        var n = mesh.Normals!;
        var kept = new List<int>(mesh.Triangles.Length);
        var tris = mesh.Triangles;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            if (n[tris[i]].Y < -0.7f && n[tris[i + 1]].Y < -0.7f && n[tris[i + 2]].Y < -0.7f) continue;
            kept.Add(tris[i]);
            kept.Add(tris[i + 1]);
            kept.Add(tris[i + 2]);
        }
        mesh.Triangles = kept.ToArray();
        return mesh;
    }

    /// <summary>The rails' centre line: both ends of each straight, and points every few units round the bends.</summary>
    static List<Vector3> Path()
    {
        var points = new List<Vector3>(512);
        void Bend(float from, float to)
        {
            int steps = (int)MathF.Ceiling((to - from) / BendStep);
            for (int i = 0; i < steps; i++) points.Add(TrackLoop.At(from + (to - from) * i / steps).Position);
        }
        Bend(0f, TrackLoop.TopStart);
        points.Add(TrackLoop.At(TrackLoop.TopStart).Position);
        Bend(TrackLoop.EastStart, TrackLoop.BottomStart);
        points.Add(TrackLoop.At(TrackLoop.BottomStart).Position);
        Bend(TrackLoop.WestStart, TrackLoop.Length);
        return points;
    }
}
