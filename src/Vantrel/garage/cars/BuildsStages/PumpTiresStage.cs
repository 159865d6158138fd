/*
 * Runs the tyre-pumping stage that CarBuilder opens and ticks. After Configure and Setup, WorkLoop
 * is called frame by frame: it places the arrows, starts Pump for the first flat wheel with a
 * pump-carrying worker in reach, and returns true once nothing is being pumped and all wheels are
 * in pumpedWheels. Pump runs on as a task across frames, and WorkLoop follows it through the
 * pumping field. Progress, Pos and the two progress events describe the wheel in work to a view.
 */
using System.Numerics;
using Vantrel.AnalyticsSystems;
using Vantrel.Engine;
using Vantrel.Engine.Animation;
using Vantrel.Engine.Tweens;
using Vantrel.Minigames.Cars.Parts;
using Vantrel.Minigames.Characters;
using Vantrel.Minigames.Decorations;
using Vantrel.Minigames.Tutorial;

namespace Vantrel.Minigames.Cars.BuildsStages;

/// <summary>
/// The car's flat tyres, pumped one at a time: a worker with the air pump's hose who comes near a flat wheel is
/// walked to its side and pumps it up. Wheels are taken in list order, so of two in reach the earlier goes first.
/// </summary>
public sealed class PumpTiresStage : BuildStage, IViewProgressHandler
{
    private float wheelTriggerRadius = 1.2f;
    private float pumpDuration = 1.2f;
    private float pumpDelay = 0.2f;
    private float arrowsHeight = 0.9f;
    private AnimationCurve pumpCurve = AnimationCurve.Linear(0, 0, 1, 1);
    private readonly List<Wheel> wheels = new();
    private readonly List<TutorialArrow> arrows = new();
    private Vector2 progressOffset;
    private Task? pumping;
    /// <summary>
    /// A wheel enters when its pumping starts, not when it ends. The set lives in memory only while
    /// CarBuilder saves stage ids, so a stage restored as active begins with all its wheels flat.
    /// </summary>
    private readonly HashSet<Wheel> pumpedWheels = new();

    public float Progress { get; private set; }

    public Vector3 Pos { get; private set; }

    public Vector2 Offset => progressOffset;

    public event Action<IViewProgressHandler>? OnProgressStarted;

    public event Action<IViewProgressHandler>? OnProgressEnded;

    public IReadOnlyList<Wheel> Wheels => wheels;

    public IReadOnlyList<TutorialArrow> Arrows => arrows;

    /// <summary>A wheel is being pumped now.</summary>
    public bool IsPumping => pumping is { IsCompleted: false };

    public bool IsPumped(Wheel wheel) => pumpedWheels.Contains(wheel);

    /// <summary>Template data.</summary>
    public PumpTiresStage Configure(string id, IEnumerable<Wheel> flatWheels, IEnumerable<TutorialArrow> wheelArrows, float triggerRadius,
        float duration, float delay, float arrowHeight, AnimationCurve curve, Vector2 barOffset)
    {
        SetId(id);
        // Copied at this moment: wheels the caller adds to its own list later are not part of the
        // stage.
        wheels.AddRange(flatWheels);
        arrows.AddRange(wheelArrows);
        wheelTriggerRadius = triggerRadius;
        pumpDuration = duration;
        pumpDelay = delay;
        arrowsHeight = arrowHeight;
        pumpCurve = curve;
        progressOffset = barOffset;
        return this;
    }

    public override void Setup(PlayerCharacter character)
    {
        base.Setup(character);
        foreach (var wheel in wheels) wheel.Transform.LocalScale = new Vector3(wheel.DeflatedScale);
        foreach (var arrow in arrows) arrow.SetActive(false);
    }

    public override bool WorkLoop()
    {
        bool holding = Player.AirPumpHolder.HasAirPump;
        for (int i = 0; i < Math.Min(wheels.Count, arrows.Count); i++)
        {
            bool shown = holding && !pumpedWheels.Contains(wheels[i]);
            arrows[i].SetActive(shown);
            if (shown) arrows[i].Transform.Position = wheels[i].Transform.Position + new Vector3(0, arrowsHeight, 0);
        }
        // Also holds back the final true while the last wheel, already in pumpedWheels, is still
        // filling.
        if (IsPumping) return false;
        foreach (var wheel in wheels)
        {
            if (pumpedWheels.Contains(wheel)) continue;
            if (OverlapPlayer(wheel.Transform.Position, wheelTriggerRadius, out var character) && character!.AirPumpHolder.HasAirPump)
            {
                pumping = Pump(wheel, character);
                World.Tasks.Observe(pumping, "A tyre being pumped");
                return false;
            }
        }
        // With no wheels this is true on the first call, so the stage completes at once.
        return wheels.All(pumpedWheels.Contains);
    }

    public override void OnComplete()
    {
        // A stage restored as complete comes here straight after Setup has deflated its wheels,
        // with no pumping in between, so the full size is set outright.
        foreach (var wheel in wheels) wheel.Transform.LocalScale = Vector3.One;
        foreach (var arrow in arrows) arrow.SetActive(false);
    }

    private async Task Pump(Wheel wheel, PlayerCharacter character)
    {
        if (TutorialNavigator.Instance is { } navigator) navigator.IsPumping = true;
        // Everything up to the first await runs inside the WorkLoop call that started it, so the
        // next frame already skips this wheel. Pos and Progress are set before the event so that
        // its handlers read this wheel's values.
        pumpedWheels.Add(wheel);
        Pos = wheel.Transform.Position;
        Progress = 0f;
        OnProgressStarted?.Invoke(this);
        var destination = character.DestinationInputHandler;
        // Our destination input is also how a scripted player walks; it gets back what it had.
        bool destinationWasActive = destination?.IsActive ?? false;
        try
        {
            character.EnableMovement(false);
            if (destination != null)
            {
                destination.IsActive = true;
                destination.SetTargetPoint(wheel.PlayerPoint);
                // Gives the handler a frame to take up the target before IsMove is first read;
                // read at once, it could still be false and end the wait early.
                await World.Tasks.NextFrame(DestroyToken);
                await World.Tasks.WaitWhile(() => destination.IsMove, DestroyToken);
            }
            await World.Tasks.Delay((int)MathF.Round(pumpDelay * 1000f), DestroyToken);
            character.ToolsManager.SetToolWork(true);
            var inflate = wheel.Transform.ScaleTo(1f, pumpDuration).SetEase(pumpCurve);
            while (inflate.IsActive)
            {
                await World.Tasks.NextFrame(DestroyToken);
                // Counts time evenly while the tyre follows pumpCurve, so the two agree only on a
                // straight curve: 0.6 s into a 1.2 s pump Progress is about 0.5, and a wheel that
                // started at scale 0.8 is then near 0.9.
                Progress += World.Time.DeltaTime / pumpDuration;
            }
            character.ToolsManager.SetToolWork(false);
            World.GetSystem<Analytics>().ReportWheelPumped(pumpedWheels.Count);
        }
        finally
        {
            // Reached on cancellation through DestroyToken as well, so the view is told of the end
            // and a living character gets its movement back however the pumping stops.
            OnProgressEnded?.Invoke(this);
            if (TutorialNavigator.Instance is { } n) n.IsPumping = false;
            if (character.IsAlive)
            {
                character.Movement.LookDirection = Vector3.Zero;
                character.EnableMovement(true);
                if (destination != null) destination.IsActive = destinationWasActive;
            }
        }
    }
}
