using System.Globalization;
using Vantrel.AnalyticsSystems;
using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.UI;
using Vantrel.Model;
using Vantrel.UI.Common;
using Vantrel.UI.Views;

namespace Vantrel.UI;

/// <summary>
/// The home screen between matches, over the arena and the player's car: the coin counter, the level strip of the
/// current stage, the play button, the settings, the booster offers once boosters are introduced and, once the garage
/// is open, the garage button, and the car event's banner. It asks for a rating when the popup sequencer says so. The
/// store opens in place: the menu's controls step aside while it is open.
/// </summary>
public sealed class MenuScreen : BaseScreen
{
    private IMeta? meta;
    private GameConfig? gameConfig;
    private Player? player;
    private IMatchController? boostersSource;

    public SceneObject TapToPlayHintLabel { get; init; } = null!;

    public Button PlayButton { get; init; } = null!;

    /// <summary>Enters the garage; shown only while the garage is open.</summary>
    public Button GarageButton { get; init; } = null!;

    public TotalCoins TotalCoins { get; init; } = null!;

    public Button StoreButton { get; init; } = null!;

    public StoreView StoreView { get; init; } = null!;

    /// <summary>The camera that swings in to the car while the store is open.</summary>
    public MoveAroundCamera StoreCamera { get; init; } = null!;

    public Button SettingButton { get; init; } = null!;

    /// <summary>Holds the two booster buttons.</summary>
    public SceneObject BoostersParent { get; init; } = null!;

    public Button GlovesButton { get; init; } = null!;

    public Button RocketButton { get; init; } = null!;

    /// <summary>The video marks on the booster buttons: the first booster of a kind is free, so its mark stays off.</summary>
    public SceneObject GlovesVideoMark { get; init; } = null!;

    public SceneObject RocketVideoMark { get; init; } = null!;

    /// <summary>The panels that names over the cars keep clear of, rather than show through them.</summary>
    public IEnumerable<RectTransform> KeepLabelsClearOf
    {
        get
        {
            yield return TotalCoins.GetRequiredComponent<RectTransform>();
            yield return SettingButton.GetRequiredComponent<RectTransform>();
            yield return LevelsPanel.GetRequiredComponent<RectTransform>();
            yield return CarEventView.Root.GetRequiredComponent<RectTransform>();
            yield return GlovesButton.GetRequiredComponent<RectTransform>();
            yield return RocketButton.GetRequiredComponent<RectTransform>();
        }
    }

    /// <summary>The car event's banner.</summary>
    public CarEventView CarEventView { get; init; } = null!;

    /// <summary>The connectivity gate the booster offers pass, since they may cost a video.</summary>
    public Pinger Pinger { get; init; } = null!;

    public LevelsView LevelsView { get; init; } = null!;

    public SceneObject LevelsPanel { get; init; } = null!;

    public Image CurrentLevelImage { get; init; } = null!;

    public Image NextLevelImage { get; init; } = null!;

    public Text CurrentLevelText { get; init; } = null!;

    /// <summary>The number of the stage that follows, on its picture.</summary>
    public Text NextLevelText { get; init; } = null!;

    /// <summary>One marker per level of a stage.</summary>
    public IReadOnlyList<Image> LevelsImages { get; init; } = [];

    public Color ReachedLevelColor { get; init; }

    public Color NonReachedLevelColor { get; init; }

    public Color NextLevelColor { get; init; }

    /// <summary>The picture of a stage by its level entry's icon name.</summary>
    public Func<string, Sprite> LevelIcon { get; init; } = null!;

    public SoundManager Sound { get; init; } = null!;

    public GameFieldConfig GameFieldConfig => Config.GameFieldConfig;

    private GameConfig Config => gameConfig ?? throw new InvalidOperationException("The menu has not been set up");

    protected override void Awake()
    {
        SafeArea.Fit(RectTransform, World.Input.Screen);
        AddOnEnableSubscription(PlayButton.ClickEvent(), PlayButtonOnClick);
        AddOnEnableSubscription(GarageButton.ClickEvent(), OpenGarageOnClick);
        AddOnEnableSubscription(StoreButton.ClickEvent(), OpenStoreOnClick);
        AddOnEnableSubscription(SettingButton.ClickEvent(), SettingButtonOnClick);
        AddOnEnableSubscription(GlovesButton.ClickEvent(), GetBoosterButtonOnClick);
        AddOnEnableSubscription(RocketButton.ClickEvent(), GetRocketButtonOnClick);
        // The counter the price is read against is the menu's.
        AddOnEnableSubscription(new ViewEvent<Action>(StoreView, nameof(StoreView.CoinsShort), h => StoreView.CoinsShort += h, h => StoreView.CoinsShort -= h),
            TotalCoins.Bounce);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (meta != null) GarageButton.SceneObject.SetActive(meta.IsMinigameOpen);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (player != null) player.OnSoftMoneyChanged -= PlayerOnSoftMoneyChanged;
        FollowBoosters(null);
    }

    /// <summary>Called each time the menu is shown, also when it already shows.</summary>
    public void Setup(IMeta meta, GameConfig gameConfig, LevelInfo currentBlockInfo, LevelInfo nextBlockInfo, Player player)
    {
        this.meta = meta;
        this.gameConfig = gameConfig;
        TotalCoins.Setup(meta, gameConfig.UIConfig);
        TotalCoins.SetCoinsAmount(player.SoftMoney);
        StoreView.Setup(meta, gameConfig, StoreCamera, OnStoreOpen);
        OnStoreOpen(false);
        LevelsView.Setup(meta);

        if (this.player != null) this.player.OnSoftMoneyChanged -= PlayerOnSoftMoneyChanged;
        this.player = player;
        player.OnSoftMoneyChanged += PlayerOnSoftMoneyChanged;

        // The menu can come back while the panel it offered is still open (a way back from the garage): one is enough.
        var screens = ScreenController.Of(World);
        if (meta.PopUpsManager.IsNeedToShowRateUs() && !screens.OpenPopups.Any(p => p is RateUsPanel)) screens.ShowPopup<RateUsPanel>().Setup(meta);
        FollowBoosters(meta.Game);
        UpdateGlovesButtonVisibility();
        UpdateRocketButtonVisibility();

        SetupLevelsView(LevelIcon(currentBlockInfo.LevelIcon), LevelIcon(nextBlockInfo.LevelIcon));
        SetupCarEvent(gameConfig.CarsConfig);
        GarageButton.SceneObject.SetActive(meta.IsMinigameOpen);
    }

    public void OpenGarageOnClick()
    {
        Sound.PlayClick();
        World.GetSystem<Analytics>().ReportGoGarageMenuButton();
        meta?.StartMinigame();
    }

    public void OpenStoreOnClick() => StoreView.OpenStore(true);

    public void PlayButtonOnClick()
    {
        Sound.PlayClick();
        if (StoreView.IsStoreOpen) return;
        // A match is played on the device alone, so it never waits for the network.
        meta?.StartGame();
    }

    public void SettingButtonOnClick()
    {
        Sound.PlayClick();
        if (meta == null || Sound.Settings == null) return;
        ScreenController.Of(World).ShowPopup<SettingsPopup>().Setup(meta, Config.UIConfig, Sound.Settings);
    }

    /// <summary>The player took the event car: the store hands it over and opens on it.</summary>
    public void OnEventCompleteOpenStore(string carName)
    {
        CarEventView.SetActiveRoot(false);
        StoreView.ShowEventCar(carName);
    }

    public void GetBoosterButtonOnClick() => OpenBoosterOffer<GlovesRewardPopup>("gloves");

    public void GetRocketButtonOnClick() => OpenBoosterOffer<RocketRewardPopup>("rocket");

    public void UpdateGlovesButtonVisibility()
    {
        if (meta == null) return;
        GlovesButton.SceneObject.SetActive(meta.PopUpsManager.ShowGlovesRvButton);
        GlovesVideoMark.SetActive(meta.Player.GlovesCount != 0);
    }

    public void UpdateRocketButtonVisibility()
    {
        if (meta == null) return;
        RocketButton.SceneObject.SetActive(meta.PopUpsManager.ShowRocketsRvButton);
        RocketVideoMark.SetActive(meta.Player.RocketCount != 0);
    }

    private void OpenBoosterOffer<T>(string boosterName) where T : BaseRewardedPopup
    {
        var owner = meta;
        if (owner != null)
        {
            Pinger.InvokeOrShowNoInternetPopup(() =>
            {
                ScreenController.Of(World).ShowPopup<T>().Setup(owner, GamePlace.Menu);
                World.GetSystem<Analytics>().ReportBoosterPopupOpened(boosterName);
            });
        }
        Sound.PlayClick();
    }

    private void SetupCarEvent(CarsConfig cars)
    {
        var profile = player!;
        if (profile.CarEventIsFinished)
        {
            CarEventView.SetActiveRoot(false);
            return;
        }
        if (!profile.CarEventIsStarted)
        {
            // The first menu with the event announces it; the banner comes once the announcement is closed.
            ScreenController.Of(World).ShowPopup<CarEventInfoPopup>().Setup(cars, () => CarEventView.SetActiveRoot(true));
            profile.CarEventIsStarted = true;
            profile.EventWinsCount = cars.EventStartingWinsCount;
            CarEventView.SetActiveRoot(false);
        }
        else CarEventView.SetActiveRoot(true);
        CarEventView.Setup(cars, OnEventCompleteOpenStore);
        CarEventView.Progress(profile.EventWinsCount);
        if (profile.EventWinsCount >= cars.EventWinsCount) CarEventView.SetActiveRewardButton(true);
    }

    // A booster granted while the menu shows hides its button at once.
    private void FollowBoosters(IMatchController? game)
    {
        if (boostersSource != null)
        {
            boostersSource.PlayerGotGloves -= UpdateGlovesButtonVisibility;
            boostersSource.PlayerGotRocket -= UpdateRocketButtonVisibility;
        }
        boostersSource = game;
        if (game == null) return;
        game.PlayerGotGloves += UpdateGlovesButtonVisibility;
        game.PlayerGotRocket += UpdateRocketButtonVisibility;
    }

    // The play button steps aside too: under the store's buy buttons it would do nothing.
    private void OnStoreOpen(bool value)
    {
        bool show = !value;
        TapToPlayHintLabel.SetActive(show);
        PlayButton.SceneObject.SetActive(show);
        StoreButton.SceneObject.SetActive(show);
        LevelsPanel.SetActive(show);
        BoostersParent.SetActive(show);
        GarageButton.SceneObject.SetActive(show && meta != null && meta.IsMinigameOpen);
        if (player is { CarEventIsFinished: false }) CarEventView.SetActiveRoot(show);
    }

    private void PlayerOnSoftMoneyChanged(int value)
    {
        TotalCoins.Recount(value);
        TotalCoins.Bounce();
    }

    private void SetupLevelsView(Sprite currentBlockSprite, Sprite nextBlockSprite)
    {
        CurrentLevelImage.Sprite = currentBlockSprite;
        NextLevelImage.Sprite = nextBlockSprite;
        int level = player!.CurrentLevel;
        int perStage = GameFieldConfig.MaxLevelsInStage;
        int stage = (level - 1) / perStage + 1;
        CurrentLevelText.Value = stage.ToString(CultureInfo.InvariantCulture);
        NextLevelText.Value = (stage + 1).ToString(CultureInfo.InvariantCulture);
        int k = (level - 1) % perStage;
        for (int i = 0; i < LevelsImages.Count; i++)
            LevelsImages[i].Color = i < k ? ReachedLevelColor : i == k ? NextLevelColor : NonReachedLevelColor;
    }
}
