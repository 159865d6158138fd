using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Core.Cars;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;

namespace Vantrel.Core.Bonuses;

/// <summary>
/// A two-slot rocket launcher on a car's roof. While the owner races it fires the front slot's rocket at the enemy
/// nearest the middle of its view cone, at most once per shot timeout, and the slots take turns, left first.
/// </summary>
public sealed class RocketLauncher : Component
{
    public const string LauncherName = "RocketLauncher";

    private readonly List<Car> carsEnemies = new();
    private readonly Queue<RocketLoader> rocketDrum = new();
    private Car owner = null!;
    private BonusesConfig config = null!;
    private Transform? carsContainer;
    private Transform rocketLauncher = null!;
    private float shotTimeout = float.MaxValue;

    /// <summary>This slot's rocket left for its target.</summary>
    public event Action<RocketLauncher, RocketPosition, Rocket>? Fired;

    /// <summary>One of this launcher's rockets hit a car other than its owner.</summary>
    public event Action<RocketLauncher, Car>? RocketHit;

    /// <summary>Rockets fired by this launcher count as the player's.</summary>
    public bool IsOwnerPlayer { get; private set; }

    public IReadOnlyList<Car> CarsEnemies => carsEnemies;

    public Car Owner => owner;

    /// <summary>The launcher's object on the car; the loaded rockets sit under it.</summary>
    public Transform LauncherTransform => rocketLauncher;

    protected override void Awake()
    {
        owner = GetRequiredComponent<Car>();
        config = owner.Config.BonusesConfig;
        carsContainer = Transform.Parent;
        rocketLauncher = World.CreateObject(LauncherName, Transform).Transform;
        rocketLauncher.SetLocalPositionAndRotation(new Vector3(0f, BodyHeight / 2f, BodyLength / 2f), Quaternion.Identity);
    }

    /// <summary>Whose launcher it is and what it may aim at; the slots load on the first set-up.</summary>
    public void Setup(bool isOwnerPlayer, IEnumerable<Car> enemies)
    {
        IsOwnerPlayer = isOwnerPlayer;
        SetupTargets(enemies);
        if (rocketDrum.Count > 0) return;
        var carsConfig = owner.Config.CarsConfig;
        rocketDrum.Enqueue(new RocketLoader(isOwnerPlayer, owner, RocketPosition.Left, rocketLauncher, config, carsConfig));
        rocketDrum.Enqueue(new RocketLoader(isOwnerPlayer, owner, RocketPosition.Right, rocketLauncher, config, carsConfig));
        foreach (var loader in rocketDrum) AddRail(loader.RocketPosition);
        foreach (var loader in rocketDrum) loader.Hit += OnRocketHit;
    }

    public void SetupTargets(IEnumerable<Car> enemies)
    {
        carsEnemies.Clear();
        carsEnemies.AddRange(enemies);
    }

    protected override void Update()
    {
        if (owner.RaceStarted) TryShot(World.Time.DeltaTime);
    }

    /// <summary>The enemy nearest the middle of the view cone, strictly inside it; none without enemies.</summary>
    public Car? FindTarget()
    {
        var f = rocketLauncher.Forward;
        var p = rocketLauncher.Position;
        float best = config.RocketAutoTargetWatchingAngle;
        Car? target = null;
        foreach (var enemy in carsEnemies)
        {
            if (!enemy.IsAlive) continue;
            float angle = Mathx.Angle(enemy.Transform.Position - p, f);
            if (angle < best)
            {
                best = angle;
                target = enemy;
            }
        }
        return target;
    }

    private void TryShot(float deltaTime)
    {
        foreach (var loader in rocketDrum) loader.Tick(deltaTime);
        if (shotTimeout < config.RocketShotTimeout)
        {
            shotTimeout += deltaTime;
            return;
        }
        if (rocketDrum.Count == 0 || !rocketDrum.Peek().IsLoad) return;
        if (FindTarget() is { } target) Launch(target);
    }

    private void Launch(Car target)
    {
        var loader = rocketDrum.Dequeue();
        rocketDrum.Enqueue(loader);
        var rocket = loader.Detach(carsContainer);
        loader.Launch(target);
        shotTimeout = 0f;
        if (IsOwnerPlayer) World.FindComponent<SoundManager>()?.PlayRocketLaunch();
        Fired?.Invoke(this, loader.PositionX, rocket);
    }

    private void OnRocketHit(Car car) => RocketHit?.Invoke(this, car);

    // The rail a slot's rocket lies on stays on the car while the slot reloads.
    private void AddRail(Vector3 slotPosition)
    {
        if (!World.Templates.Contains(BoosterTemplates.RocketRail)) return;
        World.Instantiate(BoosterTemplates.RocketRail, rocketLauncher).Transform.LocalPosition = slotPosition;
    }

    // The stock body's height and length place the launcher for every skin: rockets start and aim from it, and a skin
    // must not change a car's aim.
    private const float BodyHeight = 0.42f;
    private const float BodyLength = 1.96f;
}
