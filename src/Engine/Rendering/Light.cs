using System.Numerics;

namespace LittleLoco.Engine;

public enum LightType { Directional }

/// <summary>A light shining along its object's forward direction (+z of its transform).</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels in, world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => RenderSystem.Join(RenderSystem.Current.Lights, this);

    protected internal override void OnDisable() => RenderSystem.Leave(RenderSystem.Current.Lights, this);
}
