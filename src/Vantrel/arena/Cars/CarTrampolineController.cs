/*
 * Tilts and lifts the drawn car on a trampoline launch by moving a transform that Awake inserts
 * between the car and its ViewRoot. The car's Launched event creates a FlightPose, and Update
 * steps it each frame until Step returns false. A non-null flightPose means a pose is running, so
 * further launches are ignored until it is cleared.
 */
using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Engine;

namespace Vantrel.Core.Cars;

/// <summary>
/// The look of a trampoline flight: on a launch the body tilts and lifts on a root of its own, holds the pose while
/// over a trampoline and eases back to level.
/// </summary>
public sealed class CarTrampolineController : Component
{
    public const string AdditionalRotationRootName = "AdditionalRotationRoot";
    private const float RayLift = 0.2f;
    private const float RayLength = 50f;

    private Car car = null!;
    private Transform additionalRotationRoot = null!;
    private FlightPose? flightPose;

    public Transform AdditionalRotationRoot => additionalRotationRoot;

    public bool FlightPoseRunning => flightPose != null;

    protected override void Awake()
    {
        car = GetRequiredComponent<Car>();
        additionalRotationRoot = World.CreateObject(AdditionalRotationRootName, Transform).Transform;
        additionalRotationRoot.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        // CarViewController writes ViewRoot's local rotation for body roll, so the flight tilt
        // sits on a parent and the two combine instead of overwriting each other.
        car.ViewRoot.SetParent(additionalRotationRoot, worldPositionStays: true);
        car.Launched += (_, direction) => SetCarRotationForTrampoline(direction);
    }

    /// <summary>Starts the flight pose toward a launch direction; a pose already under way keeps its own.</summary>
    public void SetCarRotationForTrampoline(Vector3 direction)
    {
        if (flightPose != null) return;
        var trampolines = car.Config.GameFieldConfig.Trampolines;
        flightPose = new FlightPose(direction, new Vector3(0f, trampolines.JumpViewRootPositionY, 0f), trampolines);
    }

    protected override void Update()
    {
        if (flightPose == null) return;
        if (!flightPose.Step(this, World.Time.DeltaTime)) flightPose = null;
    }

    private bool AboveTrampoline()
    {
        var origin = Transform.Position + new Vector3(0f, RayLift, 0f);
        // The ray starts 0.2 above the car's position and ends 49.8 below it. The shift turns the
        // layer's index into a mask bit, so layer 3 gives 8.
        return World.Physics.Raycast(origin, Mathx.Down, out _, RayLength, 1 << car.Config.GameFieldConfig.TrampolineLayer);
    }

    /// <summary>Reach the pose, hold it while over a trampoline, then ease back to level.</summary>
    private sealed class FlightPose(Vector3 direction, Vector3 targetLift, TrampolinesConfig trampolines)
    {
        private float t;
        /// <summary>
        /// Negative until leveling begins, then the share done from 0 to 1.
        /// </summary>
        private float leveling = -1f;
        private Vector3 levelFromPosition;
        private Quaternion levelFromRotation;

        public bool Step(CarTrampolineController c, float dt)
        {
            var root = c.additionalRotationRoot;
            if (leveling >= 0f) return Level(root, dt);
            // The ray is cast only once the pose is complete, so a launch with no trampoline below
            // still reaches full tilt while the race runs.
            if (t >= 1f && !c.AboveTrampoline())
            {
                leveling = 0f;
                levelFromPosition = root.LocalPosition;
                levelFromRotation = root.LocalRotation;
                return Level(root, dt);
            }
            if (!c.car.RaceStarted) return false;

            float duration = trampolines.JumpBeginRotationDuration;
            t = duration <= 0f ? 1f : Mathx.Clamp01(t + dt / duration);
            var transform = c.Transform;
            // Measured anew each frame, so the tilt keeps facing the launch direction while the
            // car turns. With a factor of 20, an angle of 45 gives pitch 10 and roll -10.
            float a = Mathx.SignedAngle(transform.Forward, direction, transform.Up);
            var (pitch, roll) = TrampolineFlightPose.Angles(a, trampolines.JumpViewRootAngle);
            root.LocalPosition = targetLift * t;
            root.LocalRotation = Quaternion.Slerp(Quaternion.Identity, Mathx.Euler(pitch, 0f, roll), t);
            return true;
        }

        private bool Level(Transform root, float dt)
        {
            float duration = trampolines.JumpCompleteRotationDuration;
            leveling = duration <= 0f ? 1f : Mathx.Clamp01(leveling + dt / duration);
            // Stretches the share over the curve's own time: halfway through, a curve lasting 2 is
            // read at 1. Only the rotation follows the curve; the lift falls evenly.
            float eased = trampolines.LevelingCurve.Evaluate(leveling * MathF.Max(trampolines.LevelingCurve.Duration, 1e-6f));
            root.LocalPosition = Vector3.Lerp(levelFromPosition, Vector3.Zero, leveling);
            root.LocalRotation = Quaternion.Slerp(levelFromRotation, Quaternion.Identity, eased);
            if (leveling < 1f) return true;
            // Sets the exact level pose, whatever value the curve ends on.
            root.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            return false;
        }
    }
}
