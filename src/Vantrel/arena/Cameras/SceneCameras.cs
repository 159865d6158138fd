using Vantrel.Configuration;
using Vantrel.Engine;

namespace Vantrel.Core;

/// <summary>The one scene camera as the app controller sets it up: the match's follow camera and the store's swing.</summary>
public sealed class SceneCameras : IMetaCameras
{
    public SceneCameras(FollowCamera followCamera, MoveAroundCamera storeCamera)
    {
        FollowCamera = followCamera;
        StoreCamera = storeCamera;
    }

    public FollowCamera FollowCamera { get; }

    public MoveAroundCamera StoreCamera { get; }

    public void Setup(CameraConfig cameraConfig, Transform? playerCar)
    {
        FollowCamera.Setup(cameraConfig);
        if (playerCar != null) StoreCamera.Setup(playerCar, cameraConfig);
    }

    public void SetStoreTarget(Transform? playerCar)
    {
        if (playerCar != null) StoreCamera.SetTarget(playerCar);
    }

    public void OffStoreCamera() => StoreCamera.OffCameraAndListener();
}
