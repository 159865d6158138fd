/*
 * Drives a FollowCamera in an otherwise empty headless world, with plain scene objects standing
 * for the cars. The constructor poses the camera, gives it the player as target and answers its
 * request for a new target with the first bot left. Tests then move or destroy objects and step
 * time against a one-second wait and a 1.5-second glide. The place expected behind a car is its
 * own transform applied to Offset.
 */
using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.Hosting;

namespace Vantrel.Tests.Screens;

public sealed class FollowCameraTests : IDisposable
{
    /// <summary>
    /// Six up and nine behind, in the car's own space. With the player at the origin this is also
    /// the camera's starting position.
    /// </summary>
    private static readonly Vector3 Offset = new(0f, 6f, -9f);
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Every timed step below leans on these two values: after a fall the chase starts at 1 s and
    /// the glide is over at 2.5 s.
    /// </summary>
    private readonly CameraConfig _config = CameraFixture.Config(delaySeconds: 1f, glideSeconds: 1.5f);
    private readonly FollowCamera _camera;
    private readonly SceneObject _player;
    private readonly List<SceneObject> _bots = new();

    public FollowCameraTests()
    {
        _player = _host.World.CreateObject("Player");
        var cameraObject = _host.World.CreateObject("Camera");
        // The pose comes before SetTarget and Setup, because Setup measures its pitch from where
        // the camera stands and looks.
        cameraObject.Transform.Position = Offset;
        cameraObject.Transform.LookAt(Vector3.UnitY * 1f);
        _camera = cameraObject.AddComponent<FollowCamera>();
        _camera.SetTarget(_player.Transform);
        _camera.Setup(_config);
        // What the match does when the camera asks: glide to the first bot left, if any.
        _camera.AskForNewBotTarget += ChaseFirstBot;
    }

    public void Dispose() => _host.Dispose();

    private void ChaseFirstBot()
    {
        // Destroyed bots go first, so index 0 is the earliest added bot still alive. With none
        // left the camera's request goes unanswered.
        _bots.RemoveAll(b => b.IsDestroyed);
        if (_bots.Count > 0) _camera.ChaseBotTarget(_bots[0].Transform);
    }

    private SceneObject AddBot(Vector3 position, float yaw = 0f)
    {
        var bot = _host.World.CreateObject($"Bot{_bots.Count}");
        bot.Transform.SetPositionAndRotation(position, Mathx.Euler(0f, yaw, 0f));
        _bots.Add(bot);
        return bot;
    }

    private Vector3 CameraPosition => _camera.Transform.Position;

    private void PlayerFalls()
    {
        // The target is destroyed before the wait begins, so the camera has to hold still with no
        // car to follow.
        _host.World.Destroy(_player);
        _host.Run(_camera.StayBeforeChasing);
    }

    [Fact]
    public void Setup_measures_the_pitch_between_the_view_and_the_line_to_the_car()
    {
        // Authored 6 up and 9 behind, aiming 1 above the car: the car lies 4.6 degrees below the view.
        float expected = (MathF.Atan2(6f, 9f) - MathF.Atan2(5f, 9f)) * Mathx.Rad2Deg;
        // In degrees that is 33.69 - 29.05 = 4.64, compared to two decimals.
        Assert.Equal(expected, _camera.DeltaAngleX, 2);
    }

    [Fact]
    public void The_camera_settles_behind_a_turned_car()
    {
        _player.Transform.SetPositionAndRotation(new Vector3(3f, 0f, 4f), Mathx.Euler(0f, 90f, 0f));
        _host.StepSeconds(5f);

        // Behind a car that faces +X is towards -X.
        var expected = new Vector3(3f - 9f, 6f, 4f);
        Assert.True(Vector3.Distance(expected, CameraPosition) < 0.05f, $"camera at {CameraPosition}");
        // The aim point is the car's position raised by the configured amount. A dot product above
        // 0.99 keeps the view within about 8 degrees of it.
        var toCar = Vector3.Normalize(_player.Transform.Position + Vector3.UnitY * _config.CameraAdditionalVerticalRotation - CameraPosition);
        Assert.True(Vector3.Dot(toCar, _camera.Transform.Forward) > 0.99f);
    }

    [Fact]
    public void After_the_players_fall_the_camera_waits_then_glides_to_a_bot_and_follows_it()
    {
        var bot = AddBot(new Vector3(12f, 0f, 10f), yaw: 180f);
        _host.StepSeconds(1f);
        var resting = CameraPosition;

        PlayerFalls();
        // The steps straddle the configured times: 0.9 s is inside the wait, 1.1 s is just past
        // it, and 2.7 s is past the glide's end at 2.5 s.
        _host.StepSeconds(0.9f);
        Assert.Equal(resting, CameraPosition);
        Assert.False(_camera.IsCurrentTarget(bot.Transform));

        _host.StepSeconds(0.2f);
        Assert.True(_camera.IsCurrentTarget(bot.Transform));
        Assert.True(_camera.IsMovingToNewTarget);

        _host.StepSeconds(1.6f);
        Assert.False(_camera.IsMovingToNewTarget);
        var behindBot = bot.Transform.TransformPoint(Offset);
        // Half a metre is allowed right after the glide; the tighter 0.05 is asked only after four
        // seconds of following.
        Assert.True(Vector3.Distance(behindBot, CameraPosition) < 0.5f, $"camera at {CameraPosition}, bot view at {behindBot}");

        // Normal following has resumed.
        bot.Transform.Position += new Vector3(0f, 0f, -5f);
        _host.StepSeconds(4f);
        Assert.True(Vector3.Distance(bot.Transform.TransformPoint(Offset), CameraPosition) < 0.05f);
    }

    [Fact]
    public void With_no_bot_left_the_camera_stays_where_it_is()
    {
        _host.StepSeconds(1f);
        var resting = CameraPosition;
        PlayerFalls();
        _host.StepSeconds(5f);

        Assert.Equal(resting, CameraPosition);
        // The flag stays set although nothing moves, so it also covers a camera still waiting to
        // be given a target.
        Assert.True(_camera.IsMovingToNewTarget);
    }

    [Fact]
    public void A_bot_that_falls_mid_glide_stops_the_glide_and_the_next_bot_is_chased()
    {
        var first = AddBot(new Vector3(-15f, 0f, 0f));
        var second = AddBot(new Vector3(15f, 0f, 20f));
        PlayerFalls();
        // Half a second into the glide, so the first bot is lost with a second still to go.
        _host.StepSeconds(1.5f);
        Assert.True(_camera.IsCurrentTarget(first.Transform));

        _host.World.Destroy(first);
        // This step lets the camera notice the loss; the three after it must not move it.
        _host.Step();
        var stopped = CameraPosition;
        _host.Step(3);
        Assert.Equal(stopped, CameraPosition);

        // The test asks for the next bot itself. The list drops the destroyed one, which makes the
        // second bot index 0.
        _host.Run(ChaseFirstBot);
        _host.StepSeconds(2f);
        Assert.True(_camera.IsCurrentTarget(second.Transform));
        Assert.True(Vector3.Distance(second.Transform.TransformPoint(Offset), CameraPosition) < 0.5f);
    }

    [Fact]
    public void The_next_match_follows_its_new_car_even_after_a_wait_that_found_no_bot()
    {
        PlayerFalls();
        _host.StepSeconds(3f);
        Assert.True(_camera.IsMovingToNewTarget);

        var next = _host.World.CreateObject("NextPlayer");
        next.Transform.Position = new Vector3(0f, 0f, 30f);
        // Giving a target directly has to end the unanswered chase, or the camera would stay put
        // in the new match.
        _camera.SetTarget(next.Transform);
        _host.StepSeconds(5f);

        Assert.False(_camera.IsMovingToNewTarget);
        Assert.True(Vector3.Distance(next.Transform.TransformPoint(Offset), CameraPosition) < 0.05f);
    }

    [Fact]
    public void A_new_car_set_during_the_wait_is_not_abandoned_for_a_bot()
    {
        AddBot(new Vector3(10f, 0f, 0f));
        PlayerFalls();
        // Halfway through the wait. The two seconds after SetTarget run past its end with a bot at
        // hand, so a wait left running would switch the target.
        _host.StepSeconds(0.5f);
        var next = _host.World.CreateObject("NextPlayer");
        _camera.SetTarget(next.Transform);
        _host.StepSeconds(2f);

        Assert.True(_camera.IsCurrentTarget(next.Transform));
    }
}
