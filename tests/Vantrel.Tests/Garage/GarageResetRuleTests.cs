/*
 * Checks GarageResetRule on a garage document and a profile saved to one in-memory store. The
 * outcome turns on two facts: whether the document is already marked as reconfigured, and whether
 * the profile owns the first garage car. Each test saves the old profile and document, applies the
 * rule once and checks the returned document and the changed player. Where the rule acts,
 * AssertStored loads both again to show the changes were saved too.
 */
using Vantrel.Configuration;
using Vantrel.Engine.Logging;
using Vantrel.Engine.Storage;
using Vantrel.Minigames;
using Vantrel.Minigames.Models;
using Vantrel.Model;
using Vantrel.Tests.App;

namespace Vantrel.Tests.Garage;

public sealed class GarageResetRuleTests
{
    /// <summary>
    /// Static and lazy, so the configuration is loaded once, on first use, for all tests of the
    /// class.
    /// </summary>
    private static readonly Lazy<CarsConfig> Cars = new(() => TestContent.Load().CarsConfig);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case starts with an
    /// empty store.
    /// </summary>
    private readonly MemoryKeyValueStore store = new();

    /// <summary>
    /// Every value differs from a new profile's, so a test can tell what the rule cleared from what
    /// it kept. Saving matters because the last test compares the stored text.
    /// </summary>
    private Player OldProfile(bool ownsFirstCar)
    {
        var player = Player.Load(Cars.Value, store, new Logger(), null);
        if (ownsFirstCar) player.AddCarSkin(CarsConfig.Dodge1970SkinName);
        player.MinigameLevel = 2;
        player.Stars = 40;
        player.ContainerIndex = 3;
        player.IsStartMoneyGived = true;
        player.AddMgCurrencyValue(MGCurrencyTypes.CogCoin, 75);
        player.AddMgCurrencyValue(MGCurrencyTypes.Barrel, 5);
        player.Save();
        return player;
    }

    /// <summary>
    /// The container and the unlocked printer are the marks of old progress: a fresh start must
    /// lose them, and an owner of the car must keep the container.
    /// </summary>
    private MinigameData OldDocument(bool reconfiged)
    {
        var data = MinigameData.CreateNew(store);
        data.HasContainer = true;
        data.Unlockables["printer"] = true;
        data.IsMinigameReconfiged = reconfiged;
        data.Save();
        return data;
    }

    [Fact]
    public void A_profile_without_the_first_garage_car_starts_the_garage_afresh()
    {
        var player = OldProfile(ownsFirstCar: false);
        var data = GarageResetRule.Apply(OldDocument(reconfiged: false), player, store);

        Assert.True(data.IsMinigameReconfiged);
        Assert.False(data.HasContainer);
        Assert.Equal(0, data.Unlockables.Count);
        Assert.Equal((0, 0, 0, false), (player.MinigameLevel, player.Stars, player.ContainerIndex, player.IsStartMoneyGived));
        // Only the garage money goes: 75 CogCoin becomes 0 while the 5 barrels stay.
        Assert.Equal(0, player.GetMgCurrencyValue(MGCurrencyTypes.CogCoin));
        Assert.Equal(5, player.GetMgCurrencyValue(MGCurrencyTypes.Barrel));
        AssertStored(data, player);
    }

    [Fact]
    public void A_profile_owning_the_first_garage_car_keeps_it_as_built_and_has_the_first_zone_completed_next()
    {
        var player = OldProfile(ownsFirstCar: true);
        var data = GarageResetRule.Apply(OldDocument(reconfiged: false), player, store);

        Assert.True(data.IsMinigameReconfiged);
        Assert.True(data.IsConfigBroken);
        Assert.True(data.HasContainer);
        // The old document listed no skin, so this one was taken over from the profile. The level
        // falls from 2 to 1, while the 40 stars and container index 3 stay.
        Assert.Equal([CarsConfig.Dodge1970SkinName], data.CollectedSkins);
        Assert.Equal((1, 40, 3), (player.MinigameLevel, player.Stars, player.ContainerIndex));
        Assert.Equal(75, player.GetMgCurrencyValue(MGCurrencyTypes.CogCoin));
        AssertStored(data, player);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_the_reset_has_run_it_never_runs_again(bool ownsFirstCar)
    {
        var player = OldProfile(ownsFirstCar);
        var document = OldDocument(reconfiged: true);
        // Both texts are taken after the old state is saved and before the rule runs. Comparing
        // whole texts catches a change to any stored field, not just the ones a test would name.
        string storedDocument = store.GetString("MinigameData")!;
        string storedProfile = store.GetString("PlayerData")!;

        var data = GarageResetRule.Apply(document, player, store);

        // The rule must hand back the very document it was given, not a copy or a new one.
        Assert.Same(document, data);
        Assert.Equal(2, player.MinigameLevel);
        Assert.Equal(storedDocument, store.GetString("MinigameData"));
        Assert.Equal(storedProfile, store.GetString("PlayerData"));
    }

    /// <summary>
    /// The tests do not save after applying the rule, so a change the rule made only in memory
    /// shows up here as a difference from the reloaded objects.
    /// </summary>
    private void AssertStored(MinigameData data, Player player)
    {
        var reloaded = MinigameData.Load(store, new Logger());
        Assert.Equal(data.IsMinigameReconfiged, reloaded.IsMinigameReconfiged);
        Assert.Equal(data.IsConfigBroken, reloaded.IsConfigBroken);
        Assert.Equal(data.CollectedSkins, reloaded.CollectedSkins);
        var profile = Player.Load(Cars.Value, store, new Logger(), null);
        Assert.Equal(player.MinigameLevel, profile.MinigameLevel);
        Assert.Equal(player.GetMgCurrencyValue(MGCurrencyTypes.CogCoin), profile.GetMgCurrencyValue(MGCurrencyTypes.CogCoin));
    }
}
