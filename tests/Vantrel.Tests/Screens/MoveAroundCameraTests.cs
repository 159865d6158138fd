/*
 * Checks how the store camera borrows a camera from the follow camera, swings to a near position
 * and back, and slides between store sections. Both components sit on one object: GetCloser turns
 * the follow camera off, and it is enabled again once the swing started by MoveAway has ended.
 */
using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Engine.Hosting;

namespace Vantrel.Tests.Screens;

public sealed class MoveAroundCameraTests : IDisposable
{
    private static readonly Vector3 MenuPosition = new(0f, 6f, -9f);
    private static readonly Vector3 Near = new(2f, 2f, -4f);
    private static readonly Vector3 SectionStep = new(1.5f, 0f, 0f);
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// A swing lasts half a second, so a step of 0.25 seconds lands in its middle and a further 0.4
    /// takes it past the end.
    /// </summary>
    private readonly CameraConfig _config = CameraFixture.StoreConfig(Near, swingSeconds: 0.5f);
    private readonly FollowCamera _follow;
    private readonly MoveAroundCamera _store;

    public MoveAroundCameraTests()
    {
        var car = _host.World.CreateObject("Car");
        var cameraObject = _host.World.CreateObject("Camera");
        cameraObject.Transform.Position = MenuPosition;
        // The follow camera gets its target and settings before the store camera is given a
        // reference to it.
        _follow = cameraObject.AddComponent<FollowCamera>();
        _follow.SetTarget(car.Transform);
        _follow.Setup(CameraFixture.Config(delaySeconds: 1f, glideSeconds: 1f));
        _store = cameraObject.AddComponent<MoveAroundCamera>();
        _store.Configure(_follow, camera: null, listener: null, SectionStep, authoredStoreStartPosition: Near);
        _store.Setup(car.Transform, _config);
    }

    public void Dispose() => _host.Dispose();

    private Vector3 Position => _store.Transform.Position;

    [Fact]
    public void The_store_swing_goes_in_and_out_and_hands_the_camera_back()
    {
        var menu = Position;
        Assert.True(_store.GetCloser());
        Assert.False(_follow.Enabled);
        _host.StepSeconds(0.25f);
        // In mid-swing both directions are refused, so a running swing can be neither restarted
        // nor reversed.
        Assert.False(_store.GetCloser());
        Assert.False(_store.MoveAway());

        _host.StepSeconds(0.4f);
        Assert.False(_store.IsSwinging);
        Assert.True(Vector3.Distance(Near, Position) < 0.3f, $"camera at {Position}");
        Assert.False(_follow.Enabled);

        Assert.True(_store.MoveAway());
        // The way out begins exactly at the near position, though the end of the way in is only
        // checked to within 0.3.
        Assert.Equal(Near, Position);
        _host.StepSeconds(0.25f);
        Assert.False(_store.GetCloser());
        _host.StepSeconds(0.4f);
        Assert.False(_store.IsSwinging);
        Assert.True(_follow.Enabled);
        Assert.True(Vector3.Distance(menu, Position) < 0.5f, $"camera at {Position}");
    }

    [Fact]
    public void A_section_slide_lands_exactly_on_the_step_from_the_store_position()
    {
        _store.GetCloser();
        _host.StepSeconds(0.7f);
        var storeStart = Position;

        // Two steps of 1.5 along X must move the camera by exactly 3 from where the swing left it.
        _host.Run(() => _store.LerpPosition(2f));
        _host.StepSeconds(0.5f);

        Assert.Equal(storeStart + SectionStep * 2f, Position);
    }
}
