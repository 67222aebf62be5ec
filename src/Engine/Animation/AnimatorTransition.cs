namespace LittleLoco.Engine;

/// <summary>
/// A change from one state (or from any state) to another, taken at once when all its conditions hold and,
/// when it has an exit time, once the state has played that many of its lengths since it was entered.
/// A transition without conditions waits for the end of the clip (exit time 1).
/// </summary>
public sealed class AnimatorTransition
{
    readonly AnimatorController controller;
    readonly List<AnimatorCondition> conditions = new(2);
    float? exitTime;

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to)
    {
        this.controller = controller;
        From = from;
        To = to;
    }

    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Played lengths of the state before the transition may be taken; null when it may be taken at any time.</summary>
    public float? ExitTime => exitTime ?? (conditions.Count == 0 ? 1f : null);

    public AnimatorTransition IfTrue(string parameter) => When(parameter, AnimatorConditionMode.True, 0, AnimatorParameterType.Bool);
    public AnimatorTransition IfFalse(string parameter) => When(parameter, AnimatorConditionMode.False, 0, AnimatorParameterType.Bool);
    public AnimatorTransition IfEquals(string parameter, int value) => When(parameter, AnimatorConditionMode.Equal, value, AnimatorParameterType.Int);
    public AnimatorTransition IfNotEquals(string parameter, int value) => When(parameter, AnimatorConditionMode.NotEqual, value, AnimatorParameterType.Int);
    public AnimatorTransition IfGreater(string parameter, int value) => When(parameter, AnimatorConditionMode.Greater, value, AnimatorParameterType.Int);
    public AnimatorTransition IfLess(string parameter, int value) => When(parameter, AnimatorConditionMode.Less, value, AnimatorParameterType.Int);

    /// <summary>Waits until the state has played <paramref name="normalizedTime"/> of its lengths (1: the clip's end).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f) throw new ArgumentOutOfRangeException(nameof(normalizedTime));
        exitTime = normalizedTime;
        controller.Touch();
        return this;
    }

    /// <summary>A condition on a parameter; an undeclared parameter is declared with the type the mode needs.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, int threshold = 0)
    {
        var type = mode is AnimatorConditionMode.True or AnimatorConditionMode.False ? AnimatorParameterType.Bool : AnimatorParameterType.Int;
        return When(parameter, mode, threshold, type);
    }

    AnimatorTransition When(string parameter, AnimatorConditionMode mode, int threshold, AnimatorParameterType type)
    {
        int index = controller.DeclareForCondition(parameter, type);
        conditions.Add(new AnimatorCondition(parameter, mode, threshold) { ParameterIndex = index });
        controller.Touch();
        return this;
    }

    internal bool CanTake(int[] values, float playedLengths)
    {
        if (ExitTime is float exit && playedLengths < exit) return false;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (!c.Holds(values[c.ParameterIndex])) return false;
        }
        return true;
    }
}
