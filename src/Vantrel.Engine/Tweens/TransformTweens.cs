using System.Numerics;

namespace Vantrel.Engine.Tweens;

/// <summary>
/// Tweens of a transform, bound to its object (destroying the object kills them). Positions and rotations come in
/// world and local forms; scale is always local. Kill the running tweens of an object before starting new ones on
/// the same property with <see cref="KillTweens"/>.
/// </summary>
public static class TransformTweens
{
    public static ValueTween<Vector3> MoveTo(this Transform t, Vector3 position, float duration) =>
        Vector(t, () => t.Position, v => t.Position = v, position, duration);

    public static ValueTween<Vector3> LocalMoveTo(this Transform t, Vector3 localPosition, float duration) =>
        Vector(t, () => t.LocalPosition, v => t.LocalPosition = v, localPosition, duration);

    public static ValueTween<Vector3> MoveBy(this Transform t, Vector3 offset, float duration) =>
        t.MoveTo(offset, duration).SetRelative();

    public static ValueTween<Vector3> LocalMoveBy(this Transform t, Vector3 offset, float duration) =>
        t.LocalMoveTo(offset, duration).SetRelative();

    /// <summary>Adds its own change to the position each frame, so it can run on top of another move.</summary>
    public static ValueTween<Vector3> BlendMoveBy(this Transform t, Vector3 offset, float duration) =>
        t.MoveTo(offset, duration).SetBlending();

    public static ValueTween<Vector3> BlendLocalMoveBy(this Transform t, Vector3 offset, float duration) =>
        t.LocalMoveTo(offset, duration).SetBlending();

    public static ValueTween<float> MoveXTo(this Transform t, float x, float duration) =>
        Float(t, () => t.Position.X, v => t.Position = t.Position with { X = v }, x, duration);

    public static ValueTween<float> MoveYTo(this Transform t, float y, float duration) =>
        Float(t, () => t.Position.Y, v => t.Position = t.Position with { Y = v }, y, duration);

    public static ValueTween<float> MoveZTo(this Transform t, float z, float duration) =>
        Float(t, () => t.Position.Z, v => t.Position = t.Position with { Z = v }, z, duration);

    public static ValueTween<float> LocalMoveXTo(this Transform t, float x, float duration) =>
        Float(t, () => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, x, duration);

    public static ValueTween<float> LocalMoveYTo(this Transform t, float y, float duration) =>
        Float(t, () => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, y, duration);

    public static ValueTween<float> LocalMoveZTo(this Transform t, float z, float duration) =>
        Float(t, () => t.LocalPosition.Z, v => t.LocalPosition = t.LocalPosition with { Z = v }, z, duration);

    /// <summary>Turns the short way to a world rotation.</summary>
    public static ValueTween<Quaternion> RotateTo(this Transform t, Quaternion rotation, float duration) =>
        Bind(t, t.SceneObject.World.Tweens.To(() => t.Rotation, v => t.Rotation = v, rotation, duration));

    public static ValueTween<Quaternion> RotateTo(this Transform t, Vector3 eulerDegrees, float duration) =>
        t.RotateTo(Mathx.Euler(eulerDegrees), duration);

    public static ValueTween<Quaternion> LocalRotateTo(this Transform t, Quaternion localRotation, float duration) =>
        Bind(t, t.SceneObject.World.Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, localRotation, duration));

    public static ValueTween<Quaternion> LocalRotateTo(this Transform t, Vector3 localEulerDegrees, float duration) =>
        t.LocalRotateTo(Mathx.Euler(localEulerDegrees), duration);

    /// <summary>Turns by Euler degrees about the object's own axes, all the way: 720 about Y is two full turns.</summary>
    public static OffsetTween LocalRotateBy(this Transform t, Vector3 eulerDegrees, float duration) =>
        Bind(t, t.SceneObject.World.Tweens.Add(new OffsetTween(t.SceneObject.World.Tweens,
            () => t.LocalRotation, v => t.LocalRotation = v, OffsetKind.Linear, eulerDegrees, duration)));

    public static ValueTween<Vector3> ScaleTo(this Transform t, Vector3 localScale, float duration) =>
        Vector(t, () => t.LocalScale, v => t.LocalScale = v, localScale, duration);

    public static ValueTween<Vector3> ScaleTo(this Transform t, float uniformScale, float duration) =>
        t.ScaleTo(new Vector3(uniformScale), duration);

    /// <summary>Hops to a world position: <paramref name="jumps"/> hops of height <paramref name="power"/>.</summary>
    public static JumpTween JumpTo(this Transform t, Vector3 position, float power, int jumps, float duration) =>
        Bind(t, t.SceneObject.World.Tweens.Jump(() => t.Position, v => t.Position = v, position, power, jumps, duration));

    public static JumpTween LocalJumpTo(this Transform t, Vector3 localPosition, float power, int jumps, float duration) =>
        Bind(t, t.SceneObject.World.Tweens.Jump(() => t.LocalPosition, v => t.LocalPosition = v, localPosition, power, jumps, duration));

    /// <summary>Swings the local position towards <paramref name="punch"/> and back, <paramref name="vibrato"/> swings dying away.</summary>
    public static OffsetTween PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Bind(t, t.SceneObject.World.Tweens.Punch(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity));

    public static OffsetTween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Bind(t, t.SceneObject.World.Tweens.Punch(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity));

    /// <summary>A punch of the local rotation by Euler degrees.</summary>
    public static OffsetTween PunchRotation(this Transform t, Vector3 punchDegrees, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var tweens = t.SceneObject.World.Tweens;
        return Bind(t, tweens.Add(new OffsetTween(tweens, () => t.LocalRotation, v => t.LocalRotation = v, OffsetKind.Punch,
            punchDegrees, duration, vibrato, elasticity)));
    }

    public static OffsetTween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Bind(t, t.SceneObject.World.Tweens.Shake(() => t.LocalPosition, v => t.LocalPosition = v, strength, duration, vibrato, randomness, fadeOut));

    public static OffsetTween ShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Bind(t, t.SceneObject.World.Tweens.Shake(() => t.LocalScale, v => t.LocalScale = v, strength, duration, vibrato, randomness, fadeOut));

    /// <summary>Shakes the local rotation by up to <paramref name="strengthDegrees"/> about each axis.</summary>
    public static OffsetTween ShakeRotation(this Transform t, float duration, Vector3 strengthDegrees, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var tweens = t.SceneObject.World.Tweens;
        return Bind(t, tweens.Add(new OffsetTween(tweens, () => t.LocalRotation, v => t.LocalRotation = v, OffsetKind.Shake,
            strengthDegrees, duration, vibrato, randomness, fadeOut)));
    }

    /// <summary>Kills the tweens bound to this transform's object; returns how many.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => t.SceneObject.World.Tweens.Kill(t.SceneObject, complete);

    public static bool IsTweening(this Transform t) => t.SceneObject.World.Tweens.IsTweening(t.SceneObject);

    private static ValueTween<Vector3> Vector(Transform t, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Bind(t, t.SceneObject.World.Tweens.To(getter, setter, end, duration));

    private static ValueTween<float> Float(Transform t, Func<float> getter, Action<float> setter, float end, float duration) =>
        Bind(t, t.SceneObject.World.Tweens.To(getter, setter, end, duration));

    private static T Bind<T>(Transform t, T tween) where T : Tween => tween.SetTarget(t.SceneObject);
}
