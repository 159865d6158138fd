/*
 * Starts the garage from profiles at different points of progress and checks what the level brings
 * up: sellers, unlockables, the car builder, podiums, the container and its hint.
 * GarageRig.StoreWith takes one action for the garage data and, where needed, one for the player,
 * and creating the GarageRig on that store runs the start-up being tested. Most expectations are
 * then read straight from rig.Level, and a few from the store to show that the result was saved.
 * Only the seller and menu tests act on the garage after it has started.
 */
using Vantrel.Minigames;
using Vantrel.Minigames.Common;

namespace Vantrel.Tests.Garage;

public sealed class MinigameLevelTests
{
    [Theory]
    [InlineData("seller-car-assembly", false, "idler_003_assemble_place_buy", "car-assembly")]
    [InlineData("seller-zone-2", false, "idler_004_new_zone1_buy", "")]
    [InlineData("seller-paint-station", true, "idler_051_painter_buy", "painter")]
    public void A_seller_of_the_layout_paid_by_the_worker_reports_its_funnel_step_and_shows_what_it_opens(string id, bool hallOpen, string step, string opens)
    {
        // The expected price, spot and targets come from the layout, so only the ids and funnel
        // steps are fixed in the rows above.
        var seller = GarageRig.Content.MinigameConfig.MinigameLevel.Sellers.Single(s => s.Id == id);
        using var rig = new GarageRig(GarageRig.StoreWith(data =>
        {
            if (hallOpen) GarageRig.OpenHall(data);
            // The seller's own spot is opened so that the character can reach and pay it without
            // playing up to that point.
            data.Unlockables[seller.Spot] = true;
        }, player =>
        {
            player.IsStartMoneyGived = true;
            player.AddMgCurrencyValue(Vantrel.Model.MGCurrencyTypes.CogCoin, seller.Prices.Single().Amount);
        }));
        var paid = rig.Level.Sellers.Single(s => s.SaveKey == id);
        rig.Host.Run(() => rig.Character.DestinationInputHandler!.SetTargetPoint(paid.Transform.Position with { Y = 0f }, System.Numerics.Vector3.Zero));
        // Waits for the payment and not for arrival, since the money goes over while the character
        // stands at the seller.
        Assert.True(rig.Host.StepUntil(() => paid.IsBought, 60 * 30), $"{id} was never paid");
        rig.Host.Step();

        var steps = rig.Host.World.GetSystem<Vantrel.AnalyticsSystems.Analytics>().Memory.Records
            .Where(r => r.Name == Vantrel.AnalyticsSystems.Analytics.Events.IdleFunnel)
            .Select(r => r[Vantrel.AnalyticsSystems.Analytics.Params.IdleFunnelStep]);
        // Other funnel steps may be recorded as well, so the expected one only has to be among
        // them.
        Assert.Contains(step, steps);
        // An opened object must be visible together with its parents, whereas a closed one must be
        // switched off itself. The zone row names nothing to open and relies on the lock targets
        // alone.
        if (opens.Length > 0) Assert.True(rig.Level.GetUnlockable(opens).SceneObject.ActiveInHierarchy, $"{opens} is not shown");
        foreach (string closed in seller.LockTargets) Assert.False(rig.Level.GetUnlockable(closed).SceneObject.ActiveSelf, $"{closed} still stands");
    }

    [Fact]
    public void A_document_from_before_the_yards_first_sellers_keeps_its_car_builder_and_open_hall_and_gets_the_paint_stations_seller()
    {
        var layout = GarageRig.Content.MinigameConfig.MinigameLevel;
        using var rig = new GarageRig(GarageRig.StoreWith(data =>
        {
            GarageRig.FinishFirstCarStages(data);
            GarageRig.PaySellers(data, Configuration.Minigame.SellerRole.Grinder, Configuration.Minigame.SellerRole.Converter);
            // Removing the keys is not the same as storing false: the garage finds no answer for
            // them and has to work one out from the progress made.
            foreach (var seller in layout.Sellers.Where(s => s.Role is Configuration.Minigame.SellerRole.CarAssembly or Configuration.Minigame.SellerRole.Zone2
                         or Configuration.Minigame.SellerRole.PaintStation))
                data.Unlockables.Remove(seller.Spot);
            data.Unlockables.Remove("car-assembly");
            data.Unlockables.Remove("hall-door");
        }));

        Assert.True(rig.Level.GetUnlockable("car-assembly").SceneObject.ActiveSelf);
        Assert.False(rig.Level.GetUnlockable("hall-door").SceneObject.ActiveSelf);
        // No payment was recorded for these two; finished stages and the paid later sellers are
        // what the garage has to go by.
        Assert.All(rig.Level.Sellers.Where(s => s.SaveKey is "seller-car-assembly" or "seller-zone-2"), s => Assert.True(s.IsBought));
        var station = rig.Level.Sellers.Single(s => s.SaveKey == "seller-paint-station");
        Assert.False(station.IsBought);
        Assert.True(station.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_new_profile_gets_the_first_cars_builder_and_every_unlockable_at_its_default_all_written_down()
    {
        using var rig = new GarageRig();

        Assert.Equal(rig.Config.MinigameConfig.CarBuilders[0].Id, rig.Level.CarBuilder!.Id);
        // Locked unlockables are switched off, so a search without inactive objects would miss
        // them.
        var unlockables = rig.Level.SceneObject.GetComponentsInChildren<Unlockable>(includeInactive: true);
        // Keeps the loop below from passing on an empty list.
        Assert.NotEmpty(unlockables);
        // Read back from the store, so the checks cover what was saved and not just what the
        // running level holds.
        var stored = Vantrel.Minigames.Models.MinigameData.Load(rig.Store, rig.Host.Log);
        foreach (var unlockable in unlockables)
        {
            Assert.Equal(unlockable.UnlockedByDefault, unlockable.SceneObject.ActiveSelf);
            Assert.Equal(unlockable.UnlockedByDefault, stored.Unlockables[unlockable.Id]);
        }
        // Together with the lookups in the loop, equal counts rule out stored entries that belong
        // to no unlockable.
        Assert.Equal(unlockables.Count, stored.Unlockables.Count);
        Assert.True(stored.CharactersData.ContainsKey(rig.Character.SaveKey));
        Assert.True(stored.CarBuilders.ContainsKey(rig.Level.CarBuilder.SaveKey));
        Assert.Equal(rig.Level.CarBuilder.SaveKey, stored.CurrentCarBuilderKey);
        Assert.False(rig.Level.SoonCarsObj.ActiveSelf);
    }

    [Fact]
    public void With_every_car_built_the_soon_sign_shows_the_container_hint_hides_and_the_last_builder_stands()
    {
        var skins = new[] { "Dodge1970", "Marlin", "Wrenchwagon" };
        var store = GarageRig.StoreWith(
            data =>
            {
                foreach (string skin in skins) data.AddCarSkin(skin);
                foreach (string id in new[] { "zone-3", "podium-1", "podium-2", "podium-3" }) data.Unlockables[id] = true;
            },
            player => player.MinigameLevel = 3);
        using var rig = new GarageRig(store);

        Assert.True(rig.Level.SoonCarsObj.ActiveSelf);
        Assert.False(rig.Level.ContainerProgressView.SceneObject.ActiveSelf);
        // With no further car to build, the last configured builder is brought in, so the level
        // still has one.
        Assert.Equal(rig.Config.MinigameConfig.CarBuilders[^1].Id, rig.Level.CarBuilder!.Id);
        Assert.Equal(3, rig.Level.CarPodiums.Count(p => p.IsUsed));
    }

    [Theory]
    // garage level, cars on podiums -> the car builder brought in
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 0)] // the first car waits for its podium
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 1)]
    [InlineData(2, 2, 2)]
    public void The_car_builder_is_the_current_car_unless_the_last_finished_one_still_waits_for_its_podium(int level, int onPodiums, int expectedBuilder)
    {
        var skins = new[] { "Dodge1970", "Marlin", "Wrenchwagon" };
        var store = GarageRig.StoreWith(
            data =>
            {
                // With level 2 and one podium, Dodge1970 and Marlin are collected but only
                // podium-1 is bought. Marlin still waits, so the builder at index 1 stays; with a
                // second podium it becomes index 2.
                for (int i = 0; i < level; i++) data.AddCarSkin(skins[i]);
                data.Unlockables["zone-3"] = onPodiums > 0;
                for (int i = 0; i < onPodiums; i++) data.Unlockables[$"podium-{i + 1}"] = true;
            },
            player => player.MinigameLevel = level);
        using var rig = new GarageRig(store);

        Assert.Equal(rig.Config.MinigameConfig.CarBuilders[expectedBuilder].Id, rig.Level.CarBuilder!.Id);
        Assert.Equal(onPodiums, rig.Level.CarPodiums.Count(p => p.IsUsed));
    }

    [Theory]
    // showroom open, podiums bought -> the skin on each podium ("" for a free one)
    [InlineData(true, 2, "Dodge1970,Marlin,")]
    [InlineData(true, 3, "Dodge1970,Marlin,Wrenchwagon")]
    [InlineData(false, 3, ",,")]
    public void Collected_cars_stand_in_order_on_the_bought_podiums_of_an_open_showroom_only(bool showroom, int bought, string expected)
    {
        var skins = new[] { "Dodge1970", "Marlin", "Wrenchwagon" };
        var store = GarageRig.StoreWith(
            data =>
            {
                foreach (string skin in skins) data.AddCarSkin(skin);
                data.Unlockables["zone-3"] = showroom;
                // Podiums that are not bought are stored as false explicitly, so the result does
                // not depend on defaults.
                for (int i = 0; i < 3; i++) data.Unlockables[$"podium-{i + 1}"] = i < bought;
            },
            player => player.MinigameLevel = 3);
        using var rig = new GarageRig(store);

        // A free podium adds an empty piece, so two cars on three podiums read "Dodge1970,Marlin,"
        // and a closed showroom reads ",,".
        Assert.Equal(expected, string.Join(",", rig.Level.CarPodiums.Select(p => p.Skin ?? "")));
        foreach (var podium in rig.Level.CarPodiums.Where(p => p.IsUsed))
        {
            Assert.NotNull(podium.CarView);
            Assert.True(podium.CarView.SceneObject.ActiveInHierarchy);
        }
    }

    // The second container costs 60 stars; stars carried past that wait for the next match to bring it.
    [Theory]
    [InlineData(false, 12, 12)]
    [InlineData(false, 136, 60)]
    [InlineData(true, 12, 0)]
    public void The_container_stands_in_the_yard_only_while_one_is_held_and_the_hint_counts_stars_up_to_the_price_otherwise(bool held, int stars, int shown)
    {
        var store = GarageRig.StoreWith(data => data.HasContainer = held, player => { player.Stars = stars; player.ContainerIndex = 1; });
        using var rig = new GarageRig(store);

        Assert.Equal(held, rig.Level.Container!.SceneObject.ActiveSelf);
        Assert.Equal(!held, rig.Level.ContainerProgressView.SceneObject.ActiveSelf);
        // With 136 stars the count stops at the price and shows 60. The price in the text comes
        // from the configuration but the count from the row above, so a new price means changing
        // that row too.
        if (!held) Assert.Equal($"NEXT CONTAINER {shown}/{rig.Config.MinigameConfig.GetContainerPrice(1)}", rig.Level.ContainerProgressView.Text);
    }

    [Fact]
    public void An_older_profile_with_the_first_car_finds_the_first_zone_paid_and_the_showroom_seller_and_reward_box_out()
    {
        // No seller is recorded as paid; the flag and the one collected car are all the garage has
        // to restore the first zone from.
        var store = GarageRig.StoreWith(data => { data.IsConfigBroken = true; data.AddCarSkin("Dodge1970"); }, player => player.MinigameLevel = 1);
        using var rig = new GarageRig(store);

        var layout = rig.Config.MinigameConfig.MinigameLevel;
        Assert.False(rig.Data.IsConfigBroken);
        foreach (var seller in layout.Sellers.Where(s => s.Role is Configuration.Minigame.SellerRole.Grinder or Configuration.Minigame.SellerRole.Printer))
        {
            Assert.True(rig.Level.IsSellerBought(seller));
            // A paid seller leaves its spot, and everything it unlocks must be open in its place.
            Assert.False(rig.Level.GetUnlockable(seller.Spot).SceneObject.ActiveSelf);
            foreach (string target in seller.UnlockTargets) Assert.True(rig.Level.GetUnlockable(target).SceneObject.ActiveSelf);
        }
        Assert.True(rig.Level.GetUnlockable("seller-zone-3-spot").SceneObject.ActiveSelf);
        Assert.True(rig.Level.GetUnlockable("reward-box").SceneObject.ActiveSelf);
        // The cleared flag must also reach the store, or the next start would find it set again.
        Assert.Contains("\"IsConfigBroken\":false", rig.StoredDocument, StringComparison.Ordinal);
    }

    [Fact]
    public void The_menu_action_of_the_garage_alone_builds_the_garage_again_with_one_level()
    {
        using var rig = new GarageRig();
        // Kept to prove that a new level is built, since rig.Level is read again after the menu
        // action.
        var first = rig.Level;

        rig.Host.Run(rig.Meta.GoToMenu);
        rig.Host.Step();

        Assert.NotSame(first, rig.Level);
        // Either the component or the object carrying it may report the destruction.
        Assert.True(first.IsDestroyed || first.SceneObject.IsDestroyed);
        Assert.Single(rig.Host.World.FindComponents<MinigameLevel>());
        // The static instance must have moved on to the new level and not still point at the
        // destroyed one.
        Assert.Same(rig.Level, MinigameLevel.Instance);
        Assert.False(rig.Host.LogLines.Contains(Vantrel.Engine.Logging.LogLevel.Error, ""));
    }
}
