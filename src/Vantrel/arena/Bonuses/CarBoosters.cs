using Vantrel.Core.Cars;
using Vantrel.Engine;

namespace Vantrel.Core.Bonuses;

/// <summary>
/// Hands a car its boosters and says which it has. Each booster is a component of its own on the car
/// (<see cref="GlovesAura"/>, <see cref="RocketLauncher"/>) that does its work from the car's events and frames.
/// </summary>
public sealed class CarBoosters : Component
{
    private GlovesAura? aura;
    private RocketLauncher? rocketLauncher;

    public bool HasGloves => aura != null;

    public bool HasRocketLauncher => rocketLauncher != null;

    public RocketLauncher? RocketLauncher => rocketLauncher;

    /// <summary>Whether a car (none counts as bare) wears gloves; the bump rule asks it of both cars.</summary>
    public static bool HasGlovesOn(Car? car) => car != null && car.SceneObject.TryGetComponent<CarBoosters>(out var boosters) && boosters.HasGloves;

    public void GiveGloves() => aura ??= AddComponent<GlovesAura>();

    public void GiveRockets(IEnumerable<Car> enemies, bool ownedByPlayer)
    {
        rocketLauncher ??= AddComponent<RocketLauncher>();
        rocketLauncher.Setup(ownedByPlayer, enemies);
    }
}
