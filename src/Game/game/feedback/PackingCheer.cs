using LittleLoco.Engine;
using LittleLoco.Game.Passengers;

namespace LittleLoco.Game.Feedback;

/// <summary>
/// Answers a piece of luggage being packed or taken out: landing in the wagon, a burst of sparkles and a
/// happy twinkle; lifted out again, a softer sound. It watches the piece's tag, which the wagon's packing
/// volume changes, so each packing is answered exactly once.
/// </summary>
public sealed class PackingCheer : Behaviour
{
    public Sparkles? Burst;
    public AudioSource? Sound;
    public AudioClip? PackedClip;
    public AudioClip? UnpackedClip;

    /// <summary>Sparkles rise from a little above the piece, so they show over the wagon's walls.</summary>
    public float Lift = 6f;

    bool packed;

    protected override void Start() => packed = GameObject.CompareTag(luggagetrigger.Packed);

    protected override void Update()
    {
        bool now = GameObject.CompareTag(luggagetrigger.Packed);
        if (now == packed) return;
        packed = now;
        if (now)
        {
            Burst?.Burst(Transform.Position + new System.Numerics.Vector3(0f, Lift, 0f));
            Sound?.PlayOneShot(PackedClip);
        }
        else Sound?.PlayOneShot(UnpackedClip, 0.7f);
    }
}
