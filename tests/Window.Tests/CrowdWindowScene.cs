using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Backends.Raylib;

namespace LittleLoco.Window.Tests;

/// <summary>
/// A crowd of jointed figures that share meshes: some of two boxes on two bones (more than one draw's bones
/// hold), each with its right part lifted by its own amount, and five of one box between them with a mesh of their
/// own. The probe reports where each figure's parts are; every one must show there in its own colour, so a copy
/// drawn with another figure's bones, or left out, shows.
/// </summary>
public static class CrowdWindowScene
{
    public static readonly Color Sky = new(0.05f, 0.05f, 0.10f);
    public static readonly Color Left = new(0.2f, 0.8f, 0.9f), Right = new(0.8f, 0.5f, 0.2f), Single = new(0.9f, 0.2f, 0.8f);
    public const int Singles = 5;

    /// <summary>More pairs than one draw holds on any GPU: without lights each bone takes four vectors.</summary>
    public const int Pairs = LitShader.MostBoneSlots / 8 + 8;

    public static void Build(Report report)
    {
        var camera = new GameObject("cam");
        camera.Transform.Position = new Vector3(0, 0, -20);
        var cam = camera.AddComponent<Camera>(c => { c.BackgroundColor = Sky; c.Tag = "MainCamera"; });
        var material = new Material(Color.White) { Unlit = true };
        var pair = JointedMesh.Join("pair", [Primitives.Box(new Vector3(0.6f), Left), Primitives.Box(new Vector3(0.6f), Right)]);
        var single = JointedMesh.Join("single", [Primitives.Box(new Vector3(0.6f), Single)]);

        var points = new List<(string Name, Vector3 At)>();
        Transform Bone(string name, Vector3 at)
        {
            var t = new GameObject(name).Transform;
            t.Position = at;
            return t;
        }
        for (int i = 0; i < Pairs; i++)
        {
            var at = new Vector3(-13.5f + 1.7f * (i % 16), -9f + 1.1f * (i / 16), 0f);
            var left = Bone($"pair{i}.left", at);
            var right = Bone($"pair{i}.right", at + new Vector3(0.8f, 0.1f + 0.003f * i, 0f));
            new GameObject($"pair{i}").AddComponent<MeshRenderer>(r => { r.Mesh = pair; r.Material = material; r.Bones = [left, right]; });
            points.Add(($"pair{i}.left", left.Position));
            points.Add(($"pair{i}.right", right.Position));
        }
        for (int i = 0; i < Singles; i++)
        {
            var bone = Bone($"single{i}", new Vector3(-5f + 2.4f * i, -10.2f, 0f));
            new GameObject($"single{i}").AddComponent<MeshRenderer>(r => { r.Mesh = single; r.Material = material; r.Bones = [bone]; });
            points.Add(($"single{i}", bone.Position));
        }

        report.Probe = () =>
        {
            foreach (var (name, at) in points) report.Point(name, cam.WorldToScreenPoint(at - new Vector3(0, 0, 0.3f)));
            report.Value("draw_calls", Runtime.Current.GetSystem<RenderSystem>().DrawCalls);
            report.Value("bone_slots", LitShader.BoneSlots);
            report.Value("triangles", Runtime.Current.GetSystem<RenderSystem>().Triangles);
        };
    }
}
