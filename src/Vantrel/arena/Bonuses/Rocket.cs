using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Core.Cars;
using Vantrel.Core.Haptics;
using Vantrel.Engine;
using Vantrel.Engine.Physics;
using Vantrel.Engine.Rendering.Particles;

namespace Vantrel.Core.Bonuses;

/// <summary>
/// A homing rocket: once launched it turns toward its target every frame, flies no lower than the height floor,
/// pushes and lifts the first other car it touches, and bursts in the air when its time runs out. It vanishes
/// without a burst when its target is gone. Its sensor stays off while it sits on its car.
/// </summary>
public sealed class Rocket : Component, ITriggerListener
{
    private ParticleEmitter? outsideExplosionVFX;
    private float durationOutsideExplosionVFX;
    private ParticleEmitter? hitVFX;
    private float durationHitVFX;
    private ParticleEmitter? trail;
    private Collider sensor = null!;
    private Car? targetCar;
    private Car rocketOwner = null!;
    private bool isOwnerPlayer;
    private BonusesConfig config = null!;
    private int carLayer;
    private double launchTime;
    private bool isRocketExploded;
    private bool flying;
    private bool trailStarted;

    /// <summary>The rocket pushed a car other than its owner.</summary>
    public event Action<Car>? HitCar;

    public Car? TargetCar => targetCar;

    public bool IsFlying => flying;

    public bool IsExploded => isRocketExploded;

    /// <summary>The template's parts: the sensor, the two bursts with their lives and the smoke trail.</summary>
    public void Configure(Collider sensor, ParticleEmitter? outsideExplosion, float outsideExplosionLife, ParticleEmitter? hit, float hitLife, ParticleEmitter? smoke)
    {
        this.sensor = sensor;
        outsideExplosionVFX = outsideExplosion;
        durationOutsideExplosionVFX = outsideExplosionLife;
        hitVFX = hit;
        durationHitVFX = hitLife;
        trail = smoke;
    }

    public void Setup(Car owner, bool ownedByPlayer, BonusesConfig bonusesConfig, CarsConfig carsConfig)
    {
        rocketOwner = owner;
        isOwnerPlayer = ownedByPlayer;
        config = bonusesConfig;
        carLayer = carsConfig.CarLayer;
    }

    public void Launch(Car target)
    {
        targetCar = target;
        launchTime = World.Time.Time;
        flying = true;
        sensor.Enabled = true;
    }

    protected override void Update()
    {
        if (!flying || isRocketExploded) return;
        if (!trailStarted)
        {
            trailStarted = true;
            trail?.Play();
        }
        if (targetCar == null || !targetCar.IsAlive)
        {
            LeaveTrail();
            World.Destroy(SceneObject);
            return;
        }
        float dt = World.Time.DeltaTime;
        var position = Transform.Position;
        var toTarget = targetCar.Transform.Position - position;
        if (toTarget.LengthSquared() > 1e-8f)
            Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, Mathx.LookRotation(toTarget), Mathx.Clamp01(config.RocketRotationSpeed * dt)));
        var f = Transform.Forward;
        float s = config.RocketSpeed * dt;
        float height = MathF.Max(config.RocketFlingYMin, position.Y + s * f.Y);
        if (World.Time.Time - launchTime > config.RocketDestructionTime)
        {
            Explode(outsideExplosionVFX, durationOutsideExplosionVFX);
            return;
        }
        Transform.Position = new Vector3(position.X + s * f.X, height, position.Z + s * f.Z);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!flying || isRocketExploded || other.Layer != carLayer) return;
        var car = other.SceneObject.GetComponentInParent<Car>();
        if (car == null) return;
        if (!ReferenceEquals(car, rocketOwner))
        {
            var f = Transform.Forward;
            car.Movement.AddForce(new Vector3(f.X * config.ForcePushRocketHit, config.HeightJumpRocketHit, f.Z * config.ForcePushRocketHit), ForceMode.Impulse);
            HitCar?.Invoke(car);
            bool heard = isOwnerPlayer || car.IsPlayerCar;
            if (!isOwnerPlayer && car.IsPlayerCar) World.GetSystem<HapticFeedback>().Heavy();
            if (heard) World.FindComponent<SoundManager>()?.PlayRocketExploded();
        }
        Explode(hitVFX, durationHitVFX);
    }

    public void OnTriggerExit(Collider other)
    {
    }

    /// <summary>The burst is left behind in the rocket's parent for its life; the rocket goes.</summary>
    private void Explode(ParticleEmitter? burst, float life)
    {
        isRocketExploded = true;
        flying = false;
        if (burst != null)
        {
            burst.Transform.SetParent(Transform.Parent, worldPositionStays: true);
            burst.Play();
            CarViewController.DestroyLater(World, burst.SceneObject, life);
        }
        LeaveTrail();
        World.Destroy(SceneObject);
    }

    // The smoke already in the air drifts off instead of vanishing with the rocket.
    private void LeaveTrail()
    {
        if (trail == null || !trailStarted) return;
        trail.Transform.SetParent(Transform.Parent, worldPositionStays: true);
        trail.Stop();
        CarViewController.DestroyLater(World, trail.SceneObject, trail.StartLifetime.Max);
    }
}
