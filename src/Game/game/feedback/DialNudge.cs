using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Feedback;

/// <summary>
/// The dial's hint: a glowing copy of the knob that swings from the stand band toward <see cref="Toward"/>
/// and back, pulsing, so the child sees which way to drag. It has no collider: the dial under it still takes
/// the finger.
/// </summary>
public sealed class DialNudge : Behaviour
{
    public MeshRenderer? Glow;
    public Vector3 Pivot;
    public float KnobDistance = 215f;

    /// <summary>The angle (degrees from up toward the left) the nudge reaches: the middle of the medium band.</summary>
    public float Toward = 40f;
    public float From = 88f;
    public float Period = 1.6f;

    float t;

    public bool Shown => Glow is { Enabled: true };

    protected override void Start() => Hide();

    public void Show()
    {
        t = 0f;
        if (Glow is not null) Glow.Enabled = true;
        Place();
    }

    public void Hide()
    {
        if (Glow is not null) Glow.Enabled = false;
    }

    protected override void Update()
    {
        if (!Shown) return;
        t += Time.DeltaTime;
        Place();
    }

    void Place()
    {
        // Out toward the band and back in each period, easing at both ends.
        float phase = t / Period % 1f;
        float swing = 0.5f - 0.5f * MathF.Cos(phase * MathF.Tau);
        float degrees = MathX.Lerp(From, Toward, swing) * MathX.Deg2Rad;
        Transform.Position = Pivot + new Vector3(-MathF.Sin(degrees), MathF.Cos(degrees), 0f) * KnobDistance + new Vector3(0f, 0f, -2f);
        Transform.LocalScale = new Vector3(1f + 0.18f * MathF.Sin(t * 7f));
    }
}
