namespace Vantrel.Configuration;

/// <summary>
/// An authored function of time given by keyframes (Hermite segments between keys, flat outside them).
/// In the files a curve is a list of keyframes in time order.
/// </summary>
public sealed class Curve
{
    private readonly Keyframe[] keys;

    public Curve(IReadOnlyList<Keyframe> keys)
    {
        this.keys = keys.ToArray();
        for (int i = 1; i < this.keys.Length; i++)
            if (this.keys[i].Time < this.keys[i - 1].Time)
                throw new ArgumentException($"keyframe {i} lies before keyframe {i - 1}", nameof(keys));
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>Time of the last keyframe; 0 for a curve without keys.</summary>
    public float Duration => keys.Length == 0 ? 0f : keys[^1].Time;

    public static Curve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        float slope = endTime > startTime ? (endValue - startValue) / (endTime - startTime) : 0f;
        return new Curve([new Keyframe(startTime, startValue, slope, slope), new Keyframe(endTime, endValue, slope, slope)]);
    }

    public float Evaluate(float t)
    {
        if (keys.Length == 0) return 0f;
        if (t <= keys[0].Time) return keys[0].Value;
        if (t >= keys[^1].Time) return keys[^1].Value;
        int i = 1;
        while (keys[i].Time < t) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        float u = (t - a.Time) / span;
        float u2 = u * u;
        float u3 = u2 * u;
        float h00 = 2 * u3 - 3 * u2 + 1;
        float h10 = u3 - 2 * u2 + u;
        float h01 = -2 * u3 + 3 * u2;
        float h11 = u3 - u2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }
}
