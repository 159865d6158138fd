using Vantrel.Core.Bonuses;
using Vantrel.Core.Cars;

namespace Vantrel.Core.Simulation;

/// <summary>Counts what the boosters did in one match: rockets fired and hitting, glove throw-backs and shock waves.</summary>
public sealed class BoosterTally
{
    public int RocketsFired { get; private set; }

    public int RocketHits { get; private set; }

    /// <summary>Cars thrown back by a gloved car they bumped (two gloved cars make two).</summary>
    public int GloveHits { get; private set; }

    public int ShockWaves { get; private set; }

    public void Reset()
    {
        RocketsFired = 0;
        RocketHits = 0;
        GloveHits = 0;
        ShockWaves = 0;
    }

    /// <summary>Listens to a car of the match, with the boosters it holds now.</summary>
    public void Watch(Car car)
    {
        car.HitCar += (_, other, _) =>
        {
            if (CarBoosters.HasGlovesOn(other)) GloveHits++;
        };
        if (car.SceneObject.TryGetComponent<LandingShockWave>(out var wave)) wave.Released += (_, _) => ShockWaves++;
        if (car.SceneObject.TryGetComponent<CarBoosters>(out var boosters) && boosters.RocketLauncher is { } launcher)
        {
            launcher.Fired += (_, _, _) => RocketsFired++;
            launcher.RocketHit += (_, _) => RocketHits++;
        }
    }
}
