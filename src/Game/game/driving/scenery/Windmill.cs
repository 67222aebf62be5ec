using LittleLoco.Engine;

namespace LittleLoco.Game.Driving.Scenery;

/// <summary>A windmill that turns its sails once when a windmill is tapped; the end of the turning clip calls <see cref="Stopanim"/>.</summary>
public sealed class Windmill : Behaviour
{
    public const string TurnParameter = "rotatewindmill";

    public Camera? cam1;
    public GameObject? windmillfans;

    Animator? animator;

    protected override void Start() => animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (!TapRay.Cast(cam1, out var hit) || !hit.GameObject.CompareTag("Windmill")) return;
        Log.Info(hit.GameObject.Name);
        if (animator is not null && !animator.GetBool(TurnParameter)) animator.SetBool(TurnParameter, true);
        TapSound.PlayOn(hit.GameObject);
    }

    void Stopanim() => animator?.SetBool(TurnParameter, false);
}
