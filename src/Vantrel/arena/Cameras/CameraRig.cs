using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;

namespace Vantrel.Core;

/// <summary>The scene's one camera with its follow and store behaviours, placed where it sits behind a car at the origin.</summary>
public static class CameraRig
{
    /// <summary>Behind and above the car, high enough that the tiles ahead and the cars around read on a tall screen.</summary>
    public static readonly Vector3 FollowOffset = new(0f, 12f, -11f);

    public static readonly Vector3 AimPoint = new(0f, 3f, 0f);

    /// <summary>Sideways step of the store view per section.</summary>
    public static readonly Vector3 StoreSectionStep = new(0.6f, 0f, 0f);

    public static SceneCameras Build(World world)
    {
        var obj = world.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        obj.Transform.Position = FollowOffset;
        obj.Transform.LookAt(AimPoint);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.FarClip = 300f;
        camera.CullingMask = Vantrel.Configuration.RenderLayers.SceneMask;
        // Past the far end of the ground the sky shows, not an empty clear colour.
        camera.Clear = CameraClear.Gradient;
        camera.BackgroundColor = Color.FromHex("#7EC8F2");
        camera.BackgroundBottomColor = Color.FromHex("#DDF1FB");
        var follow = obj.AddComponent<FollowCamera>();
        var store = obj.AddComponent<MoveAroundCamera>();
        store.Configure(follow, camera, listener: null, StoreSectionStep, authoredStoreStartPosition: new Vector3(0f, 7.6f, -3.2f));
        return new SceneCameras(follow, store);
    }
}
