/*
 * Checks that tiles with equal points share one hull in the physics world, counted by HullCount,
 * and that sharing never mixes up their shapes. Rays cast straight down measure the height of each
 * tile's top, which shows the hull it really uses.
 */
using System.Numerics;
using Vantrel.Engine.Physics;

namespace Vantrel.Tests.Physics;

public class HullSharingTests
{
    [Fact]
    public void Tiles_that_come_back_reuse_their_hull_and_each_size_keeps_its_own()
    {
        using var scene = new PhysicsScene();
        var low = scene.Tile(new Vector3(0, 0, 0), "Low", height: 0.4f);
        int afterFirst = scene.Physics.HullCount;
        var same = scene.Tile(new Vector3(5, 0, 0), "Same", height: 0.4f);
        Assert.Equal(afterFirst, scene.Physics.HullCount);
        // Another height means other points, so this tile must add exactly one hull.
        var tall = scene.Tile(new Vector3(10, 0, 0), "Tall", height: 2f);
        Assert.Equal(afterFirst + 1, scene.Physics.HullCount);
        scene.Steps(1);

        // Low stays off for a whole step, while Same goes off and on between two steps. Neither
        // way of coming back may add a hull, even after three rounds.
        for (int i = 0; i < 3; i++)
        {
            low.SetActive(false);
            scene.Steps(1);
            low.SetActive(true);
            same.SetActive(false);
            same.SetActive(true);
            scene.Steps(1);
        }

        Assert.Equal(afterFirst + 1, scene.Physics.HullCount);
        // A shared hull must not carry one tile's size over to another.
        foreach (var (tile, top) in new[] { (low, 0.2f), (same, 0.2f), (tall, 1f) })
        {
            var origin = tile.Transform.Position + new Vector3(0, 10, 0);
            Assert.True(scene.Physics.Raycast(origin, -Vector3.UnitY, out var hit, 50f));
            Assert.Equal(tile.Name, hit.Collider.SceneObject.Name);
            Assert.Equal(top, hit.Point.Y, 0.01f);
        }
    }

    [Fact]
    public void Changing_the_points_of_one_tile_leaves_the_others_with_the_shared_hull()
    {
        using var scene = new PhysicsScene();
        var changed = scene.Tile(new Vector3(0, 0, 0), "Changed");
        var kept = scene.Tile(new Vector3(5, 0, 0), "Kept");
        scene.Steps(1);

        // The new prism is 3 high, so this tile's top rises to 1.5 while the other must stay at
        // 0.2.
        changed.GetComponent<ConvexHullCollider>()!.SetPoints(ConvexHullCollider.HexagonPrism(1f, 3f));
        scene.Steps(1);

        Assert.True(scene.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var raised, 50f));
        Assert.Equal(1.5f, raised.Point.Y, 0.01f);
        Assert.True(scene.Physics.Raycast(new Vector3(5, 10, 0), -Vector3.UnitY, out var flat, 50f));
        Assert.Equal(0.2f, flat.Point.Y, 0.01f);
    }
}
