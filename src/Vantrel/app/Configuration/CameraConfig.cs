// The configuration loader fills these fields.
#pragma warning disable CS0649

using System.Numerics;

namespace Vantrel.Configuration;

public sealed class CameraConfig : ConfigAsset
{
    [ValueRange(0, 1000)]
    private float cameraStickiness;

    private Curve cameraChasingCurve = Curve.Linear(0, 0, 1, 1);

    [ValueRange(0, 1)]
    private float cameraRotationStickiness;

    [ValueRange(0, 1000)]
    private float cameraChasingRotationStickiness;

    [ValueRange(-100, 100)]
    private float cameraAdditionalVerticalRotation;

    [ValueRange(0, 100)]
    private float cameraMoveToNewTargetDelay;

    private Vector3 nearPosition;

    private Curve xMotionCurve = Curve.Linear(0, 0, 1, 0);

    private Curve yMotionCurve = Curve.Linear(0, 0, 1, 0);

    private Curve zMotionCurve = Curve.Linear(0, 0, 1, 0);

    public float CameraStickiness => cameraStickiness;

    public Curve CameraChasingCurve => cameraChasingCurve;

    public float CameraRotationStickiness => cameraRotationStickiness;

    public float CameraChasingRotationStickiness => cameraChasingRotationStickiness;

    public float CameraAdditionalVerticalRotation => cameraAdditionalVerticalRotation;

    public float CameraMoveToNewTargetDelay => cameraMoveToNewTargetDelay;

    public Vector3 NearPosition => nearPosition;

    public Curve XMotionCurve => xMotionCurve;

    public Curve YMotionCurve => yMotionCurve;

    public Curve ZMotionCurve => zMotionCurve;

    /// <summary>Length of the menu camera's move to and from the store.</summary>
    public float StoreCameraMotionDuration => xMotionCurve.Duration;
}
