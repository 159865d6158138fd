/*
 * Checks the money rules in two ways. Seller and grinder rules are called directly as plain
 * objects, while the coin tests start a headless host, because coins are components that have to
 * be instantiated in a world. The bank tests sit between: they use a player loaded over a counting
 * store and a view that records what the bank reports, so both the stored balance and the shown
 * one can be compared. Expected values are small enough to work out by hand from the prices and
 * plans given in the test.
 */
using Vantrel.Configuration.Minigame;
using Vantrel.Engine.Hosting;
using Vantrel.Minigames.Banks;
using Vantrel.Minigames.Coins;
using Vantrel.Minigames.Decorations;
using Vantrel.Minigames.Models;
using Vantrel.Model;
using System.Numerics;

namespace Vantrel.Tests.Garage;

/// <summary>The garage's money rules: sellers' payment order, the bank's limits, the grinder's plans, the floor coins.</summary>
public sealed class EconomyRulesTests
{
    /// <summary>
    /// Five units in all, three barrels then two cogs. The order matters as well as the amounts,
    /// since the expected strings below rely on barrels being asked for first.
    /// </summary>
    private static readonly KeyValuePair<MGCurrencyTypes, int>[] TwoPrices = [new(MGCurrencyTypes.Barrel, 3), new(MGCurrencyTypes.CogCoin, 2)];

    // Balances (barrels, cogs) held at each tick -> the currency taken, or none.
    [Theory]
    [InlineData(5, 5, "Barrel Barrel Barrel CogCoin CogCoin -")]   // barrels first, as the prices list them
    [InlineData(1, 5, "Barrel CogCoin CogCoin - - -")]             // barrels run out: the cogs go on, the barrels stay owed
    [InlineData(0, 0, "- - - - - -")]
    public void A_two_currency_seller_takes_each_unit_from_the_first_currency_held_and_owed(int barrels, int cogs, string expected)
    {
        var rule = new SellerRule(TwoPrices, SellerRule.Unpaid(TwoPrices));
        var balance = new Dictionary<MGCurrencyTypes, int> { [MGCurrencyTypes.Barrel] = barrels, [MGCurrencyTypes.CogCoin] = cogs };
        var taken = new List<string>();
        // Six ticks are one more than the five units owed, so the first case also shows that a
        // seller paid in full asks for nothing.
        for (int tick = 0; tick < 6; tick++)
        {
            // The rule only names a currency and moves no money. The test plays the caller: it
            // lowers the balance and then reports the unit with AddMoney. Without the first step
            // the balance would never run out, and without the second the debt would never shrink.
            var currency = rule.NextCurrency(t => balance[t]);
            taken.Add(currency?.ToString() ?? "-");
            // A tick without payment does not end the loop, so the joined string has six entries
            // in every case.
            if (currency == null) continue;
            balance[currency.Value]--;
            rule.AddMoney(currency.Value, 1);
        }
        Assert.Equal(expected, string.Join(' ', taken));
        // Both prices must be covered. With 1 barrel and 5 cogs the two cogs are paid, but two
        // barrels stay owed and the seller is not bought.
        Assert.Equal(barrels >= 3 && cogs >= 2, rule.IsBought);
    }

    [Fact]
    public void A_seller_never_takes_past_its_price_and_reads_its_progress_from_the_record()
    {
        var record = SellerRule.Unpaid(TwoPrices);
        var rule = new SellerRule(TwoPrices, record);
        // Five cogs are offered against a price of two. The rule caps the sum at 2 and writes it
        // into the record it was given, which is why the record is read directly next.
        rule.AddMoney(MGCurrencyTypes.CogCoin, 5);
        Assert.Equal(2, record[MGCurrencyTypes.CogCoin]);
        Assert.Equal([MGCurrencyTypes.Barrel], rule.RemainCurrencies);
        // Progress counts units over all currencies: 2 paid of 3 + 2 gives 0.4.
        Assert.Equal(0.4f, rule.Progress, 3);
        // A seller with no prices owes nothing, so it counts as bought from the start.
        Assert.True(new SellerRule([], SellerRule.Unpaid([])).IsBought);
    }

    [Theory]
    [InlineData(3, 5, 3, 0)]
    [InlineData(8, 5, 5, 3)]
    [InlineData(0, 1, 0, 0)]
    public void TakeMoney_takes_at_most_the_balance_and_saves_it(int balance, int asked, int taken, int left)
    {
        var (bank, player, view) = NewBank(balance);
        Assert.Equal(taken, bank.TakeMoney(MGCurrencyTypes.CogCoin, asked));
        Assert.Equal(left, player.GetMgCurrencyValue(MGCurrencyTypes.CogCoin));
        // Only the latest update is compared, so what the bank reported before the withdrawal does
        // not matter here.
        Assert.Equal((MGCurrencyTypes.CogCoin, left), view.Updates[^1]);
    }

    [Fact]
    public void The_start_money_is_paid_once_per_profile_and_running_out_is_announced_only_when_no_currency_can_pay()
    {
        var store = new CountingStore();
        var player = Model.Player.Load(GarageRig.Content.CarsConfig, store, new Vantrel.Engine.Logging.Logger(), null);
        var config = GarageRig.Content.MinigameConfig;
        var first = new MinigameBank(new RecordingCoinsView(), config, player, new Vantrel.Engine.GameRandom(1), _ => null);
        // Built only for what its constructor does. Both banks share one player, so paying the
        // start money per bank instead of per profile would show as a doubled balance below.
        _ = new MinigameBank(new RecordingCoinsView(), config, player, new Vantrel.Engine.GameRandom(1), _ => null);
        Assert.Equal(config.StartMoney, first.CoinOnBalance);

        var ended = new List<IReadOnlyList<MGCurrencyTypes>>();
        first.OnMoneyEnded += ended.Add;
        // Leaves exactly one cog, the edge between the two checks: a price of 1 can still be paid,
        // a price of 2 cannot.
        first.TakeMoney(MGCurrencyTypes.CogCoin, config.StartMoney - 1);
        Assert.True(first.CheckIsEnoughMoney([MGCurrencyTypes.Barrel, MGCurrencyTypes.CogCoin], 1));
        Assert.Empty(ended);
        Assert.False(first.CheckIsEnoughMoney([MGCurrencyTypes.Barrel, MGCurrencyTypes.CogCoin], 2));
        // The event carries the currencies that were asked about, in the order they were passed,
        // and comes once for the one failed check.
        Assert.Equal([MGCurrencyTypes.Barrel, MGCurrencyTypes.CogCoin], Assert.Single(ended));
    }

    // containerIdx -> the plan used, of three
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(5, 2)]
    public void The_grinder_uses_the_plan_of_its_container_and_the_last_one_past_the_end(int containerIdx, int plan)
    {
        List<DropCoinConfig>[] plans = [[Coins(MGCurrencyTypes.CogCoin, 1, 1)], [Coins(MGCurrencyTypes.CogCoin, 2, 1)], [Coins(MGCurrencyTypes.CogCoin, 3, 1)]];
        // Container numbers start at 1 and plan indexes at 0, so container 2 gets plans[1], while
        // container 5 is past the end and gets plans[2]. The comparison is by reference: the list
        // itself must come back, not an equal copy.
        Assert.Same(plans[plan], GrinderPlan.Choose(plans, containerIdx));
    }

    [Fact]
    public void Two_cog_coins_and_a_barrel_over_four_seconds_leave_at_0_2_and_4_seconds_the_barrel_last()
    {
        // Expand turns each entry into as many single coins as its count, keeping the order of the
        // entries: 2 + 1 gives three coins.
        var coins = GrinderPlan.Expand([Coins(MGCurrencyTypes.CogCoin, 10, 2), Coins(MGCurrencyTypes.Barrel, 5, 1)]);
        float interval = GrinderPlan.Interval(coins.Count, 4f);
        // Three coins have two gaps between them, so the interval is 4 / 2 = 2 seconds, and coin i
        // leaves at i * 2.
        Assert.Equal([0f, 2f, 4f], coins.Select((_, i) => i * interval));
        Assert.Equal([(MGCurrencyTypes.CogCoin, 10), (MGCurrencyTypes.CogCoin, 10), (MGCurrencyTypes.Barrel, 5)], coins.Select(c => (c.Type, c.CoinCost)));
        // One coin has no gap to divide by, so the interval is 0.
        Assert.Equal(0f, GrinderPlan.Interval(1, 4f));
    }

    [Fact]
    public void Picking_up_the_last_floor_coin_is_announced_once_and_a_coin_never_on_the_floor_announces_nothing()
    {
        using var host = new HeadlessHost();
        var floor = new FloorCoins();
        int announced = 0;
        floor.AllCollected += () => announced++;
        Coin NewCoin() => host.Run(() => host.World.Instantiate(CoinModels.BuildCoin, null, Vector3.Zero, Quaternion.Identity).GetRequiredComponent<Coin>());
        var a = NewCoin().Setup(5, floor, MGCurrencyTypes.CogCoin);
        var b = NewCoin().Setup(5, floor, MGCurrencyTypes.CogCoin);
        floor.Add(a);
        floor.Add(b);
        // Set up without a floor, so disposing it must not touch the count of coins lying there.
        var loose = NewCoin().Setup(1, MGCurrencyTypes.CogCoin);

        host.Run(() => { a.Dispose(); loose.Dispose(); });
        Assert.Equal(0, announced);
        // The second Dispose of the same coin must not raise the event again.
        host.Run(() => { b.Dispose(); b.Dispose(); });
        Assert.Equal(1, announced);
    }

    [Fact]
    public void A_coin_shows_only_the_look_of_its_currency_and_a_locked_coin_opens_only_to_its_locker()
    {
        using var host = new HeadlessHost();
        var coin = host.Run(() => host.World.Instantiate(CoinModels.BuildCoin, null, Vector3.Zero, Quaternion.Identity).GetRequiredComponent<Coin>());
        coin.Setup(1, MGCurrencyTypes.Barrel);
        Assert.Equal(["Barrel coin"], coin.Transform.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.Name));
        // Lockers are told apart by identity, so two bare objects are enough to stand for the
        // owners.
        object grinder = new(), stack = new();
        Assert.True(coin.TryLock(grinder));
        Assert.False(coin.TryLock(stack));
        // A refused unlock must leave the lock in place; the grinder's own unlock succeeding next
        // depends on that.
        Assert.False(coin.TryUnlock(stack));
        Assert.True(coin.TryUnlock(grinder));
        Assert.False(coin.IsLocked);
    }

    // total, shares in percent -> counts; halves go to the even neighbour and the last kind takes what is left
    [Theory]
    [InlineData(5, new[] { 50f, 50f }, new[] { 2, 3 })]
    [InlineData(7, new[] { 50f, 50f }, new[] { 4, 3 })]
    [InlineData(10, new[] { 25f, 25f, 50f }, new[] { 2, 2, 6 })]
    [InlineData(0, new[] { 100f }, new[] { 0 })]
    public void A_spawn_batch_is_split_by_the_kinds_shares(int total, float[] percents, int[] expected) =>
        Assert.Equal(expected, Minigames.ResourcesManager.Shares(total, percents.Select(p => new Minigames.ResourceSpawnData("x", p).Percentage).ToList()));

    private static DropCoinConfig Coins(MGCurrencyTypes type, int cost, int count) => new() { CurrencyType = type, CoinCost = cost, CoinsCount = count };

    private static (MinigameBank, Model.Player, RecordingCoinsView) NewBank(int balance)
    {
        var player = Model.Player.Load(GarageRig.Content.CarsConfig, new CountingStore(), new Vantrel.Engine.Logging.Logger(), null);
        // Set before the bank is built, or its constructor would add the start money and the
        // balance would no longer be the one the test asked for.
        player.IsStartMoneyGived = true;
        player.AddMgCurrencyValue(MGCurrencyTypes.CogCoin, balance);
        var view = new RecordingCoinsView();
        return (new MinigameBank(view, GarageRig.Content.MinigameConfig, player, new Vantrel.Engine.GameRandom(1), _ => null), player, view);
    }

    private sealed class RecordingCoinsView : IMinigameCoinsView
    {
        public List<(MGCurrencyTypes, int)> Updates { get; } = new();

        public void UpdateCoinStatus(MGCurrencyTypes type, int balance) => Updates.Add((type, balance));

        /// <summary>
        /// Lands the coin at once, so a caller waiting for the arrival goes on without any
        /// animation being stepped.
        /// </summary>
        public void FlyCoin(MGCurrencyTypes type, Vector2 screenPosition, Action arrived) => arrived();
    }
}
