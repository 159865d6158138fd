using Vantrel.Configuration;
using Vantrel.Core.Bonuses;
using Vantrel.Engine;
using Vantrel.Engine.Physics;

namespace Vantrel.Core.Cars;

/// <summary>
/// The scene component on every car. The template hands it the view root, the two capsules, the placeholder model
/// and the body; <see cref="Setup"/> builds the plain objects that drive and dress the car.
/// </summary>
public class Car : Component, IContactListener, ITriggerListener, ICarControls
{
    private Transform viewRoot = null!;
    private Collider triggerCollider = null!;
    private Collider rigidbodyCollider = null!;
    private CarView? carView;
    private Rigidbody rigidBody = null!;
    private CarMovement? carMovement;
    private GameConfig? gameConfig;

    public event Action<Contact>? CollisionEnter;

    public event Action<Collider>? TriggerEnter;

    public event Action<Collider>? TriggerExit;

    public bool RaceStarted { get; private set; }

    public bool IsPlayerCar { get; private set; }

    public CarMovement Movement => carMovement ?? throw NotSetUp();

    public CarBoosters BoostersHandler { get; private set; } = null!;

    public CarTrails Trails { get; private set; } = null!;

    public CarTrampolineController TrampolineController { get; private set; } = null!;

    public CarViewController CarViewController { get; private set; } = null!;

    public CarView? CarView => CarViewController?.CarView;

    public Rigidbody Body => rigidBody;

    public Collider TriggerCollider => triggerCollider;

    public Collider RigidbodyCollider => rigidbodyCollider;

    public Transform ViewRoot => viewRoot;

    protected GameConfig GameConfig => gameConfig ?? throw NotSetUp();

    /// <summary>The parts the template built.</summary>
    public void Configure(Transform view, Collider trigger, Collider body, CarView? placeholder, Rigidbody rigidbody)
    {
        viewRoot = view;
        triggerCollider = trigger;
        rigidbodyCollider = body;
        carView = placeholder;
        rigidBody = rigidbody;
    }

    public virtual void Setup(GameConfig config, bool isPlayerCar, CarViewTemplate skinTemplate, TrailConfigObject? trailConfig, bool hasGloves)
    {
        gameConfig = config;
        triggerCollider.Enabled = false;
        IsPlayerCar = isPlayerCar;
        RaceStarted = false;
        carMovement = new CarMovement(this, config, Transform, triggerCollider, rigidBody);
        BoostersHandler = new CarBoosters(this, hasGloves);
        TrampolineController = new CarTrampolineController(config, this, viewRoot);
        Trails = new CarTrails(this);
        CarViewController = new CarViewController(this, viewRoot, config.CarsConfig, carView, skinTemplate);
        carView = null;
        Trails.Setup(trailConfig);
        carMovement.Jumped += _ => CarViewController.SpawnJumpEffect();
        carMovement.FallOut += _ => CarViewController.SpawnFalloutVFX();
    }

    public void StartMotion()
    {
        Movement.StartMotion();
        CarViewController.StartMotion();
        RaceStarted = true;
    }

    public void StopMotion()
    {
        Movement.StopMotion();
        RaceStarted = false;
        viewRoot.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    public void Turn(float direction)
    {
        Movement.Turn(direction);
        CarViewController.Turn(direction);
    }

    public void StopTurn() => Movement.StopTurn();

    public void Jump() => Movement.Jump();

    protected override void Update()
    {
        if (carMovement == null) return;
        BoostersHandler.Update();
        if (RaceStarted) carMovement.Update();
        TrampolineController.Update();
    }

    protected override void FixedUpdate()
    {
        if (carMovement == null || !RaceStarted) return;
        carMovement.FixedUpdate();
        CarViewController.Synchronize();
        Trails.TransformTrails();
    }

    public void OnContactStart(Contact contact) => CollisionEnter?.Invoke(contact);

    public void OnContactEnd(Contact contact)
    {
    }

    public void OnTriggerEnter(Collider other) => TriggerEnter?.Invoke(other);

    public void OnTriggerExit(Collider other) => TriggerExit?.Invoke(other);

    private static InvalidOperationException NotSetUp() => new("The car has not been set up");
}
