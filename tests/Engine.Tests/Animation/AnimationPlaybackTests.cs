/*
 * Plays clips through the Animation component and samples some directly, checking wrap modes, key
 * interpolation, child paths, play and stop, reverse speed and copies. Tests that play clips build
 * a harness first, then an animated object from the shared fixture, set speeds or extra clips, and
 * step the scene in frames of 1/8 s before reading times and transforms. Tests that only sample a
 * clip pose the object at once, with no frame in between. The expected numbers follow from the
 * frame length, so changing it breaks them.
 */
using System.Numerics;
using static LittleLoco.Engine.Tests.Animation.AnimationFixture;

namespace LittleLoco.Engine.Tests.Animation;

public class AnimationPlaybackTests
{
    /// <summary>
    /// Moves x from 0 to 10 in one second, so x is ten times the clip time and a position check
    /// also checks the time. The event sits exactly on the last key, which makes it count how often
    /// the end is reached.
    /// </summary>
    static AnimationClip Slide(string name = "slide", WrapMode wrap = WrapMode.Once) =>
        new AnimationClip(name, wrap).Position("", 0f, Vector3.Zero).Position("", 1f, new Vector3(10, 0, 0)).AddEvent(1f, "A");

    [Theory]
    [InlineData(WrapMode.Once, false, 10f, 1)]
    [InlineData(WrapMode.Clamp, true, 10f, 1)]
    [InlineData(WrapMode.Loop, true, 5f, 1)]
    public void Wrap_modes_decide_what_happens_at_the_end(WrapMode wrap, bool stillPlaying, float x, int endEvents)
    {
        using var h = Harness();
        var (go, anim, rec) = Animated(Slide(wrap: wrap));
        // Twelve frames reach 1.5 s. Once and Clamp stay at the last key, x 10, while Loop wraps
        // to 0.5 s and x 5.
        h.StepSeconds(1.5f);
        Assert.Equal(stillPlaying, anim.IsPlaying("slide"));
        Assert.Equal(x, go.Transform.LocalPosition.X, 4);
        Assert.Equal(endEvents, rec.CountOf("A"));
        // At 2.5 s in total the loop has passed its end a second time, at 2 s, hence one more
        // event.
        h.StepSeconds(1f);
        Assert.Equal(endEvents + (wrap == WrapMode.Loop ? 1 : 0), rec.CountOf("A")); // held or stopped: the end event never repeats
    }

    [Fact]
    public void Keys_interpolate_linearly_and_hold_outside_their_range()
    {
        using var h = Harness();
        // The position keys leave a gap at both ends of the two-second clip: before 0.5 s y holds
        // at 2, after 1.5 s at 4. Halfway between them, at 1 s, it is 3. Scale has its own keys,
        // so it reads 1.5 at 0.25 s while the position is still held.
        var clip = new AnimationClip("pose") { Length = 2f }
            .Position("", 0.5f, new Vector3(0, 2, 0)).Position("", 1.5f, new Vector3(0, 4, 0))
            .Scale("", 0f, Vector3.One).Scale("", 1f, new Vector3(3, 3, 3));
        var go = new GameObject("o");
        clip.Sample(go, 0f);
        Assert.Equal(new Vector3(0, 2, 0), go.Transform.LocalPosition);
        clip.Sample(go, 1f);
        Assert.Equal(new Vector3(0, 3, 0), go.Transform.LocalPosition);
        Assert.Equal(new Vector3(3, 3, 3), go.Transform.LocalScale);
        clip.Sample(go, 0.25f);
        Assert.Equal(1.5f, go.Transform.LocalScale.X, 5);
        clip.Sample(go, 2f);
        Assert.Equal(new Vector3(0, 4, 0), go.Transform.LocalPosition);
    }

    [Fact]
    public void Quaternion_keys_take_the_shorter_arc_and_euler_keys_turn_as_written()
    {
        using var h = Harness();
        var go = new GameObject("o");
        var quat = new AnimationClip("q").Rotation("", 0f, Rotation.Euler(0, 0, 0)).Rotation("", 1f, Rotation.Euler(0, 270, 0));
        quat.Sample(go, 0.5f);
        Assert.Equal(315f, go.Transform.LocalEulerAngles.Y, 2); // 90 degrees back, not 135 forward
        // Euler keys blend the angles as numbers, so a full turn stays a turn: a quarter of 360 is
        // 90. As quaternions the two keys would be the same orientation and nothing would move.
        var euler = new AnimationClip("e").RotationEuler("", 0f, Vector3.Zero).RotationEuler("", 1f, new Vector3(0, 360, 0));
        euler.Sample(go, 0.25f);
        Assert.Equal(90f, go.Transform.LocalEulerAngles.Y, 2);
        euler.Sample(go, 0.75f);
        Assert.Equal(270f, go.Transform.LocalEulerAngles.Y, 2);
        // A path already keyed with Euler angles refuses quaternion keys, so one clip cannot mix
        // the two ways of blending.
        Assert.Throws<InvalidOperationException>(() => euler.Rotation("", 2f, Quaternion.Identity));
    }

    [Fact]
    public void Children_are_animated_by_path_and_the_active_flag_steps()
    {
        using var h = Harness();
        // Paths are relative to the animated object and name each child on the way down. The last
        // one matches no child on purpose: it must give a single warning and leave the other
        // curves working.
        var clip = new AnimationClip("door") { Length = 1f }
            .Position("frame/leaf", 0f, Vector3.Zero).Position("frame/leaf", 1f, new Vector3(0, 0, 4))
            .Active("frame/light", 0f, false).Active("frame/light", 0.5f, true)
            .Position("nowhere", 0f, Vector3.One);
        var (go, anim, _) = Animated(clip);
        // The children are made after the clip is assigned but before the first frame, and their
        // curves still find them.
        var frame = new GameObject("frame", go.Transform);
        var leaf = new GameObject("leaf", frame.Transform);
        var light = new GameObject("light", frame.Transform);
        // Three frames reach 0.375 s: z is 0.375 * 4 = 1.5, and the light is still off because a
        // flag does not blend towards its next key. The fourth frame lands exactly on the key at
        // 0.5 s and switches it.
        h.StepSeconds(0.375f);
        Assert.Equal(1.5f, leaf.Transform.LocalPosition.Z, 4);
        Assert.False(light.ActiveSelf);
        h.Step();
        Assert.True(light.ActiveSelf);
        Assert.Single(h.Logged(LogLevel.Warning), w => w.Contains("nowhere"));
        // The key with the unknown path must not fall back to the root object, which would then
        // stand at (1, 1, 1).
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
        Assert.Equal(1f, clip.Length);
    }

    [Fact]
    public void Play_stops_the_others_and_a_playing_clip_goes_on_where_it_is()
    {
        using var h = Harness();
        var (_, anim, _) = Animated(Slide("walk", WrapMode.Loop));
        anim.AddClip(Slide("idle", WrapMode.Loop));
        h.StepSeconds(0.5f);
        Assert.True(anim.IsPlaying("walk"));
        // Playing a clip that already runs does not rewind it: the next frame goes from 0.5 to
        // 0.625 rather than to 0.125.
        anim.Play("walk");
        h.Step();
        Assert.Equal(0.625f, anim["walk"].Time, 4);

        // Switching stops the other clip and rewinds it at once, before a frame has run.
        Assert.True(anim.Play("idle"));
        Assert.False(anim.IsPlaying("walk"));
        Assert.Equal(0f, anim["walk"].Time);
        h.Step();
        Assert.Equal(Frame, anim["idle"].Time, 4);
        Assert.True(anim.IsPlaying());

        anim.Stop();
        Assert.False(anim.IsPlaying());
        Assert.Equal(0f, anim["idle"].Time);
    }

    [Fact]
    public void Negative_speed_plays_from_the_end_and_a_once_clip_stops_at_its_start()
    {
        using var h = Harness();
        var (go, anim, _) = Animated(Slide());
        // Switched off before the first frame, since otherwise the clip would start by itself at
        // its normal speed.
        anim.PlayAutomatically = false;
        h.Step();
        anim["slide"].Speed = -2f;
        // With a negative speed and the time at 0, playing starts from the end. One frame at speed
        // -2 takes off 0.25 s, which gives 0.75 s and x 7.5.
        anim.Play("slide");
        h.Step();
        Assert.Equal(0.75f, anim["slide"].Time, 4);
        Assert.Equal(7.5f, go.Transform.LocalPosition.X, 4);
        // Three more frames bring the clip down to 0, where it stops with the start pose applied.
        h.StepSeconds(1f);
        Assert.False(anim.IsPlaying());
        Assert.Equal(0f, go.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_missing_clip_warns_once_and_plays_nothing()
    {
        using var h = Harness();
        var (_, anim, _) = Animated(Slide());
        // Looking up an unknown name still gives something whose speed can be set, so callers need
        // no null check. Both lookups and the failed play share a single warning, while GetState
        // tells the truth with null.
        anim["Default Take"].Speed = 2f;
        anim["Default Take"].Speed = 0f;
        Assert.False(anim.Play("Default Take"));
        Assert.Single(h.Logged(LogLevel.Warning), w => w.Contains("Default Take"));
        Assert.Null(anim.GetState("Default Take"));
    }

    [Fact]
    public void Only_enabled_components_on_active_objects_advance()
    {
        using var h = Harness();
        var (go, anim, _) = Animated(Slide());
        h.Step();
        // Disabling the component and deactivating its object both freeze the time without
        // resetting it, so the clip goes on from 0.125 s to 0.25 s afterwards.
        anim.Enabled = false;
        h.Step(2);
        Assert.Equal(Frame, anim["slide"].Time, 4);
        anim.Enabled = true;
        go.SetActive(false);
        h.Step(2);
        Assert.Equal(Frame, anim["slide"].Time, 4);
        go.SetActive(true);
        h.Step();
        Assert.Equal(2 * Frame, anim["slide"].Time, 4);
        // Being switched off and on must not leave the component registered twice, or it would
        // advance twice a frame.
        Assert.Equal(1, h.Runtime.GetSystem<AnimationSystem>().Count);
    }

    [Fact]
    public void A_copy_plays_on_its_own_children_with_its_own_position()
    {
        using var h = Harness();
        var clip = new AnimationClip("spin", WrapMode.Loop).RotationEuler("wheel", 0f, Vector3.Zero).RotationEuler("wheel", 1f, new Vector3(360, 0, 0));
        var (go, anim, _) = Animated(clip);
        var wheel = new GameObject("wheel", go.Transform);
        h.StepSeconds(0.5f);

        var copy = EngineObject.Instantiate(go);
        var copyAnim = copy.GetComponent<Engine.Animation>()!;
        var copyWheel = copy.Transform.Find("wheel")!;
        // The clip itself is shared between original and copy; the playing position is not.
        Assert.Same(clip, copyAnim["spin"].Clip);
        Assert.False(copyAnim.IsPlaying());
        // Two frames take the original from 0.5 to 0.75 s, but the copy from 0 to 0.25 s. Its
        // wheel is therefore at 90 degrees and the original's at 270, which shows that each one
        // turns its own child.
        h.Step(2);
        Assert.Equal(0.75f, anim["spin"].Time, 4);
        Assert.Equal(2 * Frame, copyAnim["spin"].Time, 4);
        Assert.False(Rotation.SameOrientation(wheel.Transform.LocalRotation, copyWheel.LocalRotation));
        Assert.True(Rotation.SameOrientation(Rotation.Euler(90, 0, 0), copyWheel.LocalRotation));
        Assert.Equal(2, h.Runtime.GetSystem<AnimationSystem>().Count);
    }
}
