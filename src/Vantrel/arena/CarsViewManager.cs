using Vantrel.Configuration;
using Vantrel.Core.Cars;
using Vantrel.Engine;
using Vantrel.Model;

namespace Vantrel.Core;

/// <summary>
/// Picks the looks of the cars: the player's skin and trail by their names (the store and the garage dress the
/// player's car through here), and random skins and trails for bots that never copy the player's.
/// </summary>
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

    /// <summary>The player's car is in the drive that shows its trail off.</summary>
    public bool IsPlayerShowingTrail => carsManager.PlayerCar?.GetComponent<CarTrails>()?.IsSteering ?? false;

    public CarViewTemplate GetPlayerSkinTemplate(string skin) => carsConfig.GetCarSkin(skin);

    public TrailConfigObject GetPlayerTrail(string trail)
    {
        foreach (var t in carsConfig.Trails)
            if (t.Trail == trail) return t;
        return carsConfig.DefaultTrail;
    }

    /// <summary>Shows a skin on the player's car; the profile takes it only if the player owns it (a store preview otherwise).</summary>
    public void SetPlayerSkin(Player player, string skinName)
    {
        var car = carsManager.PlayerCar;
        car?.GetRequiredComponent<CarViewController>().SetupSkin(carsConfig.GetCarSkin(skinName));
        if (!player.OpenCarSkins.Contains(skinName)) return;
        player.Skin = skinName;
        player.Save();
    }

    /// <summary>
    /// Puts a trail on the player's car, a catalogue one or the first of the catalogue in its stead; optionally
    /// drifts to show it off, and saves it as the profile's trail when asked.
    /// </summary>
    public void SetPlayerTrail(Player player, TrailConfigObject? trailConfig, bool needSaveIfOwnedNewTrailOrSelectedOwnedOne, bool showTrail)
    {
        var entry = carsConfig.GetCarTrails(trailConfig);
        var trails = carsManager.PlayerCar?.GetRequiredComponent<CarTrails>();
        trails?.Setup(entry);
        if (showTrail) trails?.ShowTrail();
        if (!needSaveIfOwnedNewTrailOrSelectedOwnedOne) return;
        player.Trail = entry.Trail;
        player.Save();
    }

    /// <summary>
    /// A bot's skin: any usual skin or premium car but the one the player's car wears, all equally likely. One draw,
    /// as the plain pick makes, so the rest of the bots' set-up draws the same numbers.
    /// </summary>
    public CarViewTemplate SelectSkin()
    {
        int count = carsConfig.BotSkinCount;
        string? playerSkin = carsManager.PlayerCar?.GetComponent<CarViewController>()?.Skin?.Name;
        int taken = -1;
        for (int i = 0; i < count && taken < 0; i++)
            if (carsConfig.BotSkin(i).Name == playerSkin) taken = i;
        // With the player's skin the only one there is, a bot wears it rather than none.
        if (taken < 0 || count < 2) return carsConfig.GetRandomCarSkin(random);
        int index = random.Range(0, count - 1);
        return carsConfig.BotSkin(index >= taken ? index + 1 : index);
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
