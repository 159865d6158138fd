using System.Text.Json.Serialization;
using Vantrel.Configuration.Json;
using Vantrel.Engine.Animation;

namespace Vantrel.Configuration;

/// <summary>
/// An authored function of time given by keyframes (Hermite segments between keys, flat outside them).
/// In the files a curve is a list of keyframes in time order.
/// </summary>
[JsonConverter(typeof(CurveConverter))]
public sealed class Curve
{
    private readonly Keyframe[] keys;

    public Curve(IReadOnlyList<Keyframe> keys)
    {
        this.keys = keys.ToArray();
        for (int i = 1; i < this.keys.Length; i++)
            if (this.keys[i].Time < this.keys[i - 1].Time)
                throw new ArgumentException($"keyframe {i} lies before keyframe {i - 1}", nameof(keys));
        // A loop rather than LINQ, whose code over the engine's keyframe struct would be compiled at start.
        var engineKeys = new Vantrel.Engine.Animation.Keyframe[this.keys.Length];
        for (int i = 0; i < engineKeys.Length; i++)
            engineKeys[i] = new Vantrel.Engine.Animation.Keyframe(this.keys[i].Time, this.keys[i].Value, this.keys[i].InTangent, this.keys[i].OutTangent);
        Animation = new AnimationCurve(engineKeys);
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>Time of the last keyframe; 0 for a curve without keys.</summary>
    public float Duration => keys.Length == 0 ? 0f : keys[^1].Time;

    public static Curve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        float slope = endTime > startTime ? (endValue - startValue) / (endTime - startTime) : 0f;
        return new Curve([new Keyframe(startTime, startValue, slope, slope), new Keyframe(endTime, endValue, slope, slope)]);
    }

    /// <summary>The same curve as the engine evaluates it; also usable as a tween's easing.</summary>
    public AnimationCurve Animation { get; }

    public float Evaluate(float t) => Animation.Evaluate(t);
}
