using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Core.Bonuses;
using Vantrel.Engine;
using Vantrel.Engine.Physics;

namespace Vantrel.Core.Cars;

/// <summary>
/// The car's trampoline flight: reports trampoline contacts, tilts and lifts the body while flying, and starts the
/// shock wave where a charged car lands.
/// </summary>
public sealed class CarTrampolineController
{
    public const string AdditionalRotationRootName = "AdditionalRotationRoot";
    private const float RayLift = 0.2f;
    private const float RayLength = 50f;

    private readonly GameConfig gameConfig;
    private readonly Car car;
    private readonly Transform carTransform;
    private readonly Transform additionalRotationRoot;
    private readonly GameFieldConfig gameFieldConfig;
    private FlightPose? flightPose;

    public CarTrampolineController(GameConfig gameConfig, Car car, Transform viewRoot)
    {
        this.gameConfig = gameConfig;
        this.car = car;
        carTransform = car.Transform;
        gameFieldConfig = gameConfig.GameFieldConfig;
        additionalRotationRoot = car.World.CreateObject(AdditionalRotationRootName, carTransform).Transform;
        additionalRotationRoot.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        viewRoot.SetParent(additionalRotationRoot, worldPositionStays: true);
        car.CollisionEnter += OnCollisionEnter;
    }

    /// <summary>The car, the trampoline collider it hit, and the contact normal.</summary>
    public event Action<Car, Collider, Vector3>? HitTrampoline;

    /// <summary>A charged car landed; the wave is started here until boosters bring their own.</summary>
    public event Action<Car, Vector3>? ShockWaveCreated;

    public Transform AdditionalRotationRoot => additionalRotationRoot;

    public bool FlightPoseRunning => flightPose != null;

    private TrampolinesConfig Trampolines => gameFieldConfig.Trampolines;

    public void SetCarRotationForTrampoline(Vector3 direction)
    {
        if (flightPose != null) return;
        flightPose = new FlightPose(direction, new Vector3(0f, Trampolines.JumpViewRootPositionY, 0f));
    }

    /// <summary>Places a shock wave where the car is, leaving the car itself untouched.</summary>
    public void CreateShockWave()
    {
        var position = carTransform.Position;
        var world = car.World;
        if (world.Templates.Contains(Trampolines.ShockWaveTemplate))
        {
            var wave = world.Instantiate(Trampolines.ShockWaveTemplate, null, position, Quaternion.Identity);
            wave.GetComponent<IShockWave>()?.StartWave(car.SceneObject, Trampolines);
        }
        ShockWaveCreated?.Invoke(car, position);
    }

    /// <summary>Every frame: runs the flight pose, if one is under way.</summary>
    public void Update()
    {
        if (flightPose == null) return;
        if (!flightPose.Step(this, car.World.Time.DeltaTime)) flightPose = null;
    }

    private void OnCollisionEnter(Contact contact)
    {
        var other = contact.Collider;
        if (other.SceneObject.Layer != gameFieldConfig.TrampolineLayer) return;
        HitTrampoline?.Invoke(car, other, contact.GetContact(0).Normal);
    }

    private bool AboveTrampoline()
    {
        var origin = carTransform.Position + new Vector3(0f, RayLift, 0f);
        return car.World.Physics.Raycast(origin, Mathx.Down, out _, RayLength, 1 << gameFieldConfig.TrampolineLayer);
    }

    /// <summary>Reach the pose, hold it while over a trampoline, then ease back to level.</summary>
    private sealed class FlightPose(Vector3 direction, Vector3 targetLift)
    {
        private float t;
        private float leveling = -1f;
        private Vector3 levelFromPosition;
        private Quaternion levelFromRotation;

        public bool Step(CarTrampolineController c, float dt)
        {
            var root = c.additionalRotationRoot;
            if (leveling >= 0f) return Level(c, root, dt);
            if (t >= 1f && !c.AboveTrampoline())
            {
                leveling = 0f;
                levelFromPosition = root.LocalPosition;
                levelFromRotation = root.LocalRotation;
                return Level(c, root, dt);
            }
            if (!c.car.RaceStarted) return false;

            float duration = c.Trampolines.JumpBeginRotationDuration;
            t = duration <= 0f ? 1f : Mathx.Clamp01(t + dt / duration);
            var transform = c.carTransform;
            float a = Mathx.SignedAngle(transform.Forward, direction, transform.Up);
            var (pitch, roll) = TrampolineFlightPose.Angles(a, c.Trampolines.JumpViewRootAngle);
            root.LocalPosition = targetLift * t;
            root.LocalRotation = Quaternion.Slerp(Quaternion.Identity, Mathx.Euler(pitch, 0f, roll), t);
            return true;
        }

        private bool Level(CarTrampolineController c, Transform root, float dt)
        {
            float duration = c.Trampolines.JumpCompleteRotationDuration;
            leveling = duration <= 0f ? 1f : Mathx.Clamp01(leveling + dt / duration);
            float eased = c.Trampolines.LevelingCurve.Evaluate(leveling * MathF.Max(c.Trampolines.LevelingCurve.Duration, 1e-6f));
            root.LocalPosition = Vector3.Lerp(levelFromPosition, Vector3.Zero, leveling);
            root.LocalRotation = Quaternion.Slerp(levelFromRotation, Quaternion.Identity, eased);
            if (leveling < 1f) return true;
            root.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            return false;
        }
    }
}
