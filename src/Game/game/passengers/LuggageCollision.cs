using LittleLoco.Engine;

namespace LittleLoco.Game.Passengers;

/// <summary>
/// A piece's landing sound: metal on metal or on a luggage surface clinks, wood on wood, on a surface or on
/// metal knocks. One sound at a time: a landing while the source still plays stays silent.
/// </summary>
public sealed class LuggageCollision : Behaviour
{
    public const string SurfaceTag = "LuggageCollider";

    public AudioSource? LuggageSound;
    public AudioClip? metal;
    public AudioClip? wooden;

    protected override void OnCollisionEnter(Collision collision)
    {
        var clip = ClipFor(GameObject.Name, collision.GameObject.Name, collision.GameObject.Tag);
        if (clip is null || LuggageSound is null || LuggageSound.IsPlaying) return;
        LuggageSound.PlayOneShot(clip);
    }

    AudioClip? ClipFor(string self, string other, string otherTag)
    {
        bool onSurface = otherTag == SurfaceTag;
        if (Begins(self, "metal") && (Begins(other, "metal") || onSurface)) return metal;
        if (Begins(self, "wooden") && (Begins(other, "wooden") || onSurface || Begins(other, "metal"))) return wooden;
        return null;
    }

    static bool Begins(string name, string word) => name.StartsWith(word, StringComparison.Ordinal);
}
