using System.Numerics;
using Vantrel.Engine.Physics;

namespace Vantrel.Tests.Physics;

public class BroadphasePairsTests
{
    [Fact]
    public void A_small_field_keeps_the_small_pair_set()
    {
        using var scene = new PhysicsScene();
        for (int x = 0; x < 6; x++)
            for (int z = 0; z < 6; z++) scene.Tile(new Vector3(x * 1.7f, 0, z * 1.7f));
        scene.Capsule(new Vector3(4, 1, 4));
        scene.Steps(50);

        // A library version without the private resize leaves the set at its 16384 slots: the step gets slower.
        Assert.Equal(BroadphasePairs.StartSlots, scene.Physics.BroadphaseSlots);
    }

    [Fact]
    public void More_pairs_than_the_start_grow_the_set_and_still_collide()
    {
        using var scene = new PhysicsScene();
        // Forty tiles in one place overlap pairwise: 780 pairs, more than half the start's slots. Each is carried by a
        // kinematic body, which could be made dynamic, so their pairs are kept (two static tiles never are).
        for (int i = 0; i < 40; i++) scene.Tile(new Vector3(0, i * 0.01f, 0), $"Tile {i}").AddComponent<Rigidbody>().IsKinematic = true;
        var capsule = scene.Capsule(new Vector3(0, 3, 0));
        scene.Steps(100);

        Assert.True(scene.Physics.BroadphaseSlots > BroadphasePairs.StartSlots);
        Assert.InRange(capsule.Transform.Position.Y, 0.2f, 0.8f);
    }
}
