using Vantrel.Configuration;
using Vantrel.Core.Cars;
using Vantrel.Engine;

namespace Vantrel.Core;

/// <summary>Picks the looks of the cars: the player's skin and trail from the profile, random trails for bots.</summary>
public class CarsViewManager
{
    private const int MaxTrailDraws = 64;

    private readonly IMeta meta;
    private readonly CarsManager carsManager;
    private readonly CarsConfig carsConfig;
    private readonly GameRandom random;

    public CarsViewManager(IMeta meta, CarsManager carsManager, GameConfig gameConfig, GameRandom random)
    {
        this.meta = meta;
        this.carsManager = carsManager;
        carsConfig = gameConfig.CarsConfig;
        this.random = random;
    }

    public CarViewTemplate GetPlayerCurrentSkinTemplate() => carsConfig.GetCarSkin(meta.Player.Skin);

    public TrailConfigObject GetPlayerCurrentTrail()
    {
        foreach (var t in carsConfig.Trails)
            if (t.Trail == meta.Player.Trail) return t;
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
