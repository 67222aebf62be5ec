/*
 * Checks the passengers' figures from template to moving copy. Each test that builds figures first
 * loads an empty scene in a harness, then makes them through CharacterTemplates and inspects their
 * components. The tests cover the variety and size of the cast, the sharing of meshes between
 * equal figures, the simpler meshes used when a figure is small on screen, and the clips on an
 * instantiated copy. The closing theory needs no scene, since scale and voice follow from the name
 * alone.
 */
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
            // Four traits are compared as one tuple, so two figures of a kind may share some of
            // them but not the whole set.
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
        // Children get the larger scale, 7 against 6, so model heights alone would mislead. With
        // those scales a child's model must stay under 0.9 * 6 / 7, about 0.77 of the shortest
        // adult's.
        float tallestChild = CharacterCast.Templates.Where(l => l.IsChild).Max(WorldHeight);
        float shortestAdult = CharacterCast.Templates.Where(l => !l.IsChild).Min(WorldHeight);
        Assert.True(tallestChild < shortestAdult * 0.9f);
    }

    [Fact]
    public void People_of_the_same_look_and_bag_share_their_meshes_so_a_crowd_can_be_drawn_together()
    {
        using var h = new GameHarness(s => s.Register(0, "cast", () => { })).Load(0);
        // Makes a new figure at each call, so a mesh found the same in two of them is shared and
        // not merely the same object looked at twice.
        MeshRenderer Figure(int look, bool traveller) => CharacterTemplates.Make(CharacterCast.Templates[look], traveller: traveller).GetComponent<MeshRenderer>()!;
        var (a, b) = (Figure(0, false), Figure(0, false));
        Assert.Same(a.Mesh, b.Mesh);
        Assert.Same(a.FarMesh, b.FarMesh);
        // Bones must stay separate while the meshes are shared, or moving one person would move
        // the other.
        Assert.NotSame(a.Bones![0], b.Bones![0]);
        Assert.NotSame(a.Mesh, Figure(0, true).Mesh);
        Assert.NotSame(a.Mesh, Figure(1, false).Mesh);
    }

    [Fact]
    public void Far_away_simpler_stand_ins_ride_on_the_same_bones_inside_each_part_of_the_figure()
    {
        using var h = new GameHarness(s => s.Register(0, "cast", () => { })).Load(0);
        foreach (bool traveller in new[] { false, true })
            foreach (var look in CharacterCast.Templates)
            {
                var r = CharacterTemplates.Make(look, traveller: traveller).GetComponent<MeshRenderer>()!;
                Assert.Equal(2, r.FartherLevels.Length);
                Mesh near = r.Mesh!, far = r.FartherLevels[0].Mesh, farther = r.FartherLevels[1].Mesh;
                // Picked by how tall the figure stands on screen whatever the distance, so a larger window keeps the detail.
                float Tall(float headPixels) => CharacterModel.PixelsTall(look, near, headPixels);
                // The distances are set against the heights on purpose: the full mesh is asked for
                // at a huge distance and the simpler ones at 1, so a choice made by distance would
                // fail.
                const float Far = 1e6f, Near = 1f;
                Assert.Same(near, r.MeshAt(Far, Tall(CharacterModel.FarHeadPixels) + 0.5f));
                Assert.Same(far, r.MeshAt(Near, Tall(CharacterModel.FarHeadPixels) - 0.5f));
                Assert.Same(far, r.MeshAt(Far, Tall(CharacterModel.FartherHeadPixels) + 0.5f));
                Assert.Same(farther, r.MeshAt(Near, Tall(CharacterModel.FartherHeadPixels) - 0.5f));
                // Whole-number form of "under 40 percent": with 1000 triangles near, at most 399
                // may remain far.
                Assert.True(Triangles(far) * 5 < Triangles(near) * 2, $"{look.Name}: {Triangles(far)} triangles far, {Triangles(near)} near");
                // Under 90 percent of the level before: from 399 triangles, at most 359.
                Assert.True(Triangles(farther) * 10 < Triangles(far) * 9, $"{look.Name}: {Triangles(farther)} triangles farther, {Triangles(far)} far");
                foreach (var stand in new[] { far, farther })
                {
                    Assert.Equal(near.SubMeshCount, stand.SubMeshCount);
                    // Each part is there on its own bone, and within the bone's space it stays inside the figure's part,
                    // so the figure's box (which culling uses) holds the stand-in wherever the limbs swing.
                    for (int bone = 0; bone < r.Bones!.Length; bone++)
                    {
                        // Taking the value without a check also demands that each bone carries
                        // some vertices of the full mesh; a bone without any would throw here.
                        var (nearMin, nearMax) = BoxOf(near, bone)!.Value;
                        var farBox = BoxOf(stand, bone);
                        Assert.True(farBox is not null, $"{stand.Name}: bone {bone} carries nothing far away");
                        var (farMin, farMax) = farBox.Value;
                        var slack = new Vector3(1e-4f);
                        Assert.True(Vector3.Min(farMin + slack, nearMin) == nearMin && Vector3.Max(farMax - slack, nearMax) == nearMax,
                            $"{stand.Name} bone {bone}: {farMin}..{farMax} outside {nearMin}..{nearMax}");
                    }
                }
            }

        static int Triangles(Mesh m) => Enumerable.Range(0, m.SubMeshCount).Sum(s => m.GetTriangles(s).Length / 3);

        // The box of the vertices bound to one bone, or null when the bone has none. Each vertex
        // names a single bone, so the parts do not overlap in this count.
        static (Vector3 Min, Vector3 Max)? BoxOf(Mesh m, int bone)
        {
            (Vector3, Vector3)? box = null;
            for (int i = 0; i < m.VertexCount; i++)
            {
                if (m.BoneIndices![i] != bone) continue;
                var v = m.Vertices[i];
                // The pattern fails while the box is still null, so the first vertex becomes both
                // corners and later ones widen it.
                box = box is var (min, max) ? (Vector3.Min(min, v), Vector3.Max(max, v)) : (v, v);
            }
            return box;
        }
    }

    [Fact]
    public void A_copy_stands_active_plays_idle_walks_and_cheers_once()
    {
        using var h = new GameHarness(s => s.Register(0, "cast", () => { })).Load(0);
        var templates = CharacterTemplates.MakeAll();
        // The template is inactive, yet the copy must wake by itself; the step gives its idle clip
        // the chance to start.
        var copy = EngineObject.Instantiate(templates[0], new Vector3(10f, 7f, 3f), Rotation.Euler(0f, 180f, 0f));
        h.Step();
        Assert.True(copy.ActiveInHierarchy);
        var clips = copy.GetComponent<Animation>()!;
        Assert.True(clips.IsPlaying("Idle"));
        var leg = copy.Transform.Find("Model/LegL")!;
        clips.Play("Walk");
        h.StepSeconds(0.2f);
        // Compared to one decimal as a signed angle, so a leg at 359.99 degrees counts as -0.01
        // and thus as not having moved.
        Assert.NotEqual(0f, MathX.DeltaAngle(0f, leg.LocalEulerAngles.X), 1);
        clips.Play("Cheer");
        Assert.False(clips.IsPlaying("Walk"));
        // Runs just past the clip's length, since a clip that plays once stops only after its end
        // is reached.
        h.StepSeconds(CharacterClips.CheerClip.Length + 0.1f);
        Assert.False(clips.IsPlaying("Cheer"));
        Assert.Equal(new Vector3(10f, 7f, 3f), copy.Transform.Position); // clips never move the root
    }

    /// <summary>
    /// "Woman2" also contains "man", so matching anywhere in the name would risk the wrong voice.
    /// "Driver" is the fallback case: not an adult, hence the child's scales, and no voice.
    /// </summary>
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
