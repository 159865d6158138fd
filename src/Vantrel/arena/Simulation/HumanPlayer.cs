using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;

namespace Vantrel.Core.Simulation;

/// <summary>
/// Plays the player's car as a careful new player would, through the match screen's joystick: it knows only what the
/// camera has shown, acts on what it saw a reaction time ago, slides its finger at a finger's speed, keeps off tiles
/// that have begun to change and away from the edges, and taps to jump a gap ahead.
/// </summary>
public sealed class HumanPlayer : Component
{
    private const float ReactionSeconds = 0.25f;
    private const float ReactionSpread = 0.05f;
    private const float DecisionPeriod = 0.12f;
    private const float Horizon = 1.6f;
    private const float SampleStep = 0.1f;
    // Screen widths a second the thumb slides.
    private const float FingerSpeed = 1.2f;
    private const float JumpHesitation = 2.5f;
    // What GroundCost says of a point where the car would fall: off the field or over a gap.
    private const float Gone = 6f;
    // The cost of a path on which the car falls. Falling is as bad late in the look ahead as early; only a little
    // later is better, as there is more time to find a way out. Weighting it like the ground made a fall put off by a
    // jump look cheap, and the player jumped off the field rather than turn.
    private const float Fall = 60f;

    private static readonly float[] Choices = [-1f, -0.6f, -0.3f, 0f, 0.3f, 0.6f, 1f];

    private Game? game;
    private Joystick? joystick;
    private FieldSight? sight;
    private Finger? finger;
    private CarsConfig? cars;
    private GameFieldConfig? field;
    private Random random = new(1);
    private readonly List<Transform> others = new();
    // What the finger has steered in each frame lately: a person knows what they did since the picture they react to.
    private readonly Queue<(double Time, float Horizontal, float Dt)> steered = new();
    private float steering;
    private float decisionTimer;
    private float reaction = ReactionSeconds;
    private double lastJumpTime;

    /// <summary>Takes the finger for the match that has just begun; <paramref name="seed"/> fixes its small hesitations.</summary>
    public void Drive(Game match, Camera camera, Joystick matchJoystick, GameConfig config, int seed)
    {
        game = match;
        joystick = matchJoystick;
        cars = config.CarsConfig;
        field = config.GameFieldConfig;
        random = new Random(seed);
        sight = new FieldSight(camera, match.GameFieldManager, config.GameFieldConfig);
        var screen = World.Input.Screen;
        finger = new Finger(World.Input, FingerSpeed * screen.Width, new Vector2(screen.Width / 2f, screen.Height * 0.3f));
        steering = 0f;
        steered.Clear();
        decisionTimer = ReactionSeconds;
        lastJumpTime = double.MinValue;
    }

    public void Release()
    {
        finger?.Lift();
        game = null;
        finger = null;
        sight = null;
    }

    protected override void Update()
    {
        if (game == null || finger == null || sight == null || joystick == null) return;
        var car = game.CarsManager.PlayerCar;
        if (!game.IsPlaying || car == null)
        {
            if (finger.IsDown) finger.Lift();
            return;
        }
        double now = World.Time.Time;
        float dt = World.Time.DeltaTime;
        others.Clear();
        foreach (var bot in game.CarsManager.Bots) others.Add(bot.Transform);
        sight.Look(now, car.Transform, car.Body.Velocity, others);
        steered.Enqueue((now, joystick.Horizontal, dt));

        decisionTimer -= dt;
        if (decisionTimer <= 0f)
        {
            var glance = sight.Recall(now, reaction);
            if (glance != null) Decide(glance, now);
            decisionTimer = DecisionPeriod;
            reaction = ReactionSeconds + ((float)random.NextDouble() * 2f - 1f) * ReactionSpread;
        }

        if (!finger.IsDown && !finger.Tapping) finger.Press();
        if (finger.IsDown && !finger.Tapping && joystick.IsPressed) finger.SlideTo(joystick.StartPosition.X + joystick.DragFor(steering));
        finger.Step(dt);
    }

    private void Decide(FieldGlance glance, double now)
    {
        var start = Reckon(glance);
        // A second jump high in the air only flies the car further: jump from the ground, or when dropping into a gap.
        bool canJump = now - lastJumpTime > cars!.MinJumpInterval + 0.05f && start.Position.Y < field!.FieldHeight + 0.05f;
        float best = float.MaxValue;
        float choice = steering;
        bool jump = false;
        foreach (float s in Choices)
        {
            // Changing one's mind costs a little: a person holds a line rather than twitch.
            float change = 0.3f * MathF.Abs(s - steering);
            float cost = PathCost(glance, start, s, false) + change;
            if (cost < best) (best, choice, jump) = (cost, s, false);
            if (!canJump) continue;
            cost = PathCost(glance, start, s, true) + change + JumpHesitation;
            if (cost < best) (best, choice, jump) = (cost, s, true);
        }
        steering = choice;
        if (jump)
        {
            finger!.Tap();
            lastJumpTime = now;
        }
    }

    // From what the glance saw, on through the steering given since: where the car should be now.
    private CarGuess Reckon(FieldGlance glance)
    {
        while (steered.Count > 0 && steered.Peek().Time <= glance.Time) steered.Dequeue();
        var guess = new CarGuess(glance.Position, glance.Velocity, glance.Forward, cars!, field!, World.Time.FixedDeltaTime);
        foreach (var (_, h, dt) in steered) guess.Step(h, dt);
        return guess;
    }

    // Sum over the path of how bad the ground under the wheels looks, nearer parts counting more.
    private float PathCost(FieldGlance glance, CarGuess start, float s, bool jump)
    {
        var car = start;
        float cost = 0f;
        (float Cost, float Time)? landing = null;
        for (float t = SampleStep; t <= Horizon + 1e-3f; t += SampleStep)
        {
            // A tap takes its time, and the finger is off the steering meanwhile.
            bool tapping = jump && t <= Finger.TapDelay + 1e-3f;
            car.Step(tapping ? 0f : s, SampleStep);
            if (tapping && t + SampleStep > Finger.TapDelay + 1e-3f) car.Jump();
            float weight = 1f / (1f + t);
            if (car.Airborne)
            {
                // Up in the air the ground underneath does not matter; where the car comes down does.
                landing ??= Landing(glance, car, s, t);
                if (landing.Value.Cost >= Gone) return cost + Falling(landing.Value.Time);
                cost += landing.Value.Cost * weight;
                continue;
            }
            landing = null;
            float c = GroundCost(glance, car.Position, t);
            if (c >= Gone) return cost + Falling(t);
            foreach (var other in glance.Cars)
                if (Vector3.DistanceSquared(other with { Y = 0f }, car.Position with { Y = 0f }) < 2.5f) c += 0.8f;
            cost += c * weight;
        }
        return cost;
    }

    private static float Falling(float t) => Fall * (1f - 0.3f * MathF.Min(t, Horizon) / Horizon);

    // What the ground looks like where a car in the air comes down, and when.
    private (float Cost, float Time) Landing(FieldGlance glance, CarGuess car, float s, float t)
    {
        for (float flight = 0f; flight < 3f && car.Airborne; flight += SampleStep)
        {
            car.Step(s, SampleStep);
            t += SampleStep;
        }
        if (car.Position.Y < field!.FieldHeight - 0.5f) return (Gone, t);
        return (GroundCost(glance, car.Position, t), t);
    }

    private float GroundCost(FieldGlance glance, Vector3 p, float arrival)
    {
        float? tile = sight!.TileAt(glance, p);
        if (tile == null) return Gone;
        float d = tile.Value;
        if (d == FieldSight.Unknown) return 0.4f;
        if (d >= FieldSight.Gap) return Gone;
        // Tiles along the field's rim are one bump from the drop.
        float rim = sight.OnRim(p) ? 0.8f : 0f;
        if (d <= 0f) return rim;
        // A tile that has begun to change drops once its colour has come all the way.
        float colouring = (HexagonCycle.UntouchedOffset - HexagonCycle.ColoredOffset) / field!.ColoringSpeed;
        return arrival + ReactionSeconds + 0.2f > (1f - d) * colouring ? 4f : 1f + d + rim;
    }
}
