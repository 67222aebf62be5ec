/*
 * Checks when a luggage landing makes a sound and when a piece changes between packed and
 * unpacked. Each test builds a few bare objects in an empty scene and hands collisions or trigger
 * passes straight to the runtime, so no piece has to fall or be dragged. Results are read from the
 * shared audio source, the piece's tag and parent, and the log. Time is stepped only where a clip
 * has to run out.
 */
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Passengers;

namespace LittleLoco.Game.Tests.Passengers;

/// <summary>The luggage sound and packing rules on small fixtures, contacts and trigger passes dispatched directly.</summary>
public class LuggageRulesTests
{
    static GameHarness Empty() => new GameHarness(s => s.Register(0, "yard", () => { })).Load(0);

    /// <summary>
    /// 4410 samples at 44100 per second last 0.1 s, and the timing steps in the one-sound test
    /// depend on that length.
    /// </summary>
    static readonly AudioClip Clink = AudioClip.FromSamples("clink", new float[4410], 1, 44100);
    static readonly AudioClip Knock = AudioClip.FromSamples("knock", new float[4410], 1, 44100);

    /// <summary>
    /// The source is passed in rather than created here, so that several pieces can share one and
    /// compete for it.
    /// </summary>
    static LuggageCollision Piece(string name, AudioSource source)
    {
        var piece = new GameObject(name).AddComponent<LuggageCollision>();
        piece.LuggageSound = source;
        piece.metal = Clink;
        piece.wooden = Knock;
        return piece;
    }

    /// <summary>
    /// A null expectation means silence. The rows show that the order of the names matters: a metal
    /// case landing on a wooden box is silent, while the box landing on the case knocks. The
    /// surface tag gives a sound to metal and wooden pieces, but not to the basket.
    /// </summary>
    [Theory]
    [InlineData("metalcase1", "metalcase2", "Untagged", "clink")]
    [InlineData("metalcase1", "platform", "LuggageCollider", "clink")]
    [InlineData("metalcase1", "woodenbox1", "Untagged", null)]
    [InlineData("metalcase1", "grass", "Untagged", null)]
    [InlineData("woodenbox1", "woodenbox2", "Untagged", "knock")]
    [InlineData("woodenbox1", "wagonfloor", "LuggageCollider", "knock")]
    [InlineData("woodenbox1", "metalcase1", "Untagged", "knock")]
    [InlineData("woodenbox1", "grass", "Untagged", null)]
    [InlineData("basket", "metalcase1", "LuggageCollider", null)]
    public void A_landing_sounds_by_the_two_names_and_the_surface_tag(string self, string other, string tag, string? expected)
    {
        using var h = Empty();
        var source = new GameObject("sound").AddComponent<AudioSource>();
        var piece = Piece(self, source);
        var hitObject = new GameObject(other) { Tag = tag };
        h.Runtime.DispatchCollision(piece.GameObject, new Collision(hitObject, null));
        Assert.Equal(expected is not null, source.IsPlaying);
    }

    [Fact]
    public void One_sound_at_a_time_a_landing_while_it_plays_stays_silent()
    {
        using var h = Empty();
        var source = new GameObject("sound").AddComponent<AudioSource>();
        var a = Piece("metalcase1", source);
        var b = Piece("woodenbox1", source);
        // The surface tag makes the floor sound for both materials, so b's silence can only come
        // from the source being busy.
        var floor = new GameObject("floor") { Tag = LuggageCollision.SurfaceTag };
        h.Runtime.DispatchCollision(a.GameObject, new Collision(floor, null));
        Assert.True(source.IsPlaying);
        h.Runtime.DispatchCollision(b.GameObject, new Collision(floor, null));
        h.StepSeconds(0.05f);
        Assert.True(source.IsPlaying);
        // This reaches 0.15 s after the first landing. The 0.1 s clip is over by then, whereas a
        // second clip played after it would last until 0.2 s.
        h.StepSeconds(0.1f);
        Assert.False(source.IsPlaying); // only the first tenth-second clink played
        h.Runtime.DispatchCollision(b.GameObject, new Collision(floor, null));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_wagon_volume_packs_unpacked_pieces_under_the_wagon_and_unpacks_them_under_the_ground()
    {
        using var h = Empty();
        var ground = new GameObject("LuggageGround").Transform;
        var wagon = new GameObject("wagon").Transform;
        wagon.Position = new System.Numerics.Vector3(5f, 1f, 2f);
        var trigger = wagon.GameObject.AddComponent<luggagetrigger>();
        // Entering the volume moves a piece under parent2, and leaving it moves the piece back
        // under parent1.
        trigger.parent1 = ground;
        trigger.parent2 = wagon;
        var piece = new GameObject("metalcase1", ground) { Tag = "Luggage" };
        var pieceCollider = piece.AddComponent<BoxCollider>();
        // The stray carries a passenger's tag and goes in first, to show that the volume leaves
        // other objects where they are.
        var stray = new GameObject("Woman1(Clone)") { Tag = "Passenger1" };
        var strayCollider = stray.AddComponent<BoxCollider>();
        piece.Transform.Position = new System.Numerics.Vector3(6f, 2f, 2f);

        h.Runtime.DispatchTrigger(wagon.GameObject, strayCollider, true);
        Assert.Null(stray.Transform.Parent);
        h.Runtime.DispatchTrigger(wagon.GameObject, pieceCollider, true);
        Assert.Equal("PackedLuggage", piece.Tag);
        Assert.Same(wagon, piece.Transform.Parent);
        // The world position survives the change of parent, although the wagon itself stands at
        // (5, 1, 2).
        Assert.Equal(new System.Numerics.Vector3(6f, 2f, 2f), piece.Transform.Position);
        // Entering again while packed changes nothing.
        h.Runtime.DispatchTrigger(wagon.GameObject, pieceCollider, true);
        // One line in total also proves that the stray's pass logged nothing.
        Assert.Single(h.LogLines, l => l.Message == "Entered");

        // The last argument tells the direction: true for entering, false for leaving.
        h.Runtime.DispatchTrigger(wagon.GameObject, pieceCollider, false);
        Assert.Equal("Luggage", piece.Tag);
        Assert.Same(ground, piece.Transform.Parent);
        Assert.Contains(h.LogLines, l => l.Message == "Exited");
        // Leaving while unpacked changes nothing either.
        h.Runtime.DispatchTrigger(wagon.GameObject, pieceCollider, false);
        Assert.Single(h.LogLines, l => l.Message == "Exited");
    }
}
