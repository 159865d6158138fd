using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Core.Cars;
using Vantrel.Engine;
using Vantrel.Engine.Rendering.Particles;

namespace Vantrel.Core.Bonuses;

/// <summary>
/// One slot of a rocket launcher: holds a loaded rocket on the car, and after a shot counts its reload down,
/// showing the reload effect just before the new rocket appears.
/// </summary>
public sealed class RocketLoader
{
    private readonly bool isOwnerPlayer;
    private readonly string rocketTemplate;
    private readonly Car rocketOwner;
    private readonly Transform rocketLauncher;
    private readonly BonusesConfig config;
    private readonly CarsConfig carsConfig;
    private float reloadTime;
    private bool isReloading;
    private Rocket? rocket;
    private bool isDetach;
    private bool isShowVfxRocketSpawn;
    private SceneObject? lastRocketSpawnVfx;

    public RocketLoader(bool isOwnerPlayer, Car rocketOwner, RocketPosition positionX, Transform rocketLauncher, BonusesConfig config, CarsConfig carsConfig)
    {
        this.isOwnerPlayer = isOwnerPlayer;
        rocketTemplate = config.RocketTemplate;
        this.rocketOwner = rocketOwner;
        PositionX = positionX;
        this.rocketLauncher = rocketLauncher;
        this.config = config;
        this.carsConfig = carsConfig;
        Load();
    }

    /// <summary>A rocket of this slot hit a car other than its owner.</summary>
    public event Action<Car>? Hit;

    public RocketPosition PositionX { get; }

    public bool IsLoad => !isReloading && rocket != null;

    /// <summary>The loaded rocket, or the last one fired.</summary>
    public Rocket? Rocket => rocket;

    public Vector3 RocketPosition
    {
        get
        {
            var offset = config.RocketOffsetOfCarCenter;
            return new Vector3(offset.X * (sbyte)PositionX, offset.Y, offset.Z);
        }
    }

    /// <summary>Every frame while the owner races: the reload runs on, its effect shows near the end, then the slot loads.</summary>
    public void Tick(float deltaTime)
    {
        if (!isReloading) return;
        reloadTime += deltaTime;
        var world = rocketOwner.World;
        if (config.RocketReloadTime - reloadTime <= config.DelayBeforeRocketSpawn && !isShowVfxRocketSpawn)
        {
            isShowVfxRocketSpawn = true;
            if (lastRocketSpawnVfx != null) world.Destroy(lastRocketSpawnVfx);
            lastRocketSpawnVfx = null;
            string vfx = config.TemplateRocketSpawnVFX;
            if (world.Templates.Contains(vfx))
            {
                var effect = world.Instantiate(vfx, rocketLauncher);
                var ownRotation = effect.Transform.LocalRotation;
                effect.Transform.SetLocalPositionAndRotation(RocketPosition, ownRotation);
                effect.GetComponent<ParticleEmitter>()?.Play();
                lastRocketSpawnVfx = effect;
            }
        }
        if (reloadTime >= config.RocketReloadTime) Load();
    }

    /// <summary>The loaded rocket leaves the car for the cars container, keeping where it is, and the slot starts reloading.</summary>
    public Rocket Detach(Transform? carsContainer)
    {
        if (rocket == null) throw new InvalidOperationException("The slot holds no rocket");
        rocket.Transform.SetParent(carsContainer, worldPositionStays: true);
        isDetach = true;
        isReloading = true;
        return rocket;
    }

    public void Launch(Car target)
    {
        if (rocket == null || !isDetach)
            throw new InvalidOperationException($"the Rocket must be Detach before Launch {rocketOwner.World.Time.Time}");
        rocket.Launch(target);
    }

    private void Load()
    {
        isReloading = false;
        isDetach = false;
        isShowVfxRocketSpawn = false;
        reloadTime = 0f;
        rocket = null;
        var world = rocketOwner.World;
        if (!world.Templates.Contains(rocketTemplate)) return;
        var obj = world.Instantiate(rocketTemplate, rocketLauncher);
        obj.Transform.SetLocalPositionAndRotation(RocketPosition, Quaternion.Identity);
        rocket = obj.GetRequiredComponent<Rocket>();
        rocket.Setup(rocketOwner, isOwnerPlayer, config, carsConfig);
        rocket.HitCar += car => Hit?.Invoke(car);
    }
}
