/*
 * Tests the physics world's queries: rays, sphere casts and overlaps, with their layer masks,
 * trigger choice and buffer forms. Most tests start from Stack, which piles Ground, Tile and Zone
 * above one another so that each query has a known answer. Expected numbers come from the heights
 * of the surfaces: 0 for the ground, 1.8 to 2.2 for the tile and 3.5 to 4.5 for the zone. The
 * later tests change objects between queries and check that the results follow.
 */
using System.Numerics;
using Vantrel.Engine.Physics;

namespace Vantrel.Tests.Physics;

public class QueryTests
{
    private const int TileLayer = 8;
    private const int CarLayer = 9;

    /// <summary>Ground at y 0 (layer 0), a tile at y 2 (tile layer), a trigger sphere at y 4 (car layer), all under x = z = 0.</summary>
    private static PhysicsScene Stack()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        scene.Tile(new Vector3(0, 2, 0), "Tile", TileLayer);
        var zone = scene.World.CreateObject("Zone");
        zone.Layer = CarLayer;
        zone.Transform.Position = new Vector3(0, 4, 0);
        var sphere = zone.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.5f;
        return scene;
    }

    /// <summary>
    /// Each distance is the start height less the surface height, so the tile's top gives 10 - 2.2
    /// = 7.8. A null name means a miss, and its distance is not checked. An empty mask hits
    /// nothing, even with triggers included.
    /// </summary>
    public static TheoryData<int, bool, string?, float> DownRays => new()
    {
        // mask,                                   triggers, first hit, distance from y 10
        { PhysicsWorld.AllLayers,                  false,    "Tile",    10f - 2.2f },
        { PhysicsWorld.AllLayers,                  true,     "Zone",    10f - 4.5f },
        { PhysicsWorld.MaskOf(0),                  true,     "Ground",  10f },
        { PhysicsWorld.MaskOf(TileLayer, 0),       false,    "Tile",    10f - 2.2f },
        { PhysicsWorld.MaskOf(CarLayer),           false,    null,      0f },
        { 0,                                       true,     null,      0f },
    };

    [Theory]
    [MemberData(nameof(DownRays))]
    public void A_ray_down_hits_the_first_collider_its_mask_and_trigger_choice_allow(int mask, bool triggers, string? expected, float distance)
    {
        using var scene = Stack();

        // The direction has length 3 on purpose: distances must come back in world units, 7.8 for
        // the tile, and not divided by that length.
        bool hit = scene.Physics.Raycast(new Vector3(0, 10, 0), new Vector3(0, -3, 0), out var info, 50f, mask, triggers);

        Assert.Equal(expected != null, hit);
        // The form without hit details must give the same yes or no.
        Assert.Equal(hit, scene.Physics.Raycast(new Vector3(0, 10, 0), new Vector3(0, -3, 0), 50f, mask, triggers));
        if (expected == null) return;
        Assert.Equal(expected, info.SceneObject.Name);
        Assert.Equal(distance, info.Distance, 0.01f);
        Assert.Equal(10f - distance, info.Point.Y, 0.01f);
        Assert.True(info.Normal.Y > 0.99f, $"normal {info.Normal} should face the ray");
    }

    [Fact]
    public void A_ray_or_sphere_cast_that_starts_inside_a_collider_does_not_hit_it()
    {
        using var scene = Stack();
        var tileMask = PhysicsWorld.MaskOf(TileLayer, 0);

        // At y 2.1 the ray starts inside the tile, which spans 1.8 to 2.2, so the first hit must
        // be the ground below.
        Assert.True(scene.Physics.Raycast(new Vector3(0, 2.1f, 0), -Vector3.UnitY, out var hit, 50f, tileMask));
        Assert.Equal("Ground", hit.SceneObject.Name);
        Assert.Equal(["Ground"], scene.Physics.RaycastAll(new Vector3(0, 2.1f, 0), -Vector3.UnitY, 50f, tileMask).Select(h => h.SceneObject.Name));
        // With radius 0.05 the sphere covers y 2.05 to 2.15, so it too starts wholly inside the
        // tile.
        Assert.True(scene.Physics.SphereCast(new Vector3(0, 2.1f, 0), 0.05f, -Vector3.UnitY, out hit, 50f, tileMask));
        Assert.Equal("Ground", hit.SceneObject.Name);
        // With only the tile's layer in the mask nothing else is left to hit, so the ray must
        // miss.
        Assert.False(scene.Physics.Raycast(new Vector3(0, 2.1f, 0), -Vector3.UnitY, 50f, PhysicsWorld.MaskOf(TileLayer)));
    }

    [Fact]
    public void Whether_a_ray_hits_agrees_with_the_nearest_hit_over_a_field_of_tiles()
    {
        // Enough tiles for a deep tree, with gaps, heights and lengths that make rays end short, start inside and miss.
        using var scene = new PhysicsScene();
        // Leaves a gap where x * 7 + z * 3 is a multiple of 5, as at 0,0 and 1,1. The heights
        // cycle through 0, 0.5 and 1.
        for (int x = 0; x < 9; x++)
            for (int z = 0; z < 9; z++)
                if ((x * 7 + z * 3) % 5 != 0) scene.Tile(new Vector3(x * 2.2f, (x + z) % 3 * 0.5f, z * 2.2f), $"T{x}{z}", TileLayer);
        scene.Steps(1);
        // The fixed seed gives the same rays on each run, so the ray number in a failure message
        // can be looked up again.
        var random = new Random(5);
        for (int i = 0; i < 400; i++)
        {
            // Start heights run from -0.2 to 2.8 and tile tops from 0.2 to 1.2, so rays begin
            // above, inside and below tiles.
            var origin = new Vector3(random.NextSingle() * 20f - 1f, random.NextSingle() * 3f - 0.2f, random.NextSingle() * 20f - 1f);
            var direction = new Vector3(random.NextSingle() - 0.5f, -1f, random.NextSingle() - 0.5f);
            float length = random.NextSingle() * 3f;
            bool nearest = scene.Physics.Raycast(origin, direction, out _, length, PhysicsWorld.MaskOf(TileLayer));
            Assert.True(nearest == scene.Physics.Raycast(origin, direction, length, PhysicsWorld.MaskOf(TileLayer)), $"ray {i} from {origin}");
        }
    }

    [Fact]
    public void A_ray_stops_at_its_length()
    {
        using var scene = Stack();
        // The tile's top is 7.8 away, so a length of 7 falls short and 8 reaches it. Triggers are
        // left out by default; otherwise the zone at 5.5 would be hit by both.
        Assert.False(scene.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 7f));
        Assert.True(scene.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 8f));
    }

    [Fact]
    public void Ray_all_and_the_buffer_form_list_hits_nearest_first()
    {
        using var scene = Stack();
        var origin = new Vector3(0, 10, 0);

        var all = scene.Physics.RaycastAll(origin, -Vector3.UnitY, 50f, includeTriggers: true);
        Assert.Equal(["Zone", "Tile", "Ground"], all.Select(h => h.SceneObject.Name));

        // Two slots for three hits: the buffer must keep the two nearest, and the count tells how
        // many were written.
        var buffer = new RaycastHit[2];
        int count = scene.Physics.RaycastNonAlloc(origin, -Vector3.UnitY, buffer, 50f, includeTriggers: true);
        Assert.Equal(2, count);
        Assert.Equal(["Zone", "Tile"], buffer.Select(h => h.SceneObject.Name));

        Assert.Empty(scene.Physics.RaycastAll(origin, Vector3.UnitY, 50f));
    }

    [Fact]
    public void A_sphere_cast_reports_how_far_the_centre_travelled_and_the_surface_normal()
    {
        using var scene = Stack();

        Assert.True(scene.Physics.SphereCast(new Vector3(0.2f, 10, 0), 0.5f, -Vector3.UnitY, out var hit, 50f, PhysicsWorld.MaskOf(TileLayer)));

        Assert.Equal("Tile", hit.SceneObject.Name);
        // The sphere touches when its centre is one radius above the tile's top, at y 2.7, so it
        // has travelled 7.3. The hit point lies on the surface at 2.2, not at the centre.
        Assert.Equal(10f - 2.2f - 0.5f, hit.Distance, 0.02f);
        Assert.Equal(2.2f, hit.Point.Y, 0.02f);
        Assert.True(hit.Normal.Y > 0.95f, $"normal {hit.Normal}");
    }

    [Fact]
    public void Overlap_sphere_finds_what_it_touches_with_mask_trigger_choice_and_buffer()
    {
        using var scene = Stack();

        // The sphere covers y 2.1 to 4.1, which just reaches the tile's top at 2.2 and the zone's
        // bottom at 3.5. The names are sorted before comparing, so the order of the results is not
        // tested.
        var near = scene.Physics.OverlapSphere(new Vector3(0, 3.1f, 0), 1f, includeTriggers: true);
        Assert.Equal(["Tile", "Zone"], near.Select(c => c.SceneObject.Name).Order());
        Assert.Equal(["Tile"], scene.Physics.OverlapSphere(new Vector3(0, 3.1f, 0), 1f).Select(c => c.SceneObject.Name));
        Assert.Empty(scene.Physics.OverlapSphere(new Vector3(0, 3.1f, 0), 1f, PhysicsWorld.MaskOf(0)));
        Assert.False(scene.Physics.CheckSphere(new Vector3(5, 3.1f, 5), 1f, includeTriggers: true));

        // Two colliders match but there is only one slot, so the count must stop at the buffer's
        // length.
        var buffer = new Collider[1];
        Assert.Equal(1, scene.Physics.OverlapSphereNonAlloc(new Vector3(0, 3.1f, 0), 1f, buffer, includeTriggers: true));
    }

    [Fact]
    public void A_tile_moved_down_by_its_transform_is_found_where_it_went_and_its_colliders_leave_when_switched_off()
    {
        using var scene = Stack();
        var tile = scene.World.Find("Tile")!;
        var down = new Vector3(0, 10, 0);
        var tileMask = PhysicsWorld.MaskOf(TileLayer);

        tile.Transform.Position = new Vector3(0, 1, 0);
        // Bounds must follow the transform at once, before any physics step has run.
        Assert.Equal(1f, tile.GetComponent<Collider>()!.Bounds.Center.Y, 0.01f);
        scene.Steps(1);
        Assert.True(scene.Physics.Raycast(down, -Vector3.UnitY, out var hit, 50f, tileMask));
        Assert.Equal(1.2f, hit.Point.Y, 0.01f);
        var bounds = tile.GetComponent<Collider>()!.Bounds;
        Assert.Equal(1f, bounds.Center.Y, 0.01f);

        tile.SetActive(false);
        // No step runs between the switch and the query, so switching off and on must take effect
        // immediately.
        Assert.False(scene.Physics.Raycast(down, -Vector3.UnitY, 50f, tileMask));
        tile.SetActive(true);
        Assert.True(scene.Physics.Raycast(down, -Vector3.UnitY, 50f, tileMask));
    }

    [Fact]
    public void A_moving_tile_switched_off_and_on_or_resized_in_one_frame_keeps_working()
    {
        using var scene = Stack();
        var tile = scene.World.Find("Tile")!;
        var hull = tile.GetComponent<ConvexHullCollider>()!;
        for (int i = 0; i < 5; i++)
        {
            tile.Transform.Position -= new Vector3(0, 0.05f, 0);
            // Falls in the same frame as a move, so the tile leaves and re-enters the physics
            // world while its new position is still to be taken over. The next round does the same
            // with a new hull.
            if (i == 2) { tile.SetActive(false); tile.SetActive(true); }
            if (i == 3) hull.SetPoints(ConvexHullCollider.HexagonPrism(1.2f, 0.4f));
            scene.Steps(1);
        }
        scene.Steps(40);

        Assert.DoesNotContain(scene.Host.LogLines.Lines, l => l.Level >= Vantrel.Engine.Logging.LogLevel.Error);
        // At x 1.1 the ray passes outside the old hull of radius 1, so a hit shows that the hull
        // of radius 1.2 is in use.
        Assert.True(scene.Physics.Raycast(new Vector3(1.1f, 10, 0), -Vector3.UnitY, out var hit, 50f, PhysicsWorld.MaskOf(TileLayer)));
        // Five moves of 0.05 lower the centre from 2 to 1.75, and half the height of 0.4 puts the
        // top at 1.95.
        Assert.Equal(2f - 0.25f + 0.2f, hit.Point.Y, 0.01f);
    }

    [Fact]
    public void A_collider_radius_changed_at_run_time_is_what_queries_see()
    {
        using var scene = Stack();
        var sphere = scene.World.Find("Zone")!.GetComponent<SphereCollider>()!;
        // The probe is 2 away from the zone's centre, and the radii 0.5 and 0.1 together don't
        // reach that far. At radius 2.5 the zone contains it, again without a step in between.
        Assert.False(scene.Physics.CheckSphere(new Vector3(2, 4, 0), 0.1f, includeTriggers: true));

        sphere.Radius = 2.5f;

        Assert.True(scene.Physics.CheckSphere(new Vector3(2, 4, 0), 0.1f, includeTriggers: true));
        Assert.Equal(5f, sphere.Bounds.Size.X, 0.01f);
    }
}
