/*
 * Drives the store camera: GetCloser and MoveAway each start a swing, Update advances the active
 * one through Swing frame by frame, and Swing ends it once its time is up. Configure must run
 * before Setup, which reads the follow camera's angle. GetCloser must come before MoveAway,
 * because the way out ends at the position recorded on the way in. Between the two, LerpPosition
 * slides the camera by sections, counted from where the inward swing ended.
 */
using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Engine;

namespace Vantrel.Core;

/// <summary>
/// Takes the scene camera over while the store is open: swings in close to the car along authored curves, slides
/// sideways between store sections and swings back out, then hands the camera back to the follow camera.
/// </summary>
public sealed class MoveAroundCamera : Component
{
    private const int SlideSteps = 20;
    private const int SlideStepMilliseconds = 10;

    private FollowCamera? followCamera;
    private Component? sceneCamera;
    private Component? audioListener;
    private Vector3 difference;
    private Transform? target;
    private CameraConfig? config;
    private bool gettingCloser;
    private bool movingAway;
    private float motionTimer;
    private float motionDuration;
    private Vector3 startPosition;
    private Vector3 storeStartPosition;
    private float extraRotationX = -6f;
    private float extraRotationY = -1f;
    private float currentExtraRotationX;
    private float currentExtraRotationY;
    private float deltaAngleX;

    public bool IsSwinging => gettingCloser || movingAway;

    /// <summary>Scene references: the follow camera to switch off, the camera and listener components, the step per section.</summary>
    public void Configure(FollowCamera follow, Component? camera, Component? listener, Vector3 sectionStep, Vector3 authoredStoreStartPosition)
    {
        followCamera = follow;
        sceneCamera = camera;
        audioListener = listener;
        difference = sectionStep;
        // Holds only until the first inward swing finishes, which overwrites it with the position
        // reached.
        storeStartPosition = authoredStoreStartPosition;
    }

    public void Setup(Transform targetTransform, CameraConfig cameraConfig)
    {
        target = targetTransform;
        config = cameraConfig;
        motionDuration = cameraConfig.StoreCameraMotionDuration;
        deltaAngleX = currentExtraRotationX = followCamera?.DeltaAngleX ?? 0f;
    }

    public void SetTarget(Transform targetTransform)
    {
        SetCameraAndListener(true);
        target = targetTransform;
    }

    public void OffCameraAndListener() => SetCameraAndListener(false);

    public bool GetCloser()
    {
        // Both swings share one timer and startPosition, so a request during a swing is refused.
        if (IsSwinging) return false;
        if (followCamera != null) followCamera.Enabled = false;
        gettingCloser = true;
        startPosition = Transform.Position;
        return true;
    }

    public bool MoveAway()
    {
        if (IsSwinging || config == null) return false;
        // Drops any section offset, since the way out interpolates from NearPosition.
        Transform.Position = config.NearPosition;
        movingAway = true;
        return true;
    }

    public void LerpPosition(float coefficient)
    {
        // Measured from the store's start, not the current position, so coefficient 0 returns to
        // the first section.
        var final = storeStartPosition + difference * coefficient;
        World.Tasks.Run(() => Slide(final, DestroyToken), "MoveAroundCamera.LerpPosition");
    }

    protected override void Update()
    {
        // Swing divides by the duration and needs the config.
        if (config == null || motionDuration <= 0f) return;
        if (gettingCloser) Swing(inwards: true);
        else if (movingAway) Swing(inwards: false);
    }

    private void Swing(bool inwards)
    {
        var cfg = config!;
        float dt = World.Time.DeltaTime;
        float before = motionTimer;
        motionTimer += dt;
        // The way out reads the curves backwards: with a duration of 2, half a second in evaluates
        // them at 1.5.
        float curveTime = inwards ? motionTimer : motionDuration - motionTimer;
        var from = inwards ? startPosition : cfg.NearPosition;
        var to = inwards ? cfg.NearPosition : startPosition;
        var wobble = new Vector3(cfg.XMotionCurve.Evaluate(curveTime), cfg.YMotionCurve.Evaluate(curveTime), cfg.ZMotionCurve.Evaluate(curveTime));
        // Uses the time before this frame, so the first frame starts at the from position plus the
        // curve offsets.
        Transform.Position = Vector3.Lerp(from, to, Mathx.Clamp01(before / motionDuration)) + wobble;
        if (target != null) Transform.LookAt(target.Position);

        float sign = inwards ? 1f : -1f;
        // Over a full swing the shares add up to about the whole difference: from a follow angle
        // of 10, the pitch runs to -6 inwards and back to 10 outwards.
        currentExtraRotationX += sign * (extraRotationX - deltaAngleX) * dt / motionDuration;
        currentExtraRotationY += sign * extraRotationY * dt / motionDuration;
        var pitch = Quaternion.CreateFromAxisAngle(Mathx.Left, currentExtraRotationX * Mathx.Deg2Rad);
        var yaw = Quaternion.CreateFromAxisAngle(Mathx.Up, currentExtraRotationY * Mathx.Deg2Rad);
        Transform.Rotation = Transform.Rotation * pitch * yaw;

        if (motionTimer <= motionDuration) return;
        // Neither starting method resets the timer, so the next swing relies on this.
        motionTimer = 0f;
        if (inwards)
        {
            gettingCloser = false;
            storeStartPosition = Transform.Position;
        }
        else
        {
            movingAway = false;
            if (followCamera != null) followCamera.Enabled = true;
        }
    }

    private async Task Slide(Vector3 final, CancellationToken token)
    {
        for (int k = 1; k <= SlideSteps; k++)
        {
            // Each step covers k twentieths of what remains: of 100 units, the first moves 5, the
            // second 9.5, and the twentieth closes the rest.
            Transform.Position += (final - Transform.Position) * k / SlideSteps;
            if (k == SlideSteps) break;
            await World.Tasks.Delay(SlideStepMilliseconds, token);
            if (token.IsCancellationRequested) return;
        }
    }

    private void SetCameraAndListener(bool on)
    {
        if (sceneCamera != null) sceneCamera.Enabled = on;
        if (audioListener != null) audioListener.Enabled = on;
    }
}
