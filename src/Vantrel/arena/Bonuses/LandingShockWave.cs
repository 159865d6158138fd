using System.Numerics;
using Vantrel.Core.Cars;
using Vantrel.Engine;

namespace Vantrel.Core.Bonuses;

/// <summary>Where a car lands from a charged flight it leaves a shock wave that spares the car itself.</summary>
public sealed class LandingShockWave : Component
{
    private Car car = null!;

    /// <summary>The car and where its wave started.</summary>
    public event Action<Car, Vector3>? Released;

    protected override void Awake()
    {
        car = GetRequiredComponent<Car>();
        car.Landed += (_, fromFlight) =>
        {
            if (fromFlight) CreateShockWave();
        };
    }

    /// <summary>Places a shock wave where the car is, leaving the car itself untouched.</summary>
    private void CreateShockWave()
    {
        var position = Transform.Position;
        var trampolines = car.Config.GameFieldConfig.Trampolines;
        if (World.Templates.Contains(trampolines.ShockWaveTemplate))
        {
            var wave = World.Instantiate(trampolines.ShockWaveTemplate, null, position, Quaternion.Identity);
            wave.GetComponent<IShockWave>()?.StartWave(SceneObject, trampolines);
        }
        Released?.Invoke(car, position);
    }
}
