using Vantrel.Configuration;
using Vantrel.Engine;

namespace Vantrel.Core;

/// <summary>The match camera and the menu camera, as the app controller sets them up; the cameras plug in here.</summary>
public interface IMetaCameras
{
    void Setup(CameraConfig cameraConfig, Transform? playerCar);

    /// <summary>Points the menu camera at the player's car again.</summary>
    void SetStoreTarget(Transform? playerCar);

    /// <summary>Switches the menu camera and its listener off, on the way into the garage.</summary>
    void OffStoreCamera();
}
