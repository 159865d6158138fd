using Vantrel.Configuration;
using Vantrel.Core.Cars;
using Vantrel.Engine;

namespace Vantrel.Core;

/// <summary>Picks the looks of the cars: the player's skin and trail by their names, random trails for bots.</summary>
public class CarsViewManager
{
    private const int MaxTrailDraws = 64;

    private readonly CarsManager carsManager;
    private readonly CarsConfig carsConfig;
    private readonly GameRandom random;

    public CarsViewManager(CarsManager carsManager, GameConfig gameConfig, GameRandom random)
    {
        this.carsManager = carsManager;
        carsConfig = gameConfig.CarsConfig;
        this.random = random;
    }

    public CarViewTemplate GetPlayerSkinTemplate(string skin) => carsConfig.GetCarSkin(skin);

    public TrailConfigObject GetPlayerTrail(string trail)
    {
        foreach (var t in carsConfig.Trails)
            if (t.Trail == trail) return t;
        return carsConfig.DefaultTrail;
    }

    /// <summary>
    /// A random catalogue trail that is neither the player's nor the default one; none when the catalogue holds no
    /// such trail, so a short catalogue cannot hang the bot set-up.
    /// </summary>
    public TrailConfigObject? SelectTrail()
    {
        var trails = carsConfig.Trails;
        var playerTrail = carsManager.PlayerCar?.GetComponent<CarTrails>()?.TrailConfig;
        var defaultTrail = carsConfig.DefaultTrail;
        bool Allowed(TrailConfigObject t) => !ReferenceEquals(t, playerTrail) && !ReferenceEquals(t, defaultTrail);
        if (trails.Count == 0 || !trails.Exists(Allowed)) return null;
        for (int draw = 0; draw < MaxTrailDraws; draw++)
        {
            var t = trails[random.Range(0, trails.Count)];
            if (Allowed(t)) return t;
        }
        return trails.Find(Allowed);
    }
}
