using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Flow;

#pragma warning disable CS8981 // the component keeps its scene name

/// <summary>Sizes a screen-space picture to the screen's aspect ratio so it keeps its shape on any screen.</summary>
public class screenPictureScript : Behaviour
{
    public Vector2 scaleOnRaitio = new(0.1f, 0.1f);

    /// <summary>The width-to-height ratio of the screen when the scale was last set.</summary>
    public float LastRatio { get; private set; }

    protected override void Start() => setScale();

    public void setScale()
    {
        LastRatio = (float)Screen.Width / Screen.Height;
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(scaleOnRaitio.X, LastRatio * scaleOnRaitio.Y, scale.Z);
    }
}
