/*
 * Follows a finished car from the place where it was built onto a podium in the showroom, and the
 * next car's builder into its place. The move runs over many frames: IsSwappingCarBuilders is set
 * while it lasts, the player's input is off, and the podium becomes used part-way through. The
 * tests cover a podium bought while a finished car waits, one bought with no car to take, and one
 * bought before the car was done, with and without the interface. Each scenario is a saved profile
 * written before its rig starts, so the records have to agree with one another.
 */
using System.Numerics;
using Vantrel.Minigames;
using Vantrel.Minigames.Decorations;
using Vantrel.Minigames.Models;
using Vantrel.Configuration.Minigame;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Storage;
using Vantrel.Minigames.Cars;
using Vantrel.Model;
using Vantrel.Tests.Popups;
using Vantrel.Tests.Services;
using Vantrel.UI;

namespace Vantrel.Tests.Garage;

public sealed class PodiumTests
{
    private const string FirstCar = "Dodge1970";

    /// <summary>The first car is finished and the showroom bought; its first podium's seller waits with enough coins in the bank.</summary>
    private static CountingStore FirstCarWaiting(int coins) => GarageRig.StoreWith(
        data =>
        {
            // The records describe a showroom already open: its zone is on, its gate off, its
            // seller holds coins, and the spot of the first podium's seller is out.
            data.IsMinigameReconfiged = true;
            data.AddCarSkin(FirstCar);
            data.Unlockables["zone-3"] = true;
            data.Unlockables["zone-3-gate"] = false;
            data.Unlockables["seller-podium-1-spot"] = true;
            data.Sellers["seller-zone-3"] = new SellerData { Money = new Dictionary<MGCurrencyTypes, int> { [MGCurrencyTypes.CogCoin] = 150 } };
        },
        player =>
        {
            player.MinigameLevel = 1;
            player.IsStartMoneyGived = true;
            // What the player can spend on the podium; the case passes an amount that has to cover
            // its price.
            player.AddMgCurrencyValue(MGCurrencyTypes.CogCoin, coins);
        });

    /// <summary>
    /// Walks towards a floor point and tells whether the worker came within 0.3 of it in the given
    /// time, 20 seconds being 1200 steps. Only the worker's own height is dropped, so the point
    /// must have Y 0 or the difference in height counts as distance.
    /// </summary>
    private static bool WalkTo(GarageRig rig, Vector3 point, float seconds)
    {
        rig.Host.Run(() => rig.Character.DestinationInputHandler!.SetTargetPoint(point, Vector3.Zero));
        return rig.Host.StepUntil(() => Vector3.Distance(rig.Position with { Y = 0f }, point) < 0.3f, (int)(seconds * 60));
    }

    [Fact]
    public void Buying_the_podium_moves_the_finished_car_onto_it_growing_from_half_size_and_brings_in_the_next_cars_builder()
    {
        using var rig = new GarageRig(FirstCarWaiting(coins: 100));
        // Held in a variable because the level's CarBuilder is replaced during the move, and the
        // old one is examined afterwards.
        var waiting = rig.Level.CarBuilder!;
        Assert.Equal(rig.Config.MinigameConfig.CarBuilders[0].Id, waiting.Id);
        var podium = rig.Level.CarPodiums[0];
        Assert.False(podium.IsUsed);
        var seller = rig.Level.Sellers.OfType<PodiumSeller>().First(s => s.Podium == podium);
        Assert.True(seller.TutorialArrow!.IsActive);

        Assert.True(WalkTo(rig, seller.Transform.Position with { Y = 0f }, 20f), "the player never reached the podium's seller");
        // Reaching the seller is not yet buying: the coins are paid over some time while the
        // worker stands there.
        Assert.True(rig.Host.StepUntil(() => rig.Level.IsSwappingCarBuilders, 60 * 10), "the podium was never bought");
        Assert.True(seller.IsBought);
        Assert.True(podium.SceneObject.ActiveInHierarchy);
        // While the car moves the player waits.
        Assert.All(rig.Character.DefaultInputHandlers, h => Assert.False(h.IsActive));

        // Stops on the first step at which the podium has its car. The scale below is checked
        // right then, since the car starts growing from 0.5 at once and a later look would find it
        // larger.
        Assert.True(rig.Host.StepUntil(() => podium.IsUsed, 60 * 3));
        Assert.Equal(FirstCar, podium.Skin);
        Assert.Equal(0.5f, podium.CarView!.Transform.LocalScale.X, 3);
        Assert.Equal(rig.Config.MinigameConfig.CarBuilders[1].Id, rig.Level.CarBuilder!.Id);
        // The old builder is only hidden at this point, while the next car's builder is already
        // the current one; it is destroyed by the time the swap ends.
        Assert.False(waiting.SceneObject.ActiveSelf);

        Assert.True(rig.Host.StepUntil(() => !rig.Level.IsSwappingCarBuilders, 60 * 4));
        Assert.True(waiting.SceneObject.IsDestroyed);
        // Input comes back together with the end of the swap.
        Assert.All(rig.Character.DefaultInputHandlers, h => Assert.True(h.IsActive));
        // Nothing that shrank or grew in the move tripped the character's push-out.
        Assert.False(rig.Host.LogLines.Contains(Vantrel.Engine.Logging.LogLevel.Error, ""));
        // The car goes on growing for a moment after the player is let go.
        rig.Host.StepSeconds(1f);
        Assert.Equal(1f, podium.CarView.Transform.LocalScale.X, 3);
        // The key in the garage's record has to name the new builder, as it tells the next visit
        // which car is being built.
        Assert.Equal(rig.Level.CarBuilder.SaveKey, rig.Data.CurrentCarBuilderKey);

        // The next visit finds the car on its podium and the second car's builder.
        rig.Host.Run(rig.Meta.GoToMenu);
        rig.Host.Step();
        // Read through the rig again, because the podium variable belongs to the visit that has
        // ended.
        Assert.Equal(FirstCar, rig.Level.CarPodiums[0].Skin);
        Assert.Equal(rig.Config.MinigameConfig.CarBuilders[1].Id, rig.Level.CarBuilder!.Id);
    }

    [Fact]
    public void A_podium_bought_with_no_finished_car_waiting_stays_free_and_the_builder_stays()
    {
        var store = GarageRig.StoreWith(
            data =>
            {
                data.IsMinigameReconfiged = true;
                data.AddCarSkin(FirstCar);
                data.Unlockables["zone-3"] = true;
                data.Unlockables["zone-3-gate"] = false;
                // The first podium is already bought and the car's skin already owned, so that car
                // stands there from the start and the current builder has nothing finished to hand
                // over.
                data.Unlockables["podium-1"] = true;
                data.Unlockables["seller-podium-2-spot"] = true;
            },
            player =>
            {
                player.MinigameLevel = 1;
                player.IsStartMoneyGived = true;
                player.AddMgCurrencyValue(MGCurrencyTypes.CogCoin, 150);
            });
        using var rig = new GarageRig(store);
        var builder = rig.Level.CarBuilder!;
        var podium = rig.Level.CarPodiums[1];
        var seller = rig.Level.Sellers.OfType<PodiumSeller>().First(s => s.Podium == podium);

        Assert.True(WalkTo(rig, seller.Transform.Position with { Y = 0f }, 25f), "the player never reached the podium's seller");
        Assert.True(rig.Host.StepUntil(() => seller.IsBought, 60 * 10), "the podium was never bought");
        // Gives a swap time to begin before the asserts say that none did.
        rig.Host.StepSeconds(5f);

        Assert.False(rig.Level.IsSwappingCarBuilders);
        Assert.False(podium.IsUsed);
        // The same instance, not just the same car: the builder was not rebuilt either.
        Assert.Same(builder, rig.Level.CarBuilder);
        Assert.Equal(FirstCar, rig.Level.CarPodiums[0].Skin);
    }

    /// <summary>
    /// The first car's paint job was under way when the game closed, so the car finishes as soon as the garage is
    /// entered; the showroom and the first podium were bought before.
    /// </summary>
    private static void PaintCutShortAndPodiumBought(MinigameData data)
    {
        var builder = GarageRig.Content.MinigameConfig.CarBuilders[0];
        var sellers = GarageRig.Content.MinigameConfig.MinigameLevel.Sellers;
        var names = builder.Stages.SelectMany(g => g).ToList();
        // All stages but paint are complete and paint is active with its design already selected.
        // That is the state a job interrupted during spraying leaves, and the stage completes from
        // it without spraying again.
        data.CarBuilders[builder.Id] = new CarBuilderData
        {
            CompleteStages = names.Where(n => n != CarBuilderTemplates.PaintStageName).Select(n => CarBuilderTemplates.StageId(builder, n)).ToList(),
            ActiveStages = [CarBuilderTemplates.StageId(builder, CarBuilderTemplates.PaintStageName)],
            Painter = new PainterData { IsPaintSelected = true, SelectedSkin = builder.SkinName },
        };
        data.CurrentCarBuilderKey = builder.Id;
        data.Unlockables["painter"] = true;
        HoseStationsTests.Paid(data, sellers.Single(s => s.Role == SellerRole.Painter));
        GarageRig.PaySellers(data, SellerRole.Zone3);
        var firstPodium = sellers.First(s => s.Role == SellerRole.Podium);
        // Writes by hand what buying the podium leaves behind: the price paid, the seller's spot
        // switched off and its unlock targets switched on. Leaving one out would describe a
        // purchase only half made.
        HoseStationsTests.Paid(data, firstPodium);
        data.Unlockables[firstPodium.Spot] = false;
        foreach (string target in firstPodium.UnlockTargets) data.Unlockables[target] = true;
    }

    /// <summary>
    /// The shared ending of both cases in which the podium came first: the car arrives on it, the
    /// second car's builder takes over, and only after the swap are the player's controls checked.
    /// </summary>
    private static void AssertMovedOntoPodium(HeadlessHost host, MinigameLevel level)
    {
        var podium = level.CarPodiums[0];
        // Ten seconds cover the finished car's show, which comes before the move where there is no
        // interface.
        Assert.True(host.StepUntil(() => podium.IsUsed, 60 * 10), "the finished car never moved onto its podium");
        Assert.Equal(FirstCar, podium.Skin);
        Assert.Equal(GarageRig.Content.MinigameConfig.CarBuilders[1].Id, level.CarBuilder!.Id);
        Assert.True(host.StepUntil(() => !level.IsSwappingCarBuilders, 60 * 4));
        Assert.All(level.PlayerCharacter.DefaultInputHandlers, h => Assert.True(h.IsActive));
    }

    [Fact]
    public void A_podium_bought_before_the_car_was_finished_takes_the_car_once_its_show_is_over()
    {
        using var rig = new GarageRig(GarageRig.StoreWith(PaintCutShortAndPodiumBought, p => p.IsStartMoneyGived = true));
        var podium = rig.Level.CarPodiums[0];
        Assert.True(podium.SceneObject.ActiveInHierarchy, "the bought podium is not shown");
        // The podium stays free on entry, as the car has not been finished yet.
        Assert.False(podium.IsUsed);

        // Few enough steps that the car can only have finished from its saved state.
        Assert.True(rig.Host.StepUntil(() => rig.Level.CarBuilder!.IsComplete, 5), "the car did not finish");
        AssertMovedOntoPodium(rig.Host, rig.Level);
    }

    [Fact]
    public void With_the_interface_the_car_moves_onto_the_bought_podium_when_the_finished_cars_popup_is_closed()
    {
        // This rig takes a ready store, so garage and player are each written and saved here
        // before it opens.
        var store = new MemoryKeyValueStore();
        var data = MinigameData.CreateNew(store);
        data.IsMinigameReconfiged = true;
        data.IsMinigameOpen = true;
        PaintCutShortAndPodiumBought(data);
        data.Save();
        var player = Player.Load(GarageRig.Content.CarsConfig, store, new Vantrel.Engine.Logging.Logger(), null);
        player.IsStartMoneyGived = true;
        player.Save();
        using var rig = new PopupsRig(LoopbackServer.Answering(), store, waitOnline: true, passAnnouncement: true);

        rig.Host.Run(rig.Meta.StartMinigame);
        rig.Host.Step();
        var level = MinigameLevel.Instance!;
        // Waits for this kind of popup among those open, so another one showing first does not end
        // the wait.
        Assert.True(rig.Host.StepUntil(() => rig.Popups.OfType<TryMinigameCarPopup>().Any(), 60 * 10), "the finished car's popup never showed");
        // While the popup is up the car waits where it was built.
        Assert.False(level.CarPodiums[0].IsUsed);
        rig.Tap(rig.OnlyPopup<TryMinigameCarPopup>(), "Close");

        // Closing the popup is what starts the move; the ending is then the same as without an
        // interface.
        AssertMovedOntoPodium(rig.Host, level);
    }
}
