using System.Globalization;
using Vantrel.AdsSystems;
using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.Model;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>
/// The end of the player's match while the remaining bots race on: the congratulation line, the stars earned, the
/// finishing table that follows the race, and the coin counter. It offers one rewarded video for a coin bonus,
/// then leads to the container screen when a container is due, otherwise to the menu; once the garage is open a
/// further button enters it.
/// </summary>
public sealed class FinalScreen : BaseScreen
{
    /// <summary>
    /// The buttons answer only from this long after the screen shows, so a player still tapping to jump does not
    /// skip the result.
    /// </summary>
    public const float ButtonDelaySeconds = 0.5f;

    public const string NoThanksText = "No, thanks";

    public const string ContinueText = "Continue";

    private IMeta? meta;
    private IGame? game;
    private AdsConfig? adsConfig;
    private Player? player;
    private bool advertisementShown;
    private RewardedVideoRequest video = null!;
    private int playerPlace;
    private int playerStars;
    private int videoBonus;
    private int setupCount;
    private float shownFor;

    public TotalCoins TotalCoins { get; init; } = null!;

    public Button SkipAdButton { get; init; } = null!;

    /// <summary>Holds the skip button and its caption; shown after a delay.</summary>
    public SceneObject SkipAd { get; init; } = null!;

    public Text SkipText { get; init; } = null!;

    public Button ShowAdButton { get; init; } = null!;

    /// <summary>The video offer; hidden once the video is asked for.</summary>
    public SceneObject AdObject { get; init; } = null!;

    public Text AdPrizeText { get; init; } = null!;

    public Button ContinueButton { get; init; } = null!;

    public SceneObject ContinueButtonGO { get; init; } = null!;

    public Text CongratsText { get; init; } = null!;

    /// <summary>The stars earned; hidden when none was.</summary>
    public Text PrizeText { get; init; } = null!;

    /// <summary>Holds the prize text and its star.</summary>
    public SceneObject PrizeObject { get; init; } = null!;

    public RacersTable RacersTable { get; init; } = null!;

    /// <summary>Enters the garage; shown only while the garage is open, as on the menu.</summary>
    public Button StartMinigameButton { get; init; } = null!;

    public Advertisement Ads { get; init; } = null!;

    /// <summary>The panels that names over the racing cars keep clear of, rather than show through them.</summary>
    public IEnumerable<RectTransform> KeepLabelsClearOf
    {
        get
        {
            yield return TotalCoins.GetRequiredComponent<RectTransform>();
            yield return PrizeObject.GetRequiredComponent<RectTransform>();
            yield return RacersTable.GetRequiredComponent<RectTransform>();
            yield return AdObject.GetRequiredComponent<RectTransform>();
            yield return ContinueButtonGO.GetRequiredComponent<RectTransform>();
            yield return SkipAd.GetRequiredComponent<RectTransform>();
            yield return StartMinigameButton.GetRequiredComponent<RectTransform>();
        }
    }

    public Pinger Pinger { get; init; } = null!;

    public SoundManager Sound { get; init; } = null!;

    public bool AdvertisementShown => advertisementShown;

    private IMeta Meta => meta ?? throw new InvalidOperationException("The final screen has not been set up");

    protected override void Awake()
    {
        video = new RewardedVideoRequest(Ads, GrantVideoReward);
        AddOnEnableSubscription(SkipAdButton.ClickEvent(), SkipAdButtonOnClick);
        AddOnEnableSubscription(ContinueButton.ClickEvent(), ContinueButtonOnClick);
        AddOnEnableSubscription(ShowAdButton.ClickEvent(), ShowAdButtonOnClick);
        AddOnEnableSubscription(StartMinigameButton.ClickEvent(), StartMinigameButtonOnClick);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        video.Stop();
        Unsubscribe();
    }

    public void Setup(IMeta meta, IGame game, AdsConfig adsConfig, UIConfig uiConfig, int place, int stars, IReadOnlyList<RacerInfo> racers)
    {
        Unsubscribe();
        this.meta = meta;
        this.game = game;
        this.adsConfig = adsConfig;
        player = meta.Player;
        playerPlace = place;
        playerStars = stars;
        videoBonus = 0;

        TotalCoins.Setup(meta, uiConfig);
        TotalCoins.SetCoinsAmount(player.SoftMoney);
        RacersTable.Setup(racers, place);
        CongratsText.Value = uiConfig.GetCongratsText(place);
        PrizeText.Value = "+" + stars.ToString(CultureInfo.InvariantCulture);
        PrizeObject.SetActive(stars > 0);

        ContinueButtonGO.SetActive(false);
        SkipAd.SetActive(false);
        advertisementShown = false;
        // The container screen offers its own video for a container; the coin video is offered when none is due.
        // Stars alone also lead to the container screen, so its need does not decide the offer.
        bool containerDue = meta.HasContainer;
        AdObject.SetActive(!containerDue);
        AdPrizeText.Value = "+" + adsConfig.RewardedVideoPrize.ToString(CultureInfo.InvariantCulture);
        SkipText.Value = containerDue ? ContinueText : NoThanksText;
        StartMinigameButton.SceneObject.SetActive(meta.IsMinigameOpen);

        shownFor = 0f;
        SetButtonsInteractable(false);
        int setup = ++setupCount;
        World.Tasks.Run(() => ShowSkipAfter(uiConfig.SkipAdDelayOnFinalScreen, setup), "Final screen skip button");

        if (place == 1) Sound.PlayWinScreen();
        else Sound.PlayLooseScreen();

        game.UpdateRaceResults += OnUpdateRaceResults;
        player.OnSoftMoneyChanged += PlayerOnSoftMoneyChanged;
    }

    protected override void Update()
    {
        if (shownFor >= ButtonDelaySeconds) return;
        shownFor += World.Time.DeltaTime;
        if (shownFor >= ButtonDelaySeconds) SetButtonsInteractable(true);
    }

    public void SkipAdButtonOnClick() => GoToMenuButton();

    public void ContinueButtonOnClick() => GoToMenuButton();

    public void StartMinigameButtonOnClick()
    {
        Sound.PlayClick();
        Meta.StartMinigame();
    }

    public void ShowAdButtonOnClick() => Pinger.InvokeOrShowNoInternetPopup(() =>
    {
        Sound.PlayClick();
        AdObject.SetActive(false);
        SkipAd.SetActive(false);
        ContinueButtonGO.SetActive(true);
        // The player may leave at once, whatever the video does.
        advertisementShown = true;
        video.Show(AdsPlacement.AfterMatchRewardedVideo);
    });

    public void OnUpdateRaceResults(IReadOnlyList<RacerInfo> racers)
    {
        RacersTable.Setup(racers, playerPlace);
        // A rebuilt row shows only the place's prize; the bonus already paid stays on it.
        if (videoBonus > 0) ShowPlayerCoins();
    }

    private void GrantVideoReward()
    {
        var profile = player!;
        videoBonus = adsConfig!.RewardedVideoPrize;
        profile.BattleRewardedVideosWatched++;
        profile.SoftMoney += videoBonus;
        profile.Save();
        ShowPlayerCoins();
        Sound.CollectCoins();
    }

    private void ShowPlayerCoins() => RacersTable.UpdatePlayerPlateCoins(videoBonus + adsConfig!.GetMoneyPrize(playerPlace));

    private void GoToMenuButton()
    {
        game!.FinishGameForBots();
        if (Meta.NeedContainerScreen) Meta.ShowContainerScreen(playerPlace, playerStars);
        else Meta.GoToMenu();
        Sound.PlayClick();
    }

    private async Task ShowSkipAfter(float seconds, int setup)
    {
        await World.Tasks.Delay((int)Math.Round(seconds * 1000f), DestroyToken);
        if (setup == setupCount && !advertisementShown) SkipAd.SetActive(true);
    }

    private void PlayerOnSoftMoneyChanged(int value) => TotalCoins.Recount(value);

    private void Unsubscribe()
    {
        if (game != null) game.UpdateRaceResults -= OnUpdateRaceResults;
        if (player != null) player.OnSoftMoneyChanged -= PlayerOnSoftMoneyChanged;
    }

    private void SetButtonsInteractable(bool interactable)
    {
        SkipAdButton.Interactable = interactable;
        ShowAdButton.Interactable = interactable;
        ContinueButton.Interactable = interactable;
        StartMinigameButton.Interactable = interactable;
    }
}
