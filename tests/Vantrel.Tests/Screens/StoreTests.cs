/*
 * Plays the store from the player's side: booting the game with changed configs, opening the store
 * from the menu, tapping cells, swiping pages, buying, watching a video and closing again. A test
 * calls Boot first, because the rig that holds the host and the game is created there and the
 * helpers, like Dispose, depend on it. OpenStore and CloseStore check the change of state and wait
 * for the animations, so a test can act as soon as they return. The skin the player has chosen and
 * the skin on the car in the scene are read separately, since a preview changes only the second.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Vantrel.Core;
using Vantrel.Core.Cars;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Storage;
using Vantrel.Engine.UI;
using Vantrel.Tests.App;
using Vantrel.Tests.Popups;
using Vantrel.UI;
using Vantrel.UI.Common;

namespace Vantrel.Tests.Screens;

/// <summary>The store inside the menu of the real game, booted headless with no internet.</summary>
public sealed class StoreTests : IDisposable
{
    private const string Menu = "Canvas/Screens/MenuScreen";
    private const string Store = Menu + "/StoreView/General";

    /// <summary>
    /// Set by Boot and not by the constructor, because the config changes differ from test to test
    /// and must be in place before the game starts.
    /// </summary>
    private PopupsRig rig = null!;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Looked up on each use, so it can only be read after Boot.
    /// </summary>
    private StoreView View => ScreenController.Of(rig.Host.World).GetScreen<MenuScreen>()!.StoreView;

    /// <summary>
    /// Reads the skin from the car in the scene and not from the save, which is how a preview or a
    /// restored car can be noticed.
    /// </summary>
    private string CarSkin => ((Game)rig.Meta.Game).CarsManager.PlayerCar!.GetRequiredComponent<CarViewController>().Skin!.Name;

    [Fact]
    public void Thirteen_skins_at_six_a_page_make_three_pages_and_the_store_opens_on_the_page_of_the_chosen_thirteenth()
    {
        // The added skin makes thirteen. At six a page that fills two pages and leaves one cell on
        // a third.
        Boot(("CarSkinsConfig", json => json["configs"]!.AsArray().Add(Skin("Extra", 5000))));
        rig.Meta.Player.AddCarSkin("Extra");
        // The store opens on the page of the worn skin, so the new one has to be owned and put on
        // before opening.
        rig.Meta.Game.CarsViewManager.SetPlayerSkin(rig.Meta.Player, "Extra");
        OpenStore();

        var skins = View.SkinsView;
        Assert.Equal(13, skins.Cells.Count);
        Assert.Equal(3, skins.ShopPages.Count);
        Assert.Equal(3, skins.ShopPageDots.Count);
        Assert.True(skins.DotsRow.ActiveInHierarchy);
        // The thirteenth cell has index 12, and 12 / 6 = 2, the third page counting from zero.
        Assert.Same(skins.ShopPages[2].Transform, skins.Cells[12].Transform.Parent);
        Assert.Equal("Extra", skins.Cells[12].ProductId);

        Assert.Equal(2, skins.CurrentShopPage);
        // The row of pages moves left by one page width for each page, so page 2 rests at minus
        // two widths, give or take one unit.
        Assert.Equal(-PageWidth * 2, skins.ShopSectionRoot.AnchoredPosition.X, 1f);
        Assert.True(skins.Cells[12].Highlighting.ActiveSelf);
        Assert.Equal("Extra", CarSkin);
    }

    [Fact]
    public void Swipes_turn_one_page_at_a_time_and_do_nothing_past_the_ends_or_while_a_page_turns()
    {
        // The extra skin is neither owned nor worn here, so the store opens on the first page.
        Boot(("CarSkinsConfig", json => json["configs"]!.AsArray().Add(Skin("Extra", 5000))));
        OpenStore();
        var skins = View.SkinsView;
        Assert.Equal(0, skins.CurrentShopPage);

        // A swipe to the right on the first page has nowhere to go, so it must not even start a
        // turn.
        Swipe(toLeft: false);
        Assert.Equal(0, skins.CurrentShopPage);
        Assert.False(skins.SwipeInProgress);

        Swipe(toLeft: true);
        // The page number changes as soon as the turn starts, while the slide is still running.
        // That is why the next swipe has to be refused by the slide and not by the number.
        Assert.Equal(1, skins.CurrentShopPage);
        Assert.True(skins.SwipeInProgress);
        Swipe(toLeft: true);
        Assert.Equal(1, skins.CurrentShopPage);

        Assert.True(rig.Host.StepUntil(() => !skins.SwipeInProgress, 60));
        Swipe(toLeft: true);
        Assert.True(rig.Host.StepUntil(() => !skins.SwipeInProgress, 60));
        Assert.Equal(2, skins.CurrentShopPage);
        // The last page is the mirror of the first: a swipe further left leaves both the number
        // and the position alone.
        Swipe(toLeft: true);
        Assert.Equal(2, skins.CurrentShopPage);
        Assert.False(skins.SwipeInProgress);
        Assert.Equal(-PageWidth * 2, skins.ShopSectionRoot.AnchoredPosition.X, 1f);

        Swipe(toLeft: false);
        Assert.True(rig.Host.StepUntil(() => !skins.SwipeInProgress, 60));
        Assert.Equal(1, skins.CurrentShopPage);
    }

    [Fact]
    public void A_skin_costing_300_is_not_bought_with_250_coins_which_the_counter_shows_and_with_300_is_bought_chosen_and_worn_in_the_next_match()
    {
        // The third entry of the config is the Comet skin looked up below. Its cost is fixed here
        // so that 250 falls short and 300 is exactly enough.
        Boot(("CarSkinsConfig", json => json["configs"]![2]!["cost"] = 300));
        var player = rig.Meta.Player;
        string skin = player.Skin;
        player.SoftMoney = 250;
        OpenStore();
        var cell = View.SkinsView.SkinCells.First(c => c.ProductId == "Comet");
        Assert.True(cell.LockedImage.SceneObject.ActiveInHierarchy);

        TapCell(cell);
        // The buy button stays usable when the coins do not reach the price, so that the tap can
        // be answered with a refusal.
        Assert.True(View.BuyShopProductButton.Interactable);
        var counter = rig.Host.FindRequired(Menu + "/TotalCoins").Transform;
        // The counter must be at rest before the tap, or the change of scale seen afterwards would
        // prove nothing.
        Assert.Equal(Vector3.One, counter.LocalScale);
        rig.Host.TapWidget(Store + "/BuyButtons/Buy");
        // The tap buys nothing but still answers: the error sound, and the coin counter bounces.
        Assert.Equal(rig.Host.World.FindComponent<SoundManager>()!.Sounds.Error, rig.Host.FindRequired("Sound/Effects").GetComponent<Vantrel.Engine.Audio.AudioSource>()!.Clip);
        Assert.True(rig.Host.StepUntil(() => counter.LocalScale != Vector3.One, 30));
        Assert.Equal(250, player.SoftMoney);
        Assert.DoesNotContain("Comet", player.OpenCarSkins);
        Assert.Equal(skin, player.Skin);
        Assert.True(View.BuyShopProductButton.Interactable);

        player.SoftMoney = 300;
        // A rise in coins counts up on the label over time, so the test waits for it. After the
        // purchase the fall to 0 is read without waiting.
        Assert.True(rig.Host.StepUntil(() => CoinsLabel == "300", 60 * 3));
        rig.Host.TapWidget(Store + "/BuyButtons/Buy");
        Assert.Equal(0, player.SoftMoney);
        Assert.Contains("Comet", player.OpenCarSkins);
        Assert.Equal("Comet", player.Skin);
        Assert.False(View.BuyShopProductButton.Interactable);
        Assert.False(cell.LockedImage.SceneObject.ActiveInHierarchy);
        Assert.Equal("0", CoinsLabel);

        CloseStore();
        // Checked once in the menu and once more in the match, so the bought skin must survive
        // both the closing of the store and the start of play.
        Assert.Equal("Comet", CarSkin);
        TestGame.Play(rig.Host);
        Assert.True(rig.Meta.Game.IsPlaying);
        Assert.Equal("Comet", CarSkin);
    }

    [Fact]
    public void A_locked_skin_previewed_on_the_car_is_put_back_when_the_store_closes()
    {
        Boot();
        string chosen = rig.Meta.Player.Skin;
        OpenStore();
        var locked = View.SkinsView.SkinCells.First(c => !rig.Meta.Player.OpenCarSkins.Contains(c.ProductId));
        // Each cell shows its own car standing still; an effect in a picture would have it drawn again every frame.
        foreach (var cell in View.SkinsView.SkinCells)
        {
            // The model's name begins with the product's id, which ties the picture to its cell.
            var model = cell.Preview.Product!;
            Assert.StartsWith(cell.ProductId, model.Name, StringComparison.Ordinal);
            Assert.DoesNotContain(model.GetComponentsInChildren<Vantrel.Engine.Rendering.Particles.ParticleEmitter>(), e => e.SceneObject.ActiveInHierarchy);
        }

        TapCell(locked);
        // The tap changes the car in the scene but leaves the player's chosen skin as it was.
        // Closing must bring the two together again.
        Assert.Equal(locked.ProductId, CarSkin);
        Assert.Equal(chosen, rig.Meta.Player.Skin);

        CloseStore();
        Assert.Equal(chosen, CarSkin);
        Assert.Equal(chosen, rig.Meta.Player.Skin);
        Assert.True(rig.Host.FindRequired(TestGame.PlayButton).ActiveInHierarchy);
    }

    [Fact]
    public void Close_during_the_trail_drive_does_nothing_and_closes_the_store_after_it()
    {
        Boot();
        OpenStore();
        rig.Host.TapWidget(Store + "/Tabs/TrailsTab");
        var trails = View.TrailsView;
        Assert.True(rig.Host.StepUntil(() => !trails.SwipeInProgress, 60));
        // Any trail but the worn one will do; tapping it sends the car on a drive that shows the
        // trail.
        var other = trails.TrailCells.First(c => c.ProductId != rig.Meta.Player.Trail);

        TapCell(other);
        Assert.True(rig.Meta.Game.CarsViewManager.IsPlayerShowingTrail);
        rig.Host.TapWidget(Store + "/Close");
        // The tap on Close is ignored for as long as the drive lasts, so the store and its
        // controls must still be there.
        Assert.True(View.IsStoreOpen);
        Assert.True(rig.Host.FindRequired(Store).ActiveInHierarchy);

        Assert.True(rig.Host.StepUntil(() => !rig.Meta.Game.CarsViewManager.IsPlayerShowingTrail, 60 * 10), "the drive never ended");
        // Also checks the closing, since CloseStore asserts that the store is shut right after its
        // tap.
        CloseStore();
    }

    [Fact]
    public void A_cancelled_store_video_pays_nothing_and_a_watched_one_pays_the_shop_prize_once()
    {
        Boot();
        var ads = View.Ads;
        var player = rig.Meta.Player;
        // Both amounts are read from the running game, so the test holds for any starting balance
        // and any configured prize.
        int coins = player.SoftMoney;
        int prize = rig.Meta.Config.AdsConfig.RewardedVideoShopPrize;
        OpenStore();

        // A video has to be loaded before it can be played, and the wait is repeated before the
        // second showing.
        Assert.True(rig.Host.StepUntil(() => ads.IsRewardedVideoReady(ads.RewardedAdUnitId), 120));
        rig.Host.TapWidget(Store + "/BuyButtons/Video");
        Assert.True(rig.Host.StepUntil(() => rig.Host.Find(PopupsRig.Overlay)!.ActiveSelf, 30));
        rig.Host.StepSeconds(1f);
        // Closing the overlay after one second cancels the video before it has ended, so neither
        // the coins nor the count of watched videos may change.
        rig.Host.TapWidget($"{PopupsRig.Overlay}/Close");
        rig.Host.Step(5);
        Assert.Equal(coins, player.SoftMoney);
        Assert.Equal(0, player.ShopRewardedVideosWatched);

        Assert.True(rig.Host.StepUntil(() => ads.IsRewardedVideoReady(ads.RewardedAdUnitId), 120));
        rig.Host.TapWidget(Store + "/BuyButtons/Video");
        // Nothing is tapped this time: the overlay goes away by itself when the video has run to
        // its end, and only then is the prize due.
        Assert.True(rig.Host.StepUntil(() => !rig.Host.Find(PopupsRig.Overlay)!.ActiveSelf, 60 * 10), "the video never ended");
        rig.Host.Step(2);
        Assert.Equal(coins + prize, player.SoftMoney);
        Assert.Equal(1, player.ShopRewardedVideosWatched);
    }

    [Fact]
    public void Claiming_the_event_car_with_the_store_closed_opens_it_on_the_special_cars_with_that_car_chosen()
    {
        Boot();
        var cars = rig.Meta.Config.CarsConfig;
        // Gives the player exactly the number of wins the event asks for, so the claim button in
        // the menu can be used.
        rig.WithProfile(p => p.EventWinsCount = cars.EventWinsCount);
        rig.TapMenu("CarEvent/Claim");
        rig.Tap(rig.OnlyPopup<CarEventSuccessPopup>(), "GetIt");
        var view = rig.Controller.GetScreen<MenuScreen>()!.StoreView;

        Assert.True(view.IsStoreOpen);
        // The store counts as open before its controls are visible, so the two are checked apart,
        // with up to five seconds for the second.
        Assert.True(rig.Host.StepUntil(() => rig.Host.FindRequired(Store).ActiveInHierarchy, 60 * 5));
        Assert.Same(view.PremiumSkinsView, view.ActiveView);
        // The buy buttons have no place on the page of special cars, so the whole group must be
        // off.
        Assert.False(view.BuyButtonsRoot.ActiveSelf);
        // Single also fails the test if the rewarded car has no cell or more than one.
        var cell = view.PremiumSkinsView.SkinCells.Single(c => c.ProductId == cars.RewardedCar.Name);
        Assert.True(cell.Highlighting.ActiveSelf);
        Assert.Equal(cars.RewardedCar.Name, rig.Meta.Player.Skin);
        Assert.True(rig.Meta.Player.CarEventIsFinished);
        Assert.False(rig.MenuShows("CarEvent"));
    }

    [Fact]
    public void The_special_cars_page_only_as_far_as_the_cars_owned_reach()
    {
        Boot();
        OpenStore();
        rig.Host.TapWidget(Store + "/Tabs/PremiumTab");
        var special = View.PremiumSkinsView;
        Assert.True(rig.Host.StepUntil(() => special.SceneObject.ActiveInHierarchy && !special.SwipeInProgress, 60));
        // Room is kept for every car the garage can build, but the two cars owned fill one page.
        Assert.True(special.ShopPageDots.Count >= 2);
        // The dots exist for the reserved pages, but their row stays hidden while one page is
        // enough.
        Assert.False(special.DotsRow.ActiveInHierarchy);

        Swipe(toLeft: true);
        // Half a second gives a wrongly started turn time to show before the page is checked.
        rig.Host.Step(30);
        Assert.Equal(0, special.CurrentShopPage);
    }

    [Fact]
    public void The_rivals_names_leave_the_close_up_of_the_players_car_while_the_store_is_open_and_come_back_after()
    {
        Boot();
        // A name is hidden by its alpha and not by removing the label, so the labels collected
        // before the store opens can be checked again afterwards.
        static bool Shown(Vantrel.Engine.Rendering.TextLabel3D label) => label.Color.A > 0f;
        var names = rig.Host.World.GetSystem<Vantrel.Engine.Rendering.RenderScene>().Labels.Where(l => l.Text.Length > 0).ToList();
        Assert.NotEmpty(names);

        OpenStore();
        rig.Host.Step(2);
        Assert.DoesNotContain(names, Shown);

        CloseStore();
        rig.Host.StepSeconds(1f);
        // One name visible again is enough, while with the store open not a single one may show.
        Assert.Contains(names, Shown);
    }

    [Fact]
    public void The_page_dots_sit_clear_of_the_cells_above_and_of_the_buy_and_video_buttons_below()
    {
        Boot();
        OpenStore();
        UiRect Bounds(Vantrel.Engine.SceneObject o) => o.GetRequiredComponent<RectTransform>().ScreenBounds;
        var dots = rig.Host.FindRequired(Store + "/Sections/Skins/Dots").Transform.Children.Select(d => Bounds(d.SceneObject)).ToList();
        var others = View.SkinsView.SkinCells.Select(c => Bounds(c.SceneObject))
            .Append(Bounds(rig.Host.FindRequired(Store + "/BuyButtons/Buy")))
            .Append(Bounds(rig.Host.FindRequired(Store + "/BuyButtons/Video")))
            .ToList();

        Assert.NotEmpty(dots);
        foreach (var dot in dots)
        {
            // Two boxes overlap when each starts before the other ends on both axes. The
            // comparisons are strict, so a dot spanning 10 to 20 beside a cell spanning 20 to 40
            // counts as clear.
            var hit = others.Where(o => dot.X < o.XMax && o.X < dot.XMax && dot.Y < o.YMax && o.Y < dot.YMax).ToList();
            Assert.True(hit.Count == 0, $"the dot at {dot} overlaps {string.Join(", ", hit)}");
        }
    }

    /// <summary>
    /// Each change names a config and edits its JSON. With no changes the game boots on its content
    /// as it stands.
    /// </summary>
    private void Boot(params (string Name, Action<JsonObject> Change)[] changes) => rig = new PopupsRig(changes);

    /// <summary>
    /// Opens the store through its menu button and returns only when the controls are visible and
    /// the active section has stopped sliding. Swipes are refused during a slide, so a test that
    /// skipped this wait could lose its first one.
    /// </summary>
    private void OpenStore()
    {
        rig.Host.TapWidget(Menu + "/Store");
        Assert.True(View.IsStoreOpen);
        Assert.False(rig.Host.FindRequired(TestGame.PlayButton).ActiveInHierarchy);
        Assert.True(rig.Host.StepUntil(() => rig.Host.FindRequired(Store).ActiveInHierarchy, 60 * 5), "the store's controls never showed");
        Assert.True(rig.Host.StepUntil(() => !View.ActiveView.SwipeInProgress, 60));
    }

    /// <summary>
    /// The store must be shut straight after the tap, which makes this fail if it is called during
    /// a trail drive. The two seconds at the end give the menu time to settle before a test looks
    /// at the car or starts a match.
    /// </summary>
    private void CloseStore()
    {
        rig.Host.TapWidget(Store + "/Close");
        Assert.False(View.IsStoreOpen);
        Assert.False(rig.Host.FindRequired(Store).ActiveInHierarchy);
        rig.Host.StepSeconds(2f);
    }

    private string CoinsLabel => rig.Host.FindRequired(Menu + "/TotalCoins/Amount").GetComponent<Text>()!.Value;

    /// <summary>
    /// A page of the store is as wide as the canvas, so the expected offsets are multiples of this.
    /// </summary>
    private float PageWidth => ScreenController.Of(rig.Host.World).Canvas.Size.X;

    /// <summary>
    /// Taps the middle of the cell, but first makes sure that the tap would land on it or on
    /// something inside it. Without that check a covered cell would show up only as a puzzling
    /// failure later. The layout is prepared first so that the bounds and the raycast are up to
    /// date, and hitting nothing at all fails the check too.
    /// </summary>
    private void TapCell(Cell cell)
    {
        var ui = rig.Host.World.GetSystem<UiSystem>();
        ui.Prepare();
        var point = cell.SceneObject.GetComponent<RectTransform>()!.ScreenBounds.Center;
        Assert.True(ui.Raycast(point)?.Transform.IsChildOf(cell.Transform), $"a tap on {cell.ProductId} would not reach it");
        rig.Host.Tap(point);
    }

    /// <summary>
    /// Drags 600 units across the middle of the sections, from 300 on one side to 300 on the other.
    /// A drag to the left asks for the next page, one to the right for the previous.
    /// </summary>
    private void Swipe(bool toLeft)
    {
        var centre = rig.Host.WidgetCentre(Store + "/Sections");
        var step = new Vector2(300f, 0f);
        rig.Host.Drag(toLeft ? centre + step : centre - step, toLeft ? centre - step : centre + step, 6);
    }

    /// <summary>
    /// Makes an entry in the shape the skin config uses. A new object is built on each call because
    /// a JSON node can belong to only one parent.
    /// </summary>
    private static JsonObject Skin(string name, int cost) => new()
    {
        ["skin"] = new JsonObject { ["name"] = name, ["carBodyMesh"] = "car_body_pebble", ["bodyColor"] = "#FFFFFF", ["accentColor"] = "#000000" },
        ["cost"] = cost,
        ["legendary"] = false,
    };
}
