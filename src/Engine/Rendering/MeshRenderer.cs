using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>Draws a mesh at its object's transform with one material per sub-mesh.</summary>
public sealed class MeshRenderer : Behaviour
{
    Material[] materials = [];

    public Mesh? Mesh { get; set; }

    /// <summary>The first material; setting it makes it the only one.</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (value is null) materials = [];
            else if (materials.Length == 1) materials[0] = value;
            else materials = [value];
        }
    }

    /// <summary>Material i draws sub-mesh i; sub-meshes beyond the last material use the last one.</summary>
    public Material[] Materials
    {
        get => materials;
        set => materials = value ?? [];
    }

    /// <summary>The material for sub-mesh <paramref name="subMesh"/>, or null when there is none.</summary>
    public Material? MaterialFor(int subMesh) =>
        materials.Length == 0 ? null : materials[Math.Min(subMesh, materials.Length - 1)];

    /// <summary>
    /// Beyond this distance from the camera (to the nearest point of its box) the mesh is not drawn; 0 draws
    /// it at any distance. For small scenery that covers a pixel or two far away.
    /// </summary>
    public float CullDistance { get; set; }

    /// <summary>
    /// The box (in this object's space) that <see cref="CullDistance"/> and the stand-ins' distances are measured to,
    /// when it is not the mesh's own: pieces of one larger mesh, cut apart so that the frustum test can skip the ones
    /// out of view, then come and go with distance together, as the whole did (give each piece the whole's box).
    /// </summary>
    public Bounds? DistanceBounds { get; set; }

    /// <summary>
    /// The squared distance that <see cref="CullDistance"/> and <see cref="MeshAt"/> go by for a camera at
    /// <paramref name="eye"/>, given the squared distance to the mesh's box placed by <paramref name="world"/>.
    /// </summary>
    public float DistanceSquaredFrom(Vector3 eye, float boxDistanceSquared, Matrix4x4 world) =>
        DistanceBounds is { } box ? box.Transformed(world).DistanceSquared(eye) : boxDistanceSquared;

    /// <summary>Whether <see cref="CullDistance"/> leaves the mesh out at <paramref name="distanceSquared"/> (see <see cref="DistanceSquaredFrom"/>).</summary>
    public bool CulledAt(float distanceSquared) => CullDistance > 0f && distanceSquared > CullDistance * CullDistance;

    /// <summary>
    /// A simpler stand-in drawn instead of <see cref="Mesh"/> beyond <see cref="FarDistance"/> from the camera
    /// (to the nearest point of the box), where its detail would be smaller than a pixel. It has the same
    /// sub-meshes and, for a jointed mesh, carries its own bone numbers for the same <see cref="Bones"/>.
    /// Culling and <see cref="WorldBounds"/> go by <see cref="Mesh"/>, so the stand-in must fit inside its box.
    /// </summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>From this distance on <see cref="FarMesh"/> is drawn; 0 never draws it.</summary>
    public float FarDistance { get; set; }

    /// <summary>
    /// Stand-ins further out than <see cref="FarMesh"/>, each simpler than the one before it, in order of distance:
    /// at any distance the last one whose distance is reached is drawn. The same rules hold as for the first one
    /// (same sub-meshes and bones, inside the full mesh's box).
    /// </summary>
    public MeshLevel[] FartherLevels
    {
        get => fartherLevels;
        set
        {
            fartherLevels = value ?? [];
            PicksBySize = Array.Exists(fartherLevels, l => l.BelowPixels > 0f);
        }
    }

    MeshLevel[] fartherLevels = [];

    /// <summary>Whether a stand-in goes by the mesh's height on screen (<see cref="MeshLevel.BelowPixels"/>), which the
    /// renderer then works out for <see cref="MeshAt"/>.</summary>
    public bool PicksBySize { get; private set; }

    /// <summary>The mesh to draw at <paramref name="distanceSquared"/> (squared distance to the box) from the camera,
    /// the full mesh standing <paramref name="pixelsTall"/> pixels tall on screen.</summary>
    public Mesh? MeshAt(float distanceSquared, float pixelsTall = float.PositiveInfinity)
    {
        var mesh = Mesh;
        if (Reached(FarMesh, FarDistance, distanceSquared)) mesh = FarMesh;
        foreach (var level in fartherLevels)
            if (Reached(level.Mesh, level.Distance, distanceSquared) || level.BelowPixels > 0f && pixelsTall < level.BelowPixels && Fits(level.Mesh))
                mesh = level.Mesh;
        return mesh;
    }

    bool Reached(Mesh? stand, float distance, float distanceSquared) =>
        distance > 0f && distanceSquared >= distance * distance && Fits(stand);

    bool Fits(Mesh? stand)
    {
        if (stand is null) return false;
        // A jointed figure's stand-in must be jointed too, or its vertices would all sit at the world's origin.
        return !IsJointed || stand.BoneIndices is { } b && b.Length == stand.VertexCount;
    }

    /// <summary>
    /// The transforms that carry the mesh's parts (a figure's limbs), numbered by <see cref="Mesh.BoneIndices"/>:
    /// each vertex is placed by its bone's world matrix instead of this object's, so parts that the animation
    /// moves apart are still drawn in one go. Null or empty draws the mesh at this object's transform.
    /// </summary>
    public Transform[]? Bones { get; set; }

    /// <summary>Drawn by its bones (see <see cref="Bones"/>).</summary>
    public bool IsJointed => Bones is { Length: > 0 } && Mesh?.BoneIndices is { } b && b.Length == Mesh.VertexCount;

    /// <summary>The box around the mesh in world space.</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (Mesh is null) return new Bounds(Transform.Position, default);
            if (!IsJointed) return Mesh.Bounds.Transformed(Transform.WorldMatrix);
            // Every bone's vertices lie within the mesh's box in that bone's space.
            var local = Mesh.Bounds;
            Bounds? all = null;
            foreach (var bone in Bones!)
            {
                if (bone is null) continue;
                var b = local.Transformed(bone.WorldMatrix);
                all = all is Bounds a ? a.Encapsulate(b) : b;
            }
            return all ?? new Bounds(Transform.Position, default);
        }
    }

    protected internal override void OnEnable() => RenderSystem.Join(RenderSystem.Current.MeshRenderers, this);

    protected internal override void OnDisable() => RenderSystem.Leave(RenderSystem.Current.MeshRenderers, this);
}
