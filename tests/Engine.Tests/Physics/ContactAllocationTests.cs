using System.Numerics;
using LittleLoco.Engine;
using Xunit;

namespace LittleLoco.Engine.Tests.Physics;

/// <summary>Runs alone: while physics tests step their worlds on other threads, the physics library now and then
/// allocates a few kilobytes within a step of this one (about one run in twenty), which this count would take for
/// the reserve falling short.</summary>
[CollectionDefinition(nameof(ContactAllocationTests), DisableParallelization = true)]
[Collection(nameof(ContactAllocationTests))]
public class ContactAllocationTests
{
    [Fact]
    public void Room_for_touching_pairs_is_reserved_so_a_growing_pile_lands_without_allocating()
    {
        using var h = PhysicsWorld.Empty();
        Assert.True(h.Runtime.GetSystem<PhysicsSystem>().ContactPairsReserved, "the physics library's pair table was not found");
        PhysicsWorld.Box("floor", Vector3.Zero, new Vector3(40f, 1f, 40f));
        // A first row runs every contact path once; the second makes more pairs touch at once than ever before.
        Row(-10f);
        h.StepSeconds(3f);
        var second = Row(4f);
        h.Step(2); // the new bodies join the world
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.StepSeconds(3f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.All(second, b => Assert.True(b.Transform.Position.Y < 1.2f, $"{b.GameObject.Name} did not land"));
        Assert.Equal(0, bytes);
    }

    /// <summary>Six boxes dropped side by side onto the floor, apart from one another, as pieces of luggage land on a platform.</summary>
    static List<Rigidbody> Row(float x)
    {
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 6; i++)
            bodies.Add(PhysicsWorld.Box($"box {x} {i}", new Vector3(x + (i % 3) * 2f, 2f + (i % 2) * 0.5f, (i / 3) * 2f), Vector3.One).Body());
        return bodies;
    }
}
