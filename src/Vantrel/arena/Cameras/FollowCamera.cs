using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Core.Cars;
using Vantrel.Engine;

namespace Vantrel.Core;

/// <summary>
/// Keeps the scene camera behind the car it follows, smoothed on physics steps. After the player's fall it waits,
/// asks for a bot to follow and glides over to it.
/// </summary>
public sealed class FollowCamera : Component, IMatchCamera
{
    /// <summary>A jump rises about this far; the camera's height ignores anything below it.</summary>
    public const float JumpAllowance = 3f;

    /// <summary>
    /// How far the view may trail the line to the car. The picture is narrow on an upright screen (about 19 degrees
    /// each side), so at full lock a smoothed aim alone lets the car drive out of it.
    /// </summary>
    public const float MaxAimLag = 6f;

    /// <summary>
    /// How far the camera's bearing round the car may trail the car's heading. Smoothing the position in world space
    /// cut the chord at full lock and left the camera several units to the side, looking across the car's path.
    /// </summary>
    public const float MaxBearingLag = 8f;

    /// <summary>
    /// A car this far below the field's top is falling out. The camera then stays where it is, looking at the place
    /// the car went down: following the car on as it flew off the side carried the view out over the ground below.
    /// </summary>
    public const float FallDepth = 0.5f;

    /// <summary>
    /// Before the start the camera stands high behind the player's car, in its heading's frame, so the whole start
    /// circle ahead is in the picture with every rival on it.
    /// </summary>
    public static readonly Vector3 LineUpOffset = new(0f, 26f, -14f);

    /// <summary>Where the line-up view looks, in the car's heading frame: about the start circle's centre.</summary>
    public static readonly Vector3 LineUpAim = new(0f, 0f, 8f);

    private Transform? targetTransform;
    private CameraConfig? config;
    private Vector3 targetOffset;
    private bool moveToNewTargetInProgress;
    private CancellationTokenSource? chaseSequence;
    private CancellationTokenSource? waitSequence;
    private float? fieldTop;
    private bool lineUp;

    /// <summary>Angle between the camera's view and the line to its target, measured at set-up.</summary>
    public float DeltaAngleX { get; private set; }

    /// <summary>Asks the match for a bot to follow once the wait after the player's fall is over.</summary>
    public event Action? AskForNewBotTarget;

    public Transform? Target => targetTransform;

    public bool IsMovingToNewTarget => moveToNewTargetInProgress;

    /// <summary>
    /// The camera's authored pose becomes the follow offset: it is placed where it should sit relative to a car
    /// standing unrotated at the origin.
    /// </summary>
    public void Setup(CameraConfig cameraConfig)
    {
        config = cameraConfig;
        targetOffset = Transform.Position;
        Follow(World.Time.FixedDeltaTime);
        if (targetTransform != null)
            DeltaAngleX = Mathx.Angle(Transform.Forward, targetTransform.Position - Transform.Position);
    }

    /// <summary>Follows a new car from now on; a wait or a glide for the last match is dropped.</summary>
    public void SetTarget(Component car) => SetTarget(car.Transform);

    public void SetTarget(Transform target)
    {
        CancelWait();
        StopChasingTarget();
        moveToNewTargetInProgress = false;
        targetTransform = target;
    }

    void IMatchCamera.SetTarget(Car car) => SetTarget(car.Transform);

    void IMatchCamera.ChaseBotTarget(Car car) => ChaseBotTarget(car.Transform);

    public bool IsCurrentTarget(Transform target) => targetTransform == target;

    /// <summary>Shows the start circle from above while the cars wait for the start, or rides behind the car again.</summary>
    public void ShowLineUp(bool on) => lineUp = on;

    /// <summary>
    /// The height of the field's top: the camera rides at a height measured from it rather than from the car, so a
    /// jump does not lift the view and a fall never takes it below the field.
    /// </summary>
    public void SetFieldTop(float height) => fieldTop = height;

    /// <summary>Waits the configured pause, then asks for a bot to glide to. With no bot left the camera stays put.</summary>
    public void StayBeforeChasing()
    {
        StopChasingTarget();
        CancelWait();
        var sequence = waitSequence = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        World.Tasks.Run(() => WaitBeforeChasing(sequence.Token), "FollowCamera.StayBeforeChasing");
    }

    public void ChaseBotTarget(Component car) => ChaseBotTarget(car.Transform);

    public void ChaseBotTarget(Transform target)
    {
        targetTransform = target;
        chaseSequence?.Cancel();
        var sequence = chaseSequence = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        World.Tasks.Run(() => Glide(sequence.Token), "FollowCamera.ChaseBotTarget");
    }

    public void StopChasingTarget()
    {
        if (chaseSequence == null) return;
        chaseSequence.Cancel();
        chaseSequence = null;
        moveToNewTargetInProgress = false;
    }

    protected override void FixedUpdate()
    {
        if (moveToNewTargetInProgress) return;
        Follow(World.Time.DeltaTime);
    }

    protected override void OnDestroy()
    {
        CancelWait();
        chaseSequence?.Cancel();
    }

    private bool HasTarget => targetTransform != null && !targetTransform.SceneObject.IsDestroyed;

    private bool TargetFalling => fieldTop is float top && targetTransform!.Position.Y < top - FallDepth;

    private void Follow(float stepTime)
    {
        if (config == null || !HasTarget || TargetFalling) return;
        Transform.Position = OrbitTowards(Destination(), Mathx.Clamp01(config.CameraStickiness * stepTime));
        var aim = AimRotation();
        var turned = Quaternion.Slerp(Transform.Rotation, aim, Mathx.Clamp01(config.CameraRotationStickiness));
        if (Mathx.Angle(turned, aim) > MaxAimLag) turned = Mathx.RotateTowards(aim, turned, MaxAimLag);
        Transform.Rotation = turned;
    }

    /// <summary>
    /// Moves round the anchor rather than straight at the destination: bearing, distance and height each ease in, and
    /// the bearing never trails the destination's by more than <see cref="MaxBearingLag"/>.
    /// </summary>
    private Vector3 OrbitTowards(Vector3 dest, float t)
    {
        var anchor = Anchor();
        var from = Transform.Position - anchor;
        var to = dest - anchor;
        float fromRadius = MathF.Sqrt(from.X * from.X + from.Z * from.Z);
        float toRadius = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
        if (fromRadius < Mathx.Epsilon || toRadius < Mathx.Epsilon) return Vector3.Lerp(Transform.Position, dest, t);
        float fromBearing = MathF.Atan2(from.X, from.Z) * Mathx.Rad2Deg;
        float toBearing = MathF.Atan2(to.X, to.Z) * Mathx.Rad2Deg;
        float lag = Mathx.DeltaAngle(toBearing, fromBearing) * (1f - t);
        lag = Math.Clamp(lag, -MaxBearingLag, MaxBearingLag);
        float bearing = (toBearing + lag) * Mathx.Deg2Rad;
        float radius = Mathx.Lerp(fromRadius, toRadius, t);
        float height = Mathx.Lerp(from.Y, to.Y, t);
        return anchor + new Vector3(MathF.Sin(bearing) * radius, height, MathF.Cos(bearing) * radius);
    }

    /// <summary>The offset turned with the car's heading only, so a car tilted in flight does not swing the camera.</summary>
    private Vector3 Destination() => Anchor() + Vector3.Transform(lineUp ? LineUpOffset : targetOffset, Heading());

    private Quaternion Heading()
    {
        var forward = targetTransform!.Forward;
        return Quaternion.CreateFromAxisAngle(Mathx.Up, MathF.Atan2(forward.X, forward.Z));
    }

    private Vector3 Anchor() => targetTransform!.Position with { Y = RideHeight() };

    /// <summary>
    /// The car's height as the camera takes it: the field's top while the car drives, jumps or falls, and only what
    /// a flight rises above a jump's height.
    /// </summary>
    private float RideHeight()
    {
        float y = targetTransform!.Position.Y;
        if (fieldTop is not float top) return y;
        return top + MathF.Max(0f, y - top - JumpAllowance);
    }

    private Quaternion AimRotation()
    {
        var aim = lineUp
            ? Anchor() + Vector3.Transform(LineUpAim, Heading())
            : Anchor() + Mathx.Up * config!.CameraAdditionalVerticalRotation;
        var look = aim - Transform.Position;
        return look.LengthSquared() > Mathx.Epsilon ? Mathx.LookRotation(look) : Transform.Rotation;
    }

    private async Task WaitBeforeChasing(CancellationToken token)
    {
        float delay = config?.CameraMoveToNewTargetDelay ?? 0f;
        await World.Tasks.Delay((int)MathF.Round(delay * 1000f), token);
        if (token.IsCancellationRequested) return;
        moveToNewTargetInProgress = true;
        AskForNewBotTarget?.Invoke();
    }

    private async Task Glide(CancellationToken token)
    {
        if (!moveToNewTargetInProgress || config == null) return;
        var curve = config.CameraChasingCurve;
        float duration = curve.Duration;
        float c = 0f;
        while (c < duration)
        {
            // A target that falls mid-glide leaves the flag set: the match picks the next bot or the camera stays.
            if (!HasTarget) return;
            Transform.Position = Vector3.Lerp(Transform.Position, Destination(), Mathx.Clamp01(curve.Evaluate(c)));
            c += World.Time.DeltaTime;
            float turn = Mathx.Clamp01(config.CameraChasingRotationStickiness * curve.Evaluate(c));
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, AimRotation(), turn);
            await World.Tasks.NextFrame(token);
            if (token.IsCancellationRequested) return;
        }
        moveToNewTargetInProgress = false;
    }

    private void CancelWait()
    {
        waitSequence?.Cancel();
        waitSequence = null;
    }
}
