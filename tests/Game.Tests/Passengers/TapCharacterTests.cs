/*
 * Checks what bystanders on the platform do when tapped: they cheer, fall back to idle, and use
 * one shared AudioSource for their voices. The tests stop at station 2 with StationPlay and tap
 * through the main camera. Because the source is shared, the order of taps decides who is heard.
 * The voice goes by the character's name, so a figure with another name cheers without a sound.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Driving;
using LittleLoco.Game.Media.Characters;
using LittleLoco.Game.Passengers;
using LittleLoco.Game.Scenes.Driving;

namespace LittleLoco.Game.Tests.Passengers;

/// <summary>The people standing about the platforms, tapped through the station camera while the train stands there.</summary>
public class TapCharacterTests
{
    /// <summary>
    /// The child index is the same as the index in Bystanders.Spots, which the position check for
    /// spot 2 relies on.
    /// </summary>
    static GameObject Bystander(StationPlay p, int spot) => p.D.Any("Bystanders").Transform.GetChild(spot).GameObject;

    [Fact]
    public void A_tapped_bystander_cheers_once_with_its_voice_then_stands_idle_and_a_second_voice_waits_for_the_first()
    {
        using var p = new StationPlay();
        p.StopAt(2);
        var woman = Bystander(p, 2);
        var boy = Bystander(p, 3);
        // Fixes who stands at these two spots, since the voices expected below depend on the
        // names.
        Assert.StartsWith("Woman", woman.Name);
        Assert.StartsWith("Boy", boy.Name);
        Assert.Equal(tapcharacter.TapTag, woman.Tag);
        var sound = p.D.Any("Sound").GetComponent<AudioSource>()!;
        var voices = p.D.Any("Sound").GetComponent<soundscript>()!;
        var womanClips = woman.GetComponent<Animation>()!;
        Assert.True(womanClips.IsPlaying("Idle"));

        p.Tap(woman);
        Assert.True(womanClips.IsPlaying("Cheer"));
        Assert.True(StationPlay.Sounding(sound, voices.WomanSound));
        Assert.Contains(woman.Name, p.H.Logged(LogLevel.Info));

        // Her voice still sounds: the boy cheers, silently.
        p.Tap(boy);
        Assert.True(boy.GetComponent<Animation>()!.IsPlaying("Cheer"));
        Assert.False(StationPlay.Sounding(sound, voices.Boysound));

        // Runs just past the end of the cheer, by 0.2 s, so that the return to idle has happened.
        p.H.StepSeconds(CharacterClips.CheerClip.Length + 0.2f);
        Assert.False(womanClips.IsPlaying("Cheer"));
        Assert.True(womanClips.IsPlaying("Idle"));
        Assert.Equal(Bystanders.Spots[2].Position, woman.Transform.Position); // a cheer never moves them
    }

    [Fact]
    public void A_tap_on_nothing_asks_for_no_idle_that_frame_and_a_nameless_figure_cheers_silently()
    {
        using var p = new StationPlay();
        p.StopAt(2);
        var woman = Bystander(p, 2);
        var clips = woman.GetComponent<Animation>()!;
        // With every clip stopped, Idle can play again only if the script asks for it.
        clips.Stop();
        p.H.Press(new Vector2(640f, 700f)); // the sky
        Assert.False(clips.IsPlaying("Idle"));
        p.H.Release();
        // The frame of the press asked for nothing; the release is enough for idle to come back.
        Assert.True(clips.IsPlaying("Idle"));

        var figure = CharacterTemplates.Make(CharacterCast.Templates[0]);
        figure.Name = "Statue";
        figure.Tag = tapcharacter.TapTag;
        figure.Transform.Position = new Vector3(1800f, TrackLoop.TopPlatformY, 1412f);
        figure.AddComponent<tapcharacter>(t => t.cam1 = Camera.Main);
        // Time for any sound to run out. The check before the tap confirms the silence, so a sound
        // afterwards could only come from this figure.
        p.H.StepSeconds(3f);
        var sound = p.D.Any("Sound").GetComponent<AudioSource>()!;
        Assert.False(sound.IsPlaying);
        p.Tap(figure);
        Assert.True(figure.GetComponent<Animation>()!.IsPlaying("Cheer"));
        Assert.False(sound.IsPlaying);
    }
}
