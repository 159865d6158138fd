using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Engine.Rendering.Particles;

namespace Vantrel.Core.Cars;

/// <summary>
/// The car's trail: which trail it wears, its two effects behind the rear wheels, and the show-off drift the store
/// plays to present a trail. The trail pivot sits one unit ahead of the car, so a car stands one unit behind the
/// spot it was placed on. The effects are scene roots that follow the trail spots, so the particles they leave
/// stay where they were left.
/// </summary>
public sealed class CarTrails : Component
{
    public const float BackWheelDistance = -1f;
    public const float TurningCenterDistance = 1f;
    public const float TurningSpeed = 500f;

    private readonly SceneObject?[] effects = new SceneObject?[2];
    private Car car = null!;
    private ShowOffDrift? drift;

    public TrailConfigObject? TrailConfig { get; private set; }

    public bool Playing { get; private set; }

    public bool Deleted { get; private set; }

    /// <summary>The show-off drift runs.</summary>
    public bool IsSteering => drift is { Circling: true };

    /// <summary>The two effects while they exist, left then right.</summary>
    public IEnumerable<ParticleEmitter> Effects
    {
        get
        {
            foreach (var e in effects)
                if (e is { IsDestroyed: false } && e.GetComponent<ParticleEmitter>() is { } emitter) yield return emitter;
        }
    }

    protected override void Awake()
    {
        car = GetRequiredComponent<Car>();
        var t = Transform;
        t.Position += t.TransformDirection(new Vector3(0f, 0f, BackWheelDistance));
        // Bots' trails play from their start; the player's are switched on by the match.
        car.MotionStarted += _ => { if (!car.IsPlayerCar) EnableTrails(); };
    }

    /// <summary>Puts on a trail: new effects at the first trail spot. None keeps what the car wears.</summary>
    public void Setup(TrailConfigObject? trailConfig)
    {
        if (trailConfig == null) return;
        DestroyEffects();
        TrailConfig = trailConfig;
        Deleted = false;
        if (!World.Templates.Contains(trailConfig.Trail)) return;
        var start = Spot(0);
        for (int i = 0; i < effects.Length; i++)
        {
            var effect = World.Instantiate(trailConfig.Trail, null);
            effect.Transform.SetPositionAndRotation(start, Quaternion.Identity);
            effects[i] = effect;
        }
        if (Playing) Play(true);
    }

    public void EnableTrails()
    {
        Playing = TrailConfig != null;
        if (Playing) Play(true);
    }

    /// <summary>Stops both effects and clears what they left.</summary>
    public void DisableTrails()
    {
        Playing = false;
        Play(false);
    }

    public void DeleteTrails()
    {
        Playing = false;
        Deleted = true;
        TrailConfig = null;
        drift = null;
        DestroyEffects();
    }

    /// <summary>Starts the show-off drift unless it runs; only a car that is not racing drifts.</summary>
    public void ShowTrail()
    {
        if (drift != null || car.RaceStarted) return;
        drift = new ShowOffDrift(car, GetRequiredComponent<CarViewController>());
        Play(true);
    }

    /// <summary>Every physics step while racing (after the car's own step) the effects follow the trail spots.</summary>
    protected override void FixedUpdate()
    {
        // The effects are looks alone: where nothing is drawn they need not follow.
        if (car.RaceStarted && World.HasLooks) TransformTrails();
    }

    protected override void Update()
    {
        if (drift == null) return;
        var step = drift.Step(World.Time.DeltaTime);
        TransformTrails();
        if (step == ShowOffDrift.Progress.Landed) DisableTrails();
        else if (step == ShowOffDrift.Progress.Done) drift = null;
    }

    public void TransformTrails()
    {
        for (int i = 0; i < effects.Length; i++)
            if (effects[i] is { IsDestroyed: false } e) e.Transform.Position = Spot(i);
    }

    protected override void OnDestroy() => DeleteTrails();

    private Vector3 Spot(int i)
    {
        var spots = GetComponent<CarViewController>()?.CarView?.TrailPositions;
        if (spots != null && spots.Count > i) return spots[i].Position;
        // A model without trail spots gets them behind its middle.
        return Transform.TransformPoint(new Vector3(i == 0 ? 0.4f : -0.4f, 0.06f, -0.9f));
    }

    private void Play(bool on)
    {
        foreach (var e in effects)
        {
            if (e is not { IsDestroyed: false }) continue;
            if (e.GetComponent<ParticleEmitter>() is { } emitter)
            {
                if (on) emitter.Play();
                else emitter.Stop(clear: true);
            }
            if (e.GetComponent<TrailRenderer>() is { } ribbon)
            {
                ribbon.Emitting = on;
                if (!on) ribbon.Clear();
            }
        }
    }

    private void DestroyEffects()
    {
        for (int i = 0; i < effects.Length; i++)
        {
            if (effects[i] is { IsDestroyed: false } e) World.Destroy(e);
            effects[i] = null;
        }
    }
}
