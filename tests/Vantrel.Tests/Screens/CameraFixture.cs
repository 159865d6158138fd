using System.Numerics;
using Vantrel.Configuration;

namespace Vantrel.Tests.Screens;

internal static class CameraFixture
{
    public static CameraConfig Config(float delaySeconds, float glideSeconds) => ConfigFixture.Make<CameraConfig>(
        ("cameraStickiness", 4f),
        ("cameraRotationStickiness", 0.2f),
        ("cameraChasingRotationStickiness", 0.3f),
        ("cameraAdditionalVerticalRotation", 1f),
        ("cameraMoveToNewTargetDelay", delaySeconds),
        ("cameraChasingCurve", Curve.Linear(0f, 0f, glideSeconds, 1f)));

    public static CameraConfig StoreConfig(Vector3 near, float swingSeconds) => ConfigFixture.Make<CameraConfig>(
        ("nearPosition", near),
        ("xMotionCurve", new Curve([new Keyframe(0f, 0f), new Keyframe(swingSeconds / 2f, 0.5f), new Keyframe(swingSeconds, 0f)])),
        ("yMotionCurve", Curve.Linear(0f, 0f, swingSeconds, 0f)),
        ("zMotionCurve", Curve.Linear(0f, 0f, swingSeconds, 0f)));
}
