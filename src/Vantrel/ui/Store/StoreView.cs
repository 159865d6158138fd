/*
 * Runs the store screen: it moves the camera, switches between three sections, sells skins and
 * trails for coins and pays for watched videos. Setup must come first, since the Meta and Config
 * properties throw until then. OpenStore starts the camera move and picks a section, and
 * ShowAfterCameraMove shows the controls when the delay ends. ActiveView is the state the rest
 * turns on: tabs replace it through ActivateSection, while swipes, buying and the buy button's
 * state read it. A purchase changes the Player, saves it and then refreshes the section.
 */
using System.Globalization;
using System.Numerics;
using Vantrel.AdsSystems;
using Vantrel.AnalyticsSystems;
using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.Model;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>
/// The store of skins and trails inside the menu. Opening swings the camera close to the player's car and the menu's
/// controls step aside; the store's own controls show once the camera has arrived. Every product clicked is shown on
/// the real car; only owned ones are kept, so closing puts the chosen skin and trail back.
/// </summary>
public sealed class StoreView : BaseScreen
{
    private IMeta? meta;
    private GameConfig? gameConfig;
    private MoveAroundCamera? storeCamera;
    private Action<bool>? onStoreOpen;
    private RewardedVideoRequest video = null!;
    /// <summary>
    /// Number of the latest open, close or set-up. A delayed show keeps the number it started with
    /// and gives up when they differ: opened as 5, closed as 6, reopened as 7, the first show wakes
    /// with 5 and does nothing.
    /// </summary>
    private int showRequest;

    public SceneObject GeneralElements { get; init; } = null!;

    public Button CloseStoreButton { get; init; } = null!;

    public Sector SkinsSector { get; init; } = null!;

    public Sector PremiumSkinsSector { get; init; } = null!;

    public Sector TrailsSector { get; init; } = null!;

    /// <summary>
    /// Resting and raised heights of a tab's background and icon; SetupSector writes them as the Y
    /// of the anchored positions.
    /// </summary>
    public float BackgroundBasicY { get; init; }

    public float BackgroundActivatedY { get; init; }

    public float IconBasicY { get; init; }

    public float IconActivatedY { get; init; }

    public StoreSkinsView SkinsView { get; init; } = null!;

    public StorePremiumSkinsView PremiumSkinsView { get; init; } = null!;

    public StoreTrailsView TrailsView { get; init; } = null!;

    /// <summary>Holds the buy and video buttons; hidden in the special cars section.</summary>
    public SceneObject BuyButtonsRoot { get; init; } = null!;

    public Button BuyShopProductButton { get; init; } = null!;

    public Button ShowAdButton { get; init; } = null!;

    /// <summary>The coins the video pays, on its button, so the player knows the offer before watching.</summary>
    public Text AdPrizeText { get; init; } = null!;

    /// <summary>Reports the drags over the sections as swipes.</summary>
    public SwipeDetector SwipeDetector { get; init; } = null!;

    public Advertisement Ads { get; init; } = null!;

    public Pinger Pinger { get; init; } = null!;

    public SoundManager Sound { get; init; } = null!;

    /// <summary>
    /// Null until Setup picks SkinsView; ActivateSection, OpenStore and CloseStore are the other
    /// places that set it.
    /// </summary>
    public StoreSectionView ActiveView { get; private set; } = null!;

    /// <summary>
    /// Turns true as the camera starts to move, before the controls are visible.
    /// </summary>
    public bool IsStoreOpen { get; private set; }

    /// <summary>Raised when a tap on the buy button finds too few coins for the chosen product.</summary>
    public event Action? CoinsShort;

    private IMeta Meta => meta ?? throw new InvalidOperationException("The store has not been set up");

    private Player Player => Meta.Player;

    private CarsViewManager Looks => Meta.Game.CarsViewManager;

    private GameConfig Config => gameConfig ?? throw new InvalidOperationException("The store has not been set up");

    protected override void Awake()
    {
        video = new RewardedVideoRequest(Ads, GrantVideoReward);
        AddOnEnableSubscription(CloseStoreButton.ClickEvent(), CloseStore);
        AddOnEnableSubscription(SkinsSector.Button.ClickEvent(), OpenSkinsSection);
        AddOnEnableSubscription(PremiumSkinsSector.Button.ClickEvent(), OpenPremiumSkinsSection);
        AddOnEnableSubscription(TrailsSector.Button.ClickEvent(), OpenTrailsSection);
        AddOnEnableSubscription(BuyShopProductButton.ClickEvent(), BuyShopProduct);
        AddOnEnableSubscription(ShowAdButton.ClickEvent(), AdButtonOnClick);
        AddOnEnableSubscription(SwipeDetector.SwipedEvent(), OnSwipeDetected);
    }

    /// <summary>Every menu set-up: the sections are built once, the store closed without telling the menu.</summary>
    public void Setup(IMeta meta, GameConfig gameConfig, MoveAroundCamera camera, Action<bool> onStoreOpen)
    {
        this.meta = meta;
        this.gameConfig = gameConfig;
        storeCamera = camera;
        this.onStoreOpen = onStoreOpen;
        // Set directly, not through UpdateStoreStatus, which would call onStoreOpen; raising
        // showRequest makes a delayed show still waiting give up.
        IsStoreOpen = false;
        showRequest++;
        var shopConfig = gameConfig.ShopConfig;
        var carsConfig = gameConfig.CarsConfig;
        AdPrizeText.Value = "+" + gameConfig.AdsConfig.RewardedVideoShopPrize.ToString(CultureInfo.InvariantCulture);

        // Setup can run again on the same views, so the handler is taken off first and stays
        // attached once; removing one that is not there does nothing.
        SkinsView.OnCellSelected -= OnShopCellSelected;
        SkinsView.Setup(meta, shopConfig, carsConfig.UsualSkins);
        SkinsView.OnCellSelected += OnShopCellSelected;
        SkinsView.SceneObject.SetActive(false);

        PremiumSkinsView.Setup(meta, shopConfig, carsConfig);
        // The premium view gets no OnCellSelected handler: the buy button it would update is
        // hidden in that section.
        PremiumSkinsView.SceneObject.SetActive(false);
        PremiumSkinsSector.Root.SetActive(PremiumSkinsView.IsAnySkin);

        TrailsView.OnCellSelected -= OnShopCellSelected;
        TrailsView.Setup(meta, shopConfig, carsConfig.Trails);
        TrailsView.OnCellSelected += OnShopCellSelected;
        TrailsView.SceneObject.SetActive(false);

        ActiveView = SkinsView;
        GeneralElements.SetActive(false);
    }

    public void OpenStore(bool openedByPlayer)
    {
        // If GetCloser returns false, just the click sound plays: no status change, no count, no
        // report.
        if (storeCamera != null && storeCamera.GetCloser())
        {
            // UpdateStoreStatus refreshes the view that was active before; the section chosen
            // below is opened by ShowAfterCameraMove once the delay is over.
            UpdateStoreStatus(true);
            Player.ShopOpenCount++;
            Player.Save();
            if (IsSpecialCar(Player.Skin))
            {
                // Setup again, so a car received since the last one has a cell before Open looks
                // for it.
                PremiumSkinsView.Setup(Meta, Config.ShopConfig, Config.CarsConfig);
                ActiveView = PremiumSkinsView;
            }
            else
            {
                ActiveView = SkinsView;
            }
            PremiumSkinsSector.Root.SetActive(PremiumSkinsView.IsAnySkin);
            BuyButtonsRoot.SetActive(ActiveView != PremiumSkinsView);
            World.GetSystem<Analytics>().ReportShopOpen(openedByPlayer);
        }
        Sound.PlayClick();
    }

    public void CloseStore()
    {
        // The demonstration drive ends where it began; closing mid-drive would leave the car wherever it was.
        if (Looks.IsPlayerShowingTrail) return;
        // Done before the camera is asked, so a previewed skin comes off even when MoveAway
        // returns false and the store stays open.
        Looks.SetPlayerSkin(Player, Player.Skin);
        if (storeCamera != null && storeCamera.MoveAway())
        {
            UpdateStoreStatus(false);
            ActiveView = SkinsView;
            SkinsView.Close();
            PremiumSkinsView.Close();
            TrailsView.Close();
        }
        Sound.PlayClick();
    }

    /// <summary>Hands the event car over and shows it in the special cars section.</summary>
    public void ShowEventCar(string carName)
    {
        Player.CarEventIsFinished = true;
        Player.AddCarSkin(carName);
        Looks.SetPlayerSkin(Player, carName);
        OpenAndShowCar();
    }

    public void OpenAndShowCar()
    {
        // When closed, OpenStore picks the section from Player.Skin; when open, the switch happens
        // here if the last Setup found a special car.
        if (!IsStoreOpen) OpenStore(false);
        else if (PremiumSkinsView.IsAnySkin) OpenPremiumSkinsSection();
    }

    public void OpenSkinsSection()
    {
        ActivateSection(SkinsView, 0f);
        SetupSectors(skins: true, premium: false, trails: false);
    }

    public void OpenPremiumSkinsSection()
    {
        // Cells and page count must be fresh before ActivateSection calls Open, which selects by
        // product id.
        PremiumSkinsView.Setup(Meta, Config.ShopConfig, Config.CarsConfig);
        ActivateSection(PremiumSkinsView, 0f);
        SetupSectors(skins: false, premium: true, trails: false);
    }

    public void OpenTrailsSection()
    {
        ActivateSection(TrailsView, 1f);
        SetupSectors(skins: false, premium: false, trails: true);
    }

    public void BuyShopProduct()
    {
        // Null until a cell is clicked in this visit, and then nothing is bought.
        string? product = ActiveView.CurrentProduct;
        if (product != null && ActiveView == SkinsView) BuySkin(product);
        else if (product != null && ActiveView == TrailsView) BuyTrail(product);
        ActiveView.UpdateView();
        // Checks ownership again: a bought product turns the buy button off, a failed purchase
        // leaves it on.
        if (product != null) OnShopCellSelected(product);
    }

    public void AdButtonOnClick()
    {
        Sound.PlayClick();
        Pinger.InvokeOrShowNoInternetPopup(() =>
        {
            video.Show(AdsPlacement.ShopRewardedVideo);
        });
    }

    /// <summary>The buy button answers only for a product the player does not own yet.</summary>
    public void OnShopCellSelected(string productId)
    {
        if (ActiveView == SkinsView) BuyShopProductButton.Interactable = !Player.OpenCarSkins.Contains(productId);
        else if (ActiveView == TrailsView) BuyShopProductButton.Interactable = !Player.OpenTrails.Contains(productId);
    }

    public void OnSwipeDetected(SwipeDirection direction)
    {
        // A swipe that arrives before Setup is dropped, as ActiveView is still null then.
        if (meta != null && IsStoreOpen) ActiveView.SwipePage(direction);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        video.Stop();
    }

    private void BuySkin(string product)
    {
        if (Player.OpenCarSkins.Contains(product)) return;
        var skin = Config.CarsConfig.UsualSkins.FirstOrDefault(s => s.Skin.Name == product);
        if (skin == null)
        {
            World.Log.Error("Car with skin name id: " + product + " is not find");
            return;
        }
        // Strictly less: 500 coins buy a skin of 500 and leave 0.
        if (Player.SoftMoney < skin.Cost)
        {
            TellCoinsShort();
            return;
        }
        Player.AddCarSkin(product);
        // The bought skin becomes the player's own, so CloseStore puts it on the car instead of
        // undoing the preview. Ownership, choice and coins change before the one Save, so they are
        // stored together.
        Player.Skin = product;
        Player.SoftMoney -= skin.Cost;
        Player.Save();
        World.GetSystem<Analytics>().ReportSkinUnlock(product, skin.Cost, skin.Legendary ? RareType.Legendary : RareType.Standard);
        Sound.Play(Sound.Sounds.Purchase);
    }

    private void BuyTrail(string product)
    {
        if (Player.OpenTrails.Contains(product)) return;
        var trail = Config.CarsConfig.Trails.FirstOrDefault(t => t.Trail == product);
        if (trail == null)
        {
            World.Log.Error("Trail with name id: " + product + " is not find");
            return;
        }
        if (Player.SoftMoney < trail.Cost)
        {
            TellCoinsShort();
            return;
        }
        // Same order as BuySkin: own, choose, pay, then one Save; TrailsView.Close later applies
        // Player.Trail, which is now this trail.
        Player.OpenTrails.Add(product);
        Player.Trail = product;
        Player.SoftMoney -= trail.Cost;
        Player.Save();
        World.GetSystem<Analytics>().ReportTrailUnlock(product, trail.Cost, trail.Legendary ? RareType.Legendary : RareType.Standard);
        Sound.Play(Sound.Sounds.Purchase);
    }

    // The buy button stays live without the coins; a tap that buys nothing still answers.
    private void TellCoinsShort()
    {
        Sound.Play(Sound.Sounds.Error);
        CoinsShort?.Invoke();
    }

    private void ActivateSection(StoreSectionView newSection, float cameraLerpCoefficient)
    {
        Sound.PlayClick();
        // The old section closes first, which ends a trail preview when it is TrailsView. Tapping
        // the tab already active closes and reopens it, which clears its CurrentProduct.
        ActiveView.Close();
        // Set before Open: Open selects a cell, and the resulting OnShopCellSelected reads
        // ActiveView to choose between skins and trails.
        ActiveView = newSection;
        newSection.Open();
        storeCamera?.LerpPosition(cameraLerpCoefficient);
        newSection.UpdateView();
        // Takes off a skin that was only tried on in the section left.
        Looks.SetPlayerSkin(Player, Player.Skin);
        BuyButtonsRoot.SetActive(newSection != PremiumSkinsView);
    }

    private void UpdateStoreStatus(bool value)
    {
        // A repeated status is ignored, so onStoreOpen is called per change and no second delayed
        // show starts.
        if (IsStoreOpen == value) return;
        IsStoreOpen = value;
        onStoreOpen?.Invoke(value);
        int request = ++showRequest;
        if (value)
        {
            World.Tasks.Run(() => ShowAfterCameraMove(request, DestroyToken), "StoreView.DelayedShow");
            ActiveView.UpdateView();
        }
        else
        {
            GeneralElements.SetActive(false);
        }
    }

    private async Task ShowAfterCameraMove(int request, CancellationToken token)
    {
        await World.Tasks.Delay(TimeSpan.FromSeconds(Config.CameraConfig.StoreCameraMotionDuration), token);
        // The wait leaves time for the screen to be destroyed, or for the store to be closed or
        // set up again; this show then leaves the controls alone.
        if (token.IsCancellationRequested || request != showRequest || !IsStoreOpen) return;
        GeneralElements.SetActive(true);
        ActiveView.Open();
        ActiveView.UpdateView();
        SetupSectors(skins: ActiveView == SkinsView, premium: ActiveView == PremiumSkinsView, trails: false);
    }

    private void SetupSectors(bool skins, bool premium, bool trails)
    {
        SetupSector(SkinsSector, skins);
        // With no special car the premium tab is hidden, so its look is left alone.
        if (PremiumSkinsView.IsAnySkin) SetupSector(PremiumSkinsSector, premium);
        SetupSector(TrailsSector, trails);
    }

    // Only the heights move: an active tab stands up out of the row.
    private void SetupSector(Sector sector, bool willActivate)
    {
        sector.Background.Color = willActivate ? sector.ActiveColor : sector.DisabledColor;
        var bg = sector.BackgroundRectTransform;
        bg.AnchoredPosition = new Vector2(bg.AnchoredPosition.X, willActivate ? BackgroundActivatedY : BackgroundBasicY);
        sector.Icon.AnchoredPosition = new Vector2(sector.Icon.AnchoredPosition.X, willActivate ? IconActivatedY : IconBasicY);
    }

    /// <summary>
    /// Uses the same three sources as StorePremiumSkinsView.Setup; a new source must be added to
    /// both, or OpenStore would pick the wrong section.
    /// </summary>
    private bool IsSpecialCar(string skin)
    {
        var cars = Config.CarsConfig;
        return cars.RewardedCar.Name == skin
            || cars.PremiumCarsInfo.Any(p => p.CarViewTemplate.Name == skin)
            || cars.MinigameCars.Any(c => c.Name == skin);
    }

    /// <summary>
    /// Handed to RewardedVideoRequest in Awake as its callback; coins and count change before the
    /// one Save.
    /// </summary>
    private void GrantVideoReward()
    {
        Player.ShopRewardedVideosWatched++;
        Player.SoftMoney += Config.AdsConfig.RewardedVideoShopPrize;
        Sound.CollectCoins();
        Player.Save();
    }

    /// <summary>One section tab.</summary>
    public sealed class Sector
    {
        public required SceneObject Root { get; init; }

        public required Button Button { get; init; }

        public required Image Background { get; init; }

        public required RectTransform BackgroundRectTransform { get; init; }

        public required RectTransform Icon { get; init; }

        public required Color ActiveColor { get; init; }

        public required Color DisabledColor { get; init; }
    }
}
