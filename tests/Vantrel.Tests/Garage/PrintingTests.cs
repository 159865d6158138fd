/*
 * Runs the two garage machines on their own: the printer, which turns coins into car parts, and
 * the converter, which turns barrels into cans of paint. Both work in two stages, first taking
 * currency from the bank while the worker stands in the trigger zone, then spending what they hold
 * on the part or can. Amounts and delays come from the pinned configuration, so the counts can be
 * worked out by hand. The cases read the bank, the machines and the saved data side by side,
 * including after a restart. The last one lets the scripted player do the feeding.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Vantrel.AnalyticsSystems;
using Vantrel.Configuration;
using Vantrel.Configuration.Minigame;
using Vantrel.Minigames;
using Vantrel.Minigames.Decorations;
using Vantrel.Model;
using Vantrel.Tests.App;

namespace Vantrel.Tests.Garage;

/// <summary>The part printer and the paint-can converter, played in the garage alone with the worker walking into their zones.</summary>
public sealed class PrintingTests
{
    /// <summary>The shipped content with the machines' amounts and delays pinned, so the cases do not follow tuning.</summary>
    private static readonly Lazy<GameConfig> Pinned = new(() => TestContent.LoadWith("GarageLevel.json", level =>
    {
        // The level's JSON is edited before it is parsed into the configuration. Being lazy, this
        // happens once, and the cases share the result.
        var printer = level["printer"]!.AsObject();
        // Coins leave the bank 5 at a time every 0.1 seconds but are spent only every 0.5, so a
        // price of 12 is taken in full before its first payment.
        printer["takeMoneyCount"] = 5;
        printer["takeMoneyDelay"] = 0.1;
        printer["spendMoneyDelay"] = 0.5;
        var converter = level["converter"]!.AsObject();
        converter["takeMoneyCount"] = 1;
        converter["takeMoneyDelay"] = 0.1;
        converter["spendMoneyDelay"] = 0.2;
        // Barrels are taken one by one, and three of them make a can.
        converter["convertAmount"] = 3;
    }));

    /// <summary>
    /// A profile with both machines unlocked and an amount of one currency. The case's own change
    /// runs last, so it can override what is set here.
    /// </summary>
    private static CountingStore StoreWith(MGCurrencyTypes currency, int amount, Action<Vantrel.Minigames.Models.MinigameData>? change = null) =>
        GarageRig.StoreWith(data =>
        {
            data.Unlockables["printer"] = true;
            data.Unlockables["converter"] = true;
            // The car being built would order its own parts; here the printer prints only what a case orders.
            GarageRig.FinishFirstCarStages(data);
            change?.Invoke(data);
        }, player =>
        {
            player.IsStartMoneyGived = true;
            player.AddMgCurrencyValue(currency, amount);
        });

    /// <summary>
    /// Only gives the order to walk. Use it when the way into the zone has to be observed; WalkTo
    /// steps until the worker has stopped.
    /// </summary>
    private static void StartWalk(GarageRig rig, Vector3 target) =>
        rig.Host.Run(() => rig.Character.DestinationInputHandler!.SetTargetPoint(target with { Y = 0f }, Vector3.Zero));

    private static void WalkTo(GarageRig rig, Vector3 target)
    {
        StartWalk(rig, target);
        // 900 steps are 15 seconds.
        Assert.True(rig.Host.StepUntil(() => !rig.Character.DestinationInputHandler!.IsMove, 900), $"never reached {target}");
    }

    /// <summary>
    /// Looks the part up in the catalogue; an unknown key would give null, which the cases do not
    /// expect.
    /// </summary>
    private static ResourceInfo Part(string key) => GarageRig.Content.MinigameConfig.ResourcesConfig.GetResource(key)!;

    [Fact]
    public void A_part_of_12_at_5_a_step_takes_5_5_2_then_pays_5_5_2_into_the_part_and_prints_it_onto_the_drop_point()
    {
        using var rig = new GarageRig(StoreWith(MGCurrencyTypes.CogCoin, 100), Pinned.Value);
        var printer = rig.Level.Printer!;
        var bank = rig.Level.Bank;
        // The second argument is the price of this order, set to 12 regardless of the catalogue's
        // price.
        rig.Host.Run(() => printer.AddModel(Part("Hood"), 12));
        var part = printer.Models.Single();

        // Watched from the first step: the worker crosses into the zone before it stops at its middle.
        StartWalk(rig, printer.Trigger.Transform.Position);
        var takes = new List<int>();
        var spends = new List<int>();
        int balance = bank.GetMgCurrencyValue(MGCurrencyTypes.CogCoin), paid = 0;
        // Ends when the part is printed, or after 20 seconds if it never is. Steps are shorter
        // than both delays, so a change seen between two frames is a single take or a single
        // payment.
        for (int frame = 0; frame < 1200 && printer.Result.Count == 0; frame++)
        {
            rig.Host.Step();
            int now = bank.GetMgCurrencyValue(MGCurrencyTypes.CogCoin);
            if (now != balance) takes.Add(balance - now);
            if (part.Money != paid) spends.Add(part.Money - paid);
            // No coin is lost or doubled on its way from bank to printer to part. After the first
            // payment, for instance, the bank holds 88, the printer 7 and the part 5.
            Assert.Equal(100, printer.Money + part.Money + now);
            (balance, paid) = (now, part.Money);
        }

        Assert.Equal([5, 5, 2], takes);
        Assert.Equal([5, 5, 2], spends);
        Assert.Empty(printer.Models);
        var printed = Assert.Single(printer.Result);
        Assert.Equal("Hood", printed.Key);
        // The part is listed as a result, and saved as one, while it is still flying to the drop
        // point; it stays busy until it lands.
        Assert.True(printed.IsBusy);
        Assert.Equal(["Hood"], rig.Data.Printer.ResultStack);
        Assert.Single(rig.Host.World.GetSystem<Analytics>().Memory.Events(Analytics.Events.IdleFunnel),
            r => r.Values.Any(v => v.Value is string s && s.Contains("front_printed", StringComparison.Ordinal)));

        // Staying on gives nothing more: the queue is paid.
        Assert.True(rig.Host.StepUntil(() => !printer.IsPrinting, 600));
        // 100 less the 12 of the order.
        Assert.Equal(88, bank.GetMgCurrencyValue(MGCurrencyTypes.CogCoin));
        Assert.False(printed.IsBusy);
        // A part's position is its middle, so lying on the drop point puts it half its height
        // above.
        var landed = printer.DropPoint.Position + new Vector3(0, printed.Height / 2f, 0);
        Assert.True(Vector3.Distance(landed, printed.Transform.Position) < 1e-3f, $"landed at {printed.Transform.Position}, not {landed}");
        Assert.Equal(0, printer.MoneyStack.Count);

        // Carried away, it leaves the printer's output.
        WalkTo(rig, printer.DropPoint.Position);
        rig.Host.StepSeconds(0.5f);
        // The backpack becomes the owner, and the part leaves both the live list and the saved
        // stack, so a restart would not print it a second time.
        Assert.Same(rig.Character.Backpack, printed.Owner);
        Assert.Empty(printer.Result);
        Assert.Empty(rig.Data.Printer.ResultStack);
    }

    [Fact]
    public void Two_parts_print_one_after_the_other_stacked_at_the_drop_point_and_the_printed_report_comes_once_the_queue_is_empty()
    {
        using var rig = new GarageRig(StoreWith(MGCurrencyTypes.CogCoin, 100), Pinned.Value);
        var printer = rig.Level.Printer!;
        var analytics = rig.Host.World.GetSystem<Analytics>().Memory;
        rig.Host.Run(() =>
        {
            printer.AddModel(Part("Wheel12"), 5);
            printer.AddModel(Part("Hood"), 5);
        });
        // Counted before the feeding starts, so that events logged while the garage opened are
        // skipped below.
        int before = analytics.Events(Analytics.Events.IdleFunnel).Count();

        WalkTo(rig, printer.Trigger.Transform.Position);
        // The second condition matters: a part counts as a result before it has landed, and the
        // heights are right only at rest.
        Assert.True(rig.Host.StepUntil(() => printer.Result.Count == 2 && !printer.IsPrinting, 900));

        Assert.Equal(90, rig.Level.Bank.GetMgCurrencyValue(MGCurrencyTypes.CogCoin));
        var (bottom, top) = (printer.Result[0], printer.Result[1]);
        Assert.Equal(["Wheel12", "Hood"], printer.Result.Select(r => r.Key));
        float y = printer.DropPoint.Position.Y;
        Assert.Equal(y + bottom.Height / 2f, bottom.Transform.Position.Y, 3);
        // The upper part rests on the lower one. With heights of 0.4 and 0.2 the middles lie 0.2
        // and 0.5 above the drop point.
        Assert.Equal(y + bottom.Height + top.Height / 2f, top.Transform.Position.Y, 3);
        var reports = analytics.Events(Analytics.Events.IdleFunnel).Skip(before).ToList();
        // Two parts but one report, as it waits for the queue to be empty.
        Assert.Single(reports);
        Assert.Contains(reports[0].Values, v => v.Value is string s && s.Contains("front_printed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // killed: nothing runs on the way out
    public void A_half_paid_part_comes_back_after_a_restart_as_money_held_by_the_printer_at_the_templates_own_price(bool closedCleanly)
    {
        // Not a using declaration, because whether the rig is disposed before the restart is what
        // the two cases differ in.
        var rig = new GarageRig(StoreWith(MGCurrencyTypes.CogCoin, 100), Pinned.Value);
        var printer = rig.Level.Printer!;
        rig.Host.Run(() => printer.AddModel(Part("Hood"), 12));
        var part = printer.Models.Single();
        WalkTo(rig, printer.Trigger.Transform.Position);
        Assert.True(rig.Host.StepUntil(() => part.Money == 5, 600));
        // All 12 were taken and 5 have gone into the part. The stop falls between two payments, so
        // the part is caught half paid.
        Assert.Equal(7, printer.Money);
        var store = rig.Store;
        if (closedCleanly) rig.Dispose();

        // In the killed case the old rig is left alone until the test ends, so the second garage
        // sees only what was already in the store. A null here is skipped on disposal.
        using var killed = closedCleanly ? null : rig;
        using var again = new GarageRig(store, Pinned.Value);
        var restored = again.Level.Printer!;
        var queued = Assert.Single(restored.Models);
        Assert.Equal("Hood", queued.Model.Key);
        // The queue is saved as keys without prices, so the order returns at the catalogue's price
        // and not at 12.
        Assert.Equal(Part("Hood").Price, queued.Price);
        Assert.Equal(0, queued.Money);
        // The 5 already paid into the part return to the 7 still held. The bank stays at 88, so
        // nothing is refunded and nothing is lost.
        Assert.Equal(12, restored.Money);
        Assert.Equal(88, again.Level.Bank.GetMgCurrencyValue(MGCurrencyTypes.CogCoin));
        // The pile shows the money held, one coin per step's worth.
        again.Host.Step();
        // 12 held at 5 a step makes two whole steps; the remaining 2 show no coin.
        Assert.Equal(2, restored.MoneyStack.Count);

        // Fed again, it takes what the template's price still asks for and prints.
        WalkTo(again, restored.Trigger.Transform.Position);
        Assert.True(again.Host.StepUntil(() => restored.Result.Count == 1 && !restored.IsPrinting, 900));
        // The 12 taken before the restart count towards the price, so both runs together draw
        // exactly that price.
        Assert.Equal(100 - Part("Hood").Price, again.Level.Bank.GetMgCurrencyValue(MGCurrencyTypes.CogCoin));
    }

    [Fact]
    public void Set_up_skips_keys_the_catalogue_does_not_know_and_stacks_the_printed_parts_bottom_first()
    {
        var store = StoreWith(MGCurrencyTypes.CogCoin, 0, data =>
        {
            data.Printer.Money = 7;
            // Each list holds one key missing from the catalogue, placed first in the queue and in
            // the middle of the stack, so that what follows it has to be kept.
            data.Printer.PrintQueue = ["NoSuchPart", "Hood"];
            data.Printer.ResultStack = ["Wheel12", "Gone", "Seat"];
        });
        using var rig = new GarageRig(store, Pinned.Value);
        var printer = rig.Level.Printer!;
        rig.Host.Step();

        Assert.Equal(["Hood"], printer.Models.Select(m => m.Model.Key));
        Assert.Equal(["Wheel12", "Seat"], printer.Result.Select(r => r.Key));
        // The saved stack is cleaned as well, not just the live one.
        Assert.Equal(["Wheel12", "Seat"], rig.Data.Printer.ResultStack);
        Assert.Equal(7, printer.Money);
        float y = printer.DropPoint.Position.Y;
        // The seat lies directly on the wheel: the skipped key leaves no gap between them.
        Assert.Equal(y + Part("Wheel12").Height + Part("Seat").Height / 2f, printer.Result[1].Transform.Position.Y, 3);
        Assert.All(printer.Result, r => Assert.False(r.IsBusy));
        // One part is waiting to be paid and two to be carried off, so both arrows show.
        Assert.True(printer.ArrowIn!.IsActive);
        Assert.True(printer.ArrowOut!.IsActive);
    }

    [Fact]
    public void With_3_barrels_a_can_and_2_held_the_converter_takes_both_shows_two_thirds_and_never_makes_a_can()
    {
        using var rig = new GarageRig(StoreWith(MGCurrencyTypes.Barrel, 2), Pinned.Value);
        var converter = rig.Level.Converter!;

        WalkTo(rig, converter.Trigger.Transform.Position);
        // Ample time for two takes of 0.1 seconds and a spending step of 0.2, so a can would have
        // appeared if two barrels were enough.
        rig.Host.StepSeconds(3f);

        Assert.Equal(0, rig.Level.Bank.GetMgCurrencyValue(MGCurrencyTypes.Barrel));
        // The barrels stay held as a partial amount; 2 of 3 gives the progress checked next.
        Assert.Equal(2, converter.Money);
        Assert.Equal(2f / 3f, converter.Progress, 4);
        Assert.True(converter.SceneObject.GetComponentInChildren<WorkProgressBar>(includeInactive: true)!.IsShowing);
        Assert.False(converter.IsPrinting);
        Assert.Equal(0, converter.PrintedCanOfPaintCount);
        Assert.DoesNotContain(rig.Level.DroppedCoins.Coins, c => c.CurrencyType == MGCurrencyTypes.CanOfPaint);
        // Loaded afresh from the store while the garage is still open, which shows that the amount
        // was saved as it was taken.
        Assert.Equal(2, Vantrel.Minigames.Models.MinigameData.Load(rig.Store, rig.Host.Log).Converter.Money);
    }

    [Fact]
    public void The_target_event_comes_with_the_can_that_reaches_the_target_and_every_can_after_and_brings_out_the_paint_seller()
    {
        // Nine barrels at three a can make three cans, one short of the target of 2, one on it and
        // one beyond.
        using var rig = new GarageRig(StoreWith(MGCurrencyTypes.Barrel, 9, data => GarageRig.PaySellers(data, SellerRole.PaintStation)), Pinned.Value);
        var converter = rig.Level.Converter!;
        var paintSpot = rig.Level.GetUnlockable("seller-painter-spot").SceneObject;
        var raisedAt = new List<int>();
        rig.Host.Run(() =>
        {
            converter.IsActive = true;
            converter.CanOfPaintTargetCount = 2;
            // Notes the count at the moment of the event. The entries 2 and 3 show that the new
            // can is already counted when the event is raised.
            converter.OnMoneyTargetReached += () => raisedAt.Add(converter.PrintedCanOfPaintCount);
        });
        Assert.False(paintSpot.ActiveSelf);

        WalkTo(rig, converter.Trigger.Transform.Position);
        // Stops after the first can, below the target: the paint seller is still hidden and the
        // arrow still asks for barrels.
        Assert.True(rig.Host.StepUntil(() => converter.PrintedCanOfPaintCount == 1, 900));
        Assert.False(paintSpot.ActiveSelf);
        Assert.True(converter.ArrowIn!.IsActive);
        Assert.True(rig.Host.StepUntil(() => converter.PrintedCanOfPaintCount == 3 && !converter.IsPrinting, 900));

        Assert.Equal([2, 3], raisedAt);
        Assert.True(paintSpot.ActiveSelf);
        Assert.True(rig.Data.Unlockables["seller-painter-spot"]);
        Assert.False(converter.ArrowIn!.IsActive);
        // The cans lie in the level as dropped coins for the worker to collect; once landed they
        // are unlocked.
        var cans = rig.Level.DroppedCoins.Coins.Where(c => c.CurrencyType == MGCurrencyTypes.CanOfPaint).ToList();
        Assert.Equal(3, cans.Count);
        Assert.All(cans, c => Assert.False(c.IsLocked));
        Assert.True(converter.ArrowOut!.IsActive);
        Assert.Equal(3, rig.Data.Converter.PrintedCanOfPaintCount);
        Assert.Equal(0, rig.Data.Converter.Money);
    }

    [Fact]
    public void The_scripted_player_pays_for_the_ordered_parts_feeds_the_active_converter_and_picks_up_the_can()
    {
        // Built here and not with the helper, since this case needs coins and barrels at once.
        var store = GarageRig.StoreWith(data =>
        {
            data.Unlockables["printer"] = true;
            data.Unlockables["converter"] = true;
            GarageRig.FinishFirstCarStages(data);
        }, player =>
        {
            player.IsStartMoneyGived = true;
            player.AddMgCurrencyValue(MGCurrencyTypes.CogCoin, 100);
            player.AddMgCurrencyValue(MGCurrencyTypes.Barrel, 3);
        });
        using var rig = new GarageRig(store, Pinned.Value);
        var printer = rig.Level.Printer!;
        var converter = rig.Level.Converter!;
        var bank = rig.Level.Bank;
        rig.Host.Run(() =>
        {
            printer.AddModel(Part("Wheel12"), 14);
            printer.AddModel(Part("Hood"), 20);
            converter.IsActive = true;
            converter.CanOfPaintTargetCount = 1;
        });
        // The scripted player picks a goal from the state of the level and steers the worker by
        // it; it raises Reached when it notices progress.
        var player = new Vantrel.Minigames.Simulation.GaragePlayer();
        var goals = new HashSet<string>();
        var reached = new List<string>();
        player.Reached += (kind, detail) => reached.Add($"{kind} {detail}");

        // The can counts only once it is in the bank, so the player has to fetch it as well as
        // have it made.
        bool Done() => printer.Result.Count == 2 && !printer.IsPrinting && bank.GetMgCurrencyValue(MGCurrencyTypes.CanOfPaint) == 1;
        for (int frame = 0; frame < 60 * 60 && !Done(); frame++)
        {
            // Steering comes before the step, so each frame moves by a decision made on the
            // current state. The limit is one minute.
            rig.Host.Run(() => player.Steer(rig.Level));
            if (player.CurrentGoal != null) goals.Add(player.CurrentGoal.Name);
            rig.Host.Step();
        }

        Assert.True(Done(), $"printed {printer.Result.Count}, cans {bank.GetMgCurrencyValue(MGCurrencyTypes.CanOfPaint)}");
        // The player notices what the last frame reached when it next looks.
        rig.Host.Run(() => player.Steer(rig.Level));
        // The two orders cost 14 and 20, which leaves 66 of 100.
        Assert.Equal(66, bank.GetMgCurrencyValue(MGCurrencyTypes.CogCoin));
        Assert.Equal(0, bank.GetMgCurrencyValue(MGCurrencyTypes.Barrel));
        // Other goals may turn up too; these three have to be among them.
        Assert.Superset(new HashSet<string> { "pay printer", "feed converter", "pick coins" }, goals);
        // The prefix keeps the printed parts in order and leaves out the paint can's entry, which
        // begins with "paint".
        Assert.Equal(["partPrinted Wheel12", "partPrinted Hood"], reached.Where(r => r.StartsWith("part", StringComparison.Ordinal)));
        Assert.Single(reached, "paintCanMade 1");
        // Nothing is owed and no barrels are left: neither machine calls the player any more.
        Assert.Null(Vantrel.Minigames.Simulation.FeedMachineGoal.Printer().NextTarget(rig.Level));
        Assert.Null(Vantrel.Minigames.Simulation.FeedMachineGoal.Converter().NextTarget(rig.Level));
    }
}
