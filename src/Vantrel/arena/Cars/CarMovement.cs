using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Core.Bonuses;
using Vantrel.Engine;
using Vantrel.Engine.Physics;

namespace Vantrel.Core.Cars;

/// <summary>
/// How every car drives: engine force along the nose, drift damping, yaw turned directly by steering, jumps that
/// work in the air too, bumps between cars, and the count of tiles under the car.
/// </summary>
public sealed class CarMovement
{
    // Speeds this close to the cap count as at it: a car the engine has just filled up still has its grip.
    private const float CapTolerance = 0.01f;
    // Falling faster than this when the wheels meet a tile is a touchdown, not a bump over a tile's edge.
    private const float HardTouchdown = 2f;

    private readonly Rigidbody rigidBody;
    private readonly Car car;
    private readonly CarsConfig carsConfig;
    private readonly Collider triggerCollider;
    private readonly GameFieldConfig gameFieldConfig;
    private readonly Transform carTransform;
    private int contiguousHexagonsCount;
    private double lastJumpTime;
    private float yawSpeed;
    private bool waitForJump;
    private bool inAir;
    private Vector3 lastVelocity;

    public CarMovement(Car car, GameConfig gameConfig, Transform carTransform, Collider triggerCollider, Rigidbody rigidBody)
    {
        this.car = car;
        carsConfig = gameConfig.CarsConfig;
        gameFieldConfig = gameConfig.GameFieldConfig;
        this.carTransform = carTransform;
        this.triggerCollider = triggerCollider;
        this.rigidBody = rigidBody;
        rigidBody.IsKinematic = true;
    }

    public bool IsCharged { get; private set; }

    /// <summary>Squared speed over the squared cap, updated every frame while racing; the engine sound's pitch.</summary>
    public float EngineRelativeVelocity { get; private set; }

    public float YawSpeed => yawSpeed;

    public Vector3 MovingForce => carTransform.Forward * carsConfig.Force;

    public int ContiguousHexagonsCount => contiguousHexagonsCount;

    /// <summary>The sensor touches no tile.</summary>
    public bool InAir => inAir;

    public bool JumpRequested => waitForJump;

    internal bool BelowField => carTransform.Position.Y < gameFieldConfig.FieldHeight - ArenaTemplates.GroundDepth + 3f;

    public void StartMotion()
    {
        triggerCollider.Enabled = true;
        rigidBody.IsKinematic = false;
    }

    public void StopMotion()
    {
        triggerCollider.Enabled = false;
        rigidBody.Velocity = Vector3.Zero;
        lastVelocity = Vector3.Zero;
        rigidBody.AngularVelocity = Vector3.Zero;
        rigidBody.IsKinematic = true;
    }

    public void AddForce(Vector3 force, ForceMode mode) => rigidBody.AddForce(force, mode);

    /// <summary>One physics step of driving; true when a requested jump was given.</summary>
    internal bool Drive()
    {
        var velocity = KeepSpeedThroughTouchdown(rigidBody.Velocity);
        var right = carTransform.Right;
        var side = right * Vector3.Dot(velocity, right);
        float force = carsConfig.Force;
        float k = force <= 0f ? 0f : MathF.Max(0f, 1f - carsConfig.DriftSlowdown * side.Length() / force);
        // The cap is on the ground plane and the engine fills up to it without passing it. Counting the rise of a
        // jump, or an overshoot of one step that nothing brakes in the air, left the car without engine and grip
        // for the whole flight, to land crosswise.
        float flat = (velocity with { Y = 0f }).Length();
        float cap = carsConfig.MAXVelocity;
        if (flat < cap + CapTolerance)
        {
            float dt = car.World.Time.FixedDeltaTime;
            float push = force * k;
            if (dt > 0f) push = MathF.Min(push, MathF.Max(0f, cap - flat) * rigidBody.Mass / dt);
            rigidBody.AddForce(carTransform.Forward * push - side * carsConfig.SideDrag, ForceMode.Force);
        }

        if (!waitForJump) return false;
        if (IsCharged)
        {
            var v = rigidBody.Velocity;
            rigidBody.Velocity = v with { Y = 0f };
        }
        rigidBody.AddForce(carsConfig.JumpForce, ForceMode.Impulse);
        lastJumpTime = car.World.Time.Time;
        waitForJump = false;
        return true;
    }

    // The body is a sliding capsule: the friction of a hard touchdown took nearly all the speed that wheels would
    // keep, so a car that jumped at full speed landed standing. It keeps its speed up to the cap.
    private Vector3 KeepSpeedThroughTouchdown(Vector3 velocity)
    {
        var before = lastVelocity;
        lastVelocity = velocity;
        bool touchdown = before.Y < -HardTouchdown && MathF.Abs(velocity.Y) < 0.5f && contiguousHexagonsCount > 0;
        if (!touchdown) return velocity;
        var flatBefore = before with { Y = 0f };
        float kept = MathF.Min(flatBefore.Length(), carsConfig.MAXVelocity);
        if ((velocity with { Y = 0f }).Length() >= kept || kept <= 0f) return velocity;
        var restored = (Vector3.Normalize(flatBefore) * kept) with { Y = velocity.Y };
        rigidBody.Velocity = restored;
        lastVelocity = restored;
        return restored;
    }

    public void Turn(float direction)
    {
        float yaw = carsConfig.Yaw;
        yawSpeed = Math.Clamp(Mathx.Lerp(yawSpeed, yaw * direction, carsConfig.YawAcceleration), -yaw, yaw);
        carTransform.Rotate(new Vector3(0f, yawSpeed, 0f));
    }

    public void StopTurn() => yawSpeed = Mathx.Lerp(yawSpeed, 0f, carsConfig.YawDeceleration);

    public void Jump()
    {
        if (CanStartJump) waitForJump = true;
    }

    /// <summary>Whether a jump asked for now would be taken: none waits, no charged flight, the last one long enough ago.</summary>
    public bool CanStartJump => !IsCharged && !waitForJump && car.World.Time.Time - lastJumpTime > carsConfig.MinJumpInterval;

    /// <summary>A trampoline launch charges the car only while it stands on a tile.</summary>
    public void Charge()
    {
        if (contiguousHexagonsCount > 0) IsCharged = true;
    }

    /// <summary>
    /// This car's push from another car: thrown back hard by a gloved one, bumped sideways by a plain one unless
    /// this car wears gloves itself.
    /// </summary>
    internal void Bump(Contact contact, Car? otherCar)
    {
        var n = contact.GetContact(0).Normal;
        bool otherHasGloves = CarBoosters.HasGlovesOn(otherCar);
        bool hasGloves = CarBoosters.HasGlovesOn(car);
        if (otherHasGloves)
            rigidBody.AddForce(carsConfig.ReboundFromGlovesForce * new Vector3(n.X, carsConfig.ReboundFromGlovesJumpHeight, n.Z), ForceMode.Impulse);
        else if (!hasGloves)
            rigidBody.AddForce(carsConfig.CollisionForce * new Vector3(n.X, 0f, n.Z), ForceMode.Impulse);
    }

    /// <summary>Every frame while racing.</summary>
    internal void Update()
    {
        float cap = carsConfig.MaxVelocitySqr;
        EngineRelativeVelocity = cap <= 0f ? 0f : rigidBody.Velocity.LengthSquared() / cap;
    }

    /// <summary>The sensor entered a tile; true when that ends a charged flight, which it un-charges.</summary>
    internal bool EnterTile()
    {
        bool fromFlight = IsCharged && contiguousHexagonsCount == 0;
        if (fromFlight) IsCharged = false;
        contiguousHexagonsCount++;
        inAir = false;
        return fromFlight;
    }

    internal void LeaveTile()
    {
        contiguousHexagonsCount--;
        if (contiguousHexagonsCount == 0) inAir = true;
        if (contiguousHexagonsCount < 0) contiguousHexagonsCount = 0;
    }
}
