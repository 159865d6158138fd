/*
 * Plays punches, shakes and jumps on a headless host and checks the path they trace: how far it
 * swings, that it stays in bounds and where it ends. Tests of the shape start the tween first and
 * then call Sample, which switches the host to 0.01 s frames and records a value after each one.
 * Tests that need only a few moments step with Seconds at the host's usual 0.1 s. End positions of
 * punches and shakes are compared exactly, as these must leave no drift behind.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Tweens;

namespace Vantrel.Tests.Engine.Tweens;

/// <summary>The shapes of punches, shakes and jumps, sampled every hundredth of a second.</summary>
public class OffsetAndJumpTests
{
    /// <summary>
    /// The first sample is taken after one frame, so the value at time t sits at index t * 100 - 1
    /// and the last one is the end. The host keeps the short frame afterwards.
    /// </summary>
    private static List<Vector3> Sample(TenthSecondHost h, Func<Vector3> read, float seconds)
    {
        h.Host.FrameSeconds = 0.01f;
        var samples = new List<Vector3>();
        int frames = (int)MathF.Round(seconds / 0.01f);
        for (int i = 0; i < frames; i++)
        {
            h.Host.Step();
            samples.Add(read());
        }
        return samples;
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_punch_swings_out_towards_the_punch_and_back_past_the_start_only_when_elastic(float elasticity, bool swingsBack)
    {
        using var h = new TenthSecondHost();
        // Starting away from the origin tells a return to the start from a return to zero.
        h.T.Position = new Vector3(1, 0, 0);
        h.T.PunchPosition(new Vector3(2, 0, 0), 1f, vibrato: 6, elasticity: elasticity);
        var xs = Sample(h, () => h.T.Position, 1f).Select(p => p.X).ToList();
        Assert.InRange(xs.Max(), 2.6f, 3.001f);     // start 1 + nearly the full punch on the first swing
        Assert.Equal(swingsBack, xs.Min() < 0.9f);
        // The swing back may reach at most the full punch on the other side: 1 - 2 = -1, with a
        // little room for rounding.
        Assert.True(xs.Min() >= 1f - 2f - 1e-3f);
        Assert.Equal(1f, xs[^1]);
    }

    [Fact]
    public void A_rotation_punch_turns_about_the_given_axis_and_comes_back()
    {
        using var h = new TenthSecondHost();
        h.T.PunchRotation(new Vector3(0, 0, 30), 0.5f, vibrato: 10);
        // The angle travels in X because Sample collects vectors.
        var angles = Sample(h, () => new Vector3(Mathx.Angle(Quaternion.Identity, h.T.LocalRotation), 0, 0), 0.5f);
        Assert.InRange(angles.Max(a => a.X), 20f, 30.01f);
        // Only about z: the forward axis stays put.
        TenthSecondHost.Near(Mathx.Forward, Vector3.Transform(Mathx.Forward, h.T.LocalRotation));
        Assert.Equal(Quaternion.Identity, h.T.LocalRotation);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_ends_still_and_repeats_with_the_seed()
    {
        // Each call builds a fresh world, so the seed is the only thing that differs between two
        // runs.
        List<Vector3> Shake(int seed)
        {
            using var h = new TenthSecondHost();
            h.World.Random.Reseed(seed);
            h.T.ShakePosition(0.5f, new Vector3(1, 0.5f, 0), vibrato: 10);
            return Sample(h, () => h.T.Position, 0.5f);
        }

        var path = Shake(3);
        // Each axis has its own limit, and z, with strength 0, must not move at all.
        Assert.All(path, p => Assert.True(MathF.Abs(p.X) <= 1.001f && MathF.Abs(p.Y) <= 0.501f && p.Z == 0f, $"{p}"));
        Assert.True(path.Max(p => p.Length()) > 0.3f);
        Assert.Equal(Vector3.Zero, path[^1]);
        Assert.Equal(path, Shake(3));
        Assert.NotEqual(path, Shake(4));
    }

    /// <summary>
    /// Heights follow 4 * power * u * (1 - u), with u the progress within one hop: one jump at 0.25
    /// gives 4 * 2 * 0.25 * 0.75 = 1.5. With two jumps, 0.25 is the top of the first hop and 0.5
    /// the landing between them.
    /// </summary>
    [Theory]
    // jumps, share of the time, expected height (power 2, linear ease, ground level 0 -> 0)
    [InlineData(1, 0.5f, 2f)]
    [InlineData(1, 0.25f, 1.5f)]
    [InlineData(2, 0.25f, 2f)]
    [InlineData(2, 0.5f, 0f)]
    public void A_jump_hops_the_given_number_of_times(int jumps, float share, float expectedY)
    {
        using var h = new TenthSecondHost();
        h.T.JumpTo(new Vector3(4, 0, 0), 2f, jumps, 1f).SetEase(Ease.Linear);
        var path = Sample(h, () => h.T.Position, 1f);
        var at = path[(int)MathF.Round(share * 100) - 1];
        TenthSecondHost.Near(new Vector3(4 * share, expectedY, 0), at, 1e-2f);
    }

    [Fact]
    public void A_local_jump_lands_relative_to_the_parent()
    {
        using var h = new TenthSecondHost();
        var parent = h.World.CreateObject("Stack");
        parent.Transform.Position = new Vector3(0, 5, 0);
        var item = h.World.CreateObject("Item", parent.Transform).Transform;
        // The parent stands at y 5, so local y 1 is world y 6; a target taken as a world position
        // would end at 1.
        item.LocalJumpTo(new Vector3(0, 1, 0), 1f, 1, 0.3f);
        h.Seconds(0.3f);
        TenthSecondHost.Near(new Vector3(0, 6, 0), item.Position);
    }

    [Fact]
    public void Punch_and_shake_of_any_vector_through_getter_and_setter()
    {
        using var h = new TenthSecondHost();
        var size = new Vector3(100, 50, 0);
        // The value is a plain local variable, so the tween can reach it only through the two
        // delegates.
        h.World.Tweens.Punch(() => size, v => size = v, new Vector3(10, 10, 0), 0.4f);
        h.Seconds(0.1f);
        Assert.NotEqual(new Vector3(100, 50, 0), size);
        h.Seconds(0.3f);
        Assert.Equal(new Vector3(100, 50, 0), size);
    }
}
