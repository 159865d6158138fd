/*
 * Samples a curve once per frame on the world's clock and writes it as uniform scale, until the
 * curve runs out, the token is cancelled or the object is destroyed.
 */
using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Engine;

namespace Vantrel.UI.Common;

/// <summary>One bounce: the object's scale follows a curve frame by frame, absolute rather than relative to its rest.</summary>
public static class ScaleBounce
{
    public static async Task Bounce(Transform transform, Curve curve, CancellationToken cancellation = default)
    {
        var world = transform.SceneObject.World;
        float duration = curve.Duration;
        float elapsed = 0f;
        while (elapsed <= duration)
        {
            float v = curve.Evaluate(elapsed);
            transform.LocalScale = new Vector3(v, v, v);
            elapsed += world.Time.DeltaTime;
            await world.Tasks.NextFrame(cancellation);
            // Cancelling keeps the scale of the last sample; the resting scale is not restored
            // here.
            if (cancellation.IsCancellationRequested || transform.SceneObject.IsDestroyed) return;
        }
        // Frames can step past the end: a 0.3 s curve in 0.125 s steps is sampled at 0, 0.125 and
        // 0.25, so the final key is applied separately.
        float last = curve.Keys.Count > 0 ? curve.Keys[^1].Value : 1f;
        transform.LocalScale = new Vector3(last, last, last);
    }
}
