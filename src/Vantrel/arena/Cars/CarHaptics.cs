using Vantrel.Configuration;
using Vantrel.Core.Haptics;
using Vantrel.Engine;

namespace Vantrel.Core.Cars;

/// <summary>
/// The pulses a driver feels: a heavy one for every bump with another car, light ones while turning hard on the
/// ground, the first at once and then one after each pause.
/// </summary>
public sealed class CarHaptics : Component
{
    private const float VibrationDuration = 0.02f;

    private Car car = null!;
    private CarsConfig carsConfig = null!;
    private float turnVibrationTimer = float.MaxValue;
    private bool vibratesNow;

    protected override void Awake()
    {
        car = GetRequiredComponent<Car>();
        carsConfig = car.Config.CarsConfig;
        car.Steered += OnSteered;
        car.SteeringReleased += OnSteeringReleased;
        car.HitCar += (_, _, _) => World.GetSystem<HapticFeedback>().Heavy();
    }

    private void OnSteered(Car _, float direction)
    {
        if (MathF.Abs(direction) <= carsConfig.MinTurnOffsetForVibration) return;
        float dt = World.Time.DeltaTime;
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
        if (turnVibrationTimer > carsConfig.DriftVibrationPause && !car.Movement.InAir)
        {
            turnVibrationTimer = 0f;
            vibratesNow = true;
            World.GetSystem<HapticFeedback>().Light();
        }
        else
        {
            turnVibrationTimer += dt;
        }
    }

    private void OnSteeringReleased(Car _)
    {
        turnVibrationTimer = float.MaxValue;
        vibratesNow = false;
    }
}
