/*
 * Holds the camera's follow and store-move settings, bound from one JSON asset. Numbers are
 * range-checked in the validation pass, but curves and the position are not inspected there.
 */
using System.Numerics;

namespace Vantrel.Configuration;

public sealed class CameraConfig : ConfigAsset
{
    [ValueRange(0, 1000)]
    public required float CameraStickiness { get; init; }

    public required Curve CameraChasingCurve { get; init; }

    [ValueRange(0, 1)]
    public required float CameraRotationStickiness { get; init; }

    [ValueRange(0, 1000)]
    public required float CameraChasingRotationStickiness { get; init; }

    [ValueRange(-100, 100)]
    public required float CameraAdditionalVerticalRotation { get; init; }

    [ValueRange(0, 100)]
    public required float CameraMoveToNewTargetDelay { get; init; }

    public required Vector3 NearPosition { get; init; }

    /// <summary>
    /// This curve alone sets StoreCameraMotionDuration. If X lasts 1 and Z lasts 2, the duration is
    /// still 1, so keep the three curves equally long.
    /// </summary>
    public required Curve XMotionCurve { get; init; }

    public required Curve YMotionCurve { get; init; }

    public required Curve ZMotionCurve { get; init; }

    /// <summary>Length of the menu camera's move to and from the store.</summary>
    public float StoreCameraMotionDuration => XMotionCurve.Duration;
}
