/*
 * Steps the garage and compares the main camera with the view that should be steering it, first
 * the follow view and then the car close-up switched on and off.
 */
using System.Numerics;
using Vantrel.Engine.Input;
using Vantrel.Minigames;

namespace Vantrel.Tests.Garage;

public sealed class MinigameCameraTests
{
    [Fact]
    public void The_camera_follows_the_character_and_the_car_close_up_outranks_the_follow_view_while_it_is_on()
    {
        using var rig = new GarageRig();
        var cameraRig = MinigameCamera.Instance!;
        var camera = cameraRig.MainCamera.Transform;
        // The follow view's position is an offset from the character, so the expected camera place
        // moves with it.
        var offset = rig.Config.MinigameConfig.MinigameLevel.FollowView.Position;
        Assert.True(Vector3.Distance(camera.Position, rig.Position + offset) < 0.01f, "the camera starts at the follow view");

        rig.HoldKeys(60, Key.D);
        // Gives the camera time to catch up after the key is released.
        rig.Host.Step(90);
        Assert.True(Vector3.Distance(camera.Position, rig.Position + offset) < 0.05f, $"the camera at {camera.Position} lags the character at {rig.Position}");

        rig.Host.Run(() => cameraRig.CarBuildZoneVirtualCamera.SceneObject.SetActive(true));
        rig.Host.Step(240);
        Assert.Same(cameraRig.CarBuildZoneVirtualCamera, cameraRig.ActiveView);
        Assert.True(Vector3.Distance(camera.Position, cameraRig.CarBuildZoneVirtualCamera.Position) < 0.05f);

        rig.Host.Run(() => cameraRig.CarBuildZoneVirtualCamera.SceneObject.SetActive(false));
        rig.Host.Step(240);
        Assert.Same(cameraRig.FollowView, cameraRig.ActiveView);
        Assert.True(Vector3.Distance(camera.Position, rig.Position + offset) < 0.05f);
        // A yaw just below zero may read as a value near 360: 359.8 is 0.2 from a full turn and
        // passes the second test.
        Assert.True(MathF.Abs(MinigameCamera.CurrentYaw) < 0.5f || MathF.Abs(MinigameCamera.CurrentYaw - 360f) < 0.5f);
    }
}
