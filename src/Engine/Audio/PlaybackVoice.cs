namespace LittleLoco.Engine;

/// <summary>One playing copy of a clip as the engine's clock sees it.</summary>
internal struct PlaybackVoice
{
    public AudioClip? Clip;
    /// <summary>Seconds into the clip.</summary>
    public double Position;
    public float VolumeScale;
    public bool Loop;
    /// <summary>The device's id for it, 0 when nothing is audible.</summary>
    public int DeviceVoice;

    public readonly bool Active => Clip is not null;

    /// <summary>Moves the voice on by <paramref name="clipSeconds"/>; false once a non-looping voice has ended.</summary>
    public bool Advance(double clipSeconds)
    {
        double length = Clip!.Length;
        Position += clipSeconds;
        if (Position < length - EndTolerance) return true;
        if (!Loop) return false;
        Position %= length;
        if (Position > length - EndTolerance) Position = 0;
        return true;
    }

    // Frame times summed in floating point fall a hair short of the exact length.
    const double EndTolerance = 1e-6;
}
