using System.Globalization;
using System.Numerics;
using Vantrel.AdsSystems;
using Vantrel.AnalyticsSystems;
using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.Tweens;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>
/// After the final screen, when the match changed the containers: the stars just won fly as a stream into the
/// container's bar, which counts up. A full container is celebrated and leads into the garage; otherwise a video
/// offers more stars and a continue button leads to the menu.
/// </summary>
public sealed class ContainerScreen : BaseScreen
{
    private const float CoinPopInSeconds = 0.3f;
    private const float FollowerDelaySeconds = 0.2f;

    private readonly List<SceneObject> flyingCoins = new();
    private GameRandom random = null!;
    private IMeta? meta;
    private AdsConfig? adsConfig;
    private int containerPrice;
    private CancellationTokenSource? visit;
    private CancellationTokenSource? cts;
    private OffsetTween? barPunch;
    private RewardedVideoRequest video = null!;

    public float ShowDuration { get; init; }

    public Vector2 CoinScaleRange { get; init; }

    public float CoinsSpawnDelay { get; init; }

    public float CoinFlyDelay { get; init; }

    public float CoinsStartSpread { get; init; }

    public float CoinsEndSpread { get; init; }

    public float CoinsFlyBlendSize { get; init; }

    public Vector2 CoinsFlyDurationRange { get; init; }

    public float ContainerCoinPunchStep { get; init; }

    public float ContainerCoinPunchForce { get; init; }

    public float ContainerCoinPunchTime { get; init; }

    public float ShowContinueButtonDelay { get; init; }

    public float ContainerCompletePunchForce { get; init; }

    public float ContainerCompletePunchRotateForce { get; init; }

    public float ContainerCompletePunchDuration { get; init; }

    /// <summary>The template of one flying coin.</summary>
    public string CoinTemplate { get; init; } = "";

    public Text CongratsText { get; init; } = null!;

    /// <summary>"+" and the stars won.</summary>
    public Text PrizeText { get; init; } = null!;

    /// <summary>Holds the prize text and its star; hidden when no star was won.</summary>
    public SceneObject PrizeObject { get; init; } = null!;

    /// <summary>Stars in the container, as "{0}/{1}".</summary>
    public ImageProgressBar ContainerProgressBar { get; init; } = null!;

    /// <summary>The full-container celebration.</summary>
    public SceneObject ContainerCompleteView { get; init; } = null!;

    public Button ShowAdButton { get; init; } = null!;

    /// <summary>The stars the video pays.</summary>
    public Text AdPrizeText { get; init; } = null!;

    public Button ContinueButton { get; init; } = null!;

    public Button GarageButton { get; init; } = null!;

    /// <summary>Backdrop of the progress bar; hidden with it.</summary>
    public SceneObject CoinsBackgroundImage { get; init; } = null!;

    public RectTransform CoinStartPosition { get; init; } = null!;

    public RectTransform CoinEndPosition { get; init; } = null!;

    /// <summary>The caption shown with the bar, and hidden with it.</summary>
    public RectTransform ShipmentText { get; init; } = null!;

    public TotalCoins TotalCoins { get; init; } = null!;

    public Advertisement Ads { get; init; } = null!;

    public Pinger Pinger { get; init; } = null!;

    public SoundManager Sound { get; init; } = null!;

    /// <summary>The coins in the air.</summary>
    public IReadOnlyList<SceneObject> FlyingCoins => flyingCoins;

    /// <summary>The star price of the container being filled.</summary>
    public int ContainerPrice => containerPrice;

    private IMeta Meta => meta ?? throw new InvalidOperationException("The container screen has not been set up");

    protected override void Awake()
    {
        // Its own stream of numbers: where coins fly must not shift what the match or the sound draw next.
        random = new GameRandom(World.Random.Seed ^ 0xC0175);
        video = new RewardedVideoRequest(Ads, GrantVideoReward);
        AddOnEnableSubscription(ShowAdButton.ClickEvent(), ShowAdButtonOnClick);
        AddOnEnableSubscription(ContinueButton.ClickEvent(), ContinueButtonOnClick);
        AddOnEnableSubscription(GarageButton.ClickEvent(), GarageButtonOnClick);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        video.Stop();
        StopFilling();
    }

    public void Setup(IMeta meta, AdsConfig adsConfig, UIConfig uiConfig, MinigameConfig minigameConfig,
        int place, int stars, int oldStars, int oldContainerIndex)
    {
        StopFilling();
        this.meta = meta;
        this.adsConfig = adsConfig;
        containerPrice = minigameConfig.GetContainerPrice(oldContainerIndex);

        CongratsText.Value = uiConfig.GetCongratsText(place);
        PrizeText.Value = "+" + stars.ToString(CultureInfo.InvariantCulture);
        PrizeObject.SetActive(stars > 0);
        AdPrizeText.Value = "+" + adsConfig.RewardedVideoPrize.ToString(CultureInfo.InvariantCulture);
        ContainerProgressBar.SetValue(oldStars, containerPrice);

        ShowAdButton.SceneObject.SetActive(false);
        ContinueButton.SceneObject.SetActive(false);
        GarageButton.SceneObject.SetActive(false);
        ContainerCompleteView.SetActive(false);
        ContainerProgressBar.SceneObject.SetActive(true);
        CoinsBackgroundImage.SetActive(true);
        ShipmentText.SceneObject.SetActive(true);
        // A visit left half-way may have stopped a pop-in or a punch part of the way.
        foreach (var t in new[] { ContainerProgressBar.Transform, ShipmentText.Transform, ContainerCompleteView.Transform })
        {
            t.KillTweens();
            t.LocalScale = Vector3.One;
            t.LocalRotation = Quaternion.Identity;
        }

        TotalCoins.Setup(meta, uiConfig);
        TotalCoins.SetCoinsAmount(meta.Player.SoftMoney);

        visit = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        if (oldStars < containerPrice)
        {
            cts = CancellationTokenSource.CreateLinkedTokenSource(visit.Token);
            var token = cts.Token;
            World.Tasks.Run(() => StartAnimation(oldStars, oldStars + stars, containerPrice, afterReward: false, token), "Container fill");
        }
        else
        {
            // A container was already waiting: it is full from the start.
            ShowCompleteView();
        }
    }

    /// <summary>The fill sequence: the bar pops in, the coins fly and land one by one, then the next step is offered.</summary>
    public async Task StartAnimation(int startMoney, int endMoney, int containerPrice, bool afterReward, CancellationToken cancellationToken)
    {
        endMoney = Math.Min(endMoney, containerPrice);
        ShowAdButton.SceneObject.SetActive(false);
        ContinueButton.SceneObject.SetActive(false);
        if (!afterReward)
        {
            var bar = ShowAnim(ContainerProgressBar.Transform, ShowDuration);
            var caption = ShowAnim(ShipmentText.Transform, ShowDuration, FollowerDelaySeconds);
            await bar.AsTask(cancellationToken);
            await caption.AsTask(cancellationToken);
        }
        await Wait(CoinsSpawnDelay, cancellationToken);
        await FlyCoins(startMoney, endMoney, containerPrice, cancellationToken);

        bool full = endMoney >= containerPrice;
        if (full) ShowCompleteView();
        else if (!afterReward)
        {
            ShowAdButton.SceneObject.SetActive(true);
            _ = ShowAnim(ShowAdButton.Transform, ShowDuration);
        }
        await Wait(ShowContinueButtonDelay, cancellationToken);
        if (full) return;
        ContinueButton.SceneObject.SetActive(true);
        _ = ShowAnim(ContinueButton.Transform, ShowDuration, FollowerDelaySeconds);
    }

    /// <summary>The container is full: the bar gives way to the celebration, and the garage is offered.</summary>
    public void ShowCompleteView()
    {
        ContainerProgressBar.SceneObject.SetActive(false);
        CoinsBackgroundImage.SetActive(false);
        // It names the container still to fill; the celebration has its own line.
        ShipmentText.SceneObject.SetActive(false);
        ContainerCompleteView.SetActive(true);
        var view = ContainerCompleteView.Transform;
        view.KillTweens(complete: true);
        view.PunchScale(new Vector3(ContainerCompletePunchForce), ContainerCompletePunchDuration, vibrato: 5, elasticity: 1f);
        view.PunchRotation(new Vector3(0f, 0f, ContainerCompletePunchRotateForce), ContainerCompletePunchDuration, vibrato: 10, elasticity: 1f);
        GarageButton.SceneObject.SetActive(true);
        ShowAnim(GarageButton.Transform, ShowDuration);
    }

    /// <summary>Pops <paramref name="target"/> in from nothing to its natural scale (every popped widget is built at one).</summary>
    public static ValueTween<Vector3> ShowAnim(Transform target, float duration, float delay = 0f)
    {
        target.KillTweens(complete: true);
        target.LocalScale = Vector3.Zero;
        return target.ScaleTo(Vector3.One, duration).SetEase(Ease.OutBack).SetDelay(delay);
    }

    public void ShowAdButtonOnClick() => Pinger.InvokeOrShowNoInternetPopup(() =>
    {
        Sound.PlayClick();
        ShowAdButton.SceneObject.SetActive(false);
        ContinueButton.SceneObject.SetActive(true);
        video.Show(AdsPlacement.AfterMatchRvContainer);
    });

    public void ContinueButtonOnClick()
    {
        Meta.GoToMenu();
        Sound.PlayClick();
    }

    public void GarageButtonOnClick()
    {
        Sound.PlayClick();
        if (Meta.Player.ContainerIndex == 1) World.GetSystem<Analytics>().ReportGoGarageFirstTime();
        Meta.StartMinigame();
    }

    private void GrantVideoReward()
    {
        var player = Meta.Player;
        int prize = adsConfig!.RewardedVideoPrize;
        int start = player.Stars;
        player.BattleRewardedVideosWatched++;
        player.Save();
        bool added = Meta.AddStars(prize);
        cts?.Cancel();
        cts = null;
        Sound.CollectCoins();
        // The screen hears the video only while it is up, so the visit is still running here.
        if (!added || visit == null) return;
        var token = visit.Token;
        World.Tasks.Run(() => StartAnimation(start, start + prize, containerPrice, afterReward: true, token), "Container fill after the video");
    }

    private async Task FlyCoins(int startMoney, int endMoney, int price, CancellationToken cancellation)
    {
        int count = endMoney - startMoney;
        if (count <= 0) return;
        int landed = 0;
        var punches = new PunchRateLimit(ContainerCoinPunchStep);
        var from = RectTransform.ScreenToLocalPoint(CoinStartPosition.ScreenPosition);
        var to = RectTransform.ScreenToLocalPoint(CoinEndPosition.ScreenPosition);
        void Landed(SceneObject coin)
        {
            flyingCoins.Remove(coin);
            World.Destroy(coin);
            landed++;
            ContainerProgressBar.SetValue(startMoney + landed, price);
            if (punches.TryPunch(World.Time.Time)) PunchBar();
        }
        for (int i = 0; i < count; i++) LaunchCoin(CoinFlyDelay * i, from, to, Landed);
        await World.Tasks.WaitUntil(() => landed >= count, cancellation);
    }

    private void LaunchCoin(float delay, Vector2 from, Vector2 to, Action<SceneObject> landed)
    {
        var coin = World.Instantiate(CoinTemplate, Transform);
        flyingCoins.Add(coin);
        var t = coin.Transform;
        var start = from + random.InsideUnitCircle() * CoinsStartSpread;
        t.LocalPosition = new Vector3(start, t.LocalPosition.Z);
        t.LocalScale = Vector3.Zero;
        float scale = random.Range(CoinScaleRange.X, CoinScaleRange.Y);
        t.ScaleTo(scale, CoinPopInSeconds).SetEase(Ease.OutBack).SetDelay(delay);

        var spot = random.InsideUnitCircle();
        var end = to + new Vector2(spot.X * CoinsEndSpread, MathF.Abs(spot.Y) * CoinsEndSpread);
        float flight = random.Range(CoinsFlyDurationRange.X, CoinsFlyDurationRange.Y);
        // Both moves add their change to the position, so the wobble rides on the path and ends on it.
        t.BlendLocalMoveBy(new Vector3(end - start, 0f), flight).SetEase(Ease.InOutQuad).SetDelay(delay).OnComplete(() => landed(coin));
        float side = random.Range(-1f, 1f) * CoinsFlyBlendSize;
        t.BlendLocalMoveBy(new Vector3(side, 0f, 0f), flight / 2f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.InOutSine).SetDelay(delay);
    }

    private void PunchBar()
    {
        barPunch?.Kill(complete: true);
        barPunch = ContainerProgressBar.Transform.PunchScale(new Vector3(ContainerCoinPunchForce), ContainerCoinPunchTime, vibrato: 3, elasticity: 1f);
    }

    private Task Wait(float seconds, CancellationToken cancellation) =>
        World.Tasks.Delay((int)Math.Round(seconds * 1000.0, MidpointRounding.AwayFromZero), cancellation);

    /// <summary>Ends the fill under way and clears the coins still in the air, so a new visit starts clean.</summary>
    private void StopFilling()
    {
        visit?.Cancel();
        visit = null;
        cts = null;
        foreach (var coin in flyingCoins) World.Destroy(coin);
        flyingCoins.Clear();
        barPunch?.Kill(complete: true);
        barPunch = null;
    }
}
