namespace LittleLoco.Engine;

public enum AnimatorConditionMode
{
    /// <summary>A bool parameter is true.</summary>
    True,
    /// <summary>A bool parameter is false.</summary>
    False,
    Equal,
    NotEqual,
    Greater,
    Less,
}

/// <summary>One test of a transition on a parameter; bools compare as 0 and 1.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, int Threshold)
{
    internal int ParameterIndex { get; init; }

    internal bool Holds(int value) => Mode switch
    {
        AnimatorConditionMode.True => value != 0,
        AnimatorConditionMode.False => value == 0,
        AnimatorConditionMode.Equal => value == Threshold,
        AnimatorConditionMode.NotEqual => value != Threshold,
        AnimatorConditionMode.Greater => value > Threshold,
        _ => value < Threshold,
    };
}
