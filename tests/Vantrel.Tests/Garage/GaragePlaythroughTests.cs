/*
 * Plays garage visits with the scripted player and compares the money, the milestones and the
 * saved document with figures worked out from the shipped configuration. A restart is modelled by
 * disposing one host and opening another, or a GarageRig, on the same store, so whatever survives
 * must have gone through that store. Expected amounts are computed from the configuration, so a
 * change of prices moves both sides together. The last test instead stays in one host and watches
 * the grinder frame by frame, then leaves the garage and comes back.
 */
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

    /// <summary>
    /// A printed part's milestone carries its resource key in Detail, which is looked up for the
    /// price. An unknown key throws, because counting it as zero would hide money missing from the
    /// balance.
    /// </summary>
    private static int PricesOfPrinted(IEnumerable<GarageMilestone> milestones) =>
        milestones.Where(m => m.Kind == "partPrinted").Sum(m => Garage.ResourcesConfig.TryGetResource(m.Detail, out var part) ? part.Price : throw new InvalidOperationException($"No part {m.Detail}"));

    /// <summary>
    /// Single makes a role with no seller, or with two, fail here and not as a wrong sum later.
    /// </summary>
    private static SellerConfigView SellerOf(Configuration.Minigame.SellerRole role) =>
        new(Garage.MinigameLevel.Sellers.Single(s => s.Role == role));

    [Fact]
    public void One_container_is_opened_ground_and_picked_up_and_pays_the_printers_seller_and_the_document_holds_it_after_a_restart()
    {
        var store = new CountingStore();
        int start = Garage.StartMoney;
        int grinderPrice = SellerOf(Configuration.Minigame.SellerRole.Grinder).Price;
        int printerPrice = SellerOf(Configuration.Minigame.SellerRole.Printer).Price;
        // These two sellers are paid from the start money before the grinder's, as the order of
        // the sellerPaid milestones below shows.
        int openingPrice = SellerOf(Configuration.Minigame.SellerRole.CarAssembly).Price + SellerOf(Configuration.Minigame.SellerRole.Zone2).Price;
        // The worth of the first container's coins: value times count, summed. Two coins of 10 and
        // one of 5 would give 25.
        int plan = Garage.MinigameLevel.Grinder.DropCoinDatas[0].Sum(d => d.CoinCost * d.CoinsCount);

        List<GarageMilestone> milestones;
        using (var host = new HeadlessHost(store: store, width: 540, height: 960, dpi: 200f))
        {
            var meta = TestGame.BootToMenu(host);
            // Stars for one container only, so the session runs out of work by itself and ends
            // with "nothing to do".
            var session = new GarageSession(host, meta, Garage, stars: Garage.GetContainerPrice(0));
            session.Run(maxSimSeconds: 600);
            milestones = session.Milestones;
            foreach (var m in milestones) output.WriteLine(m.ToString());

            Assert.Equal("nothing to do", session.StoppedBy);
            // What is left after the printer's seller goes into the car's parts: printed ones, and the printer's
            // money towards the next.
            Assert.Equal(start - openingPrice - grinderPrice + plan - printerPrice,
                meta.Player.GetMgCurrencyValue(MGCurrencyTypes.CogCoin) + MinigameData.Load(store, host.Log).Printer.Money + PricesOfPrinted(milestones));
        }
        // Printed parts and completed stages are left out, so this list fixes only the order of
        // the container, the grinder and the sellers.
        Assert.Equal(["containerEarned", "sellerPaid", "sellerPaid", "containerOpened", "sellerPaid", "scrapGround", "sellerPaid"], milestones.Select(m => m.Kind).Where(k => k is not ("partPrinted" or "stageComplete")));
        Assert.Equal(["seller-car-assembly", "seller-zone-2", "seller-grinder", "seller-printer"], milestones.Where(m => m.Kind == "sellerPaid").Select(m => m.Detail));

        // Opens the garage again on the same store, so both the document and the level rebuilt
        // from it can be compared.
        using var again = new GarageRig(store);
        var document = MinigameData.Load(store, again.Host.Log);
        Assert.False(document.HasContainer);
        Assert.Empty(document.OpenedContainerLocks);
        Assert.Empty(document.DroppedCoins);
        Assert.True(document.Unlockables["printer"]);
        Assert.True(document.Unlockables["grinder"]);
        // Once the printer is bought its selling spot is locked again, while the printer itself
        // stays unlocked.
        Assert.False(document.Unlockables["seller-printer-spot"]);
        Assert.True(document.Unlockables["car-assembly"]);
        Assert.False(document.Unlockables["hall-door"]);
        Assert.True(again.Level.GetUnlockable("printer").SceneObject.ActiveSelf);
        // The level still has its container object after the restart; with no container in the
        // document it is merely inactive.
        Assert.False(again.Level.Container!.SceneObject.ActiveSelf);
        Assert.True(again.Level.GetUnlockable("car-assembly").SceneObject.ActiveSelf);
        Assert.False(again.Level.GetUnlockable("hall-door").SceneObject.ActiveSelf);
        Assert.All(again.Level.Sellers.Where(s => s.SaveKey is "seller-car-assembly" or "seller-zone-2" or "seller-grinder" or "seller-printer"), s => Assert.True(s.IsBought));
    }

    [Fact]
    public void A_visit_left_halfway_through_the_printers_price_shows_the_remaining_amount_after_a_restart_and_the_next_visit_pays_only_that()
    {
        var store = new CountingStore();
        int printerPrice = SellerOf(Configuration.Minigame.SellerRole.Printer).Price;
        // Whole-number division, so the rest is always taken as price minus half: a price of 25
        // would split into 12 paid and 13 owed.
        int half = printerPrice / 2;
        int balanceAtStop;
        using (var host = new HeadlessHost(store: store, width: 540, height: 960, dpi: 200f))
        {
            var meta = TestGame.BootToMenu(host);
            var session = new GarageSession(host, meta, Garage, stars: Garage.GetContainerPrice(0));
            // Stops at the first check that finds at least half paid. The asserts after the
            // restart expect exactly half, so a seller taking more than one unit between checks
            // could break them.
            session.Run(600, () => MinigameLevel.Instance?.Sellers.Single(s => s.SaveKey == "seller-printer").Rule.Paid(MGCurrencyTypes.CogCoin) >= half);
            Assert.Equal("stopped", session.StoppedBy);
            balanceAtStop = meta.Player.GetMgCurrencyValue(MGCurrencyTypes.CogCoin);
        }

        using (var rig = new GarageRig(store))
        {
            var printer = rig.Level.Sellers.Single(s => s.SaveKey == "seller-printer");
            Assert.True(printer.SceneObject.ActiveInHierarchy);
            Assert.False(printer.IsBought);
            Assert.Equal(half, rig.Data.Sellers["seller-printer"].Money[MGCurrencyTypes.CogCoin]);
            // The label shows what is still owed, not the full price.
            Assert.Equal((printerPrice - half).ToString(System.Globalization.CultureInfo.InvariantCulture), printer.Labels[MGCurrencyTypes.CogCoin].Text);
            Assert.Equal(balanceAtStop, rig.Meta.Player.GetMgCurrencyValue(MGCurrencyTypes.CogCoin));
        }

        using (var host = new HeadlessHost(store: store, width: 540, height: 960, dpi: 200f))
        {
            var meta = TestGame.BootToMenu(host);
            // No stars, so no new container can add money or milestones, and the printer's seller
            // is the one payment left to make.
            var session = new GarageSession(host, meta, Garage, stars: 0);
            session.Run(600);
            Assert.Equal(["sellerPaid"], session.Milestones.Select(m => m.Kind).Where(k => k is not ("partPrinted" or "stageComplete")));
            // Money now in the printer or in printed parts is added back, so the total may fall
            // only by the unpaid rest. Charging the full price again would leave it short by half.
            Assert.Equal(balanceAtStop - (printerPrice - half),
                meta.Player.GetMgCurrencyValue(MGCurrencyTypes.CogCoin) + MinigameData.Load(store, host.Log).Printer.Money + PricesOfPrinted(session.Milestones));
        }
    }

    [Fact]
    public void The_grinders_coins_leave_evenly_held_until_the_grinding_ends_then_lie_on_the_floor_and_are_stored_with_the_garage()
    {
        var store = new CountingStore();
        var grinderSettings = Garage.MinigameLevel.Grinder;
        int coinsPlanned = grinderSettings.DropCoinDatas[0].Sum(d => d.CoinsCount);
        using var host = new HeadlessHost(store: store, width: 540, height: 960, dpi: 200f);
        var meta = TestGame.BootToMenu(host);
        var session = new GarageSession(host, meta, Garage, stars: Garage.GetContainerPrice(0));
        session.Run(600, () => MinigameLevel.Instance?.Grinder is { IsGrinding: true });
        var level = MinigameLevel.Instance!;
        var grinder = level.Grinder!;

        var times = new List<double>();
        int seen = 0;
        while (grinder.IsGrinding)
        {
            // Notes one time for each frame in which the count grows. Two coins leaving in the
            // same frame would give one entry, and the count after the loop would not match the
            // plan.
            if (grinder.DroppedCoins.Count > seen)
            {
                seen = grinder.DroppedCoins.Count;
                times.Add(host.World.Time.FrameTime);
                Assert.All(grinder.DroppedCoins, c => Assert.True(c.IsLocked));
                // While the grinder holds its coins the level's floor list stays empty; they join
                // it when the grinding ends.
                Assert.Equal(0, level.DroppedCoins.Count);
            }
            host.Step();
        }
        Assert.Equal(coinsPlanned, times.Count);
        // The first coin leaves at the start and the last at the end, so n coins share n - 1 gaps:
        // three coins over 4 seconds leave 2 seconds apart.
        double interval = grinderSettings.DurationSec / (coinsPlanned - 1);
        for (int i = 1; i < times.Count; i++) Assert.Equal(interval, times[i] - times[i - 1], 0.02);

        Assert.Equal(coinsPlanned, level.DroppedCoins.Count);
        Assert.All(level.DroppedCoins.Coins, c => Assert.False(c.IsLocked));
        Assert.False(MinigameData.Load(store, host.Log).HasContainer);
        // Written as the pile lands, not only when the visit ends: the container is gone from the document already.
        host.Step();
        Assert.Equal(level.DroppedCoins.Coins.Select(c => c.Id).Order(), MinigameData.Load(store, host.Log).DroppedCoins.Select(d => d.Id).Order());
        // Kept by coin id before leaving, because the coins are read from a new level afterwards
        // and only ids and positions can be matched.
        var positions = level.DroppedCoins.Coins.ToDictionary(c => c.Id, c => c.Transform.Position);

        host.Run(meta.GoToMenu);
        host.Step(2);
        var stored = MinigameData.Load(store, host.Log).DroppedCoins;
        Assert.Equal(coinsPlanned, stored.Count);
        Assert.All(stored, d => Assert.Equal(positions[d.Id], d.Position.ToVector3()));

        host.Run(meta.StartMinigame);
        host.Step();
        var restored = MinigameLevel.Instance!.DroppedCoins.Coins;
        Assert.Equal(positions.Keys.Order(), restored.Select(c => c.Id).Order());
        // Passes when there is no container, when it is no longer alive, or when its object is
        // inactive. Only a living, visible one fails.
        Assert.Null(MinigameLevel.Instance.Container is { IsAlive: true, SceneObject.ActiveSelf: true } c ? c : null);

        // A coin picked up leaves the stored floor at once too, or a restart would lay it down a second time.
        var again = MinigameLevel.Instance;
        var at = restored.First().Transform.Position;
        // The coin's height is dropped so that the walk is aimed at the ground below it.
        host.Run(() => again.PlayerCharacter.DestinationInputHandler!.SetTargetPoint(at with { Y = 0f }, System.Numerics.Vector3.Zero));
        Assert.True(host.StepUntil(() => again.DroppedCoins.Count < coinsPlanned, 900), "no coin was picked up");
        host.Step();
        // Compares ids and not just counts, so removing the wrong coin from the document would be
        // noticed.
        Assert.Equal(again.DroppedCoins.Coins.Select(c => c.Id).Order(), MinigameData.Load(store, host.Log).DroppedCoins.Select(d => d.Id).Order());
    }

    private sealed record SellerConfigView(Configuration.Minigame.SellerConfig Config)
    {
        /// <summary>
        /// Single throws for a seller with several prices, since the sums in these tests assume one
        /// amount per seller.
        /// </summary>
        public int Price => Config.Prices.Single().Amount;
    }
}
