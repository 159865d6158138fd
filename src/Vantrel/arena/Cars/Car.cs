using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Engine.Physics;

namespace Vantrel.Core.Cars;

/// <summary>
/// The body every car shares: the rigid body, its two capsules, the view root and the driving. It sorts what the
/// physics reports into the car's events; everything else a car has (boosters, looks, trails, flight pose, shock
/// wave, haptics) is a component beside it that listens to those events.
/// </summary>
public class Car : Component, IContactListener, ITriggerListener, ICarControls
{
    private Transform viewRoot = null!;
    private Collider triggerCollider = null!;
    private Collider rigidbodyCollider = null!;
    private Rigidbody rigidBody = null!;
    private CarMovement? carMovement;
    private GameConfig? gameConfig;
    private int carLayer;
    private int hexagonLayer;
    private int groundLayer;
    private int trampolineLayer;
    private bool fellOut;

    /// <summary>A solid contact with another car, after this car's bump; the other car is none for a car-layer object that is no car.</summary>
    public event Action<Car, Car?, Contact>? HitCar;

    /// <summary>The solid body hit a tile.</summary>
    public event Action<Car, Contact>? HitHexagon;

    /// <summary>The trampoline collider that was hit and the contact normal.</summary>
    public event Action<Car, Collider, Vector3>? HitTrampoline;

    /// <summary>The tile sensor entered a tile.</summary>
    public event Action<Car, SceneObject>? TouchedHexagon;

    /// <summary>The sensor found a tile with none under the car before; true when that ends a charged flight.</summary>
    public event Action<Car, bool>? Landed;

    /// <summary>The car touched the ground below the field, or is deep below it; raised once.</summary>
    public event Action<Car>? FallOut;

    /// <summary>A jump's impulse was given.</summary>
    public event Action<Car>? Jumped;

    /// <summary>A trampoline sent the car flying in this direction.</summary>
    public event Action<Car, Vector3>? Launched;

    /// <summary>A steering input reached the racing car, after its yaw changed.</summary>
    public event Action<Car, float>? Steered;

    /// <summary>The driver let go of the steering.</summary>
    public event Action<Car>? SteeringReleased;

    public event Action<Car>? MotionStarted;

    public event Action<Car>? MotionStopped;

    public bool RaceStarted { get; private set; }

    public bool IsPlayerCar { get; private set; }

    public CarMovement Movement => carMovement ?? throw NotSetUp();

    public GameConfig Config => gameConfig ?? throw NotSetUp();

    public Rigidbody Body => rigidBody;

    public Collider TriggerCollider => triggerCollider;

    public Collider RigidbodyCollider => rigidbodyCollider;

    public Transform ViewRoot => viewRoot;

    /// <summary>The parts the template built.</summary>
    public void Configure(Transform view, Collider trigger, Collider body, Rigidbody rigidbody)
    {
        viewRoot = view;
        triggerCollider = trigger;
        rigidbodyCollider = body;
        rigidBody = rigidbody;
    }

    public void Setup(GameConfig config, bool isPlayerCar)
    {
        gameConfig = config;
        carLayer = config.CarsConfig.CarLayer;
        var field = config.GameFieldConfig;
        hexagonLayer = field.HexagonLayer;
        groundLayer = field.GroundLayer;
        trampolineLayer = field.TrampolineLayer;
        triggerCollider.Enabled = false;
        IsPlayerCar = isPlayerCar;
        RaceStarted = false;
        carMovement = new CarMovement(this, config, Transform, triggerCollider, rigidBody);
    }

    public void StartMotion()
    {
        Movement.StartMotion();
        RaceStarted = true;
        MotionStarted?.Invoke(this);
    }

    public void StopMotion()
    {
        Movement.StopMotion();
        RaceStarted = false;
        MotionStopped?.Invoke(this);
    }

    public void Turn(float direction)
    {
        if (!RaceStarted) return;
        Movement.Turn(direction);
        Steered?.Invoke(this, direction);
    }

    public void StopTurn()
    {
        Movement.StopTurn();
        SteeringReleased?.Invoke(this);
    }

    public void Jump() => Movement.Jump();

    /// <summary>A trampoline's push: the car is charged if it stands on a tile, and its flight is shown either way.</summary>
    public void Launch(Vector3 direction)
    {
        Movement.Charge();
        Launched?.Invoke(this, direction);
    }

    protected override void Update()
    {
        if (carMovement != null && RaceStarted) carMovement.Update();
    }

    protected override void FixedUpdate()
    {
        if (carMovement == null || !RaceStarted) return;
        // A car deep below the field is out even if its touch of the ground went unreported.
        if (carMovement.BelowField) RaiseFallOut();
        if (carMovement.Drive()) Jumped?.Invoke(this);
    }

    public void OnContactStart(Contact contact)
    {
        if (carMovement == null) return;
        var other = contact.Collider;
        int layer = other.SceneObject.Layer;
        if (layer == carLayer)
        {
            var otherCar = other.SceneObject.GetComponentInParent<Car>();
            carMovement.Bump(contact, otherCar);
            HitCar?.Invoke(this, otherCar, contact);
        }
        else if (layer == groundLayer)
        {
            RaiseFallOut();
        }
        else if (layer == hexagonLayer)
        {
            HitHexagon?.Invoke(this, contact);
        }
        else if (layer == trampolineLayer)
        {
            HitTrampoline?.Invoke(this, other, contact.GetContact(0).Normal);
        }
    }

    public void OnContactEnd(Contact contact)
    {
    }

    public void OnTriggerEnter(Collider other)
    {
        if (carMovement == null || other.SceneObject.Layer != hexagonLayer) return;
        bool landing = carMovement.ContiguousHexagonsCount == 0;
        bool fromFlight = carMovement.EnterTile();
        TouchedHexagon?.Invoke(this, other.SceneObject);
        if (landing) Landed?.Invoke(this, fromFlight);
    }

    public void OnTriggerExit(Collider other)
    {
        if (carMovement == null || other.SceneObject.Layer != hexagonLayer) return;
        carMovement.LeaveTile();
    }

    private void RaiseFallOut()
    {
        if (fellOut) return;
        fellOut = true;
        FallOut?.Invoke(this);
    }

    private static InvalidOperationException NotSetUp() => new("The car has not been set up");
}
