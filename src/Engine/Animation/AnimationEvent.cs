namespace LittleLoco.Engine;

/// <summary>A point on a clip's timeline that calls the parameterless operation of that name on every
/// component of the animated object when playback passes it.</summary>
public readonly record struct AnimationEvent(float Time, string Operation);
