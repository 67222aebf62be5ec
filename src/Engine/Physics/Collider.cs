namespace LittleLoco.Engine;

/// <summary>
/// Base of the physics shapes on a scene object. A trigger collider reports overlaps through the
/// trigger hooks and is never hit by ray casts; a solid one takes part in contacts and ray casts.
/// </summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
