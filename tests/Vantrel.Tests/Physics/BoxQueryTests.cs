/*
 * Compares BoxQuery with the physics library's own tree query, which serves as the reference, over
 * a settled field of 81 tiles and five capsules. Both get the same 200 boxes from a fixed seed and
 * must return the same shapes in the same order.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Vantrel.Engine.Physics;

namespace Vantrel.Tests.Physics;

public class BoxQueryTests
{
    [Fact]
    public void It_finds_what_the_library_query_finds_in_the_same_order()
    {
        using var scene = new PhysicsScene();
        for (int x = 0; x < 9; x++)
            for (int z = 0; z < 9; z++) scene.Tile(new Vector3(x * 1.8f, 0, z * 1.8f), $"Tile {x} {z}");
        for (int i = 0; i < 5; i++) scene.Capsule(new Vector3(2 + i * 2.5f, 0.3f, 3 + i));
        scene.Steps(30);
        // One instance serves all the boxes, so anything left over from an earlier run would show
        // up as a difference.
        var query = new BoxQuery();

        // Boxes from one that misses everything to one around the whole field, through ones cutting a few tiles.
        var rng = new Random(5);
        int nonEmpty = 0;
        for (int k = 0; k < 200; k++)
        {
            var center = new JVector(rng.NextSingle() * 18f - 1f, rng.NextSingle() * 2f - 0.5f, rng.NextSingle() * 18f - 1f);
            // The first box has no size and the second is scaled by 20.
            var half = new JVector(rng.NextSingle() * 3f, rng.NextSingle() * 1f, rng.NextSingle() * 3f) * (k == 0 ? 0f : k == 1 ? 20f : 1f);
            var box = new JBoundingBox(center - half, center + half);
            var expected = new List<IDynamicTreeProxy>();
            scene.Physics.Tree.Query(expected, box);
            var found = new List<ColliderShape>();
            query.Run(scene.Physics.Tree, box, found);

            Assert.Equal<IDynamicTreeProxy>(expected, found);
            // Only boxes with two or more shapes count, since one shape says nothing about order.
            if (found.Count > 1) nonEmpty++;
        }
        Assert.True(nonEmpty > 20, "too few boxes found more than one shape to show the order");
    }
}
