using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;

namespace Vantrel.Core.Cars;

/// <summary>
/// A bot: drives toward a destination on the field, steering at full lock to the side the destination lies on, and
/// jumps when there is no floor under it.
/// </summary>
public class BotCar : Car
{
    private const float JumpProbeLength = 2f;
    private const float SpanPerFieldSize = 1.3333334f;

    private TextLabel3D? carName;
    private Vector3 target;
    private float changeDirTimer;
    private bool lastDirection;
    private bool aimed;
    private string botName = "";
    private BotsConfig? botsConfig;
    private GameFieldConfig? gameFieldConfig;
    private IFieldSizeProvider? fieldSizeProvider;

    public string BotName => botName;

    public Vector3 Target => target;

    public bool Aimed => aimed;

    public float TargetSpawnFieldPercent { get; set; }

    private BotsConfig Bots => botsConfig ?? throw new InvalidOperationException("The bot has not been set up");

    private GameFieldConfig Field => gameFieldConfig ?? throw new InvalidOperationException("The bot has not been set up");

    public void ConfigureLabel(TextLabel3D label) => carName = label;

    public void Setup(GameConfig config, bool isPlayerCar, CarViewTemplate skinTemplate, TrailConfigObject? trailConfig,
        IFieldSizeProvider sizeProvider, bool hasGloves)
    {
        Setup(config, isPlayerCar, skinTemplate, trailConfig, hasGloves);
        botsConfig = config.BotsConfig;
        gameFieldConfig = config.GameFieldConfig;
        fieldSizeProvider = sizeProvider;
        target = GenerateTarget();
    }

    public void SetName(string name)
    {
        botName = name;
        if (carName != null) carName.Text = name;
    }

    public Vector3 GenerateTarget()
    {
        int size = fieldSizeProvider?.CurrentFieldSize ?? 0;
        float span = TargetSpawnFieldPercent * Field.HexagonRadius * size * SpanPerFieldSize;
        var random = World.Random;
        float x = random.Range(-span / 2f, span / 2f);
        float z = random.Range(-span / 2f, span / 2f);
        return new Vector3(x, Field.FieldHeight, z);
    }

    /// <summary>One physics step of the bot's decisions; an inactive bot keeps steering but picks no new targets.</summary>
    public void UpdateSteering(bool isActiveAI)
    {
        var f = Transform.Forward;
        var p = Transform.Position;
        float angle = Mathx.Angle(f, target - p);
        changeDirTimer += World.Time.DeltaTime;

        if (angle < Bots.AngleToStopAiming)
        {
            aimed = true;
            StopTurn();
        }
        if (!aimed || angle > Bots.AngleToStartAiming)
        {
            aimed = false;
            if (changeDirTimer >= Bots.ChangeDirectionPeriod)
            {
                lastDirection = BotSteeringRule.TargetIsLeft(p, f, target);
                changeDirTimer = 0f;
            }
            Turn(lastDirection ? -1f : 1f);
        }

        if (!isActiveAI) return;
        if (Vector3.DistanceSquared(p, target) < Bots.TargetReachDistanceSqr) target = GenerateTarget();
        if (NeedToJump()) Jump();
    }

    public bool NeedToJump()
    {
        var p = Transform.Position;
        float probeHeight = Bots.BotJumpTriggerHeight;
        if (p.Y > Field.FieldHeight + probeHeight) return false;
        var origin = p + new Vector3(0f, probeHeight, 0f);
        int mask = ~(1 << GameConfig.CarsConfig.CarLayer);
        return !World.Physics.Raycast(origin, Mathx.Down, out _, JumpProbeLength, mask);
    }
}
