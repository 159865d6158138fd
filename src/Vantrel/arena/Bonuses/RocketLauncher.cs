using Vantrel.Core.Cars;
using Vantrel.Engine;

namespace Vantrel.Core.Bonuses;

/// <summary>
/// A car's rocket launcher: whose it is and which cars it may aim at. Firing comes with the rockets' models; it
/// runs from this component's own frames while the owner races.
/// </summary>
public sealed class RocketLauncher : Component
{
    private readonly List<Car> carsEnemies = new();

    /// <summary>Rockets fired by this launcher count as the player's.</summary>
    public bool IsOwnerPlayer { get; private set; }

    public IReadOnlyList<Car> CarsEnemies => carsEnemies;

    public void Setup(bool isOwnerPlayer, IEnumerable<Car> enemies)
    {
        IsOwnerPlayer = isOwnerPlayer;
        SetupTargets(enemies);
    }

    public void SetupTargets(IEnumerable<Car> enemies)
    {
        carsEnemies.Clear();
        carsEnemies.AddRange(enemies);
    }
}
