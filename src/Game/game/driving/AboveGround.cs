using LittleLoco.Engine;
using LittleLoco.Game.Media.Meshes;

namespace LittleLoco.Game.Driving;

/// <summary>
/// Keeps a camera above the rolling ground, after whatever moved it this frame (the orbit, which may pitch
/// below its target, or the pivot riding with the train): lifted to <see cref="Clearance"/> over the ground,
/// it looks at <see cref="target"/> again, so the child sees the train from low down instead of the inside of a hill.
/// </summary>
public sealed class AboveGround : Behaviour
{
    public Transform? target;

    /// <summary>Height kept over the ground, in world units.</summary>
    public float Clearance = 6f;

    protected override void LateUpdate()
    {
        var p = Transform.Position;
        float lowest = TerrainMesh.HeightAt(p.X, p.Z) + Clearance;
        if (p.Y >= lowest) return;
        Transform.Position = p with { Y = lowest };
        if (target is not null) Transform.LookAt(target.Position);
    }
}
