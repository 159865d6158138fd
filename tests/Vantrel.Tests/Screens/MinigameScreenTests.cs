/*
 * Follows the garage screen through one visit: it opens from the menu with the stored balances,
 * counts a spent amount down, receives an earned coin, and returns to the menu. The bank changes
 * the player's balance at once, while the counters on screen trail behind it, so the test checks
 * the two separately at each stage.
 */
using Vantrel.Core;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.UI;
using Vantrel.Minigames;
using Vantrel.Model;
using Vantrel.Tests.App;
using Vantrel.Tests.Garage;
using Vantrel.UI;
using Vantrel.UI.Common;

namespace Vantrel.Tests.Screens;

public sealed class MinigameScreenTests
{
    private const string GarageButton = "Canvas/Screens/MenuScreen/Garage";
    private const string Counters = "Canvas/Screens/MinigameScreen";

    [Fact]
    public void The_garage_screen_shows_the_banks_balances_counts_changes_lands_flying_coins_and_leads_back_to_the_menu()
    {
        // These flags have to be in the save before the boot, because the test enters through the
        // menu's garage button straight away.
        var store = GarageRig.StoreWith(data => { data.IsMinigameReconfiged = true; data.IsMinigameOpen = true; data.HasContainer = true; });
        using var host = new HeadlessHost(store: store, width: 540, height: 960, dpi: 200f);
        var meta = TestGame.BootToMenu(host);

        host.TapWidget(GarageButton);
        host.Step();

        var screen = Assert.IsType<MinigameScreen>(ScreenController.Of(host.World).CurrentScreen);
        var bank = MinigameLevel.Instance!.Bank;
        int cogs = GarageRig.Content.MinigameConfig.StartMoney;
        Assert.Equal(cogs.ToString(), CounterText(host, MGCurrencyTypes.CogCoin));
        // A currency the player never had stays out of the way until it is earned.
        Assert.False(host.FindRequired($"{Counters}/{MGCurrencyTypes.Barrel} counter").ActiveSelf);

        host.Run(() => bank.TakeMoney(MGCurrencyTypes.CogCoin, 4));
        host.Step();
        // One frame after the spending the label must not show the final amount yet, which proves
        // that it counts. The tenth of a second added to the count time below leaves room for the
        // last frame.
        Assert.NotEqual((cogs - 4).ToString(), CounterText(host, MGCurrencyTypes.CogCoin));
        host.StepSeconds(CoinsView.CountSeconds + 0.1f);
        Assert.Equal((cogs - 4).ToString(), CounterText(host, MGCurrencyTypes.CogCoin));

        // Earned in the world: the balance is the player's at once, the counter moves when the coin lands on it.
        host.Run(() => bank.ConvertObjectCoinToUiCoin(MGCurrencyTypes.Barrel, 3, MinigameLevel.Instance.PlayerCharacter.Transform));
        host.Step();
        Assert.Equal(3, meta.Player.GetMgCurrencyValue(MGCurrencyTypes.Barrel));
        // Three barrels travel as a single coin. Its counter is already visible but still reads 0
        // until the coin lands.
        Assert.Equal(1, screen.FlyingCoinCount);
        Assert.True(host.FindRequired($"{Counters}/{MGCurrencyTypes.Barrel} counter").ActiveSelf);
        Assert.Equal("0", CounterText(host, MGCurrencyTypes.Barrel));
        Assert.True(host.StepUntil(() => screen.FlyingCoinCount == 0, 60 * 2));
        // The count starts when the coin arrives, so its full time has to pass after the flight
        // has ended.
        host.StepSeconds(CoinsView.CountSeconds + 0.1f);
        Assert.Equal("3", CounterText(host, MGCurrencyTypes.Barrel));

        host.TapWidget(MinigameScreen.MenuButtonName);
        host.Step(2);
        Assert.Equal(GamePlace.Menu, meta.GamePlace);
        Assert.True(TestGame.InMenu(host));
        Assert.False(screen.SceneObject.ActiveInHierarchy);
        Assert.False(host.LogLines.Contains(Vantrel.Engine.Logging.LogLevel.Error, ""));
    }

    /// <summary>
    /// The currency's enum name is part of the counter's object name, so renaming an enum value
    /// changes the path looked up here.
    /// </summary>
    private static string CounterText(HeadlessHost host, MGCurrencyTypes type) =>
        host.FindRequired($"{Counters}/{type} counter").GetComponent<CoinsView>()!.Amount.Value;
}
