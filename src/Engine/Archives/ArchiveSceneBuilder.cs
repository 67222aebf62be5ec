/*
 * Turns scene data into live objects in three passes over one list, with the made array linking
 * each index to its object. The whole hierarchy exists, with its active flags applied, before the
 * third pass adds a renderer or component. Indexes and array lengths are used unchecked, so the
 * data must have passed ArchiveCheck first.
 */
using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>
/// Creates the objects of a checked archive scene: objects and their transforms first, then inactive
/// ones switched off, then meshes and components, whose field values are set before their first hook
/// runs, the way a scene sets them.
/// </summary>
internal static class ArchiveSceneBuilder
{
    public static void Build(ArchiveSceneData scene, Func<string, Texture?> texture, ArchiveComponentTypes types)
    {
        var list = scene.Objects;
        var made = new GameObject[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            // A parent's index is lower than its child's, so its slot is already filled: object 2
            // with Parent 0 reads made[0].
            var go = new GameObject(o.Name, o.Parent >= 0 ? made[o.Parent].Transform : null) { Tag = o.Tag, Layer = o.Layer };
            go.Transform.LocalPosition = V(o.Position);
            go.Transform.LocalEulerAngles = V(o.Rotation);
            go.Transform.LocalScale = V(o.Scale);
            made[i] = go;
        }
        for (int i = 0; i < list.Count; i++)
            if (!list[i].Active) made[i].SetActive(false);
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o.Mesh is { } mesh) AddMesh(made[i], mesh, texture);
            foreach (var c in o.Components) AddComponent(made[i], c, types);
        }
    }

    static void AddMesh(GameObject go, ArchiveMeshData data, Func<string, Texture?> texture)
    {
        // No colour means white; three numbers get alpha 1, so [1, 0, 0] becomes opaque red.
        var material = new Material
        {
            Color = data.Color is { } c ? new Color(c[0], c[1], c[2], c.Length > 3 ? c[3] : 1f) : Color.White,
            Texture = data.Texture is null ? null : texture(data.Texture),
            Unlit = data.Unlit,
        };
        // The name "box" has no case of its own and lands on the default.
        var mesh = data.Primitive switch
        {
            "plane" => Primitives.Plane(),
            "sphere" => Primitives.Sphere(),
            "cylinder" => Primitives.Cylinder(),
            "capsule" => Primitives.Capsule(),
            "cone" => Primitives.Cone(),
            _ => Primitives.Box(),
        };
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
    }

    static void AddComponent(GameObject go, ArchiveComponentData data, ArchiveComponentTypes types)
    {
        if (!types.TryGet(data.Type, out var type)) return; // checked at open; the list can only have grown since
        // Needs a parameterless constructor, which the new() constraint on
        // ArchiveComponentTypes.Allow demands of the types a game registers.
        var component = (Component)Activator.CreateInstance(type)!;
        Runtime.Current.AddComponent(go, component, () =>
        {
            // The JSON is converted again because the check kept no results; a field without a
            // matching member or a convertible value keeps what construction gave it.
            foreach (var (field, json) in data.Fields)
                if (PlainValues.FindMember(type, field) is { } member && PlainValues.TryConvert(json, PlainValues.TypeOf(member), out var value))
                    PlainValues.Set(member, component, value);
        });
    }

    static Vector3 V(float[] v) => new(v[0], v[1], v[2]);
}
