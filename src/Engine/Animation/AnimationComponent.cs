namespace LittleLoco.Engine;

/// <summary>
/// The base of the animation components (<see cref="Animation"/>, <see cref="Animator"/>): they take part in
/// the animation step of <see cref="AnimationSystem"/> while enabled on an active object.
/// </summary>
public abstract class AnimationComponent : Behaviour
{
    /// <summary>Place in the system's list, -1 when not registered.</summary>
    internal int slot = -1;

    private protected AnimationComponent() { }

    protected internal sealed override void OnEnable() => Runtime.Current.GetSystem<AnimationSystem>().Add(this);

    protected internal sealed override void OnDisable() => Runtime.Current.FindSystem<AnimationSystem>()?.Remove(this);

    /// <summary>One frame of <paramref name="deltaTime"/> scaled seconds: advance, fire events, write the pose.</summary>
    internal abstract void Advance(float deltaTime);

    /// <summary>A copy shares the clips and controllers but none of the playback.</summary>
    internal sealed override void OnClonedInternal()
    {
        slot = -1;
        ResetPlayback();
    }

    private protected abstract void ResetPlayback();
}
