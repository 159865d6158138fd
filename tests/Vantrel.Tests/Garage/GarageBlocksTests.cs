/*
 * Tests two building blocks apart from a full garage visit. The dwell zone needs a real character,
 * so it runs in a garage rig and is timed by the world's frame clock. The coin pile needs only a
 * bare host with the coin template registered, and is checked first for its slot positions and
 * then for what happens to coins pushed and popped.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Tweens;
using Vantrel.Minigames.Coins;
using Vantrel.Minigames.Common;
using Vantrel.Model;

namespace Vantrel.Tests.Garage;

/// <summary>The small pieces the stations are made of: the dwell zone and the coin pile.</summary>
public sealed class GarageBlocksTests
{
    [Fact]
    public void A_zone_that_restarts_on_moving_never_ticks_for_a_walker_and_ticks_after_its_interval_for_one_standing_still()
    {
        using var rig = new GarageRig(GarageRig.StoreWith(GarageRig.OpenHall));
        CharacterTriggerInterval zone = null!;
        var ticks = new List<double>();
        rig.Host.Run(() =>
        {
            var obj = rig.Host.World.CreateObject("Zone", rig.Level.Transform);
            // The box is 3 deep and centred 2.5 ahead, so it starts 1 unit in front of the rig's
            // position and the walk begins outside it.
            obj.Transform.Position = rig.Position + new Vector3(0, 0, 2.5f);
            var box = obj.AddComponent<Vantrel.Engine.Physics.BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(3f, 2f, 3f);
            zone = obj.AddComponent<CharacterTriggerInterval>().Configure(0.5f, 0.2f, restartWhileMoving: true);
            zone.Triggered += _ => ticks.Add(rig.Host.World.Time.FrameTime);
        });

        // Straight through the zone without stopping.
        rig.HoldKeys(45, Vantrel.Engine.Input.Key.W);
        Assert.Empty(ticks);

        rig.Host.Run(() => rig.Character.DestinationInputHandler!.SetTargetPoint(zone.Transform.Position, Vector3.Zero));
        Assert.True(rig.Host.StepUntil(() => !rig.Character.DestinationInputHandler!.IsMove, 300));
        double stopped = rig.Host.World.Time.FrameTime;
        // Standing still, ticks fall due near 0.5 s and 1.0 s, and a third near 1.5 s, so 1.3
        // seconds should hold two.
        rig.Host.StepSeconds(1.3f);
        Assert.Equal(2, ticks.Count);
        // The last tenth of a unit of the walk does not restart the timer, so the first tick may come a little early.
        Assert.InRange(ticks[0] - stopped, 0.3, 0.55);
        // Nothing restarts the timer between these two ticks, so the gap is the full interval and
        // the tolerance can be tight.
        Assert.Equal(0.5, ticks[1] - ticks[0], 0.02);
    }

    [Fact]
    public void A_pile_of_two_rows_three_columns_and_two_layers_stacks_twelve_coins_and_hides_the_rest_at_the_top()
    {
        using var host = new HeadlessHost();
        MoneyStack stack = null!;
        host.Run(() =>
        {
            // The pile makes its coins by template key, so the template is registered before the
            // first one is asked for.
            host.World.Templates.Register(CoinModels.PickableCoin, CoinModels.BuildCoin);
            var obj = host.World.CreateObject("Pile");
            stack = obj.AddComponent<MoneyStack>().Configure(obj.Transform, CoinModels.PickableCoin, 2, 3, new Vector3(0.4f, 0.1f, 0.5f), 2);
        });
        // Slots are centred on the pile: three columns 0.4 apart give x of -0.4, 0 and 0.4, and
        // two rows 0.5 apart give z of -0.25 and 0.25.
        Assert.Equal(new Vector3(-0.4f, 0f, -0.25f), stack.GetLocalPositionByIndex(0));
        Assert.Equal(new Vector3(0.4f, 0f, 0.25f), stack.GetLocalPositionByIndex(5));
        // One layer holds 2 * 3 = 6 coins, so index 6 is back at the first slot, one layer height
        // up.
        Assert.Equal(new Vector3(-0.4f, 0.1f, -0.25f), stack.GetLocalPositionByIndex(6));
        // From index 12 on the height stays at 2 * 0.1. Without that limit, index 30 would lie at
        // 0.5.
        Assert.Equal(0.2f, stack.GetLocalPositionByIndex(12).Y, 5);
        Assert.Equal(0.2f, stack.GetLocalPositionByIndex(30).Y, 5);

        var coins = new List<Coin>();
        host.Run(() =>
        {
            for (int i = 0; i < 14; i++)
            {
                var coin = stack.CreateMoney(stack.Transform).Setup(1, MGCurrencyTypes.CogCoin);
                coins.Add(coin);
                stack.Push(coin);
            }
        });
        host.StepSeconds(0.5f);
        Assert.All(coins.Take(12), c => Assert.True(c.SceneObject.ActiveSelf));
        Assert.All(coins.Skip(12), c => Assert.False(c.SceneObject.ActiveSelf));
        // The hidden coins are locked too: being in the pile is what locks a coin, not being
        // visible.
        Assert.All(coins, c => Assert.True(c.IsLocked));

        // Taken off during its jump, a coin lands at once; put away, it waits in the pool for the next push.
        var last = host.Run(() =>
        {
            var c = stack.CreateMoney(stack.Transform);
            stack.Push(c);
            return c;
        });
        var popped = host.Run(() => stack.Pop()!);
        Assert.Same(last, popped);
        Assert.False(popped.Transform.IsTweening());
        host.Run(popped.Dispose);
        Assert.False(popped.SceneObject.ActiveSelf);
        // The same instance comes back, so a disposed coin is reused and not destroyed. Code that
        // keeps a reference to one may later be holding a coin in use again.
        Assert.Same(popped, host.Run(() => stack.CreateMoney(stack.Transform)));
    }
}
