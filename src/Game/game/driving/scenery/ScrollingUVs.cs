using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Driving.Scenery;

/// <summary>Scrolls a material's texture (water, clouds) after the frame's updates. The offset keeps growing while the renderer is off and shows again when it is back on.</summary>
public sealed class ScrollingUVs : Behaviour
{
    public int materialIndex;
    public Vector2 uvAnimationRate = new(1f, 0f);
    public string textureName = "_MainTex";
    public bool ScrollBump = true;
    public string bumpName = "_BumpMap";
    public Vector2 uvOffset;

    MeshRenderer? surface;

    protected override void Start() => surface = GetComponent<MeshRenderer>();

    protected override void LateUpdate()
    {
        uvOffset += uvAnimationRate * Time.DeltaTime;
        if (surface is null || !surface.Enabled) return;
        var materials = surface.Materials;
        if (materialIndex < 0 || materialIndex >= materials.Length) return;
        materials[materialIndex].SetTextureOffset(textureName, uvOffset);
        if (ScrollBump) materials[materialIndex].SetTextureOffset(bumpName, uvOffset);
    }
}
