/*
 * Builds camera configurations by changing values in the JSON and then loading the content, so
 * tests get settings that went through the real load. Both public methods pass their changes to
 * Load, and curves are turned into JSON by Keys. Values not named here stay as the content has
 * them.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Vantrel.Configuration;
using Vantrel.Tests.App;

namespace Vantrel.Tests.Screens;

/// <summary>Camera settings for the camera tests, loaded as the shipped content with a few values of CameraConfig.json changed.</summary>
internal static class CameraFixture
{
    public static CameraConfig Config(float delaySeconds, float glideSeconds) => Load(c =>
    {
        c["cameraStickiness"] = 4f;
        c["cameraRotationStickiness"] = 0.2f;
        c["cameraChasingRotationStickiness"] = 0.3f;
        c["cameraAdditionalVerticalRotation"] = 1f;
        c["cameraMoveToNewTargetDelay"] = delaySeconds;
        // The chase goes from 0 to 1 in exactly glideSeconds.
        c["cameraChasingCurve"] = Keys(Curve.Linear(0f, 0f, glideSeconds, 1f));
    });

    public static CameraConfig StoreConfig(Vector3 near, float swingSeconds) => Load(c =>
    {
        c["nearPosition"] = new JsonArray(near.X, near.Y, near.Z);
        // Only x swings, out to 0.5 at half time and back to 0, while y and z stay flat at 0.
        c["xMotionCurve"] = Keys(new Curve([new Keyframe(0f, 0f), new Keyframe(swingSeconds / 2f, 0.5f), new Keyframe(swingSeconds, 0f)]));
        c["yMotionCurve"] = Keys(Curve.Linear(0f, 0f, swingSeconds, 0f));
        c["zMotionCurve"] = Keys(Curve.Linear(0f, 0f, swingSeconds, 0f));
    });

    private static CameraConfig Load(Action<JsonObject> change) => TestContent.LoadWith("CameraConfig.json", change).CameraConfig;

    /// <summary>
    /// Writes the tangents along with times and values, so the curve keeps its shape between the
    /// keys.
    /// </summary>
    private static JsonArray Keys(Curve curve) => new(curve.Keys.Select(k => (JsonNode)new JsonObject
    {
        ["time"] = k.Time,
        ["value"] = k.Value,
        ["inTangent"] = k.InTangent,
        ["outTangent"] = k.OutTangent,
    }).ToArray());
}
