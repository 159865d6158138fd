using System.Numerics;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.Hosting;
using Vantrel.UI;
using Vantrel.UI.Common;

namespace Vantrel.Tests.Screens;

/// <summary>The real game, booted headless from the shipped content, driven by an injected finger.</summary>
public sealed class MatchScreenTests : IDisposable
{
    private static readonly string ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly HeadlessHost _host;
    private readonly Meta _meta;

    public MatchScreenTests() : this(400f)
    {
    }

    private MatchScreenTests(float dpi)
    {
        _host = new HeadlessHost(seed: 7, dpi: dpi);
        _meta = _host.Run(() => GameBootstrap.Boot(_host.World, new GameBootOptions { ContentDirectory = ContentDirectory }));
        _host.Step(5);
    }

    public void Dispose() => _host.Dispose();

    private Game Game => (Game)_meta.Game!;

    private GameScreen Screen => ScreenController.Instance!.GetScreen<GameScreen>()!;

    private Transform PlayerCar => Game.PlayerCarTransform!;

    private static readonly Vector2 Centre = new(540f, 900f);

    private void StartMatch()
    {
        _host.Tap(Centre);
        Assert.True(_host.StepUntil(() => Game.IsPlaying, 10));
        // Let the start-up jolt settle.
        _host.StepSeconds(0.5f);
    }

    private float Yaw => PlayerCar.EulerAngles.Y;

    [Fact]
    public void The_match_screen_waits_for_a_touch_and_then_lists_every_bot()
    {
        Assert.IsType<GameScreen>(ScreenController.Instance!.CurrentScreen);
        Assert.False(Game.IsPlaying);
        _host.Step(30);
        Assert.False(Game.IsPlaying);

        StartMatch();

        var bots = Game.CarsManager.Bots.Select(b => b.BotName).ToList();
        Assert.NotEmpty(bots);
        Assert.Equal(bots.OrderBy(n => n), Screen.BotNames.Keys.OrderBy(n => n));
    }

    [Fact]
    public void The_touch_that_starts_the_match_is_not_a_jump()
    {
        float restingY = PlayerCar.Position.Y;
        _host.Tap(Centre);
        float highest = restingY;
        for (int i = 0; i < 40; i++)
        {
            _host.Step();
            highest = MathF.Max(highest, PlayerCar.Position.Y);
        }
        Assert.True(Game.IsPlaying);
        Assert.True(highest - restingY < 0.3f, $"rose {highest - restingY}");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Holding_a_drag_turns_the_car_that_way(float side)
    {
        StartMatch();
        float before = Yaw;
        _host.PointerDown(Centre);
        _host.Step();
        for (int i = 1; i <= 6; i++)
        {
            _host.PointerMove(Centre + new Vector2(side * 40f * i, 0f));
            _host.Step();
        }
        _host.StepSeconds(0.4f);
        float turned = Mathx.DeltaAngle(before, Yaw);
        _host.PointerUp();
        _host.Step();

        Assert.True(turned * side > 10f, $"turned {turned} degrees");
    }

    [Theory]
    [InlineData(6, true)] // 0.1 s
    [InlineData(9, true)] // 0.15 s
    [InlineData(15, false)] // 0.25 s
    [InlineData(30, false)]
    public void A_touch_shorter_than_a_fifth_of_a_second_makes_the_car_jump(int frames, bool jumps)
    {
        StartMatch();
        float rise = RiseAfterPress(frames);
        Assert.True(jumps ? rise > 0.5f : rise < 0.3f, $"rose {rise}");
    }

    private float RiseAfterPress(int frames)
    {
        float restingY = PlayerCar.Position.Y;
        float highest = restingY;
        _host.PointerDown(Centre);
        for (int i = 0; i < frames; i++) _host.Step();
        _host.PointerUp();
        for (int i = 0; i < 45; i++)
        {
            _host.Step();
            highest = MathF.Max(highest, PlayerCar.Position.Y);
        }
        return highest - restingY;
    }

    [Fact]
    public void A_bot_that_falls_loses_its_name_label()
    {
        StartMatch();
        var bot = Game.CarsManager.Bots[0];
        string name = bot.BotName;
        int before = Screen.BotNames.Count;

        bot.Body.Teleport(new Vector3(40f, -10f, 40f), Quaternion.Identity);
        Assert.True(_host.StepUntil(() => !Screen.BotNames.ContainsKey(name), 300));
        Assert.Equal(before - 1, Screen.BotNames.Count);
    }
}
public sealed class DebugJump
{
    [Fact]
    public void Probe()
    {
        var host = new HeadlessHost(seed: 7, dpi: 400);
        var meta = host.Run(() => GameBootstrap.Boot(host.World, new GameBootOptions { ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content") }));
        host.Step(5);
        host.Tap(new Vector2(540, 900));
        host.StepSeconds(0.5f);
        var game = (Game)meta.Game!;
        var screen = ScreenController.Instance!.GetScreen<GameScreen>()!;
        int taps = 0;
        screen.Joystick!.Tap += () => taps++;
        host.PointerDown(new Vector2(540, 900));
        host.Step(6);
        host.PointerUp();
        host.Step();
        var car = game.CarsManager.PlayerCar!;
        Assert.Fail($"taps {taps} playing {game.IsPlaying} requested {car.Movement.JumpRequested} y {car.Transform.Position.Y} vel {car.Body.Velocity} started {car.RaceStarted}");
    }
}
