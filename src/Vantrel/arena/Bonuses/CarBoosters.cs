using Vantrel.Core.Cars;

namespace Vantrel.Core.Bonuses;

/// <summary>
/// What boosters a car carries. The gloves and the rocket launcher themselves come with the boosters; until then
/// this records who has them, which is all the match rules read.
/// </summary>
public class CarBoosters
{
    private readonly List<Car> rocketEnemies = new();

    public CarBoosters(Car car, bool hasGloves)
    {
        Car = car;
        HasGloves = hasGloves;
    }

    public Car Car { get; }

    public bool HasGloves { get; private set; }

    public bool HasRocketLauncher { get; private set; }

    /// <summary>Rockets fired by this launcher count as the player's.</summary>
    public bool RocketsOwnedByPlayer { get; private set; }

    public IReadOnlyList<Car> RocketEnemies => rocketEnemies;

    public virtual void GiveGloves() => HasGloves = true;

    public virtual void GiveRockets(IEnumerable<Car> enemies, bool ownedByPlayer)
    {
        HasRocketLauncher = true;
        RocketsOwnedByPlayer = ownedByPlayer;
        SetRocketEnemies(enemies);
    }

    public virtual void SetRocketEnemies(IEnumerable<Car> enemies)
    {
        rocketEnemies.Clear();
        rocketEnemies.AddRange(enemies);
    }

    /// <summary>Every frame while the car exists.</summary>
    public virtual void Update()
    {
    }
}
