using Vantrel.Core.Bonuses;
using Vantrel.Engine;
using Vantrel.Engine.Physics;

namespace Vantrel.Core.Cars;

/// <summary>
/// What the player hears of their own car: the engine loop from the start of its race until it stops or goes, its
/// pitch rising with speed, a bump (a punch when gloves are involved), and a jump.
/// </summary>
public sealed class CarSounds : Component
{
    private readonly SoundManager sound;
    private Car car = null!;

    public CarSounds(SoundManager sound) => this.sound = sound;

    protected override void Awake()
    {
        car = GetRequiredComponent<Car>();
        car.MotionStarted += _ => sound.PlayEngine();
        car.MotionStopped += _ => sound.StopEngine();
        car.Jumped += _ => sound.PlayJump();
        car.HitCar += OnHitCar;
    }

    protected override void Update()
    {
        if (car.RaceStarted) sound.RelativeVelocity = car.Movement.EngineRelativeVelocity;
    }

    // A car that falls out is removed without being stopped first.
    protected override void OnDestroy() => sound.StopEngine();

    private void OnHitCar(Car self, Car? other, Contact contact)
    {
        if (other == null) return;
        if (CarBoosters.HasGlovesOn(self) || CarBoosters.HasGlovesOn(other)) sound.PlayHitWithGloves();
        else sound.PlayHit();
    }
}
