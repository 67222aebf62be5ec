using LittleLoco.Engine;
using LittleLoco.Game.Media.Meshes;

namespace LittleLoco.Game.Driving.Scenery;

/// <summary>Keeps a vehicle's wheels on the rolling ground after whatever moved it this frame (its drive clip or its
/// navigation agent, which both move it over flat ground).</summary>
public sealed class KeepOnGround : Behaviour
{
    protected override void LateUpdate()
    {
        var p = Transform.Position;
        float ground = TerrainMesh.HeightAt(p.X, p.Z);
        if (p.Y != ground) Transform.Position = p with { Y = ground };
    }
}
