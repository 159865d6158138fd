using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Engine;

namespace Vantrel.Core.Cars;

/// <summary>
/// The bots' driving rule: head for a destination on the field, steering at full lock to the side it lies on, keep
/// straight once aimed, and jump when there is no floor under the car. Drives any car through its controls.
/// </summary>
public sealed class BotSteering
{
    private const float JumpProbeLength = 2f;

    // A car that stands still this long while it drives is held up by something (a trampoline's frame, another car):
    // it takes a new destination. Without this an inactive driver aimed past a trampoline pushes at it until the
    // match's time limit, on the island that the tile kept under the trampoline makes.
    private const float HeldUpSeconds = 1.5f;
    private const float HeldUpSpeedSqr = 0.25f;
    private const float SpanPerFieldSize = 1.3333334f;

    private readonly Car car;
    private readonly ICarControls controls;
    private readonly BotsConfig botsConfig;
    private readonly GameFieldConfig gameFieldConfig;
    private readonly IFieldSizeProvider fieldSizeProvider;
    private readonly int carLayer;
    private Vector3 target;
    private float changeDirTimer;
    private bool lastDirection;
    private bool aimed;
    private float heldUpTime;

    public BotSteering(Car car, ICarControls controls, GameConfig config, IFieldSizeProvider fieldSizeProvider)
    {
        this.car = car;
        this.controls = controls;
        botsConfig = config.BotsConfig;
        gameFieldConfig = config.GameFieldConfig;
        carLayer = config.CarsConfig.CarLayer;
        this.fieldSizeProvider = fieldSizeProvider;
    }

    public Vector3 Target
    {
        get => target;
        set => target = value;
    }

    public bool Aimed => aimed;

    public bool LastDirectionLeft => lastDirection;

    /// <summary>Share of the field span in which destinations are drawn.</summary>
    public float TargetSpawnFieldPercent { get; set; }

    public Vector3 GenerateTarget()
    {
        float span = TargetSpawnFieldPercent * gameFieldConfig.HexagonRadius * fieldSizeProvider.CurrentFieldSize * SpanPerFieldSize;
        var random = car.World.Random;
        float x = random.Range(-span / 2f, span / 2f);
        float z = random.Range(-span / 2f, span / 2f);
        return new Vector3(x, gameFieldConfig.FieldHeight, z);
    }

    /// <summary>
    /// One physics step; an inactive driver still steers toward its last destination but never jumps, and picks a new
    /// one only when it is held up.
    /// </summary>
    public void UpdateSteering(bool isActiveAI)
    {
        var t = car.Transform;
        var f = t.Forward;
        var p = t.Position;
        float dt = car.World.Time.DeltaTime;
        var v = car.Body.Velocity;
        heldUpTime = v.X * v.X + v.Z * v.Z < HeldUpSpeedSqr ? heldUpTime + dt : 0f;
        if (heldUpTime >= HeldUpSeconds)
        {
            heldUpTime = 0f;
            aimed = false;
            target = GenerateTarget();
        }
        float angle = Mathx.Angle(f, target - p);
        changeDirTimer += dt;

        if (angle < botsConfig.AngleToStopAiming)
        {
            aimed = true;
            controls.StopTurn();
        }
        if (!aimed || angle > botsConfig.AngleToStartAiming)
        {
            aimed = false;
            if (changeDirTimer >= botsConfig.ChangeDirectionPeriod)
            {
                lastDirection = BotSteeringRule.TargetIsLeft(p, f, target);
                changeDirTimer = 0f;
            }
            controls.Turn(lastDirection ? -1f : 1f);
        }

        if (!isActiveAI) return;
        if (Vector3.DistanceSquared(p, target) < botsConfig.TargetReachDistanceSqr) target = GenerateTarget();
        // The floor probe is a ray through the whole tree: it is cast only when the jump it may ask for would be taken.
        if (car.Movement.CanStartJump && NeedToJump()) controls.Jump();
    }

    public bool NeedToJump()
    {
        var p = car.Transform.Position;
        float probeHeight = botsConfig.BotJumpTriggerHeight;
        if (p.Y > gameFieldConfig.FieldHeight + probeHeight) return false;
        var origin = p + new Vector3(0f, probeHeight, 0f);
        return !car.World.Physics.Raycast(origin, Mathx.Down, JumpProbeLength, ~(1 << carLayer));
    }
}
