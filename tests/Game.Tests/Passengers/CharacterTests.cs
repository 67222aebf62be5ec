using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Media.Characters;
using LittleLoco.Game.Passengers;

namespace LittleLoco.Game.Tests.Passengers;

public class CharacterTests
{
    [Fact]
    public void The_cast_has_several_clearly_different_figures_of_each_kind_ready_to_copy()
    {
        using var h = new GameHarness(s => s.Register(0, "cast", () => { })).Load(0);
        var templates = CharacterTemplates.MakeAll();
        foreach (var kind in new[] { "Woman", "Man", "Boy", "Girl" })
        {
            var ofKind = CharacterCast.Templates.Where(t => t.Kind == kind).ToList();
            Assert.True(ofKind.Count >= 3);
            Assert.Equal(ofKind.Count, ofKind.Select(t => (t.Top, t.Hair, t.Style, t.Height)).Distinct().Count());
        }
        Assert.Equal(templates.Length, templates.Select(t => t.Name).Distinct().Count());
        foreach (var t in templates)
        {
            Assert.False(t.ActiveInHierarchy); // templates wait, hidden
            Assert.Equal(new Vector3(CharacterKind.OutsideScale(t.Name)), t.Transform.LocalScale);
            Assert.NotNull(t.GetComponent<BoxCollider>());
            var clips = t.GetComponent<Animation>()!;
            foreach (var clip in new[] { "Walk", "Idle", "Cheer" }) Assert.NotNull(clips.GetState(clip));
            Assert.Equal(WrapMode.Once, clips.GetState("Cheer")!.WrapMode);
            Assert.NotNull(t.Transform.Find(CharacterModel.LeftArmPath));
        }
        // Children stand clearly shorter than adults once scaled.
        float WorldHeight(CharacterLook l) => CharacterModel.HeightOf(l) * CharacterKind.OutsideScale(l.Name);
        float tallestChild = CharacterCast.Templates.Where(l => l.IsChild).Max(WorldHeight);
        float shortestAdult = CharacterCast.Templates.Where(l => !l.IsChild).Min(WorldHeight);
        Assert.True(tallestChild < shortestAdult * 0.9f);
    }

    [Fact]
    public void A_copy_stands_active_plays_idle_walks_and_cheers_once()
    {
        using var h = new GameHarness(s => s.Register(0, "cast", () => { })).Load(0);
        var templates = CharacterTemplates.MakeAll();
        var copy = EngineObject.Instantiate(templates[0], new Vector3(10f, 7f, 3f), Rotation.Euler(0f, 180f, 0f));
        h.Step();
        Assert.True(copy.ActiveInHierarchy);
        var clips = copy.GetComponent<Animation>()!;
        Assert.True(clips.IsPlaying("Idle"));
        var leg = copy.Transform.Find("Model/LegL")!;
        clips.Play("Walk");
        h.StepSeconds(0.2f);
        Assert.NotEqual(0f, MathX.DeltaAngle(0f, leg.LocalEulerAngles.X), 1);
        clips.Play("Cheer");
        Assert.False(clips.IsPlaying("Walk"));
        h.StepSeconds(CharacterClips.CheerClip.Length + 0.1f);
        Assert.False(clips.IsPlaying("Cheer"));
        Assert.Equal(new Vector3(10f, 7f, 3f), copy.Transform.Position); // clips never move the root
    }

    [Theory]
    [InlineData("Woman2(Clone)", true, "woman")]
    [InlineData("Man1", true, "man")]
    [InlineData("Boy3(Clone)", false, "boy")]
    [InlineData("Girl1", false, "girl")]
    [InlineData("Driver", false, null)]
    public void The_first_word_of_the_name_picks_size_and_voice(string name, bool adult, string? voice)
    {
        Assert.Equal(adult, CharacterKind.IsAdult(name));
        Assert.Equal(adult ? 6f : 7f, CharacterKind.OutsideScale(name));
        Assert.Equal(adult ? 20f : 23f, CharacterKind.InsideScale(name));
        Assert.Equal(voice, CharacterKind.VoiceOf(name, "woman", "man", "boy", "girl"));
    }
}
