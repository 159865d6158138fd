using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Engine.Physics;

namespace Vantrel.Core.Cars;

/// <summary>
/// Puts the skin model on the car and moves it: body roll while steering, wheels that roll with the speed and
/// steer with the yaw, the race elements and wheelie at the start, and the jump and fall-out effects. Nothing here
/// touches the body's physics except the collider radii a skin may scale.
/// </summary>
public sealed class CarViewController : Component
{
    public const string PlainBodyTemplate = "Car body";
    private const float EffectLife = 3f;

    private Car car = null!;
    private float defaultRigidbodyColliderScale;
    private float defaultTriggerColliderScale;
    private bool turningLastFrame;
    private float wheelsAngle;
    private Wheelie? wheelie;

    public CarView? CarView { get; private set; }

    private CarsConfig Cars => car.Config.CarsConfig;

    public CarViewTemplate? Skin { get; private set; }

    /// <summary>The steering wheels' angle in degrees (positive to the right), as last set.</summary>
    public float WheelsTurnAngle { get; private set; }

    public bool WheelieRunning => wheelie != null;

    protected override void Awake()
    {
        car = GetRequiredComponent<Car>();
        defaultRigidbodyColliderScale = Radius(car.RigidbodyCollider);
        defaultTriggerColliderScale = Radius(car.TriggerCollider);
        car.Steered += (_, direction) => Turn(direction);
        car.MotionStarted += _ => StartMotion();
        car.MotionStopped += _ => ResetViewRotation();
        car.Jumped += _ => SpawnEffect(Cars.JumpEffect);
        car.FallOut += _ => SpawnEffect(Cars.FallOutEffect);
    }

    /// <summary>Replaces the skin model; it sits at the view root's origin, so a car mid-drift keeps its pose.</summary>
    public void SetupSkin(CarViewTemplate skinTemplate)
    {
        Skin = skinTemplate;
        wheelie = null;
        if (CarView != null) World.DestroyImmediate(CarView.SceneObject);
        CarView = null;
        string template = World.Templates.Contains(skinTemplate.Name) ? skinTemplate.Name : PlainBodyTemplate;
        if (!World.Templates.Contains(template)) return;
        var model = World.Instantiate(template, car.ViewRoot);
        model.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        CarView = model.GetComponent<CarView>() ?? model.AddComponent<CarView>();
        WheelsTurnAngle = 0f;
        ScaleColliders(CarView.MultiplicationColliders);
    }

    /// <summary>Every physics step while racing, after the car's own step: wheels, and the body back toward level.</summary>
    protected override void FixedUpdate()
    {
        // Wheels and body roll are looks alone: where nothing is drawn they need not move.
        if (!car.RaceStarted || CarView == null || !World.HasLooks) return;
        float dt = World.Time.FixedDeltaTime;
        // Spin grows with the square of the speed, so it quickens sharply near the top speed.
        wheelsAngle = (wheelsAngle + car.Body.Velocity.LengthSquared() * dt) % 360f;
        foreach (var wheel in CarView.SpinningWheels) wheel.LocalRotation = Mathx.Euler(wheelsAngle, 0f, 0f);
        float s = CarView.ReverseWheelsRotation ? -1f : 1f;
        float share = Cars.Yaw > 0f ? car.Movement.YawSpeed / Cars.Yaw : 0f;
        SetWheelsTurn(Cars.WheelsMaxAngle * s * share, 1f);
        if (!turningLastFrame) car.ViewRoot.LocalRotation = BodyRoll.Level(car.ViewRoot.LocalRotation, Cars);
        turningLastFrame = false;
    }

    protected override void Update()
    {
        if (wheelie != null && !wheelie.Step(World.Time.DeltaTime)) wheelie = null;
    }

    /// <summary>Blends the steering wheels toward an angle (the show-off drift).</summary>
    public void LerpWheelsTurn(float finalAngle, float t) => SetWheelsTurn(finalAngle, t);

    public void ResetViewRotation() => car.ViewRoot.LocalRotation = Quaternion.Identity;

    private void Turn(float direction)
    {
        if (!World.HasLooks) return;
        var (roll, steering) = BodyRoll.Turn(car.ViewRoot.LocalRotation, direction, Cars);
        car.ViewRoot.LocalRotation = roll;
        turningLastFrame |= steering;
    }

    private void StartMotion()
    {
        if (CarView == null) return;
        foreach (var element in CarView.AdditionalRaceElements) element.SetActive(true);
        if (CarView is WillyCarView willy && willy.WillyPivot != null) wheelie = new Wheelie(willy);
    }

    private void SetWheelsTurn(float angle, float t)
    {
        if (CarView == null) return;
        WheelsTurnAngle = Mathx.LerpUnclamped(WheelsTurnAngle, angle, Mathx.Clamp01(t));
        // Each steering wheel keeps its own roll about its axle and turns about the car's up axis.
        foreach (var wheel in CarView.TurningWheels)
        {
            float spin = CarView.SpinningWheels.Contains(wheel) ? wheelsAngle : 0f;
            wheel.LocalRotation = Mathx.Euler(spin, WheelsTurnAngle, 0f);
        }
    }

    private void ScaleColliders(float factor)
    {
        // A skin of the usual size leaves the colliders as built, so physics never sees a change of skin.
        SetRadius(car.RigidbodyCollider, defaultRigidbodyColliderScale * factor);
        SetRadius(car.TriggerCollider, defaultTriggerColliderScale * factor);
    }

    private static float Radius(Collider collider) => collider is CapsuleCollider c ? c.Radius : 0f;

    private static void SetRadius(Collider collider, float radius)
    {
        if (collider is CapsuleCollider c && radius > 0f && c.Radius != radius) c.Radius = radius;
    }

    private void SpawnEffect(string template)
    {
        // An effect is looks alone: where nothing is drawn it is not made at all.
        if (!World.HasLooks || !World.Templates.Contains(template)) return;
        var effect = World.Instantiate(template, null);
        effect.Transform.Position = car.ViewRoot.Position;
        DestroyLater(World, effect, EffectLife);
    }

    internal static void DestroyLater(World world, SceneObject obj, float seconds)
    {
        world.Tasks.Run(async () =>
        {
            await world.Tasks.Delay((int)(seconds * 1000f), CancellationToken.None);
            world.Destroy(obj);
        }, "effect life");
    }

    /// <summary>The start's wheelie: the pivot rears back by the curve's share of the angle, smoking the tyres.</summary>
    private sealed class Wheelie
    {
        private readonly WillyCarView view;
        private readonly Quaternion rest;
        private float elapsed;

        public Wheelie(WillyCarView view)
        {
            this.view = view;
            rest = view.WillyPivot.LocalRotation;
            foreach (var smoke in view.BurnOutParticles) smoke.Play();
        }

        /// <summary>False once done or once the model is gone.</summary>
        public bool Step(float dt)
        {
            if (view.SceneObject.IsDestroyed) return false;
            elapsed += dt;
            float t = view.WillyTime > 0f ? Mathx.Clamp01(elapsed / view.WillyTime) : 1f;
            float share = view.WillyCurve.Evaluate(t);
            view.WillyPivot.LocalRotation = Mathx.Euler(-view.WillyAngle * share, 0f, 0f) * rest;
            if (t < 1f) return true;
            view.WillyPivot.LocalRotation = rest;
            foreach (var smoke in view.BurnOutParticles) smoke.Stop();
            return false;
        }
    }
}
