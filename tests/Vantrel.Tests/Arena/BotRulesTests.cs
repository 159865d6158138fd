/*
 * Checks the pure rules behind bots and match results with plain numbers and no running match:
 * steering side, number of active bots, rounding of shares, random draws, finishing places and the
 * flight pose. Tables give hand-worked cases, and the steering rule is also compared with an
 * independent line formula on random input. The random tests use fixed seeds, so a failure can be
 * repeated.
 */
using System.Numerics;
using Vantrel.Common;
using Vantrel.Core;
using Vantrel.Core.Cars;
using Vantrel.Engine;

namespace Vantrel.Tests.Arena;

public class BotRulesTests
{
    /// <summary>
    /// For the diagonal heading (0.7071, 0, 0.7071) the line through the origin is z = x. The
    /// target (0, 0, 5) lies above it and is left, while (5, 0, 0) lies below it and is right.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool> SideCases => new()
    {
        // forward, target (car at the origin), left?
        { new Vector3(0, 0, 1), new Vector3(-5, 0, 5), true },
        { new Vector3(0, 0, 1), new Vector3(5, 0, 5), false },
        { new Vector3(1, 0, 0), new Vector3(5, 0, 1), true },
        { new Vector3(1, 0, 0), new Vector3(5, 0, -1), false },
        { new Vector3(-1, 0, 0), new Vector3(-5, 0, -1), true },
        { new Vector3(-1, 0, 0), new Vector3(-5, 0, 1), false },
        { new Vector3(0, 0, -1), new Vector3(5, 0, -5), true },
        { new Vector3(0.7071f, 0, 0.7071f), new Vector3(0, 0, 5), true },
        { new Vector3(0.7071f, 0, 0.7071f), new Vector3(5, 0, 0), false },
        // On the heading line: left for a car heading to +x, right otherwise.
        { new Vector3(1, 0, 0), new Vector3(5, 0, 0), true },
        { new Vector3(-1, 0, 0), new Vector3(-5, 0, 0), false },
        // Straight ahead of a car heading exactly along z.
        { new Vector3(0, 0, 1), new Vector3(0, 0, 5), false },
    };

    [Theory]
    [MemberData(nameof(SideCases))]
    public void Target_side_of_the_heading_line(Vector3 forward, Vector3 target, bool left)
    {
        Assert.Equal(left, BotSteeringRule.TargetIsLeft(Vector3.Zero, forward, target));
    }

    [Fact]
    public void Side_rule_matches_the_line_test_away_from_the_degenerate_heading()
    {
        var rng = new GameRandom(3);
        for (int k = 0; k < 500; k++)
        {
            var p = new Vector3(rng.Range(-10f, 10f), 0, rng.Range(-10f, 10f));
            float a = rng.Range(0f, MathF.Tau);
            var f = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            // A heading almost along z makes the slope f.Z / f.X explode, so the line formula
            // cannot serve as a reference there.
            if (MathF.Abs(f.X) < 1e-3f) continue;
            var t = new Vector3(rng.Range(-10f, 10f), 0, rng.Range(-10f, 10f));
            // The height of the heading line at the target's x. Left is the larger z when heading
            // to +x and the smaller z when heading to -x, which is why the comparison flips.
            float lineZ = p.Z + f.Z / f.X * (t.X - p.X);
            bool expected = f.X > 0 ? t.Z >= lineZ : t.Z < lineZ;
            Assert.Equal(expected, BotSteeringRule.TargetIsLeft(p, f, t));
        }
    }

    // botKillPeriod 10 with 5 bots: 4 stay active after 10 s, none after 50 s.
    [Theory]
    [InlineData(0.0, 5)]
    [InlineData(9.99, 5)]
    [InlineData(10.0, 4)]
    [InlineData(25.0, 3)]
    [InlineData(50.0, 0)]
    [InlineData(70.0, -2)]
    public void One_bot_fewer_is_active_every_kill_period(double secondsSinceBegin, int active)
    {
        // The count drops by the whole periods passed: after 25 s it is 5 - 2 = 3. It is not
        // clamped, so 70 s gives 5 - 7 = -2, and a caller must accept negative numbers.
        Assert.Equal(active, BotSteeringRule.ActiveBots(5, 100.0 + secondsSinceBegin, 100.0, 10f));
    }

    [Fact]
    public void Before_the_begin_every_bot_is_inactive_unless_the_period_is_zero()
    {
        // The begin time is still 0 while the bots wait on the circle.
        Assert.True(BotSteeringRule.ActiveBots(5, 1000.0, 0.0, 10f) <= 0);
        // A period of zero turns the countdown off, and the largest int keeps any bot index below
        // the limit.
        Assert.Equal(int.MaxValue, BotSteeringRule.ActiveBots(5, 1000.0, 0.0, 0f));
    }

    [Theory]
    [InlineData(0.5f, 4, 2)]
    [InlineData(0.5f, 5, 2)]
    [InlineData(0.5f, 7, 4)]
    [InlineData(0.3f, 5, 2)]
    [InlineData(0f, 9, 0)]
    public void Shares_round_halves_to_even(float percent, int count, int expected)
    {
        // Half of 5 is 2.5 and goes down to 2, while half of 7 is 3.5 and goes up to 4.
        Assert.Equal(expected, ListExtensions.ShareOf(percent, count));
    }

    [Theory]
    [InlineData(158, 9)]
    [InlineData(5, 5)]
    [InlineData(3, 7)]
    [InlineData(0, 2)]
    public void Random_elements_are_distinct_and_in_range(int total, int wanted)
    {
        var drawn = new GameRandom(11).GetRandomElements(total, wanted);
        // Asking for more than there is returns everything once: 7 wanted out of 3 gives 3, and
        // out of 0 gives an empty list.
        Assert.Equal(Math.Min(total, wanted), drawn.Count);
        Assert.Equal(drawn.Count, drawn.Distinct().Count());
        Assert.All(drawn, i => Assert.InRange(i, 0, total - 1));
    }

    [Theory]
    [InlineData(3, 0, 2)]
    [InlineData(3, 1, 1)]
    [InlineData(0, 1, 1)]
    public void Places_count_the_cars_still_on_the_field(int botsLeft, int playerOut, int extraForBot)
    {
        // The count leaves out the bot being placed. With 3 others left and the player still in,
        // it comes 3 + 1 + 1 = 5th; with the player out, 4th.
        Assert.Equal(botsLeft + extraForBot, MatchPlaces.BotPlace(botsLeft, playerStillIn: playerOut == 0));
        Assert.Equal(botsLeft + 1, MatchPlaces.PlayerPlace(botsLeft));
    }

    [Theory]
    [InlineData(0f, 10f, 10f, 0f)]
    [InlineData(45f, 10f, 5f, -5f)]
    [InlineData(-45f, 10f, 5f, 5f)]
    [InlineData(90f, 10f, 0f, -10f)]
    [InlineData(-135f, 10f, -5f, -5f)]
    [InlineData(135f, 10f, -5f, -5f)]
    [InlineData(180f, 10f, -10f, 0f)]
    public void Flight_pose_tilts_by_the_launch_angle(float angle, float tilt, float pitch, float roll)
    {
        // Pitch falls evenly from the full tilt at 0 degrees through zero at 90 to the negative
        // tilt at 180, so 45 degrees with tilt 10 gives 5.
        var (p, r) = TrampolineFlightPose.Angles(angle, tilt);
        Assert.Equal(pitch, p, 4);
        Assert.Equal(roll, r, 4);
    }
}
