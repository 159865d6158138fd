using Vantrel.Common;
using Vantrel.Core;
using Vantrel.Engine.Hosting;
using Vantrel.Minigames;
using Vantrel.Minigames.Decorations;
using Vantrel.Minigames.Models;
using Vantrel.Minigames.Simulation;
using Vantrel.Model;
using Vantrel.Tests.App;
using Xunit.Abstractions;

namespace Vantrel.Tests.Garage;

/// <summary>Whole garage visits played headless by the scripted player, on the shipped content, from a fresh profile.</summary>
public sealed class GaragePlaythroughTests(ITestOutputHelper output)
{
    private static Configuration.MinigameConfig Garage => GarageRig.Content.MinigameConfig;

    private static SellerConfigView SellerOf(Configuration.Minigame.SellerRole role) =>
        new(Garage.MinigameLevel.Sellers.Single(s => s.Role == role));

    [Fact]
    public void One_container_is_opened_ground_and_picked_up_and_pays_the_printers_seller_and_the_document_holds_it_after_a_restart()
    {
        var store = new CountingStore();
        int start = Garage.StartMoney;
        int grinderPrice = SellerOf(Configuration.Minigame.SellerRole.Grinder).Price;
        int printerPrice = SellerOf(Configuration.Minigame.SellerRole.Printer).Price;
        int plan = Garage.MinigameLevel.Grinder.DropCoinDatas[0].Sum(d => d.CoinCost * d.CoinsCount);

        List<GarageMilestone> milestones;
        using (var host = new HeadlessHost(store: store, width: 540, height: 960, dpi: 200f))
        {
            var meta = TestGame.BootToMenu(host);
            var session = new GarageSession(host, meta, Garage, stars: Garage.GetContainerPrice(0));
            session.Run(maxSimSeconds: 600);
            milestones = session.Milestones;
            foreach (var m in milestones) output.WriteLine(m.ToString());

            Assert.Equal("nothing to do", session.StoppedBy);
            Assert.Equal(start - grinderPrice + plan - printerPrice, meta.Player.GetMgCurrencyValue(MGCurrencyTypes.CogCoin));
        }
        Assert.Equal(["containerEarned", "containerOpened", "sellerPaid", "scrapGround", "sellerPaid"], milestones.Select(m => m.Kind));
        Assert.Equal(["seller-grinder", "seller-printer"], milestones.Where(m => m.Kind == "sellerPaid").Select(m => m.Detail));

        using var again = new GarageRig(store);
        var document = MinigameData.Load(store, again.Host.Log);
        Assert.False(document.HasContainer);
        Assert.Empty(document.OpenedContainerLocks);
        Assert.Empty(document.DroppedCoins);
        Assert.True(document.Unlockables["printer"]);
        Assert.True(document.Unlockables["grinder"]);
        Assert.False(document.Unlockables["seller-printer-spot"]);
        Assert.True(again.Level.GetUnlockable("printer").SceneObject.ActiveSelf);
        Assert.False(again.Level.Container!.SceneObject.ActiveSelf);
        Assert.All(again.Level.Sellers.Where(s => s.SaveKey is "seller-grinder" or "seller-printer"), s => Assert.True(s.IsBought));
    }

    private sealed record SellerConfigView(Configuration.Minigame.SellerConfig Config)
    {
        public int Price => Config.Prices.Single().Amount;
    }
}
