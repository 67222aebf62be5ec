namespace LittleLoco.Engine;

/// <summary>What playback does at the end of a clip (or at its start when playing backward).</summary>
public enum WrapMode
{
    /// <summary>Plays once and stops at the end; in a controller state it holds the last pose.</summary>
    Once,
    /// <summary>Starts over from the other end.</summary>
    Loop,
    /// <summary>Holds the last pose and keeps playing.</summary>
    Clamp,
}
