/*
 * Pins how a keyframe curve evaluates between its keys, at its midpoint and outside its time
 * range.
 */
using Vantrel.Configuration;

namespace Vantrel.Tests.App;

public class CurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(2f, 4f)]
    [InlineData(3f, 4f)]
    public void A_curve_with_matching_slopes_is_linear_inside_and_flat_outside(float t, float expected)
    {
        // The line between the keys rises (4 - 0) / (2 - 0) = 2, equal to the given slopes, so t =
        // 0.5 gives 1.
        var curve = new Curve([new Keyframe(0, 0, 2, 2), new Keyframe(2, 4, 2, 2)]);
        Assert.Equal(expected, curve.Evaluate(t), 4);
        Assert.Equal(2f, curve.Duration);
    }

    [Fact]
    public void Flat_tangents_ease_in_and_out_through_the_midpoint()
    {
        var curve = new Curve([new Keyframe(0, 0), new Keyframe(1, 1)]);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 4);
        Assert.True(curve.Evaluate(0.1f) < 0.1f);
        Assert.True(curve.Evaluate(0.9f) > 0.9f);
    }
}
