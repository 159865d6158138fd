using System.Numerics;
using System.Text.Json.Nodes;
using Vantrel.Core;
using Vantrel.Core.Cars;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Storage;
using Vantrel.Engine.UI;
using Vantrel.Tests.App;
using Vantrel.UI;
using Vantrel.UI.Common;

namespace Vantrel.Tests.Screens;

/// <summary>The store inside the menu of the real game, booted headless with no internet.</summary>
public sealed class StoreTests : IDisposable
{
    private const string Menu = "Canvas/Screens/MenuScreen";
    private const string Store = Menu + "/StoreView/General";

    private readonly MemoryKeyValueStore store = new();
    private readonly HeadlessHost host;
    private Meta meta = null!;

    public StoreTests() => host = new HeadlessHost(seed: 3, store: store);

    public void Dispose() => host.Dispose();

    private StoreView View => ScreenController.Of(host.World).GetScreen<MenuScreen>()!.StoreView;

    private string CarSkin => ((Game)meta.Game).CarsManager.PlayerCar!.GetRequiredComponent<CarViewController>().Skin!.Name;

    [Fact]
    public void Thirteen_skins_at_six_a_page_make_three_pages_and_the_store_opens_on_the_page_of_the_chosen_thirteenth()
    {
        Boot(TestGame.ContentWith(("CarSkinsConfig", json => json["configs"]!.AsArray().Add(Skin("Extra", 5000)))));
        meta.Player.AddCarSkin("Extra");
        meta.Game.CarsViewManager.SetPlayerSkin(meta.Player, "Extra");
        OpenStore();

        var skins = View.SkinsView;
        Assert.Equal(13, skins.Cells.Count);
        Assert.Equal(3, skins.ShopPages.Count);
        Assert.Equal(3, skins.ShopPageDots.Count);
        Assert.True(skins.DotsRow.ActiveInHierarchy);
        Assert.Same(skins.ShopPages[2].Transform, skins.Cells[12].Transform.Parent);
        Assert.Equal("Extra", skins.Cells[12].ProductId);

        Assert.Equal(2, skins.CurrentShopPage);
        Assert.Equal(-PageWidth * 2, skins.ShopSectionRoot.AnchoredPosition.X, 1f);
        Assert.True(skins.Cells[12].Highlighting.ActiveSelf);
        Assert.Equal("Extra", CarSkin);
    }

    [Fact]
    public void Swipes_turn_one_page_at_a_time_and_do_nothing_past_the_ends_or_while_a_page_turns()
    {
        Boot(TestGame.ContentWith(("CarSkinsConfig", json => json["configs"]!.AsArray().Add(Skin("Extra", 5000)))));
        OpenStore();
        var skins = View.SkinsView;
        Assert.Equal(0, skins.CurrentShopPage);

        Swipe(toLeft: false);
        Assert.Equal(0, skins.CurrentShopPage);
        Assert.False(skins.SwipeInProgress);

        Swipe(toLeft: true);
        Assert.Equal(1, skins.CurrentShopPage);
        Assert.True(skins.SwipeInProgress);
        Swipe(toLeft: true);
        Assert.Equal(1, skins.CurrentShopPage);

        Assert.True(host.StepUntil(() => !skins.SwipeInProgress, 60));
        Swipe(toLeft: true);
        Assert.True(host.StepUntil(() => !skins.SwipeInProgress, 60));
        Assert.Equal(2, skins.CurrentShopPage);
        Swipe(toLeft: true);
        Assert.Equal(2, skins.CurrentShopPage);
        Assert.False(skins.SwipeInProgress);
        Assert.Equal(-PageWidth * 2, skins.ShopSectionRoot.AnchoredPosition.X, 1f);

        Swipe(toLeft: false);
        Assert.True(host.StepUntil(() => !skins.SwipeInProgress, 60));
        Assert.Equal(1, skins.CurrentShopPage);
    }

    [Fact]
    public void A_skin_costing_300_is_not_bought_with_250_coins_and_with_300_is_bought_chosen_and_worn_in_the_next_match()
    {
        Boot(TestGame.ContentWith(("CarSkinsConfig", json => json["configs"]![2]!["cost"] = 300)));
        var player = meta.Player;
        string skin = player.Skin;
        player.SoftMoney = 250;
        OpenStore();
        var cell = View.SkinsView.SkinCells.First(c => c.ProductId == "Comet");
        Assert.True(cell.LockedImage.SceneObject.ActiveInHierarchy);

        TapCell(cell);
        Assert.True(View.BuyShopProductButton.Interactable);
        host.TapWidget(Store + "/BuyButtons/Buy");
        Assert.Equal(250, player.SoftMoney);
        Assert.DoesNotContain("Comet", player.OpenCarSkins);
        Assert.Equal(skin, player.Skin);
        Assert.True(View.BuyShopProductButton.Interactable);

        player.SoftMoney = 300;
        Assert.True(host.StepUntil(() => CoinsLabel == "300", 60 * 3));
        host.TapWidget(Store + "/BuyButtons/Buy");
        Assert.Equal(0, player.SoftMoney);
        Assert.Contains("Comet", player.OpenCarSkins);
        Assert.Equal("Comet", player.Skin);
        Assert.False(View.BuyShopProductButton.Interactable);
        Assert.False(cell.LockedImage.SceneObject.ActiveInHierarchy);
        Assert.Equal("0", CoinsLabel);

        CloseStore();
        Assert.Equal("Comet", CarSkin);
        TestGame.Play(host);
        Assert.True(meta.Game.IsPlaying);
        Assert.Equal("Comet", CarSkin);
    }

    [Fact]
    public void A_locked_skin_previewed_on_the_car_is_put_back_when_the_store_closes()
    {
        Boot(TestGame.OfflineContent);
        string chosen = meta.Player.Skin;
        OpenStore();
        var locked = View.SkinsView.SkinCells.First(c => !meta.Player.OpenCarSkins.Contains(c.ProductId));

        TapCell(locked);
        Assert.Equal(locked.ProductId, CarSkin);
        Assert.Equal(chosen, meta.Player.Skin);

        CloseStore();
        Assert.Equal(chosen, CarSkin);
        Assert.Equal(chosen, meta.Player.Skin);
        Assert.True(host.FindRequired(TestGame.PlayButton).ActiveInHierarchy);
    }

    [Fact]
    public void Close_during_the_trail_drive_does_nothing_and_closes_the_store_after_it()
    {
        Boot(TestGame.OfflineContent);
        OpenStore();
        host.TapWidget(Store + "/Tabs/TrailsTab");
        var trails = View.TrailsView;
        Assert.True(host.StepUntil(() => !trails.SwipeInProgress, 60));
        var other = trails.TrailCells.First(c => c.ProductId != meta.Player.Trail);

        TapCell(other);
        Assert.True(meta.Game.CarsViewManager.IsPlayerShowingTrail);
        host.TapWidget(Store + "/Close");
        Assert.True(View.IsStoreOpen);
        Assert.True(host.FindRequired(Store).ActiveInHierarchy);

        Assert.True(host.StepUntil(() => !meta.Game.CarsViewManager.IsPlayerShowingTrail, 60 * 10), "the drive never ended");
        CloseStore();
    }

    private void Boot(string content)
    {
        meta = host.Run(() => GameBootstrap.Boot(host.World, new GameBootOptions { ContentDirectory = content }));
        if (!host.StepUntil(() => host.Find(TestGame.ConsentWindow) != null || TestGame.InMenu(host), 600))
            throw new InvalidOperationException("Start-up reached neither the consent window nor the menu");
        if (host.Find(TestGame.ConsentWindow) != null) host.TapWidget($"{TestGame.ConsentWindow}/Panel/Accept");
        Assert.True(host.StepUntil(() => TestGame.InMenu(host), 600));
    }

    private void OpenStore()
    {
        host.TapWidget(Menu + "/Store");
        Assert.True(View.IsStoreOpen);
        Assert.False(host.FindRequired(TestGame.PlayButton).ActiveInHierarchy);
        Assert.True(host.StepUntil(() => host.FindRequired(Store).ActiveInHierarchy, 60 * 5), "the store's controls never showed");
        Assert.True(host.StepUntil(() => !View.ActiveView.SwipeInProgress, 60));
    }

    private void CloseStore()
    {
        host.TapWidget(Store + "/Close");
        Assert.False(View.IsStoreOpen);
        Assert.False(host.FindRequired(Store).ActiveInHierarchy);
        host.StepSeconds(2f);
    }

    private string CoinsLabel => host.FindRequired(Menu + "/TotalCoins/Amount").GetComponent<Text>()!.Value;

    private float PageWidth => ScreenController.Of(host.World).Canvas.Size.X;

    private void TapCell(Cell cell)
    {
        var ui = host.World.GetSystem<UiSystem>();
        ui.Prepare();
        var point = cell.SceneObject.GetComponent<RectTransform>()!.ScreenBounds.Center;
        Assert.True(ui.Raycast(point)?.Transform.IsChildOf(cell.Transform), $"a tap on {cell.ProductId} would not reach it");
        host.Tap(point);
    }

    private void Swipe(bool toLeft)
    {
        var centre = host.WidgetCentre(Store + "/Sections");
        var step = new Vector2(300f, 0f);
        host.Drag(toLeft ? centre + step : centre - step, toLeft ? centre - step : centre + step, 6);
    }

    private static JsonObject Skin(string name, int cost) => new()
    {
        ["skin"] = new JsonObject { ["name"] = name, ["carBodyMesh"] = "car_body_pebble", ["bodyColor"] = "#FFFFFF", ["accentColor"] = "#000000" },
        ["cost"] = cost,
        ["legendary"] = false,
    };
}
