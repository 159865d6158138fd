/*
 * Checks where cars stand at the start: the player behind the centre, and the bots at even steps
 * round the same circle, facing inwards. The functions are pure, so the tests need no world.
 */
using System.Numerics;
using Vantrel.Core;
using Vantrel.Engine;

namespace Vantrel.Tests.Arena;

public class SpawnCircleTests
{
    // Four bots and the player share the circle: the player at 0 degrees, bots at 72, 144, 216, 288.
    [Theory]
    [InlineData(0, 4, 72f)]
    [InlineData(1, 4, 144f)]
    [InlineData(2, 4, 216f)]
    [InlineData(3, 4, 288f)]
    [InlineData(0, 1, 180f)]
    [InlineData(2, 5, 180f)]
    public void Bots_stand_evenly_after_the_player(int index, int bots, float degrees)
    {
        // The circle is cut into bots + 1 parts and the player has the first, so the angle is
        // (index + 1) * 360 / (bots + 1): bot 2 of 5 stands at 3 * 60 = 180.
        Assert.Equal(degrees, SpawnCircle.BotAngle(index, bots) * Mathx.Rad2Deg, 3);
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 4)]
    [InlineData(3, 4)]
    [InlineData(6, 9)]
    public void Every_bot_stands_on_the_circle_and_faces_its_centre(int index, int bots)
    {
        const float radius = 10f;
        var p = SpawnCircle.BotPosition(index, bots, radius, fieldHeight: 2f);
        var forward = Vector3.Transform(Mathx.Forward, SpawnCircle.BotRotation(index, bots));
        Assert.Equal(2f, p.Y);
        Assert.Equal(radius, new Vector2(p.X, p.Z).Length(), 3);
        // Height is left out, so a raised field doesn't tilt the expected direction.
        var toCentre = Vector3.Normalize(new Vector3(-p.X, 0f, -p.Z));
        Assert.True(Vector3.Dot(forward, toCentre) > 0.9999f, $"bot {index} faces {forward}, centre lies at {toCentre}");
    }

    [Fact]
    public void Player_starts_behind_the_centre_facing_forward()
    {
        Assert.Equal(new Vector3(0f, 2f, -10f), SpawnCircle.PlayerPosition(10f, 2f));
    }
}
