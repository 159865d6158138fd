/*
 * Plays two garage offers through the whole game: the reward box's offer and the way back when the
 * player has run out. A store is filled and saved first, because the host started on it reads the
 * garage document and the profile from there. The test then enters the garage, takes the level
 * from MinigameLevel.Instance and sends the player to a spot by setting a target point. Game time
 * moves as a test steps the host, so the waits are counted in frames or simulated seconds, and a
 * level reference is good for one visit.
 */
using System.Numerics;
using Vantrel.AnalyticsSystems;
using Vantrel.Core;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Input;
using Vantrel.Engine.Storage;
using Vantrel.Engine.UI;
using Vantrel.Minigames;
using Vantrel.Minigames.Decorations;
using Vantrel.Minigames.Models;
using Vantrel.Model;
using Vantrel.Tests.App;
using Vantrel.Tests.Popups;
using Vantrel.Tests.Services;
using Vantrel.UI;
using Vantrel.UI.Common;

namespace Vantrel.Tests.Garage;

/// <summary>The reward box's offer and the way back to the arena, played in the whole game from a profile an earlier run left.</summary>
public sealed class GaragePopupsTests
{
    // Beside the box, inside its zone; and a place in the hall well away from it.
    private static readonly Vector3 AtBox = new(-5f, 0f, 15.6f);
    /// <summary>
    /// About 5.25 units from AtBox: 5 across and 1.6 in depth.
    /// </summary>
    private static readonly Vector3 AwayFromBox = new(0f, 0f, 14f);

    /// <summary>
    /// Read from the loaded configuration, so the waits in these tests follow the box's interval
    /// when it is retuned.
    /// </summary>
    private static float Interval => GarageRig.Content.MinigameConfig.MinigameLevel.RewardBox.RewardInterval;

    /// <summary>A store holding a garage document and a profile as an earlier run left them, after the first car.</summary>
    private static MemoryKeyValueStore SecondCar(bool showroomBought)
    {
        // Document and profile share this one store. Both Save calls are needed, since the game
        // started later sees what was stored, not these objects.
        var store = new MemoryKeyValueStore();
        var data = MinigameData.CreateNew(store);
        // GarageResetRule leaves a document with this flag set as it is, so the car and the
        // unlocks recorded below survive.
        data.IsMinigameReconfiged = true;
        data.IsMinigameOpen = true;
        data.AddCarSkin("Dodge1970");
        data.Unlockables["reward-box"] = true;
        if (showroomBought)
        {
            // The zone is recorded twice, as unlocked and as a seller holding 150 CogCoin. That
            // money sits in the document, so the profile's own balance stays at zero.
            data.Unlockables["zone-3"] = true;
            data.Sellers["seller-zone-3"] = new SellerData { Money = new Dictionary<MGCurrencyTypes, int> { [MGCurrencyTypes.CogCoin] = 150 } };
        }
        data.Save();
        var player = Player.Load(GarageRig.Content.CarsConfig, store, new Vantrel.Engine.Logging.Logger(), null);
        player.MinigameLevel = 1;
        player.IsStartMoneyGived = true;
        player.Save();
        return store;
    }

    /// <summary>
    /// The level appears through the static Instance after the menu's start call and one frame.
    /// Throwing here gives a clear failure instead of a null reference later in a test.
    /// </summary>
    private static MinigameLevel EnterGarage(HeadlessHost host, IMeta meta)
    {
        host.Run(meta.StartMinigame);
        host.Step();
        return MinigameLevel.Instance ?? throw new InvalidOperationException("No garage level");
    }

    /// <summary>
    /// True once the player is within 0.3 units of the point, false after 1500 frames. The player's
    /// height is flattened to zero before measuring but the point's is not, so callers must pass a
    /// point with Y at 0.
    /// </summary>
    private static bool WalkTo(HeadlessHost host, MinigameLevel level, Vector3 point)
    {
        host.Run(() => level.PlayerCharacter.DestinationInputHandler!.SetTargetPoint(point, Vector3.Zero));
        return host.StepUntil(() => Vector3.Distance(level.PlayerCharacter.Transform.Position with { Y = 0f }, point) < 0.3f, 60 * 25);
    }

    /// <summary>Walks into the box's zone, where the player stops and the offer opens.</summary>
    private static MinigameRewardResourcesPopup StepUpToBox(PopupsRig rig, MinigameLevel level)
    {
        // Waits for the popup and not for arrival, because the opening offer stops the player and
        // AtBox itself may not be reached.
        rig.Host.Run(() => level.PlayerCharacter.DestinationInputHandler!.SetTargetPoint(AtBox, Vector3.Zero));
        Assert.True(rig.Host.StepUntil(() => rig.Popups.Count > 0, 60 * 25), "no offer at the box");
        return rig.OnlyPopup<MinigameRewardResourcesPopup>();
    }

    /// <summary>The currencies the box offers at each of the next <paramref name="intervals"/> intervals.</summary>
    private static HashSet<MGCurrencyTypes> OffersOver(HeadlessHost host, MinigameRewardBox box, int intervals)
    {
        // Starts with the offer showing now, so 3 intervals give four readings. The set drops
        // repeats: a count of 1 means the offer stayed the same, and more than 1 means it changed.
        var offers = new HashSet<MGCurrencyTypes> { box.RewardType };
        for (int i = 0; i < intervals; i++)
        {
            host.StepSeconds(Interval);
            offers.Add(box.RewardType);
        }
        return offers;
    }

    /// <summary>
    /// One inactive handler is enough to count the player as held.
    /// </summary>
    private static bool CanMove(MinigameLevel level) => level.PlayerCharacter.DefaultInputHandlers.All(h => h.IsActive);

    [Fact]
    public void Before_the_showroom_the_box_offers_barrels_only_until_a_video_is_watched_and_pays_them_to_the_counter()
    {
        using var rig = new PopupsRig(LoopbackServer.Answering(), SecondCar(showroomBought: false), waitOnline: true, passAnnouncement: true);
        var level = EnterGarage(rig.Host, rig.Meta);
        var box = level.RewardBox;
        // With the showroom not yet bought the box is out on entry, without an interval to wait
        // for.
        Assert.True(box.IsActive);
        Assert.False(box.IsAllowChangeCurrency);

        // Four readings over three intervals must all be Barrel, which shows the lock on changing
        // holds in play and not only in the flag above.
        var offers = OffersOver(rig.Host, box, 3);
        Assert.Equal([MGCurrencyTypes.Barrel], offers);

        var popup = StepUpToBox(rig, level);
        Assert.Equal(MGCurrencyTypes.Barrel, popup.CurrencyType);
        // The amount offered is the worth of one coin times the number of coins: 4 coins worth 5
        // each would read "+ 20". The same product is checked against the player's balance after
        // the video.
        var pile = GarageRig.Content.MinigameConfig.MinigameLevel.RewardBox.DropCoinData.First(d => d.CurrencyType == MGCurrencyTypes.Barrel);
        Assert.Equal($"+ {pile.CoinCost * pile.CoinsCount}", popup.RewardAmountText.Value);
        Assert.False(CanMove(level));

        // The video has to be loaded before Get is tapped, so up to 600 frames are allowed for it.
        Assert.True(rig.Host.StepUntil(() => popup.Ads.IsRewardedVideoReady(popup.Ads.RewardedAdUnitId), 600), "no video loaded");
        rig.Tap(popup, "Get");
        // The start must be seen before the end is waited for. The second wait also accepts a
        // missing overlay, so on its own it would pass at once, before the video had begun.
        Assert.True(rig.Host.StepUntil(() => rig.Host.Find(PopupsRig.Overlay)?.ActiveSelf == true, 60), "the video never started");
        Assert.True(rig.Host.StepUntil(() => rig.Host.Find(PopupsRig.Overlay)?.ActiveSelf != true, 60 * 20), "the video never ended");
        rig.Host.StepSeconds(1.5f);

        // SecondCar puts no barrels in the profile, so the balance must equal exactly one pile; a
        // double payment would fail here.
        Assert.Equal(pile.CoinCost * pile.CoinsCount, rig.Meta.Player.GetMgCurrencyValue(MGCurrencyTypes.Barrel));
        Assert.Empty(rig.Popups);
        Assert.True(CanMove(level));
        // A taken offer puts the box away and clears its type to Default, unlike a declined one,
        // which leaves the box out.
        Assert.False(box.IsActive);
        Assert.Equal(MGCurrencyTypes.Default, box.RewardType);

        // Rested, it comes back, and from now on its offer changes.
        Assert.True(WalkTo(rig.Host, level, AwayFromBox));
        rig.Host.StepSeconds(Interval);
        Assert.True(box.IsActive);
        Assert.True(box.IsAllowChangeCurrency);
        // Seven readings over six intervals must hold at least two currencies. The test asks only
        // that the offer changes, not in what order.
        Assert.True(OffersOver(rig.Host, box, 6).Count > 1, "the offer never changed");
    }

    [Fact]
    public void Declining_the_offer_frees_the_player_keeps_the_box_out_and_its_offer_changes_again_once_the_player_has_left()
    {
        using var rig = new PopupsRig(LoopbackServer.Answering(), SecondCar(showroomBought: true), waitOnline: true, passAnnouncement: true);
        var level = EnterGarage(rig.Host, rig.Meta);
        var box = level.RewardBox;
        // With the showroom bought the box is not out on entry. It comes after one interval, and
        // the extra 0.2 seconds keeps the check off the exact moment of the change.
        Assert.False(box.IsActive);
        rig.Host.StepSeconds(Interval + 0.2f);
        Assert.True(box.IsActive);

        var popup = StepUpToBox(rig, level);
        // Kept now because the box's type may change again after the player leaves, while the
        // checks on the refusal and the balance need the currency that was declined.
        var offered = box.RewardType;
        Assert.Equal(offered, popup.CurrencyType);
        // Nothing changes while the player looks at the offer.
        Assert.Equal([offered], OffersOver(rig.Host, box, 2));

        rig.Tap(popup, "Close");
        rig.Host.StepSeconds(1f);
        Assert.Empty(rig.Popups);
        Assert.True(CanMove(level));
        // One refusal must give exactly one event. Its values are compared as text, so the check
        // does not depend on the type the currency is stored as.
        var refusal = Assert.Single(rig.Host.World.GetSystem<Analytics>().Memory.Events(Analytics.Events.ResourcesOfferReject));
        Assert.Contains(refusal.Values, v => v.Value?.ToString() == offered.ToString());

        Assert.True(WalkTo(rig.Host, level, AwayFromBox));
        Assert.True(box.IsActive);
        Assert.True(OffersOver(rig.Host, box, 6).Count > 1, "the offer never changed after the player left");
        Assert.True(box.IsActive);
        // The profile began with no money, so any balance in the declined currency would mean that
        // closing the popup had paid out.
        Assert.Equal(0, rig.Meta.Player.GetMgCurrencyValue(offered));
    }

    /// <summary>A profile with nothing to pay with, no container waiting, and the grinder's seller out.</summary>
    private static CountingStore Penniless(int garageLevel) => GarageRig.StoreWith(
        data =>
        {
            data.IsMinigameReconfiged = true;
            data.IsMinigameOpen = true;
            data.Unlockables["seller-grinder-spot"] = true;
            // Adds one skin for each finished level, in the order of the configured builders, so
            // the skins agree with MinigameLevel. Level 0 adds none and leaves the player on the
            // first car.
            for (int i = 0; i < garageLevel; i++) data.AddCarSkin(GarageRig.Content.MinigameConfig.CarBuilders[i].SkinName);
        },
        player =>
        {
            player.MinigameLevel = garageLevel;
            // Without this the first visit would pay the start money and the player would not be
            // penniless.
            player.IsStartMoneyGived = true;
        });

    /// <summary>
    /// Both rows share the steps up to the Escape key. The closable row returns there; the
    /// first-car row goes on to leave through Play and enter again.
    /// </summary>
    [Theory]
    [InlineData(0, false)] // the first car: it cannot be dismissed
    [InlineData(1, true)]
    public void Running_out_at_a_seller_raises_the_way_back_once_for_all_the_announcements_of_a_visit(int garageLevel, bool closable)
    {
        using var host = new HeadlessHost(store: Penniless(garageLevel), width: 540, height: 960, dpi: 200f);
        var meta = TestGame.BootToMenu(host);
        var screens = ScreenController.Of(host.World);
        var level = EnterGarage(host, meta);
        var seller = level.Sellers.First(s => s.Type == SellerType.Grinder);

        Assert.True(WalkTo(host, level, seller.Transform.Position with { Y = 0f }), "the player never reached the seller");
        // Every dwell tick announces again that nothing is left.
        host.StepSeconds(2f);
        // Single matters here: two seconds of repeated announcements must leave one popup, not a
        // stack of them.
        var popup = Assert.IsType<MinigameOutOfResourcesPopup>(Assert.Single(screens.OpenPopups));
        Assert.Equal(closable, popup.CloseButton!.SceneObject.ActiveSelf);

        // The popup gets half a second before Escape and half a second after, so the result is
        // read once opening and closing have had time to run.
        host.StepSeconds(0.5f);
        host.PressKey(Key.Escape);
        host.StepSeconds(0.5f);
        if (closable)
        {
            Assert.Empty(screens.OpenPopups);
            // Standing on, the player is not asked again this visit.
            host.StepSeconds(2f);
            Assert.Empty(screens.OpenPopups);
            return;
        }
        // The same instance must still be open. A popup that closed and was raised again would
        // also leave one open, but would fail this check.
        Assert.Same(popup, Assert.Single(screens.OpenPopups));

        // The path is built from the popup's own scene path, so the tap lands on this popup's
        // button. Play leads to the menu and ends the visit, which is why the level instance is
        // gone.
        host.TapWidget($"{popup.SceneObject.Path}/{PopupAnimation.PanelPath}/Play");
        host.StepSeconds(0.5f);
        Assert.Empty(screens.OpenPopups);
        Assert.Null(MinigameLevel.Instance);
        Assert.Equal(GamePlace.Menu, meta.GamePlace);

        // A new visit asks again.
        level = EnterGarage(host, meta);
        host.Step(2);
        Assert.Empty(screens.OpenPopups);
        // Looked up again because the new visit has a new level; the earlier seller belonged to
        // the one that was removed.
        seller = level.Sellers.First(s => s.Type == SellerType.Grinder);
        // Either outcome will do. If the popup opens before the player is within 0.3 units, WalkTo
        // times out as false and the open popup is accepted instead.
        Assert.True(WalkTo(host, level, seller.Transform.Position with { Y = 0f }) || host.StepUntil(() => screens.OpenPopups.Count > 0, 120));
        host.StepSeconds(2f);
        Assert.IsType<MinigameOutOfResourcesPopup>(Assert.Single(screens.OpenPopups));
    }
}
