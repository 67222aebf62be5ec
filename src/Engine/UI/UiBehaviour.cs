namespace LittleLoco.Engine;

/// <summary>A canvas UI component: it lives on an object with a <see cref="LittleLoco.Engine.RectTransform"/>, added when missing.</summary>
public abstract class UiBehaviour : Behaviour
{
    RectTransform? rectTransform;

    public RectTransform RectTransform
    {
        get
        {
            if (rectTransform is { IsDestroyed: false } rt && rt.GameObject == GameObject) return rt;
            return rectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        }
    }

    /// <summary>The nearest canvas at or above this object.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    protected internal override void Awake() => _ = RectTransform;
}
