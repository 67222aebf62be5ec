/*
 * Checks the RIFF header, lets NAudio parse the bytes, then reads the sound into one float array
 * of interleaved samples that becomes an AudioClip. TryDecode reports bad input through its return
 * value and error text, so the clip is null whenever it returns false. Nothing is kept between
 * calls.
 */
using NAudio.Wave;

namespace LittleLoco.Engine;

/// <summary>Turns WAV file bytes (PCM or float, one or two channels) into a clip, refusing anything else and clips over a length cap.</summary>
public static class WavDecoder
{
    /// <summary>The default cap: ten minutes at 48 kHz.</summary>
    public const long DefaultMaxFrames = 48_000L * 600;

    /// <summary>
    /// The length test comes first so that the slices stay in range; bytes 4 to 7 hold a size and
    /// are not checked.
    /// </summary>
    public static bool IsWav(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data[8..12].SequenceEqual("WAVE"u8);

    public static bool TryDecode(string name, byte[]? data, out AudioClip clip, out string error, long maxFrames = DefaultMaxFrames)
    {
        clip = null!;
        if (data is null || !IsWav(data))
        {
            error = "not a WAV file";
            return false;
        }
        try
        {
            using var reader = new WaveFileReader(new MemoryStream(data, writable: false));
            var format = reader.WaveFormat;
            if (format.Channels is < 1 or > 2 || format.SampleRate is < 1000 or > 192_000)
            {
                error = $"unsupported WAV format ({format.Channels} channels, {format.SampleRate} Hz)";
                return false;
            }
            long frames = reader.SampleCount;
            // Tested before the allocation below, whose size follows from it: 480,000 stereo
            // frames need 960,000 floats.
            if (frames > maxFrames)
            {
                error = $"sound of {frames} frames is over the limit of {maxFrames}";
                return false;
            }
            var samples = new float[frames * format.Channels];
            var provider = reader.ToSampleProvider();
            int filled = 0;
            // One read may return less than asked for, so it repeats until the array is full or
            // the data ends early.
            while (filled < samples.Length)
            {
                int read = provider.Read(samples.AsSpan(filled));
                if (read <= 0) break;
                filled += read;
            }
            // Drops a partial last frame: 7 stereo samples become 6.
            filled -= filled % format.Channels;
            clip = AudioClip.FromSamples(name, filled == samples.Length ? samples : samples[..filled], format.Channels, format.SampleRate);
            error = "";
            return true;
        }
        catch (Exception e) when (e is FormatException or ArgumentException or InvalidOperationException or IOException or EndOfStreamException or NotSupportedException)
        {
            error = "broken WAV file: " + e.Message;
            return false;
        }
    }
}
