using System.Numerics;
using Vantrel.Minigames;
using Vantrel.Minigames.Decorations;
using Vantrel.Minigames.Models;
using Vantrel.Model;

namespace Vantrel.Tests.Garage;

public sealed class PodiumTests
{
    private const string FirstCar = "Dodge1970";

    /// <summary>The first car is finished and the showroom bought; its first podium's seller waits with enough coins in the bank.</summary>
    private static CountingStore FirstCarWaiting(int coins) => GarageRig.StoreWith(
        data =>
        {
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
            player.AddMgCurrencyValue(MGCurrencyTypes.CogCoin, coins);
        });

    private static bool WalkTo(GarageRig rig, Vector3 point, float seconds)
    {
        rig.Host.Run(() => rig.Character.DestinationInputHandler!.SetTargetPoint(point, Vector3.Zero));
        return rig.Host.StepUntil(() => Vector3.Distance(rig.Position with { Y = 0f }, point) < 0.3f, (int)(seconds * 60));
    }

    [Fact]
    public void Buying_the_podium_moves_the_finished_car_onto_it_growing_from_half_size_and_brings_in_the_next_cars_builder()
    {
        using var rig = new GarageRig(FirstCarWaiting(coins: 100));
        var waiting = rig.Level.CarBuilder!;
        Assert.Equal(rig.Config.MinigameConfig.CarBuilders[0].Id, waiting.Id);
        var podium = rig.Level.CarPodiums[0];
        Assert.False(podium.IsUsed);
        var seller = rig.Level.Sellers.OfType<PodiumSeller>().First(s => s.Podium == podium);
        Assert.True(seller.TutorialArrow!.IsActive);

        Assert.True(WalkTo(rig, seller.Transform.Position with { Y = 0f }, 20f), "the player never reached the podium's seller");
        Assert.True(rig.Host.StepUntil(() => rig.Level.IsSwappingCarBuilders, 60 * 10), "the podium was never bought");
        Assert.True(seller.IsBought);
        Assert.True(podium.SceneObject.ActiveInHierarchy);
        // While the car moves the player waits.
        Assert.All(rig.Character.DefaultInputHandlers, h => Assert.False(h.IsActive));

        Assert.True(rig.Host.StepUntil(() => podium.IsUsed, 60 * 3));
        Assert.Equal(FirstCar, podium.Skin);
        Assert.Equal(0.5f, podium.CarView!.Transform.LocalScale.X, 3);
        Assert.Equal(rig.Config.MinigameConfig.CarBuilders[1].Id, rig.Level.CarBuilder!.Id);
        Assert.False(waiting.SceneObject.ActiveSelf);

        Assert.True(rig.Host.StepUntil(() => !rig.Level.IsSwappingCarBuilders, 60 * 4));
        Assert.True(waiting.SceneObject.IsDestroyed);
        Assert.All(rig.Character.DefaultInputHandlers, h => Assert.True(h.IsActive));
        // Nothing that shrank or grew in the move tripped the character's push-out.
        Assert.False(rig.Host.LogLines.Contains(Vantrel.Engine.Logging.LogLevel.Error, ""));
        // The car goes on growing for a moment after the player is let go.
        rig.Host.StepSeconds(1f);
        Assert.Equal(1f, podium.CarView.Transform.LocalScale.X, 3);
        Assert.Equal(rig.Level.CarBuilder.SaveKey, rig.Data.CurrentCarBuilderKey);

        // The next visit finds the car on its podium and the second car's builder.
        rig.Host.Run(rig.Meta.GoToMenu);
        rig.Host.Step();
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
        rig.Host.StepSeconds(5f);

        Assert.False(rig.Level.IsSwappingCarBuilders);
        Assert.False(podium.IsUsed);
        Assert.Same(builder, rig.Level.CarBuilder);
        Assert.Equal(FirstCar, rig.Level.CarPodiums[0].Skin);
    }
}
