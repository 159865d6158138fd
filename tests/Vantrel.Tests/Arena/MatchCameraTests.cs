/*
 * Boots the game to its menu, starts a match and measures where the camera stands and what it
 * shows while the car steers, jumps and falls. The constructor boots and Dispose tears down, and
 * since xUnit creates a new instance for each test case, no match carries over into another.
 * Distances are judged against FieldTop, the height of the field's surface.
 */
using System.Numerics;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.UI;
using Vantrel.Engine.Rendering;
using Vantrel.Tests.App;
using Vantrel.UI.Common;

namespace Vantrel.Tests.Arena;

/// <summary>The match camera as the player sees it: the real game booted headless, steered by an injected finger.</summary>
public sealed class MatchCameraTests : IDisposable
{
    private static readonly Vector2 Centre = new(540f, 900f);
    private readonly HeadlessHost _host = new(seed: 7);
    private readonly Meta _meta;

    public MatchCameraTests()
    {
        _meta = TestGame.BootToMenu(_host);
    }

    public void Dispose() => _host.Dispose();

    private Game Game => (Game)_meta.Game;

    private Camera Camera => _host.World.FindComponent<Camera>()!;

    private float FieldTop => _meta.Config.GameFieldConfig.FieldHeight;

    private void StartMatch()
    {
        TestGame.Play(_host);
        Assert.True(_host.StepUntil(() => Game.IsPlaying, 10));
        // The extra half second lets the start settle before a test takes its first measurements.
        _host.StepSeconds(0.5f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void At_full_lock_the_players_car_stays_in_the_middle_of_the_picture(float side)
    {
        StartMatch();
        var car = Game.CarsManager.PlayerCar!;
        _host.PointerDown(Centre);
        // The press needs a frame of its own, so that the following move counts as a drag from
        // Centre.
        _host.Step();
        _host.PointerMove(Centre + new Vector2(side * 500f, 0f));
        float width = Camera.PixelWidth;
        float worst = 0.5f;
        int frames = 0;
        // Ends early once the car is gone or half a unit below the surface, since a falling car
        // says nothing about steering.
        for (int i = 0; i < 180 && !car.SceneObject.IsDestroyed && car.Transform.Position.Y > FieldTop - 0.5f; i++)
        {
            _host.Step();
            var p = Camera.WorldToScreenPoint(car.Transform.Position);
            Assert.True(p.Z > 0f, "the car is behind the camera");
            float share = p.X / width;
            // Keeps the share farthest from the middle on either side: 0.3 replaces 0.6, because
            // it is 0.2 away instead of 0.1.
            if (MathF.Abs(share - 0.5f) > MathF.Abs(worst - 0.5f)) worst = share;
            frames++;
        }
        // Guards against an empty success: the car must have been watched for more than 120 of the
        // 180 frames.
        Assert.True(frames > 120, $"the car left the field after {frames} frames");
        Assert.InRange(worst, 0.2f, 0.8f);
    }

    [Fact]
    public void A_jump_does_not_lift_the_camera()
    {
        StartMatch();
        var car = Game.CarsManager.PlayerCar!;
        _host.StepSeconds(1f);
        float rise = 0f, low = float.MaxValue, high = float.MinValue;
        _host.Tap(Centre);
        for (int i = 0; i < 60; i++)
        {
            _host.Step();
            rise = MathF.Max(rise, car.Transform.Position.Y - FieldTop);
            low = MathF.Min(low, Camera.Transform.Position.Y);
            high = MathF.Max(high, Camera.Transform.Position.Y);
        }
        // The jump itself is checked first, as a camera that stays level proves nothing if the car
        // did not leave the ground.
        Assert.True(rise > 1f, $"the car rose only {rise}");
        Assert.True(high - low < 0.1f, $"the camera moved {high - low} up and down");
    }

    // Left alone the car runs across the field and off its far edge; turned round at full lock, off its back edge.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_fall_the_camera_stays_above_the_field_looking_where_the_car_went_down_and_then_follows_a_bot(bool offTheSide)
    {
        StartMatch();
        var camera = _host.World.FindComponent<FollowCamera>()!;
        float lowestCar = float.MaxValue;
        float lowest = float.MaxValue;
        Vector3? wentDown = null;
        bool lostSight = false;
        // Steps one frame and records. The camera's height is taken even when there is no player
        // car left, while the car's values need one.
        void Watch()
        {
            _host.Step();
            lowest = MathF.Min(lowest, Camera.Transform.Position.Y);
            if (Game.PlayerCarTransform is not { } car) return;
            lowestCar = MathF.Min(lowestCar, car.Position.Y);
            // Set once, in the first frame with the car more than one unit below the surface, and
            // lifted back to field height.
            if (wentDown == null && car.Position.Y < FieldTop - 1f) wentDown = car.Position with { Y = FieldTop };
        }
        // The player wants to see where the car went down, not the ground below the field.
        bool SeesWhereItWentDown()
        {
            var p = Camera.WorldToScreenPoint(wentDown!.Value);
            return p.Z > 0f && p.X > 0f && p.X < Camera.PixelWidth && p.Y > 0f && p.Y < Camera.PixelHeight;
        }

        if (offTheSide)
        {
            _host.PointerDown(Centre);
            _host.Step();
            _host.PointerMove(Centre + new Vector2(500f, 0f));
            // Full lock for 1.1 s turns the car round; after the release it runs straight on.
            _host.StepSeconds(1.1f);
            _host.PointerUp();
        }
        for (int i = 0; i < 60 * 60 && !Game.PlayerDead; i++) Watch();
        Assert.True(Game.PlayerDead, "the car never fell");
        var config = _meta.Config.CameraConfig;
        // Covers the wait between death and the move to a new target. Sight of the spot is
        // required only here, as the glide afterwards may leave it behind.
        for (int i = 0; i < config.CameraMoveToNewTargetDelay * 60 && !camera.IsMovingToNewTarget; i++)
        {
            Watch();
            lostSight |= !SeesWhereItWentDown();
        }
        // The length of the chasing curve plus half a second, so the glide must be over when the
        // checks run.
        float glide = config.CameraChasingCurve.Duration + 0.5f;
        for (int i = 0; i < glide * 60; i++) Watch();

        // Makes sure that the car fell far enough for a camera following it down to be noticed by
        // the next check.
        Assert.True(lowestCar < FieldTop - 2f, $"the car went no lower than {lowestCar}");
        Assert.True(lowest > FieldTop, $"the camera went down to {lowest}, the field's top is at {FieldTop}");
        Assert.False(lostSight, "the camera lost sight of where the car went down");
        Assert.False(camera.IsMovingToNewTarget);
        Assert.Contains(Game.CarsManager.Bots, b => camera.IsCurrentTarget(b.Transform));
    }
}
