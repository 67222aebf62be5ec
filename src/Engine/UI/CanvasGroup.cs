namespace LittleLoco.Engine;

/// <summary>Fades, locks or lets the pointer through everything under its object at once.</summary>
public sealed class CanvasGroup : Behaviour
{
    float alpha = 1f;

    /// <summary>Multiplies the alpha of every element below (0..1).</summary>
    public float Alpha { get => alpha; set => alpha = MathX.Clamp01(value); }

    /// <summary>False: the controls below ignore the pointer (and look disabled).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: the pointer passes through the elements below to what lies under them.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
