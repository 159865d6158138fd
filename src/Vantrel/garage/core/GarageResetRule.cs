using Vantrel.Configuration;
using Vantrel.Engine.Storage;
using Vantrel.Minigames.Models;
using Vantrel.Model;

namespace Vantrel.Minigames;

/// <summary>
/// The one-time reset for profiles older than the current garage, applied at start-up. A profile without the first
/// garage car starts the garage afresh (document, garage level, stars, containers and cog coins); one that already
/// owns it keeps the car, counts it as built and has the first zone completed at its next visit.
/// </summary>
public static class GarageResetRule
{
    /// <summary>Returns the document to use from now on: the same one, or its replacement.</summary>
    public static MinigameData Apply(MinigameData data, Player player, IKeyValueStore store)
    {
        if (data.IsMinigameReconfiged) return data;
        bool ownsFirstCar = player.OpenCarSkins.Contains(CarsConfig.Dodge1970SkinName);
        if (!ownsFirstCar)
        {
            data = MinigameData.CreateNew(store);
            data.IsMinigameReconfiged = true;
            player.IsStartMoneyGived = false;
            player.MinigameLevel = 0;
            player.Stars = 0;
            player.ContainerIndex = 0;
            player.TakeMgCurrencyValue(MGCurrencyTypes.CogCoin, player.GetMgCurrencyValue(MGCurrencyTypes.CogCoin));
            player.Save();
            data.Save();
            return data;
        }
        player.MinigameLevel = 1;
        data.IsConfigBroken = true;
        data.IsMinigameReconfiged = true;
        data.AddCarSkin(CarsConfig.Dodge1970SkinName);
        data.Save();
        player.Save();
        return data;
    }
}
