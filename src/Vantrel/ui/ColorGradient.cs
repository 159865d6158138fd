/*
 * Turns a position into a colour: the constructor sorts the keys by time, and Evaluate relies on
 * that order to find the pair around the position.
 */
using Vantrel.Engine;

namespace Vantrel.UI;

/// <summary>Colours at positions 0..1, blended linearly between them and held past the ends.</summary>
public sealed class ColorGradient
{
    private readonly (float Time, Color Color)[] keys;

    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        this.keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public Color Evaluate(float t)
    {
        if (keys.Length == 0) return Color.White;
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var (t0, c0) = keys[i - 1];
            var (t1, c1) = keys[i];
            // With keys at 0.2 and 0.6, t = 0.3 gives u = 0.1 / 0.4 = 0.25, a quarter of the way
            // to the later colour.
            float u = t1 > t0 ? (t - t0) / (t1 - t0) : 1f;
            return new Color(c0.R + (c1.R - c0.R) * u, c0.G + (c1.G - c0.G) * u, c0.B + (c1.B - c0.B) * u, c0.A + (c1.A - c0.A) * u);
        }
        return keys[^1].Color;
    }
}
