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

    /// <summary>The box around the mesh in world space.</summary>
    public Bounds WorldBounds => Mesh is null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transformed(Transform.WorldMatrix);

    protected internal override void OnEnable() => RenderSystem.Join(RenderSystem.Current.MeshRenderers, this);

    protected internal override void OnDisable() => RenderSystem.Leave(RenderSystem.Current.MeshRenderers, this);
}
