namespace LittleLoco.Engine;

/// <summary>The game's random source (unseeded in play, seeded in tests).</summary>
public static class Rng
{
    static Random R => Runtime.Current.Random;

    /// <summary>A whole number from min up to but excluding maxExclusive (min when the range is empty).</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : R.Next(min, maxExclusive);

    /// <summary>A real number from min to max, both included.</summary>
    public static float Range(float min, float max) => min + (float)R.NextDouble() * (max - min);

    /// <summary>A real number from 0 to 1.</summary>
    public static float Value => (float)R.NextDouble();
}
