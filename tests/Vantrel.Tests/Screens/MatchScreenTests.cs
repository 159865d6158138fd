/*
 * Boots the real game to its menu for each test, starts a match where one is needed, and checks
 * steering, jumps, name labels, the camera and the way out through the final screen. Input goes in
 * through the host as a finger or a key, and results are read from the live car, bots and screens.
 * The properties look everything up through _host and _meta at each use, so they follow a reboot,
 * while objects held in locals do not. Falls are staged by teleporting a car below the field.
 */
using System.Numerics;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Input;
using Vantrel.Engine.UI;
using Vantrel.Tests.App;
using Vantrel.UI;
using Vantrel.UI.Common;

namespace Vantrel.Tests.Screens;

/// <summary>The real game, booted headless from the shipped content, driven by an injected finger.</summary>
public sealed class MatchScreenTests : IDisposable
{
    /// <summary>
    /// Not readonly, because tests that need another width, a second run or a safe area replace
    /// both fields together.
    /// </summary>
    private HeadlessHost _host;
    private Meta _meta;

    public MatchScreenTests() => (_host, _meta) = Boot(1080);

    private static (HeadlessHost, Meta) Boot(int width)
    {
        // The seed is fixed, so two boots at the same width can be compared with each other.
        var host = new HeadlessHost(seed: 7, width: width);
        var meta = TestGame.BootToMenu(host);
        return (host, meta);
    }

    private void Reboot(int width)
    {
        // The old host goes before the new one is made. Cars, screens or joysticks taken from it
        // earlier must not be used afterwards.
        _host.Dispose();
        (_host, _meta) = Boot(width);
    }

    public void Dispose() => _host.Dispose();

    private Game Game => (Game)_meta.Game;

    private GameScreen Screen => ScreenController.Of(_host.World).GetScreen<GameScreen>()!;

    /// <summary>
    /// Valid only while the player's car exists, so not between its fall and the set-up of the next
    /// match.
    /// </summary>
    private Transform PlayerCar => Game.PlayerCarTransform!;

    /// <summary>
    /// A spot on the arena, halfway across the default width of 1080 px.
    /// </summary>
    private static readonly Vector2 Centre = new(540f, 900f);

    private void StartMatch()
    {
        // Expects the game to be in the menu. The match must be running within ten frames.
        TestGame.Play(_host);
        Assert.True(_host.StepUntil(() => Game.IsPlaying, 10));
        // Past the start-up jolt and the cars' shortest pause between jumps.
        _host.StepSeconds(1f);
    }

    private float Yaw => PlayerCar.EulerAngles.Y;

    [Fact]
    public void The_menu_waits_for_play_and_the_match_screen_then_lists_every_bot()
    {
        Assert.IsType<MenuScreen>(ScreenController.Of(_host.World).CurrentScreen);
        // A touch on the arena behind the menu starts nothing.
        _host.Tap(Centre);
        _host.Step(30);
        Assert.False(Game.IsPlaying);

        StartMatch();
        Assert.IsType<GameScreen>(ScreenController.Of(_host.World).CurrentScreen);

        var bots = Game.CarsManager.Bots.Select(b => b.BotName).ToList();
        Assert.NotEmpty(bots);
        // Both sides are sorted because only the set of names matters, not the order in which
        // labels were made.
        Assert.Equal(bots.OrderBy(n => n), Screen.BotNames.Keys.OrderBy(n => n));
    }

    [Fact]
    public void The_touch_that_starts_the_match_is_not_a_jump()
    {
        // Measured in the menu, before the tap. StartMatch is not used here because its one-second
        // wait would skip the very frames in which a wrong jump would show.
        float restingY = PlayerCar.Position.Y;
        TestGame.Play(_host);
        float highest = restingY;
        for (int i = 0; i < 40; i++)
        {
            _host.Step();
            highest = MathF.Max(highest, PlayerCar.Position.Y);
        }
        Assert.True(Game.IsPlaying);
        // The 0.3 leaves room for the cars' jolt at the start, which is not a jump.
        Assert.True(highest - restingY < 0.3f, $"rose {highest - restingY}");
    }

    [Theory]
    [InlineData(1080, 1f, 1f)] // 360 px right is past full steering (a quarter of 1080 px)...
    [InlineData(1080, -1f, 240f / 270f)] // 240 px left
    [InlineData(2160, 1f, 360f / 540f)] // ...while a screen twice as wide needs 540 px for it
    [InlineData(2160, -1f, 240f / 540f)]
    public void Holding_a_drag_turns_the_car_that_way_by_the_share_of_full_steering(int width, float side, float share)
    {
        // The constructor has already booted at 1080 px, so the wanted width needs a fresh boot.
        Reboot(width);
        StartMatch();
        float before = Yaw;
        var joystick = Screen.Joystick!;
        _host.PointerDown(Centre);
        _host.Step();
        float reach = side > 0f ? 360f : 240f;
        // The drag is spread over six frames, as a finger moves, and then held. On the 1080 px
        // screen 360 px passes the 270 px reach, which gives a share of 1.
        for (int i = 1; i <= 6; i++)
        {
            _host.PointerMove(Centre + new Vector2(side * reach * i / 6f, 0f));
            _host.Step();
        }
        // Read before the hold, from the same finger position that the car is then turned by.
        float steering = joystick.Horizontal;
        _host.StepSeconds(0.4f);
        // DeltaAngle gives the short way round, so a turn across 0 or 360 degrees still has the
        // right sign and size.
        float turned = Mathx.DeltaAngle(before, Yaw);
        _host.PointerUp();
        _host.Step();

        Assert.Equal(side * SteeringAt(share), steering, 3);
        Assert.True(turned * side > 5f, $"turned {turned} degrees");
    }

    // Degrees turned over one second of steering, and over its last half, once the match has begun.
    private (float Total, float LastHalf) TurnFor(Action start, Action stop)
    {
        // Needs a game waiting in the menu, so a second measurement has to reboot first.
        StartMatch();
        start();
        float total = 0f, lastHalf = 0f;
        for (int i = 0; i < 60; i++)
        {
            float before = Yaw;
            _host.Step();
            // Summed frame by frame, because one difference over the whole second would fold a
            // turn of more than 180 degrees.
            float turned = Mathx.DeltaAngle(before, Yaw);
            total += turned;
            // Frames 30 to 59, by which time a key pressed at the start has long reached full
            // lock.
            if (i >= 30) lastHalf += turned;
        }
        stop();
        _host.Step();
        return (total, lastHalf);
    }

    [Fact]
    public void Holding_Right_for_a_second_turns_the_car_as_a_full_lock_drag_does()
    {
        // 400 px is past the 270 px reach, so the drag is at full lock from its first measured
        // frame.
        var drag = TurnFor(() =>
        {
            _host.PointerDown(Centre);
            _host.Step();
            _host.PointerMove(Centre + new Vector2(400f, 0f));
        }, _host.PointerUp);
        // A fresh boot with the same seed gives the key run the same start as the drag run.
        Reboot(1080);
        var key = TurnFor(() => _host.Input.SetKey(Key.Right, true), () => _host.Input.SetKey(Key.Right, false));

        Assert.True(drag.Total > 60f, $"the drag turned {drag.Total} degrees");
        // The key leans in over a third of a second, then holds full lock.
        Assert.InRange(key.LastHalf, drag.LastHalf - 0.5f, drag.LastHalf + 0.5f);
        // The key turns less in total because of its lean-in: rising evenly over a third of a
        // second costs about a sixth of the second, leaving roughly 0.83 of the drag's turn,
        // inside the range from 0.75.
        Assert.InRange(key.Total, drag.Total * 0.75f, drag.Total * 1.02f);
    }

    /// <summary>
    /// Uses the game's own curve. Shares above 1 count as 1, because the anchor trails a finger
    /// that goes past full steering.
    /// </summary>
    private static float SteeringAt(float share) => GameScreenBuilder.SteeringCurve.Evaluate(Math.Min(share, 1f));

    [Theory]
    [InlineData(6, true)] // 0.1 s
    [InlineData(9, true)] // 0.15 s
    [InlineData(15, false)] // 0.25 s
    [InlineData(30, false)]
    public void A_touch_shorter_than_a_fifth_of_a_second_makes_the_car_jump(int frames, bool jumps)
    {
        StartMatch();
        var car = Game.CarsManager.PlayerCar!;
        int jumped = 0;
        // Counting the event catches a double jump as well as a missing one, which the upward
        // speed alone would not show.
        car.Jumped += _ => jumped++;
        float upward = 0f;

        _host.PointerDown(Centre);
        // Each step is one frame with the finger down, so the touch lasts as many sixtieths of a
        // second as the case says.
        for (int i = 0; i < frames; i++) _host.Step();
        _host.PointerUp();
        // The jump comes after the release, so the car's highest upward speed is looked for in the
        // ten frames that follow.
        for (int i = 0; i < 10; i++)
        {
            _host.Step();
            upward = MathF.Max(upward, car.Body.Velocity.Y);
        }

        Assert.Equal(jumps ? 1 : 0, jumped);
        if (jumps) Assert.True(upward > 2f, $"rose at {upward} m/s");
    }

    [Fact]
    public void Each_bot_that_falls_loses_its_name_label_and_an_unknown_name_changes_nothing()
    {
        StartMatch();
        int before = Screen.BotNames.Count;
        // Copied to a list, so the names can still be compared after these two have fallen,
        // whatever becomes of the live collection.
        var fallen = Game.CarsManager.Bots.Take(2).ToList();
        foreach (var bot in fallen)
        {
            // Dropped under the field, as a car that fell through a gap ends up.
            bot.Body.Teleport(new Vector3(40f, -22f, 40f), Quaternion.Identity);
        }
        Assert.True(_host.StepUntil(() => Screen.BotNames.Count == before - 2, 60));
        Assert.DoesNotContain(Screen.BotNames.Keys, n => fallen.Any(b => b.BotName == n));

        // The name matches no label, so neither the lookup nor the label objects may change.
        Screen.OnBotFallOut("Nobody");
        _host.Step();
        Assert.Equal(before - 2, Screen.BotNames.Count);
        // The scene's children are counted as well as the dictionary, so a label dropped from one
        // but left in the other is caught.
        Assert.Equal(before - 2, Screen.RectTransform.Transform.Find("Names")!.ChildCount);
    }

    [Fact]
    public void While_the_joystick_is_switched_off_a_drag_does_not_steer()
    {
        StartMatch();
        Screen.Joystick!.SceneObject.SetActive(false);
        float before = Yaw;
        _host.PointerDown(Centre);
        _host.Step();
        // 300 px is beyond full steering at this width and would turn the car clearly if the
        // joystick were on.
        _host.PointerMove(Centre + new Vector2(300f, 0f));
        _host.StepSeconds(0.4f);
        _host.PointerUp();
        _host.Step();

        // Two degrees either way allow for drift; a drag that steers is expected to turn the car
        // more than five.
        Assert.InRange(Mathx.DeltaAngle(before, Yaw), -2f, 2f);
    }

    [Fact]
    public void The_match_screen_covers_only_the_safe_area()
    {
        // The constructor's game is thrown away because the safe area has to be set before the
        // screens are built.
        _host.Dispose();
        _host = new HeadlessHost(seed: 7);
        // A notch of 120 px at the top and a bar of 60 px at the bottom.
        _host.Input.Screen.SafeArea = new Vantrel.Engine.Input.ScreenRect(0f, 60f, 1080f, 1740f);
        _meta = TestGame.BootToMenu(_host);

        Assert.Equal(new Vector2(0f, 60f / 1920f), Screen.RectTransform.AnchorMin);
        // The area starts at 60 and is 1740 high, so its top edge is at 1800 of 1920 px, or 0.9375
        // of the height; the bottom edge is at 0.03125.
        Assert.Equal(new Vector2(1f, 1800f / 1920f), Screen.RectTransform.AnchorMax);
    }

    [Fact]
    public void After_the_players_fall_the_camera_glides_to_a_bot_and_the_final_screens_skip_sets_up_the_next_match()
    {
        StartMatch();
        var camera = ScreenController.Of(_host.World).World.FindComponent<FollowCamera>()!;
        var config = _meta.Config.CameraConfig;
        var player = Game.CarsManager.PlayerCar!;
        player.Body.Teleport(new Vector3(-40f, -22f, -40f), Quaternion.Identity);
        Assert.True(_host.StepUntil(() => Game.PlayerDead, 10));

        // First 0.8 of the configured delay, when no bot may be the target yet, then 0.4 more,
        // which makes 1.2 and is past it.
        _host.StepSeconds(config.CameraMoveToNewTargetDelay * 0.8f);
        Assert.DoesNotContain(Game.CarsManager.Bots, b => camera.IsCurrentTarget(b.Transform));
        _host.StepSeconds(config.CameraMoveToNewTargetDelay * 0.4f);
        // Single also fails if no bot, or more than one, is the camera's target.
        var followed = Game.CarsManager.Bots.Single(b => camera.IsCurrentTarget(b.Transform));
        // Waits for the length of the chasing curve and a little over, by which time the glide
        // must have ended.
        _host.StepSeconds(config.CameraChasingCurve.Duration + 0.1f);
        Assert.False(camera.IsMovingToNewTarget);
        // The bot drives on by itself and may have fallen meanwhile; its transform is read only if
        // it still exists.
        if (!followed.SceneObject.IsDestroyed)
        {
            // The camera trails a driving bot by a speed-dependent lag, so check it sits behind the bot and looks at it.
            var toBot = followed.Transform.Position - camera.Transform.Position;
            float lag = Vector3.Distance(camera.Transform.Position, followed.Transform.TransformPoint(CameraRig.FollowOffset));
            // The limit grows with the configured offset: half of its length, measured from the
            // exact place behind the bot.
            Assert.True(lag < CameraRig.FollowOffset.Length() / 2f, $"the camera is {lag:F1} m from its place behind the bot");
            Assert.True(Mathx.Angle(camera.Transform.Forward, toBot) < 25f, "the camera does not look at the bot");
        }

        var controller = ScreenController.Of(_host.World);
        Assert.True(_host.StepUntil(() => controller.CurrentScreen is FinalScreen, 200));
        var skip = _host.FindRequired("Canvas/Screens/FinalScreen/Skip");
        // The skip button shows only after a delay, so it must be visible before its screen
        // position is tapped.
        Assert.True(_host.StepUntil(() => skip.ActiveInHierarchy, 60 * 5));
        // The player's finger on the skip button, not on the arena.
        _host.Tap(skip.GetComponent<RectTransform>()!.ScreenPosition);
        TestGame.PassContainerScreen(_host);

        Assert.True(TestGame.InMenu(_host));
        Assert.False(Game.PlayerDead);
        Assert.False(Game.IsPlaying);
        // The next match's rivals already stand on the start circle, listed on the screen.
        Assert.NotEmpty(Game.CarsManager.Bots);
        Assert.Equal(Game.CarsManager.BotsCount, Screen.BotNames.Count);
        // The camera is back on the player's car while the menu is still up, before the new match
        // is played.
        Assert.True(camera.IsCurrentTarget(Game.PlayerCarTransform!));

        TestGame.Play(_host);
        Assert.True(_host.StepUntil(() => Game.IsPlaying, 10));
        // Counted again after the start, so labels made during set-up are neither doubled nor lost
        // when play begins.
        Assert.Equal(Game.CarsManager.BotsCount, Screen.BotNames.Count);
    }

    [Fact]
    public void The_final_screen_is_left_only_by_its_buttons_which_answer_from_half_a_second_after_it_shows()
    {
        StartMatch();
        // A fall ends the player's match, which is the quickest way to the final screen. The bots
        // race on.
        Game.CarsManager.PlayerCar!.Body.Teleport(new Vector3(-40f, -22f, -40f), Quaternion.Identity);
        var controller = ScreenController.Of(_host.World);
        Assert.True(_host.StepUntil(() => controller.CurrentScreen is FinalScreen, 400));
        var final = (FinalScreen)controller.CurrentScreen!;
        var offer = final.ShowAdButton.GetComponent<RectTransform>()!;

        // Still tapping to jump: on the video offer at once, and off the buttons.
        _host.Tap(offer.ScreenPosition);
        // A spot away from the buttons, near one corner. Later the opposite corner is tried once
        // the buttons answer.
        _host.Tap(new Vector2(60f, 1850f));
        Assert.Same(final, controller.CurrentScreen);
        Assert.True(final.AdObject.ActiveSelf);
        // The offer is still there and no video has run, so the early tap was dropped and not
        // saved up for later.
        Assert.False(final.AdvertisementShown);

        _host.StepSeconds(FinalScreen.ButtonDelaySeconds);
        // The buttons answer by now, so staying on this screen shows that a tap elsewhere does
        // nothing, not that it came too soon.
        _host.Tap(new Vector2(1020f, 80f));
        Assert.Same(final, controller.CurrentScreen);
        Assert.True(_host.StepUntil(() => final.SkipAd.ActiveInHierarchy, 60 * 5));
        // Tapped by position like the misses above, so the difference in outcome comes from where
        // the finger lands.
        _host.Tap(final.SkipAdButton.GetComponent<RectTransform>()!.ScreenPosition);
        TestGame.PassContainerScreen(_host);
        Assert.True(TestGame.InMenu(_host));
    }
}
