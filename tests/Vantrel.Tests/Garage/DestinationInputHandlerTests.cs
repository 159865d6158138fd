/*
 * Checks that DestinationInputHandler leads a walker to a target point over a navigation surface
 * of three linked areas. The constructor builds a floor, a wall and a walker whose
 * CharacterMovement has the handler as its one input, so any walking comes from the handler's
 * path. Tests set a target through host.Run, step until IsMove turns false and then check where
 * the walker stopped.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Navigation;
using Vantrel.Engine.Physics;
using Vantrel.Minigames.Characters;
using Vantrel.Minigames.InputHandlers;

namespace Vantrel.Tests.Garage;

public sealed class DestinationInputHandlerTests : IDisposable
{
    //  z
    //  5 +-----+=====+-----+ . . .
    //    |  A  |  C  |  B  |       the floor goes on past B's edge; the target T lies there,
    //  3 |     +-----+     |  T    1.5 off the walkable surface
    //    |  S  | wall|     |
    // -5 +-----+-----+-----+
    //   -5    -1     1     5   x
    private readonly HeadlessHost host = new();
    private readonly DestinationInputHandler handler;
    private readonly SceneObject walker;

    /// <summary>
    /// The floor's top lies at y = 0 and reaches x = 15, so there is ground under a target beyond
    /// room B. The wall fills x from -1 to 1 and z from -5 to 3, leaving the corridor as the way
    /// across. The areas stay 0.4 inside the rooms, more than the walker's radius of 0.3, and
    /// overlap by 0.2 where A and B meet C.
    /// </summary>
    public DestinationInputHandlerTests()
    {
        handler = host.Run(() =>
        {
            var floor = host.World.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(30, 1, 30);
            var wall = host.World.CreateObject("Wall");
            wall.Transform.Position = new Vector3(0, 1, -1);
            wall.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 8);

            var obj = host.World.CreateObject("Walker");
            obj.Transform.Position = new Vector3(-3, 0, -3);
            var mover = obj.AddComponent<CharacterMover>();
            mover.Radius = 0.3f;
            mover.Height = 1.2f;
            // Half the height, which puts the bottom of the body at the walker's own position on
            // the floor.
            mover.Center = new Vector3(0, 0.6f, 0);
            var destination = obj.AddComponent<DestinationInputHandler>();
            destination.Configure(0.2f);
            destination.SetSurface(new NavSurface(
            [
                new NavArea("A", -4.6f, -4.6f, -1.4f, 4.6f),
                new NavArea("C", -1.6f, 3.4f, 1.6f, 4.6f),
                new NavArea("B", 1.4f, -4.6f, 4.6f, 4.6f),
            ], portalMargin: 0.3f));
            var movement = obj.AddComponent<CharacterMovement>();
            movement.Configure(mover, 12f, [destination]);
            movement.Setup(4f, 1f, null);
            return destination;
        });
        walker = handler.SceneObject;
        host.Step();
    }

    /// <summary>
    /// The test framework creates a new instance for each test, so a test has its own host and ends
    /// it here.
    /// </summary>
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Room B's area ends at x = 4.6, so a target at 6.1 gets (4.6, 0, -3) as the corner before
    /// last and itself as the last one.
    /// </summary>
    [Fact]
    public void A_target_off_the_surface_is_reached_by_way_of_the_nearest_surface_point_and_then_faced()
    {
        var target = new Vector3(6.1f, 0, -3);
        host.Run(() => handler.SetTargetPoint(target, Vector3.UnitX));

        Assert.Equal(new Vector3(4.6f, 0, -3), handler.PathCorners[^2]);
        Assert.Equal(target, handler.PathCorners[^1]);
        // Holds the largest -z seen while the walker is between the rooms, that is, its lowest z
        // with the sign turned. A value below -3 means z stayed above 3, inside the corridor.
        float highestInTheWallsRow = float.MinValue;
        Assert.True(host.StepUntil(() =>
        {
            var p = walker.Transform.Position;
            if (p.X > -1.3f && p.X < 1.3f) highestInTheWallsRow = MathF.Max(highestInTheWallsRow, -p.Z);
            return !handler.IsMove;
        }, 600));

        var end = walker.Transform.Position;
        Assert.True(new Vector2(end.X - target.X, end.Z - target.Z).Length() < 0.25f, $"stopped at {end}");
        // Between the rooms it only ever walked through the corridor at the top.
        Assert.True(highestInTheWallsRow < -3f, $"went as low as z = {-highestInTheWallsRow} between the rooms");
        host.Step(60);
        Assert.True(Vector3.Dot(walker.Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    /// <summary>
    /// The second target lies behind the walker and is set after ten frames, while it is still on
    /// its way to the first. It has to replace that path, so the walker must end near (-4, -4) and
    /// not (-3, 3).
    /// </summary>
    [Fact]
    public void A_moved_target_is_walked_to_anew()
    {
        host.Run(() => handler.SetTargetPoint(new Vector3(-3, 0, 3), Vector3.UnitZ));
        host.Step(10);
        host.Run(() => handler.SetTargetPoint(new Vector3(-4, 0, -4), -Vector3.UnitZ));

        Assert.True(host.StepUntil(() => !handler.IsMove, 600));
        var end = walker.Transform.Position;
        Assert.True(new Vector2(end.X + 4, end.Z + 4).Length() < 0.25f, $"stopped at {end}");
    }
}
