using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media;
using LittleLoco.Game.Passengers;

namespace LittleLoco.Game.Feedback;

/// <summary>
/// The luggage hint: a see-through hand that appears on the unpacked piece nearest the wagon, presses, carries
/// its way to the wagon and lets go, once. It follows both through the camera the child looks through and
/// takes no taps.
/// </summary>
public sealed class DragHand : Behaviour
{
    public Image? Picture;
    public Transform? Wagon;

    /// <summary>Seconds: appearing, the carry, letting go.</summary>
    public float Appear = 0.4f, Carry = 1.4f, Leave = 0.5f;
    public float Opacity = 0.75f;

    Transform? piece;
    float t = -1f;

    public bool Playing => t >= 0f;

    protected override void Start()
    {
        if (!Playing) Hide();
    }

    /// <summary>Shows the drag once, from the unpacked piece nearest the wagon; without one it does nothing.</summary>
    public void PlayOnce()
    {
        piece = NearestPiece();
        if (piece is null || Wagon is null || Picture is null) return;
        t = 0f;
        Picture.Enabled = true;
        Place();
    }

    public void Hide()
    {
        t = -1f;
        piece = null;
        if (Picture is not null) Picture.Enabled = false;
    }

    protected override void Update()
    {
        if (!Playing) return;
        t += Time.DeltaTime;
        if (t >= Appear + Carry + Leave || piece is null || !EngineObject.IsAlive(piece.GameObject))
        {
            Hide();
            return;
        }
        Place();
    }

    void Place()
    {
        var camera = Camera.Main;
        if (camera is null || Picture is null || piece is null || Wagon is null) return;
        var from = camera.WorldToScreenPoint(piece.Position);
        var to = camera.WorldToScreenPoint(Wagon.Position);
        float carry = MathX.Clamp01((t - Appear) / Carry);
        carry = carry * carry * (3f - 2f * carry);
        var at = Vector3.Lerp(from, to, carry);
        float alpha = t < Appear ? t / Appear : t > Appear + Carry ? 1f - (t - Appear - Carry) / Leave : 1f;
        var rt = Picture.RectTransform;
        rt.AnchoredPosition = new Vector2(at.X, at.Y);
        // Pressed (a little smaller) while carrying.
        float size = t > Appear * 0.7f && t < Appear + Carry ? 0.88f : 1f;
        rt.SizeDelta = new Vector2(HintPictures.HandSize * size);
        Picture.Color = Color.White.WithAlpha(Opacity * MathX.Clamp01(alpha));
    }

    Transform? NearestPiece()
    {
        if (Wagon is null) return null;
        Transform? best = null;
        float bestDistance = float.MaxValue;
        foreach (var go in GameObject.FindGameObjectsWithTag(luggagetrigger.Unpacked))
        {
            float d = Vector3.DistanceSquared(go.Transform.Position, Wagon.Position);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = go.Transform;
        }
        return best;
    }
}
