/*
 * Records which places the tutorial pointer aims at and compares them with the expected order. The
 * playthroughs let a GarageSession play from a new store and note each change of place in a
 * callback, with PlaceOf turning the target arrow into a station name. The podium theory skips the
 * play: it writes a save with the first car finished, opens the garage on it and reads the
 * navigator's target once.
 */
using Vantrel.Minigames.Simulation;
using Vantrel.Minigames.Tutorial;
using Vantrel.Tests.App;
using Xunit.Abstractions;

namespace Vantrel.Tests.Garage;

/// <summary>The guidance in a real first visit, played by the scripted player from a fresh profile.</summary>
public sealed class TutorialPlaythroughTests(ITestOutputHelper output)
{
    // The place an arrow stands over: the nearest named station above it.
    private static string PlaceOf(TutorialArrow arrow)
    {
        // Climbs from the arrow's parent and stops at the first known station. Numbered objects
        // are folded into one name, so going from one lock to another, or from one piece of junk
        // to the next, counts as the same place.
        for (var t = arrow.Transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject.Name is var name && (name.StartsWith("seller-") || name.StartsWith("Lock ") || name is "container" or "grinder" || name.StartsWith("garage.junk")))
                return name.StartsWith("Lock ") ? "lock" : name.StartsWith("garage.junk") ? "junk" : name;
        // Places outside the known names, such as "printer" or "Add Base", are called after the
        // arrow's direct parent.
        return arrow.Transform.Parent?.SceneObject.Name ?? "?";
    }

    [Fact]
    public void The_pointer_leads_from_the_assembly_place_and_the_hall_door_to_the_container_through_its_locks_the_grinders_seller_the_scrap_and_its_coins_to_the_printers_seller_and_then_the_printer()
    {
        var garage = GarageRig.Content.MinigameConfig;
        using var host = new Vantrel.Engine.Hosting.HeadlessHost(store: new CountingStore(), width: 540, height: 960, dpi: 200f);
        var meta = TestGame.BootToMenu(host);
        var session = new GarageSession(host, meta, garage, stars: garage.GetContainerPrice(0));
        var aimed = new List<string>();
        session.Run(600, () =>
        {
            // A place is added only when the pointer is visible and the place differs from the
            // last one noted. Returning to an earlier place is therefore recorded again.
            if (TutorialNavigator.Instance is { Target: { } target, IsVisible: true } && PlaceOf(target) is var place && (aimed.Count == 0 || aimed[^1] != place))
                aimed.Add(place);
            return false;
        });
        // The full trail is printed before the check, so a failure can be read from it. The check
        // itself keeps first visits only: junk > grinder > junk counts as junk, grinder.
        output.WriteLine(string.Join(" > ", aimed));
        // Once bought, the printer asks to be paid for the car's first part, which then goes onto the car.
        Assert.Equal(["seller-car-assembly", "seller-zone-2", "container", "lock", "seller-grinder", "junk", "grinder", "seller-printer", "printer", "Add Base"],
            aimed.Distinct().Take(10));
    }

    [Fact]
    public void Over_three_containers_the_pointer_goes_on_from_the_printer_to_the_car_then_the_pump_and_the_wheels()
    {
        var garage = GarageRig.Content.MinigameConfig;
        using var host = new Vantrel.Engine.Hosting.HeadlessHost(store: new CountingStore(), width: 540, height: 960, dpi: 200f);
        var meta = TestGame.BootToMenu(host);
        var session = new GarageSession(host, meta, garage, stars: 200);
        var aimed = new List<string>();
        session.Run(600, () =>
        {
            if (TutorialNavigator.Instance is { Target: { } target, IsVisible: true } && PlaceOf(target) is var place && (aimed.Count == 0 || aimed[^1] != place))
                aimed.Add(place);
            return false;
        });
        string trail = string.Join(" > ", aimed);
        output.WriteLine(trail);
        // In this order, with detours between (the printer while the grinder works, a new container's locks).
        string[] path = ["seller-car-assembly", "seller-zone-2", "container", "lock", "seller-grinder", "junk", "grinder", "seller-printer", "printer", "Add Base", "Add WheelRearRight",
            "seller-air-pump", "air-pump", "Pump tyres", "Add Engine"];
        // Index of the place still awaited. Places that do not match are passed over, so container
        // > lock > container > seller-grinder still advances through container, lock and
        // seller-grinder.
        int next = 0;
        foreach (string place in aimed)
            if (next < path.Length && place == path[next]) next++;
        // The message is built even when the check passes, so both indices are clamped: at the
        // start next - 1 would be -1, and at the end next would lie one past the last place.
        Assert.True(next == path.Length, $"the pointer never went on from {path[Math.Max(0, next - 1)]} to {path[Math.Min(next, path.Length - 1)]}: {trail}");
    }

    [Theory]
    [InlineData(false, "seller-zone-3")]
    [InlineData(true, "seller-podium-1")]
    public void A_finished_car_waiting_for_its_podium_points_at_the_showroom_then_at_the_podium_seller(bool showroomBought, string aimedAt)
    {
        var garage = GarageRig.Content.MinigameConfig;
        var showroom = garage.MinigameLevel.Sellers.Single(s => s.Id == "seller-zone-3");
        var store = GarageRig.StoreWith(data =>
        {
            data.IsMinigameReconfiged = true;
            data.IsMinigameOpen = true;
            data.AddCarSkin(garage.CarBuilders[0].SkinName);
            GarageRig.FinishFirstCarStages(data);
            // The showroom's spot is open only while it is still for sale; the unbought case needs
            // nothing more and returns below.
            data.Unlockables[showroom.Spot] = !showroomBought;
            if (!showroomBought) return;
            // A bought showroom is written as its full price paid in each currency, along with the
            // spots its sale opens and closes. Locks are written last, so an id in both lists ends
            // up locked.
            data.Sellers[showroom.Id] = new Minigames.Models.SellerData { Money = showroom.Prices.ToDictionary(p => p.Currency, p => p.Amount) };
            foreach (string target in showroom.UnlockTargets) data.Unlockables[target] = true;
            foreach (string target in showroom.LockTargets) data.Unlockables[target] = false;
        }, player =>
        {
            player.MinigameLevel = 1;
            player.IsStartMoneyGived = true;
        });
        using var rig = new GarageRig(store);
        rig.Host.StepSeconds(0.5f);

        var navigator = rig.Level.SceneObject.GetComponentInChildren<TutorialNavigator>()!;
        Assert.NotNull(navigator.Target);
        Assert.Equal(aimedAt, PlaceOf(navigator.Target));
        // Both cases share the podium priority, so only the place aimed at tells them apart.
        Assert.Equal(TutorialPriorities.Podium, navigator.MaxPriority);
    }
}
