/*
 * Checks AnimationCurve against values worked out by hand: evaluation between, on and beyond the
 * keys, the order keys are kept in, and the tangents that Through picks. Between two keys the
 * value is h00 * v0 + h10 * L * out0 + h01 * v1 + h11 * L * in1, where L is the time between the
 * keys and s = (time - t0) / L picks the basis values. The table of cases feeds one theory, while
 * the other tests read keys and tangents directly.
 */
using Vantrel.Engine.Animation;

namespace Vantrel.Tests.Engine.Animation;

public class AnimationCurveTests
{
    // Hermite basis at s = 0.5: h00 = h01 = 0.5, h10 = 0.125, h11 = -0.125; at s = 0.25: h00 = 0.84375, h10 = 0.140625, h01 = 0.15625, h11 = -0.046875.
    public static TheoryData<string, AnimationCurve, float, float> Cases() => new()
    {
        { "line inside", AnimationCurve.Linear(0, 0, 2, 4), 0.5f, 1f },
        { "line before the first key holds its value", AnimationCurve.Linear(1, 3, 2, 5), -10f, 3f },
        { "line after the last key holds its value", AnimationCurve.Linear(1, 3, 2, 5), 7f, 5f },
        { "flat ends, middle", AnimationCurve.EaseInOut(0, 0, 1, 1), 0.5f, 0.5f },
        { "flat ends, quarter", AnimationCurve.EaseInOut(0, 0, 1, 1), 0.25f, 0.15625f },
        { "flat ends over a longer span", AnimationCurve.EaseInOut(2, 10, 4, 20), 2.5f, 11.5625f },
        { "tangents shape the bump", new AnimationCurve(new Keyframe(0, 0, 0, 1), new Keyframe(1, 0, -1, 0)), 0.5f, 0.25f },
        { "tangents scale with the segment length", new AnimationCurve(new Keyframe(0, 0, 0, 1), new Keyframe(2, 0, -1, 0)), 1f, 0.5f },
        { "the out tangent of one key and the in tangent of the next", new AnimationCurve(new Keyframe(0, 1, 99, 2), new Keyframe(1, 1, 0, 99)), 0.25f, 1.28125f },
        { "three keys pick the right segment", new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1), new Keyframe(3, 0)), 2f, 0.5f },
        { "exactly on a key", new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 7), new Keyframe(3, 0)), 1f, 7f },
        { "an infinite tangent makes a step", new AnimationCurve(new Keyframe(0, 2, 0, float.PositiveInfinity), new Keyframe(1, 5)), 0.99f, 2f },
        { "constant", AnimationCurve.Constant(0, 3, 0.8f), 1.3f, 0.8f },
        { "one key everywhere", new AnimationCurve(new Keyframe(5, 4)), 0f, 4f },
        { "no key is zero", new AnimationCurve(), 1f, 0f },
        { "keys given out of order", new AnimationCurve(new Keyframe(2, 4, 2, 2), new Keyframe(0, 0, 2, 2)), 1.5f, 3f },
    };

    /// <summary>
    /// The span from 2 to 4 at time 2.5 gives s = 0.25, so 10 * 0.84375 + 20 * 0.15625 = 11.5625.
    /// The tangents of 99 lie on the outer sides, which the segment must not use: 1 + 0.140625 * 2
    /// = 1.28125.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Evaluates_hand_computed_values(string name, AnimationCurve curve, float time, float expected) =>
        Assert.True(MathF.Abs(curve.Evaluate(time) - expected) < 1e-5f, $"{name}: expected {expected}, got {curve.Evaluate(time)}");

    [Fact]
    public void Keys_at_the_same_time_keep_the_order_they_were_given_in()
    {
        // The keys at time 1 come as 5, 7, 6, neither rising nor falling, so an unstable sort or
        // one that breaks ties by value can be noticed.
        var curve = new AnimationCurve(new Keyframe(1, 5), new Keyframe(2, 9), new Keyframe(0, 0), new Keyframe(1, 7), new Keyframe(1, 6));
        Assert.Equal(new[] { (0f, 0f), (1f, 5f), (1f, 7f), (1f, 6f), (2f, 9f) }, curve.Keys.Select(k => (k.Time, k.Value)));
    }

    [Fact]
    public void Duration_is_the_time_of_the_last_key_whatever_the_order_they_were_given()
    {
        var curve = new AnimationCurve(new Keyframe(0.4f, 1), new Keyframe(0.1f, 0));
        // Duration counts from time 0, not from the first key: 0.4 and not 0.3.
        Assert.Equal(0.4f, curve.Duration);
        Assert.Equal(0f, curve.FirstValue);
        Assert.Equal(1f, curve.LastValue);
        // One key goes past the end and the next between two others, so AddKey must place keys by
        // time.
        curve.AddKey(new Keyframe(0.9f, 3));
        curve.AddKey(new Keyframe(0.2f, 5));
        Assert.Equal(new[] { 0.1f, 0.2f, 0.4f, 0.9f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(0.9f, curve.Duration);
        Assert.Equal(0f, new AnimationCurve().Duration);
    }

    [Fact]
    public void A_smooth_curve_through_points_passes_through_each_and_keeps_inner_slopes_continuous()
    {
        var curve = AnimationCurve.Through((0f, 1f), (0.5f, 1.2f), (1f, 1f));
        Assert.Equal(1.2f, curve.Evaluate(0.5f), 5);
        Assert.Equal(0f, curve[1].InTangent); // neighbours at the same height: flat at the top
        // An end point has a single neighbour, so its slope is that of the line to it: (1.2 - 1) /
        // 0.5 = 0.4.
        Assert.Equal(0.4f, curve[0].OutTangent, 5);
        float left = curve.Evaluate(0.5f - 1e-3f), right = curve.Evaluate(0.5f + 1e-3f);
        Assert.True(MathF.Abs(left - right) < 1e-4f);
    }
}
