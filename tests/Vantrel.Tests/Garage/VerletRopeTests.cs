using System.Numerics;
using Vantrel.Engine;
using Vantrel.Minigames.Decorations;

namespace Vantrel.Tests.Garage;

/// <summary>The hose's chain on its own: how it hangs between its pinned ends.</summary>
public sealed class VerletRopeTests
{
    private static VerletRope Settled(float length, Vector3 end, int steps = 600)
    {
        var rope = new VerletRope(22, length) { Floor = -1f };
        rope.Reset(Vector3.Zero, end);
        for (int i = 0; i < steps; i++) rope.Step(1f / 60f, Vector3.Zero, end);
        return rope;
    }

    // Ends closer than the length: the chain hangs at about its own length, below the line between its ends,
    // and never through the floor.
    [Theory]
    [InlineData(4f, 3f, 0f)]
    [InlineData(8f, 5f, 0.5f)]
    [InlineData(10f, 2f, -0.6f)]
    public void Within_reach_it_sags_at_its_own_length_and_stays_above_the_floor(float length, float x, float y)
    {
        var end = new Vector3(x, y, 1f);
        var rope = Settled(length, end);
        var points = rope.Points.ToArray();

        Assert.Equal(Vector3.Zero, points[0]);
        Assert.Equal(end, points[^1]);
        Assert.InRange(rope.CurrentLength(), end.Length(), length * rope.Slack * 1.03f);
        var middle = points[points.Length / 2];
        Assert.True(middle.Y < Vector3.Lerp(Vector3.Zero, end, 0.5f).Y - 0.1f, $"the middle hangs at {middle.Y}");
        Assert.All(points, p => Assert.True(p.Y >= rope.Floor - 1e-4f, $"a point at {p.Y} is under the floor"));
    }

    [Fact]
    public void Pulled_past_its_length_it_runs_straight_between_its_ends_and_stays_finite()
    {
        var end = new Vector3(30f, 0f, 0f);
        var rope = Settled(10f, end, steps: 120);
        var points = rope.Points.ToArray();

        Assert.All(points, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)));
        Assert.Equal(end, points[^1]);
        // Straight: every point lies near the line from the wall to the hand, in order along it.
        Assert.All(points, p => Assert.InRange(MathF.Abs(p.Y), 0f, 0.5f));
        for (int i = 1; i < points.Length; i++) Assert.True(points[i].X >= points[i - 1].X - 1e-3f, $"point {i} turns back");
    }

    [Fact]
    public void Hanging_across_a_box_it_lies_over_the_box_instead_of_through_it()
    {
        // A car-sized box under the middle of a hose hung between two hands at waist height.
        var box = Bounds.FromMinMax(new Vector3(1.5f, -1f, -1f), new Vector3(3.5f, 0.2f, 1f));
        var rope = new VerletRope(22, 6f) { Floor = -1f, Thickness = 0.05f };
        rope.Obstacles.Add(box);
        var end = new Vector3(5f, 0f, 0f);
        rope.Reset(Vector3.Zero, end);
        for (int i = 0; i < 600; i++) rope.Step(1f / 60f, Vector3.Zero, end);

        var over = rope.Points.ToArray().Where(p => p.X > box.Min.X + 0.1f && p.X < box.Max.X - 0.1f).ToList();
        Assert.NotEmpty(over);
        Assert.All(over, p => Assert.True(p.Y >= box.Max.Y, $"a point at {p} is inside the box"));
    }
}
