namespace LittleLoco.Engine;

public enum AnimatorParameterType { Bool, Int }

/// <summary>A parameter of an animator controller with the value each animator starts with (bools as 0 or 1).</summary>
public readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type, int DefaultValue);
