/*
 * Checks the synthesized sound clips by measuring their samples instead of listening. One theory
 * takes its rows from a table of names and limits, finds each clip in GameSounds.All, and
 * synthesizes it again by the same index to compare raw samples with the stored clip. The facts
 * cover what a single clip cannot show: the engine loop's seam and puffs, the order of the voices'
 * pitches, and the sharing of finished clips. Pitch is measured by the autocorrelation helper at
 * the end.
 */
using LittleLoco.Engine;
using LittleLoco.Game.Media;

namespace LittleLoco.Game.Tests.Media;

public class GameSoundsTests
{
    // name, shortest and longest it may be, whether it loops
    public static TheoryData<string, float, float, bool> Sounds => new()
    {
        { "EngineLoop", 1f, 2f, true },
        { "Whistle", 1.2f, 1.8f, false },
        { "ManSound", 0.6f, 1f, false },
        { "WomanSound", 0.6f, 1f, false },
        { "Boysound", 0.6f, 1f, false },
        { "GirlSound", 0.6f, 1f, false },
        { "metal", 0.2f, 0.6f, false },
        { "wooden", 0.2f, 0.6f, false },
        { "WindmillCreak", 0.3f, 1f, false },
        { "CarHorn", 0.3f, 0.7f, false },
        { "DoorSwish", 0.3f, 0.8f, false },
    };

    /// <summary>
    /// The position in GameSounds.All doubles as the index Synthesize takes. A missing name gives
    /// -1, which the caller turns into a failure carrying that name.
    /// </summary>
    static int IndexOf(string name) => GameSounds.All.Select(c => c.Name).ToList().IndexOf(name);

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Each_sound_has_its_length_a_gentle_peak_and_clean_ends(string name, float shortest, float longest, bool loops)
    {
        int index = IndexOf(name);
        Assert.True(index >= 0, name);
        var raw = GameSounds.Synthesize(index); // before the clip clamps anything
        Assert.All(raw, s => Assert.True(float.IsFinite(s)));
        float peak = raw.Max(MathF.Abs);
        Assert.InRange(peak, 0.65f, 0.71f); // about -3 dBFS, never near clipping
        var clip = GameSounds.All[index];
        Assert.InRange(clip.Length, shortest, longest);
        Assert.Equal(GameSounds.SampleRate, clip.SampleRate);
        Assert.Equal(raw, clip.Samples.ToArray()); // the same on every make
        // A loop never comes to rest, so its ends need not be near zero; its join is measured in
        // the engine loop's own test.
        if (loops) return;
        Assert.InRange(MathF.Abs(raw[0]), 0f, 1e-3f);
        Assert.InRange(MathF.Abs(raw[^1]), 0f, 1e-3f);
    }

    [Fact]
    public void The_engine_loop_joins_without_a_step_and_puffs_four_times()
    {
        var s = GameSounds.EngineLoop().Samples.ToArray();
        // The loop's own steepest step serves as the yardstick: if neighbouring samples differ by
        // up to 0.2, the jump from last to first must stay under 0.05.
        float largestStepInside = 0;
        for (int i = 1; i < s.Length; i++) largestStepInside = MathF.Max(largestStepInside, MathF.Abs(s[i] - s[i - 1]));
        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam < 0.25f * largestStepInside, $"seam {seam} against steps up to {largestStepInside}");

        int window = GameSounds.SampleRate / 50; // 20 ms
        // Root mean square of each whole window; the division drops a remainder shorter than one
        // window.
        var loudness = Enumerable.Range(0, s.Length / window)
            .Select(w => MathF.Sqrt(s.Skip(w * window).Take(window).Average(x => x * x))).ToArray();
        float loudest = loudness.Max();
        int puffs = 0;
        // A puff is counted where loudness climbs past half the maximum. The index wraps, so
        // window 0 is compared with the last one and a puff lying across the seam counts once.
        for (int w = 0; w < loudness.Length; w++)
            if (loudness[w] > 0.5f * loudest && loudness[(w + loudness.Length - 1) % loudness.Length] <= 0.5f * loudest) puffs++;
        Assert.Equal(4, puffs);
    }

    [Fact]
    public void The_voices_rise_from_man_to_woman_to_boy_to_girl()
    {
        var pitches = new[] { GameSounds.ManVoice(), GameSounds.WomanVoice(), GameSounds.BoyVoice(), GameSounds.GirlVoice() }
            .Select(c => Fundamental(c.Samples.ToArray(), GameSounds.SampleRate, at: 0.3f))
            .ToArray();
        // Sorting alone would let equal pitches pass; with the distinct count below, the rise must
        // be strict.
        Assert.Equal(pitches.OrderBy(p => p), pitches);
        Assert.InRange(pitches[0], 100f, 220f);
        Assert.InRange(pitches[3], 300f, 520f);
        Assert.Equal(pitches.Length, pitches.Distinct().Count());
    }

    [Fact]
    public void Sounds_are_made_once_and_shared()
    {
        Assert.Same(GameSounds.Whistle(), GameSounds.Whistle());
        Assert.Equal(GameSounds.All.Count, GameSounds.All.Select(c => c.Name).Distinct().Count());
    }

    /// <summary>The strongest period by autocorrelation over 60 ms from <paramref name="at"/> seconds, as a frequency.</summary>
    static float Fundamental(float[] s, int rate, float at)
    {
        // The sums read up to start + n + rate / 80, about 0.3725 s for a start at 0.3 s, so a
        // shorter clip would overrun the array.
        int start = (int)(at * rate), n = rate * 60 / 1000;
        int best = 0;
        double bestScore = double.MinValue;
        // Lags cover 600 Hz down to 80 Hz; at a rate of 48000 that would be 80 to 600 samples.
        for (int lag = rate / 600; lag <= rate / 80; lag++)
        {
            double sum = 0;
            for (int i = start; i < start + n; i++) sum += s[i] * s[i + lag];
            if (sum > bestScore * 1.02) // the first of near-equal peaks is the period, not its double
            {
                bestScore = sum;
                best = lag;
            }
        }
        return rate / (float)best;
    }
}
