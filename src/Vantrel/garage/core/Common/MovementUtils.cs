using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Animation;
using Vantrel.Engine.Tweens;

namespace Vantrel.Minigames.Common;

/// <summary>The garage's shared moves: a flight whose height follows a curve, and jumps that also turn the object.</summary>
public static class MovementUtils
{
    /// <summary>
    /// Moves <paramref name="obj"/> to <paramref name="targetPosition"/> over <paramref name="duration"/>: across with the
    /// default ease and up and down by <paramref name="curveY"/>. Ends without error when done or cancelled (the
    /// moves are then stopped where they are).
    /// </summary>
    public static async Task MoveByCurveAsync(Transform obj, Vector3 targetPosition, float duration, AnimationCurve curveY, CancellationToken cancellationToken)
    {
        var sequence = obj.SceneObject.World.Tweens.Sequence(obj.SceneObject)
            .Join(obj.MoveXTo(targetPosition.X, duration))
            .Join(obj.MoveZTo(targetPosition.Z, duration))
            .Join(obj.MoveYTo(targetPosition.Y, duration).SetEase(curveY));
        try
        {
            await sequence.AsTask(cancellationToken);
        }
        catch (OperationCanceledException)
        {
            // Cancelling is one of the two ways the flight ends.
        }
    }

    /// <summary>Stops a running jump (without finishing it), then jumps once to <paramref name="position"/> while turning.</summary>
    public static Sequence Jump(Transform transform, Vector3 position, Vector3 eulerAngles, Sequence? jumpAnimation, float duration, float power, Action? onComplete = null)
    {
        ResetJumpAnimation(jumpAnimation);
        var sequence = transform.SceneObject.World.Tweens.Sequence(transform.SceneObject)
            .Join(transform.JumpTo(position, power, 1, duration))
            .Join(transform.RotateTo(eulerAngles, duration));
        if (onComplete != null) sequence.OnComplete(onComplete);
        return sequence;
    }

    /// <summary>The same in the parent's space.</summary>
    public static Sequence LocalJump(Transform transform, Vector3 position, Vector3 eulerAngles, Sequence? jumpAnimation, float power, float duration, Action? onComplete = null)
    {
        ResetJumpAnimation(jumpAnimation);
        var sequence = transform.SceneObject.World.Tweens.Sequence(transform.SceneObject)
            .Join(transform.LocalJumpTo(position, power, 1, duration))
            .Join(transform.LocalRotateTo(eulerAngles, duration));
        if (onComplete != null) sequence.OnComplete(onComplete);
        return sequence;
    }

    public static void ResetJumpAnimation(Sequence? jumpAnimation)
    {
        if (jumpAnimation is { IsActive: true }) jumpAnimation.Kill(complete: false);
    }
}
