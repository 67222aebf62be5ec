namespace LittleLoco.Engine;

/// <summary>
/// Pairs found on this physics step and on the step before, by <see cref="PairKey"/>: start each step with
/// <see cref="NextStep"/>, add what the step finds, then compare the two to tell the pairs that began
/// (in <see cref="Current"/> but not <see cref="WasPresent"/>) from those that ended. The two dictionaries swap
/// roles, so a step allocates nothing once they have grown.
/// </summary>
internal sealed class StepPairs<TPair>(int capacity)
{
    Dictionary<long, TPair> current = new(capacity, PairKey.Comparer);
    Dictionary<long, TPair> previous = new(capacity, PairKey.Comparer);

    /// <summary>The pairs of this step.</summary>
    public Dictionary<long, TPair> Current => current;

    /// <summary>The pairs of the step before.</summary>
    public Dictionary<long, TPair> Previous => previous;

    /// <summary>This step's pairs become the previous ones; the current set starts empty.</summary>
    public void NextStep()
    {
        (current, previous) = (previous, current);
        current.Clear();
    }

    public bool Contains(long key) => current.ContainsKey(key);

    public bool WasPresent(long key) => previous.ContainsKey(key);

    public void Add(long key, TPair pair) => current[key] = pair;
}
