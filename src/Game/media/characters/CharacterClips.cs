/*
 * Builds three keyframe clips once, in static initialisers, and hangs them on a figure through
 * AddTo. Each maker steps through key times with matching pose values and writes keys at the
 * object paths that CharacterModel defines, so those paths and the built hierarchy must agree.
 * Limbs and body get rotations only, because their joint positions depend on the size of the look.
 * Positions are keyed on the Model part alone, which rests at zero in every figure.
 */
using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Media.Characters;

/// <summary>
/// The figures' three clips, shared by every character (they turn limbs and bob the model, never the root,
/// which the scripts move): "Walk" (looping stride), "Idle" (looping breath and sway), "Cheer" (arms up, two hops, once).
/// Each clip keys every moving part, so switching clips never leaves a limb where the last one put it.
/// </summary>
public static class CharacterClips
{
    public const string Walk = "Walk";
    public const string Idle = "Idle";
    public const string Cheer = "Cheer";

    /// <summary>
    /// The same clip objects go to each character, so changing a key at run time would change the
    /// whole crowd.
    /// </summary>
    public static readonly AnimationClip WalkClip = MakeWalk();
    public static readonly AnimationClip IdleClip = MakeIdle();
    public static readonly AnimationClip CheerClip = MakeCheer();

    static Vector3 Pitch(float degrees) => new(degrees, 0f, 0f);
    static Vector3 Roll(float degrees) => new(0f, 0f, degrees);
    static Vector3 Lift(float y) => new(0f, y, 0f);

    static AnimationClip MakeWalk()
    {
        var c = new AnimationClip(Walk, WrapMode.Loop);
        const float stride = 28f;
        float[] times = [0f, 0.35f, 0.7f];
        // The last value repeats the first, so the loop closes without a jump.
        float[] swing = [stride, -stride, stride];
        for (int i = 0; i < times.Length; i++)
        {
            float t = times[i], a = swing[i];
            c.RotationEuler(CharacterModel.LeftLegPath, t, Pitch(a));
            c.RotationEuler(CharacterModel.RightLegPath, t, Pitch(-a));
            // Each arm swings against the leg on its own side: at time 0 the left leg is at 28 and
            // the left arm at -28. The 6 degree roll holds the arms slightly out from the body.
            c.RotationEuler(CharacterModel.LeftArmPath, t, new Vector3(-a, 0f, -6f));
            c.RotationEuler(CharacterModel.RightArmPath, t, new Vector3(a, 0f, 6f));
            c.RotationEuler(CharacterModel.BodyPath, t, Vector3.Zero);
        }
        // Two rises per cycle, one for each step, peaking midway between the swing keys, where the
        // legs pass each other.
        c.Position(CharacterModel.ModelPath, 0f, Vector3.Zero)
         .Position(CharacterModel.ModelPath, 0.175f, Lift(0.025f))
         .Position(CharacterModel.ModelPath, 0.35f, Vector3.Zero)
         .Position(CharacterModel.ModelPath, 0.525f, Lift(0.025f))
         .Position(CharacterModel.ModelPath, 0.7f, Vector3.Zero);
        return c;
    }

    static AnimationClip MakeIdle()
    {
        var c = new AnimationClip(Idle, WrapMode.Loop);
        float[] times = [0f, 1.2f, 2.4f];
        // Weight of the sway: at 1.2 s the left arm is at (3, 0, -9) and the body rolls 2 degrees,
        // then all return to the resting pose for the loop.
        float[] sway = [0f, 1f, 0f];
        for (int i = 0; i < times.Length; i++)
        {
            float t = times[i], k = sway[i];
            c.RotationEuler(CharacterModel.LeftLegPath, t, Vector3.Zero);
            c.RotationEuler(CharacterModel.RightLegPath, t, Vector3.Zero);
            c.RotationEuler(CharacterModel.LeftArmPath, t, new Vector3(3f * k, 0f, -5f - 4f * k));
            c.RotationEuler(CharacterModel.RightArmPath, t, new Vector3(-3f * k, 0f, 5f + 4f * k));
            c.RotationEuler(CharacterModel.BodyPath, t, Roll(2f * k));
            c.Position(CharacterModel.ModelPath, t, Lift(0.008f * k));
        }
        return c;
    }

    static AnimationClip MakeCheer()
    {
        var c = new AnimationClip(Cheer, WrapMode.Once);
        float[] times = [0f, 0.2f, 0.45f, 0.7f, 0.95f, 1.2f, 1.5f];
        float[] arms = [0f, 155f, 135f, 160f, 135f, 155f, 0f];
        // Runs parallel to times and arms, so the three need equal lengths. The peaks at 0.45 s
        // and 0.95 s fall where the arms dip to 135, and there both legs tilt together by 8
        // degrees.
        float[] hop = [0f, 0f, 0.12f, 0f, 0.12f, 0f, 0f];
        for (int i = 0; i < times.Length; i++)
        {
            float t = times[i];
            c.RotationEuler(CharacterModel.LeftArmPath, t, Roll(-arms[i]));
            c.RotationEuler(CharacterModel.RightArmPath, t, Roll(arms[i]));
            c.RotationEuler(CharacterModel.LeftLegPath, t, Pitch(hop[i] > 0 ? -8f : 0f));
            c.RotationEuler(CharacterModel.RightLegPath, t, Pitch(hop[i] > 0 ? -8f : 0f));
            c.RotationEuler(CharacterModel.BodyPath, t, Vector3.Zero);
            c.Position(CharacterModel.ModelPath, t, Lift(hop[i]));
        }
        return c;
    }

    /// <summary>Gives an object the three clips, standing idle from its start.</summary>
    public static Animation AddTo(GameObject character)
    {
        var anim = character.AddComponent<Animation>();
        anim.AddClip(WalkClip);
        anim.AddClip(CheerClip);
        // Idle goes in as the default clip, which is what automatic play starts; the other two
        // wait to be asked for by name.
        anim.Clip = IdleClip;
        anim.PlayAutomatically = true;
        return anim;
    }
}
