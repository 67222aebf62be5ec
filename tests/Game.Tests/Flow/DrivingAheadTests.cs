/*
 * Compares the countryside built in place with the one made ahead on a worker thread. Loading the
 * driving scene directly gives the expected list; then two runtimes start the work on the title,
 * and pressing play must hand each its own result. DrivingWorld.MadeAhead tells whether such work
 * is waiting for the current runtime. A second test makes the work fail and expects the normal
 * build to step in.
 */
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Scenes;
using LittleLoco.Game.Scenes.Driving;

namespace LittleLoco.Game.Tests.Flow;

/// <summary>The driving scene's countryside, made on a worker thread while the title shows and handed over when play is pressed.</summary>
public class DrivingAheadTests
{
    [Fact]
    public void Play_pressed_while_the_countryside_is_made_ahead_gets_the_same_countryside_as_a_build_in_place_for_each_runtime()
    {
        // No title is shown in this run, so nothing can have been made ahead and this is the plain
        // build.
        using var inPlace = new GameHarness(GameScenes.Register).Load(GameScenes.DrivingIndex);
        var expected = Countryside(inPlace);
        // Guards the comparison below: two empty lists would be equal too.
        Assert.True(expected.Count > 30, $"{expected.Count} drawn parts");

        using (var off = FlowHarness.Start().Load(GameScenes.TitleIndex, 3))
            Assert.False(DrivingWorld.MadeAhead, "made ahead in a run that asks for no work ahead");

        // Two runtimes side by side on the title, as tests run: each makes its own.
        using var a = FlowHarness.Start(workAhead: true).Load(GameScenes.TitleIndex);
        Assert.False(DrivingWorld.MadeAhead, "started in the title's first frame");
        using var b = FlowHarness.Start(workAhead: true).Load(GameScenes.TitleIndex, 3);
        Assert.True(DrivingWorld.MadeAhead);
        a.Step(2);
        Assert.True(DrivingWorld.MadeAhead);
        foreach (var h in new[] { a, b })
        {
            // Static members such as SceneManager and DrivingWorld answer for the current runtime,
            // so each one is made current before it is tapped and checked.
            h.Runtime.MakeCurrent();
            h.Tap(h.Any("Playbtn").GetComponent<RectTransform>()!.WorldRect.Center); // at once: the build waits for what is still being made
            h.Step(2);
            Assert.Equal(GameScenes.DrivingIndex, SceneManager.ActiveSceneIndex);
            Assert.False(DrivingWorld.MadeAhead, "handed over");
            Assert.Equal(expected, Countryside(h));
        }
        var meshA = a.Runtime.Objects.First(o => o.Name.StartsWith("Land ", StringComparison.Ordinal)).GetComponent<MeshRenderer>()!.Mesh;
        var meshB = b.Runtime.Objects.First(o => o.Name.StartsWith("Land ", StringComparison.Ordinal)).GetComponent<MeshRenderer>()!.Mesh;
        // The contents are equal, as checked above, yet the mesh objects must differ: runtimes
        // side by side may not share one.
        Assert.NotSame(meshA, meshB);
    }

    [Fact]
    public void When_making_the_countryside_ahead_fails_the_build_makes_it_in_place()
    {
        using var h = FlowHarness.Start().Load(GameScenes.TitleIndex);
        // This run asks for no work ahead, so the failing maker is the only one. Its exception
        // must not reach the tap or the steps; it ends as a log line carrying its message.
        DrivingWorld.MakeAhead(() => throw new IOException("no room"));
        h.Tap(h.Any("Playbtn").GetComponent<RectTransform>()!.WorldRect.Center);
        h.Step(2);
        Assert.Equal(GameScenes.DrivingIndex, SceneManager.ActiveSceneIndex);
        Assert.Contains(h.Runtime.Objects, o => !o.IsDestroyed && o.Name.StartsWith("Land ", StringComparison.Ordinal));
        Assert.Contains(h.Runtime.Log.Lines, l => l.Message.Contains("made ahead failed (no room)", StringComparison.Ordinal));
    }

    /// <summary>Every drawn part of the world in scene order: name, place, material and the mesh's content.</summary>
    static List<string> Countryside(GameHarness h)
    {
        // Fails unless there is exactly one living World, so leftovers of another scene cannot be
        // mixed in.
        var world = h.Runtime.Objects.Single(o => !o.IsDestroyed && o.Name == "World").Transform;
        var parts = new List<string>();
        foreach (var o in h.Runtime.Objects)
        {
            // Leaves out destroyed objects, those without a mesh, and whatever lies outside the
            // world, such as the train.
            if (o.IsDestroyed || o.GetComponent<MeshRenderer>() is not { Mesh: { } mesh } r || !o.Transform.IsChildOf(world)) continue;
            // HashCode is seeded anew for each process, so these lines can only be compared within
            // one run and never stored as expected values. Vertices, colours and triangles go in
            // by order, so a reordered mesh counts as different.
            var hash = new HashCode();
            foreach (var v in mesh.Vertices) hash.Add(v);
            foreach (var c in mesh.Colors ?? []) hash.Add(c);
            foreach (var t in mesh.Triangles) hash.Add(t);
            parts.Add($"{o.Name} at {o.Transform.Position} {r.Material?.Name} cull {r.CullDistance}: {mesh.Name} {mesh.VertexCount} {hash.ToHashCode()}");
        }
        return parts;
    }
}
