using System.Numerics;
using Vantrel.Engine.Navigation;

namespace Vantrel.Tests.Engine.Navigation;

public sealed class NavSurfaceTests
{
    //  z
    //  5 +-----+=====+-----+
    //    |  A  |  C  |  B  |     A and B are rooms, C the corridor joining them along the top;
    //  3 |     +-----+     |     a wall fills the gap between A and B below the corridor.
    //    |     | wall|     |     D stands apart and is reached from nowhere.
    // -5 +-----+-----+-----+
    //   -5    -1     1     5   x
    private static readonly NavSurface Surface = new(
    [
        new NavArea("A", -5, -5, -1, 5),
        new NavArea("C", -1, 3, 1, 5),
        new NavArea("B", 1, -5, 5, 5),
        new NavArea("D", 20, 20, 22, 22),
    ], portalMargin: 0.5f);

    [Theory]
    [InlineData(6f, 0f, 1f, true, 5f, 0f)]   // 1 off the edge of B
    [InlineData(0f, 0f, 2f, true, -1f, 0f)]  // inside the wall, nearest to A's edge (the first of equals)
    [InlineData(9f, 0f, 3f, false, 9f, 0f)]  // 4 away: too far, the point comes back as it is
    public void The_nearest_surface_point_is_found_within_the_search_distance(float x, float z, float maxDistance, bool found, float nearX, float nearZ)
    {
        bool hit = Surface.SamplePosition(new Vector3(x, 0, z), maxDistance, out var nearest);

        Assert.Equal(found, hit);
        Assert.Equal(new Vector3(nearX, 0, nearZ), nearest);
    }

    [Fact]
    public void A_walk_between_rooms_goes_through_the_corridor_not_the_wall()
    {
        var path = new NavPath();
        Surface.CalculatePath(new Vector3(-3, 0, -3), new Vector3(3, 0, -3), path);

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(4, path.Corners.Count);
        Assert.Equal(new Vector3(-3, 0, -3), path.Corners[0]);
        Assert.Equal(-1f, path.Corners[1].X);
        Assert.InRange(path.Corners[1].Z, 3.5f, 4.5f);
        Assert.Equal(1f, path.Corners[2].X);
        Assert.InRange(path.Corners[2].Z, 3.5f, 4.5f);
        Assert.Equal(new Vector3(3, 0, -3), path.Corners[3]);
    }

    [Fact]
    public void Within_one_area_the_path_is_straight()
    {
        var path = new NavPath();
        Surface.CalculatePath(new Vector3(2, 0, -4), new Vector3(4, 0, 4), path);

        Assert.Equal([new Vector3(2, 0, -4), new Vector3(4, 0, 4)], path.Corners);
    }

    [Fact]
    public void An_end_that_cannot_be_reached_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        var path = new NavPath();
        Surface.CalculatePath(new Vector3(3, 0, 0), new Vector3(21, 0, 21), path);

        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.Equal(new Vector3(5, 0, 5), path.Corners[^1]);
    }

    [Fact]
    public void A_start_off_the_surface_gives_an_invalid_path_with_no_corners()
    {
        var path = new NavPath();
        Surface.CalculatePath(new Vector3(0, 0, 0), new Vector3(3, 0, 0), path);

        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Empty(path.Corners);
    }
}
