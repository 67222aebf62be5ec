namespace LittleLoco.Engine;

/// <summary>What the engine does with a link out that passed its checks.</summary>
public enum LinkMode
{
    /// <summary>Hand it to the desktop's opener (a browser or the store app).</summary>
    Open,

    /// <summary>Only log and record it: tests and automated runs.</summary>
    Log,
}
