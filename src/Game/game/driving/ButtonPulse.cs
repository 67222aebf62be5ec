using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Driving;

/// <summary>Makes a button gently swell and shrink while it is shown, so a child notices it.</summary>
public class ButtonPulse : Behaviour
{
    public float amount = 0.07f;
    public float perSecond = 1.6f;
    float phase;

    protected override void OnEnable() => phase = 0f;

    protected override void Update()
    {
        phase += Time.UnscaledDeltaTime * perSecond * MathF.Tau;
        float s = 1f + amount * MathF.Sin(phase);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
