using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Core.Haptics;
using Vantrel.Engine;
using Vantrel.Engine.Physics;

namespace Vantrel.Core.Cars;

/// <summary>
/// How every car drives: engine force along the nose, drift damping, yaw turned directly by steering, jumps that
/// work in the air too, bumps between cars, and sensing of the tiles under the car and the ground below the field.
/// </summary>
public sealed class CarMovement
{
    private const float VibrationDuration = 0.02f;

    private readonly Rigidbody rigidBody;
    private readonly Car car;
    private readonly GameConfig gameConfig;
    private readonly CarsConfig carsConfig;
    private readonly Collider triggerCollider;
    private readonly GameFieldConfig gameFieldConfig;
    private readonly Transform carTransform;
    private int contiguousHexagonsCount;
    private double lastJumpTime;
    private float yawSpeed;
    private bool waitForJump;
    private float turnVibrationTimer = float.MaxValue;
    private bool vibratesNow;
    private bool playerInAir;
    private bool fellOut;

    public CarMovement(Car car, GameConfig gameConfig, Transform carTransform, Collider triggerCollider, Rigidbody rigidBody)
    {
        this.car = car;
        this.gameConfig = gameConfig;
        carsConfig = gameConfig.CarsConfig;
        gameFieldConfig = gameConfig.GameFieldConfig;
        this.carTransform = carTransform;
        this.triggerCollider = triggerCollider;
        this.rigidBody = rigidBody;
        rigidBody.IsKinematic = true;
        car.TriggerEnter += OnTriggerEnter;
        car.TriggerExit += OnTriggerExit;
        car.CollisionEnter += OnCollisionEnter;
    }

    public event Action<SceneObject>? TouchedHexagon;

    public event Action<Car>? FallOut;

    public event Action<Car, Contact>? HitHexagon;

    /// <summary>Raised for every jump, after its impulse; the looks show the jump effect from it.</summary>
    public event Action<Car>? Jumped;

    /// <summary>The player's car bumped another car; true when either had gloves. The sound plays from it.</summary>
    public event Action<Car, bool>? PlayerHitCar;

    public bool IsCharged { get; set; }

    /// <summary>Squared speed over the squared cap, updated every frame while racing; the engine sound's pitch.</summary>
    public float EngineRelativeVelocity { get; private set; }

    public float YawSpeed => yawSpeed;

    public Vector3 MovingForce => carTransform.Forward * carsConfig.Force;

    public int ContiguousHexagonsCount => contiguousHexagonsCount;

    public bool PlayerInAir => playerInAir;

    public bool JumpRequested => waitForJump;

    public void StartMotion()
    {
        triggerCollider.Enabled = true;
        rigidBody.IsKinematic = false;
    }

    public void StopMotion()
    {
        triggerCollider.Enabled = false;
        rigidBody.Velocity = Vector3.Zero;
        rigidBody.AngularVelocity = Vector3.Zero;
        rigidBody.IsKinematic = true;
    }

    public void AddForce(Vector3 force, ForceMode mode) => rigidBody.AddForce(force, mode);

    /// <summary>One physics step of driving.</summary>
    public void FixedUpdate()
    {
        // A car deep below the field is out even if its touch of the ground went unreported.
        if (carTransform.Position.Y < gameFieldConfig.FieldHeight - ArenaTemplates.GroundDepth + 3f) RaiseFallOut();

        var velocity = rigidBody.Velocity;
        var right = carTransform.Right;
        var side = right * Vector3.Dot(velocity, right);
        float force = carsConfig.Force;
        float k = force <= 0f ? 0f : MathF.Max(0f, 1f - carsConfig.DriftSlowdown * side.Length() / force);
        if (velocity.LengthSquared() < carsConfig.MaxVelocitySqr)
            rigidBody.AddForce(carTransform.Forward * force * k - side * carsConfig.SideDrag, ForceMode.Force);

        if (!waitForJump) return;
        if (IsCharged)
        {
            var v = rigidBody.Velocity;
            rigidBody.Velocity = v with { Y = 0f };
        }
        rigidBody.AddForce(carsConfig.JumpForce, ForceMode.Impulse);
        lastJumpTime = car.World.Time.Time;
        waitForJump = false;
        Jumped?.Invoke(car);
    }

    public void Turn(float direction)
    {
        if (!car.RaceStarted) return;
        float yaw = carsConfig.Yaw;
        yawSpeed = Math.Clamp(Mathx.Lerp(yawSpeed, yaw * direction, carsConfig.YawAcceleration), -yaw, yaw);
        if (car.IsPlayerCar && MathF.Abs(direction) > carsConfig.MinTurnOffsetForVibration) TurnHaptics();
        carTransform.Rotate(new Vector3(0f, yawSpeed, 0f));
    }

    public void StopTurn()
    {
        yawSpeed = Mathx.Lerp(yawSpeed, 0f, carsConfig.YawDeceleration);
        turnVibrationTimer = float.MaxValue;
        vibratesNow = false;
    }

    public void Jump()
    {
        if (IsCharged || waitForJump) return;
        if (car.World.Time.Time - lastJumpTime > carsConfig.MinJumpInterval) waitForJump = true;
    }

    /// <summary>A trampoline launch charges the car only while it stands on a tile.</summary>
    public void Charge()
    {
        if (contiguousHexagonsCount > 0) IsCharged = true;
    }

    private void TurnHaptics()
    {
        float dt = car.World.Time.DeltaTime;
        if (vibratesNow)
        {
            if (turnVibrationTimer > VibrationDuration)
            {
                turnVibrationTimer = 0f;
                vibratesNow = false;
            }
            else
            {
                turnVibrationTimer += dt;
            }
            return;
        }
        if (turnVibrationTimer > carsConfig.DriftVibrationPause && !playerInAir)
        {
            turnVibrationTimer = 0f;
            vibratesNow = true;
            car.World.GetSystem<HapticFeedback>().Light();
        }
        else
        {
            turnVibrationTimer += dt;
        }
    }

    private void OnCollisionEnter(Contact contact)
    {
        var other = contact.Collider;
        int layer = other.SceneObject.Layer;
        if (layer == carsConfig.CarLayer)
        {
            HitCar(contact, other);
        }
        else if (layer == gameFieldConfig.GroundLayer)
        {
            RaiseFallOut();
        }
        else if (layer == gameFieldConfig.HexagonLayer)
        {
            HitHexagon?.Invoke(car, contact);
        }
    }

    private void RaiseFallOut()
    {
        if (fellOut) return;
        fellOut = true;
        FallOut?.Invoke(car);
    }

    private void HitCar(Contact contact, Collider other)
    {
        var n = contact.GetContact(0).Normal;
        var otherCar = other.SceneObject.GetComponentInParent<Car>();
        bool otherHasGloves = otherCar?.BoostersHandler.HasGloves ?? false;
        bool hasGloves = car.BoostersHandler.HasGloves;
        if (otherHasGloves)
            rigidBody.AddForce(carsConfig.ReboundFromGlovesForce * new Vector3(n.X, carsConfig.ReboundFromGlovesJumpHeight, n.Z), ForceMode.Impulse);
        else if (!hasGloves)
            rigidBody.AddForce(carsConfig.CollisionForce * new Vector3(n.X, 0f, n.Z), ForceMode.Impulse);
        if (!car.IsPlayerCar) return;
        car.World.GetSystem<HapticFeedback>().Heavy();
        PlayerHitCar?.Invoke(car, hasGloves || otherHasGloves);
    }

    /// <summary>Every frame while racing.</summary>
    public void Update()
    {
        float cap = carsConfig.MaxVelocitySqr;
        EngineRelativeVelocity = cap <= 0f ? 0f : rigidBody.Velocity.LengthSquared() / cap;
    }

    private void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer != gameFieldConfig.HexagonLayer) return;
        if (IsCharged && contiguousHexagonsCount == 0)
        {
            IsCharged = false;
            car.TrampolineController.CreateShockWave();
        }
        contiguousHexagonsCount++;
        TouchedHexagon?.Invoke(other.SceneObject);
        playerInAir = false;
    }

    private void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Layer != gameFieldConfig.HexagonLayer) return;
        contiguousHexagonsCount--;
        if (contiguousHexagonsCount == 0) playerInAir = true;
        if (contiguousHexagonsCount < 0) contiguousHexagonsCount = 0;
    }
}
