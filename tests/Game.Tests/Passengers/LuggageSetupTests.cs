using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Passengers;
using LittleLoco.Game.Scenes.Driving;

namespace LittleLoco.Game.Tests.Passengers;

/// <summary>The luggage as laid out for the driving scene, on a stand-in wagon at the first luggage station.</summary>
public class LuggageSetupTests
{
    [Fact]
    public void Pieces_settle_on_the_platforms_and_one_dropped_into_the_wagon_is_packed_with_one_clatter_and_rides_along()
    {
        using var h = new GameHarness(s => s.Register(0, "yard", () => { })).Load(0);
        var train = new GameObject("trainwithtracks2");
        train.AddComponent<Animation>();
        var wagon = new GameObject("wagon");
        wagon.Transform.Position = new Vector3(1040f, 4f, 1382f);
        LuggageSetup.Build(train, wagon, new Vector3(0f, 4f, 0f), new Vector3(20f, 6f, 12f), null, null, null, null);
        h.StepSeconds(3f);
        var pieces = GameObject.FindGameObjectsWithTag("Luggage");
        Assert.Equal(10, pieces.Length);
        foreach (var p in pieces)
        {
            float platform = p.Transform.Position.Z > 1000f ? 7.0815f : 7.272873f;
            Assert.InRange(p.Transform.Position.Y, platform - 0.2f, platform + 0.6f); // resting on its platform
        }

        var sound = GameObject.Find(LuggageSetup.SoundName)!.GetComponent<AudioSource>()!;
        h.StepSeconds(2f);
        Assert.False(sound.IsPlaying);
        var piece = pieces.First(p => p.Name.StartsWith("metal", StringComparison.Ordinal));
        piece.Transform.Position = new Vector3(1040f, 20f, 1382f); // let go above the wagon, as a drag leaves it
        Assert.True(h.StepUntil(() => piece.CompareTag("PackedLuggage"), 3f));
        Assert.Same(wagon.Transform, piece.Transform.Parent);
        Assert.True(h.StepUntil(() => sound.IsPlaying, 3f)); // the landing on the wagon floor clinks
        h.StepSeconds(2f);
        wagon.Transform.Position += new Vector3(-30f, 0f, 0f);
        h.StepSeconds(1f);
        Assert.InRange(piece.Transform.Position.X, 1005f, 1015f);
        Assert.Equal("PackedLuggage", piece.Tag);
    }
}
