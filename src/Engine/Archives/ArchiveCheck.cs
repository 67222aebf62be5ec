/*
 * Walks the manifest from its format through its assets to its scenes and stops at the first rule
 * broken, returning false with a reason. Validate gathers asset names and kinds in a map, and
 * ValidObject resolves mesh textures against it, so the assets must be checked before the scenes.
 * ArchiveSceneBuilder relies on what is established here: it indexes parents and number arrays
 * without testing them again.
 */
namespace LittleLoco.Engine;

/// <summary>
/// Checks a parsed manifest against its entries before an archive counts as open, so that loading an
/// asset or a scene later cannot meet a surprise: every asset names an entry of its kind, every scene
/// object is well formed, and every component is of an allowed type with plain values for real members.
/// </summary>
internal static class ArchiveCheck
{
    /// <summary>
    /// Matched exactly, case included. ArchiveSceneBuilder.AddMesh turns any name it has no case
    /// for into a box, so a name added only here would pass the check and be built as one.
    /// </summary>
    static readonly string[] PrimitiveNames = ["box", "plane", "sphere", "cylinder", "capsule", "cone"];

    public static bool Validate(ArchiveManifest m, IReadOnlyDictionary<string, byte[]> entries, ArchiveComponentTypes types, ArchiveLimits limits, out string reason)
    {
        reason = "";
        if (m.Format != ArchiveManifest.CurrentFormat) return Fail(out reason, $"the manifest's format {m.Format} is not {ArchiveManifest.CurrentFormat}");
        // The lists have initializers, but an explicit null in the JSON can still replace them.
        if (m.Assets is null || m.Scenes is null) return Fail(out reason, "the manifest lacks its asset or scene list");
        var kinds = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var a in m.Assets)
        {
            if (a is null || string.IsNullOrEmpty(a.Name)) return Fail(out reason, "an asset has no name");
            if (!kinds.TryAdd(a.Name, a.Kind ?? "")) return Fail(out reason, $"the asset name '{a.Name}' appears twice");
            if (a.File is null || !entries.TryGetValue(a.File, out var bytes)) return Fail(out reason, $"the asset '{a.Name}' names a missing entry");
            // Text is accepted whatever its bytes; a null or unlisted kind falls through to false.
            bool fits = a.Kind switch
            {
                ArchiveAssetKind.Texture => TextureDecoder.IsPng(bytes) || TextureDecoder.IsJpeg(bytes),
                ArchiveAssetKind.Sound => WavDecoder.IsWav(bytes),
                ArchiveAssetKind.Text => true,
                _ => false,
            };
            if (!fits) return Fail(out reason, $"the asset '{a.Name}' is not a valid {a.Kind ?? "kind"}");
        }
        var sceneNames = new HashSet<string>(StringComparer.Ordinal);
        int objects = 0;
        foreach (var s in m.Scenes)
        {
            if (s is null || string.IsNullOrEmpty(s.Name) || !sceneNames.Add(s.Name)) return Fail(out reason, "a scene has no name or a repeated one");
            if (s.Objects is null) return Fail(out reason, $"the scene '{s.Name}' lacks its object list");
            var list = s.Objects;
            // The count runs on across scenes and is tested before this scene's objects are
            // visited: under a cap of 10,000, scenes of 6,000 and 5,000 objects fail at 11,000,
            // while exactly 10,000 pass.
            objects += list.Count;
            if (objects > limits.MaxObjects) return Fail(out reason, $"its scenes hold more than {limits.MaxObjects} objects");
            for (int i = 0; i < list.Count; i++)
                if (!ValidObject(list[i], i, kinds, types, out reason))
                {
                    reason = $"scene '{s.Name}', object {i}: {reason}";
                    return false;
                }
        }
        return true;
    }

    static bool ValidObject(ArchiveObjectData? o, int index, Dictionary<string, string> kinds, ArchiveComponentTypes types, out string reason)
    {
        reason = "";
        if (o is null) return Fail(out reason, "empty");
        if (o.Name is null || o.Tag is null) return Fail(out reason, "no name or tag");
        // Object 0 can only be a root; object 2 may hang under 0 or 1. This rules out cycles and
        // ensures the builder has already made the parent when it reaches the child.
        if (o.Parent < -1 || o.Parent >= index) return Fail(out reason, "its parent must be an earlier object or -1");
        if (!Finite(o.Position, 3) || !Finite(o.Rotation, 3) || !Finite(o.Scale, 3)) return Fail(out reason, "position, rotation and scale take three numbers each");
        if (o.Mesh is { } mesh)
        {
            if (Array.IndexOf(PrimitiveNames, mesh.Primitive) < 0) return Fail(out reason, $"unknown primitive '{mesh.Primitive}'");
            if (mesh.Color is not null && !(Finite(mesh.Color, 3) || Finite(mesh.Color, 4))) return Fail(out reason, "a colour takes three or four numbers");
            if (mesh.Texture is not null && (!kinds.TryGetValue(mesh.Texture, out var kind) || kind != ArchiveAssetKind.Texture))
                return Fail(out reason, $"the texture '{mesh.Texture}' is not a texture of the archive");
        }
        if (o.Components is null) return Fail(out reason, "no component list");
        foreach (var c in o.Components)
        {
            if (c is null || !types.TryGet(c.Type, out var type)) return Fail(out reason, $"unknown component type '{c?.Type}'");
            if (c.Fields is null) return Fail(out reason, $"{c.Type} has no field list");
            foreach (var (field, value) in c.Fields)
            {
                // The builder repeats this lookup and conversion later. Here the converted value
                // is discarded; the builder silently skips a field that fails either step, so a
                // mismatch is reported only at this point.
                var member = PlainValues.FindMember(type, field);
                if (member is null) return Fail(out reason, $"{c.Type} has no plain field '{field}'");
                if (!PlainValues.TryConvert(value, PlainValues.TypeOf(member), out _)) return Fail(out reason, $"the value of {c.Type}.{field} does not fit its type");
            }
        }
        return true;
    }

    /// <summary>
    /// The length must match exactly, so two or four numbers fail where three are asked for; null,
    /// NaN and infinities fail too.
    /// </summary>
    static bool Finite(float[]? v, int n) => v is not null && v.Length == n && Array.TrueForAll(v, float.IsFinite);

    static bool Fail(out string reason, string why)
    {
        reason = why;
        return false;
    }
}
