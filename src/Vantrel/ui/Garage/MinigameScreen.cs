using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Animation;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Tweens;
using Vantrel.Engine.UI;
using Vantrel.Minigames;
using Vantrel.Minigames.Banks;
using Vantrel.Minigames.UI;
using Vantrel.Model;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>
/// The garage's screen over its world: the joystick, the button back to the menu and a counter per garage currency,
/// to which coins earned in the world fly before the counter shows them; the bar over the character's work; and a
/// hand that shows the way out when the garage has nothing left for the player.
/// </summary>
public sealed class MinigameScreen : BaseScreen, IMinigameCoinsView
{
    public const string MenuButtonName = "Garage menu button";

    private const float CoinPopInSeconds = 0.3f;
    private const float HandCycleSeconds = 1f;
    private const float HandReach = 200f;
    private const float HandGrowth = 1.5f;

    private readonly List<(SceneObject Coin, Action Arrived)> flyingCoins = new();
    private IMinigameMeta? meta;
    private Minigame? minigame;
    private Tween? handSeq;
    private Vector2 initialHandPos;

    public Button MenuButton { get; init; } = null!;

    public IReadOnlyDictionary<MGCurrencyTypes, CoinsView> CoinViews { get; init; } = null!;

    public Func<MGCurrencyTypes, Sprite> CoinSprite { get; init; } = null!;

    public Vector2 CoinsFlyDurationRange { get; init; }

    public float CoinsFlyBlendSize { get; init; }

    public float CoinsInitialScale { get; init; }

    public float CoinsEndScale { get; init; }

    public ProgressBarTooltips ProgressBarTooltips { get; init; } = null!;

    /// <summary>The hand pointing at the way out.</summary>
    public Image HandLeaveHint { get; init; } = null!;

    /// <summary>How one push of the hand runs: out to the way out and back.</summary>
    public AnimationCurve HandAnimCurve { get; init; } = AnimationCurve.Through((0f, 0f), (0.5f, 1f), (1f, 0f));

    public int FlyingCoinCount => flyingCoins.Count;

    public bool IsLeaveHandShown => HandLeaveHint.SceneObject.ActiveSelf;

    protected override void Awake()
    {
        SafeArea.Fit(RectTransform, World.Input.Screen);
        initialHandPos = HandLeaveHint.RectTransform.AnchoredPosition;
        AddOnEnableSubscription(MenuButton.ClickEvent(), () => meta?.GoToMenu());
    }

    /// <summary>Binds the screen to a visit: the way out, the garage whose work the tooltip follows and the bank's balances.</summary>
    public void Setup(IMinigameMeta minigameMeta, Minigame garage, MinigameBank bank)
    {
        meta = minigameMeta;
        if (minigame != garage)
        {
            if (minigame != null) minigame.NothingLeftToDo -= ShowLeaveHandAnim;
            minigame = garage;
            minigame.NothingLeftToDo += ShowLeaveHandAnim;
        }
        ProgressBarTooltips.Setup(minigameMeta, garage, RectTransform);
        HideHand();
        foreach (var (type, view) in CoinViews)
        {
            int balance = bank.GetMgCurrencyValue(type);
            view.SceneObject.SetActive(bank.WasUsed(type) || balance > 0);
            view.SetCoins(balance);
        }
    }

    public void UpdateCoinStatus(MGCurrencyTypes type, int balance)
    {
        if (!CoinViews.TryGetValue(type, out var view)) return;
        view.SceneObject.SetActive(true);
        view.CountTo(balance);
    }

    public void FlyCoin(MGCurrencyTypes type, Vector2 screenPosition, Action arrived)
    {
        if (!IsActiveAndEnabled || !CoinViews.TryGetValue(type, out var view))
        {
            arrived();
            return;
        }
        view.SceneObject.SetActive(true);
        var coin = UiObject.Create(World, "Flying coin", RectTransform).Place(new Vector2(0.5f, 0.5f), new Vector2(90f, 90f), Vector2.Zero);
        var image = coin.With<Image>();
        image.Sprite = CoinSprite(type);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        flyingCoins.Add((coin.SceneObject, arrived));

        var start = RectTransform.ScreenToLocalPoint(screenPosition);
        var end = RectTransform.ScreenToLocalPoint(view.CoinView.RectTransform.ScreenPosition);
        var t = coin.Transform;
        t.LocalPosition = new Vector3(start, 0f);
        t.LocalScale = Vector3.Zero;
        float flight = World.Random.Range(CoinsFlyDurationRange.X, CoinsFlyDurationRange.Y);
        float side = World.Random.Range(-1f, 1f) * CoinsFlyBlendSize;
        t.ScaleTo(CoinsInitialScale, CoinPopInSeconds).SetEase(Ease.OutBack)
            .OnComplete(() => t.ScaleTo(CoinsEndScale, Math.Max(0f, flight - CoinPopInSeconds)));
        // The swing rides on the straight path and ends on it, so the coin lands on the icon.
        t.BlendLocalMoveBy(new Vector3(end - start, 0f), flight).SetEase(Ease.OutCirc).OnComplete(() => Land(coin.SceneObject));
        t.BlendLocalMoveBy(new Vector3(side, 0f, 0f), flight / 2f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.InOutQuad);
    }

    /// <summary>Points at the way out, over and over, until the screen goes.</summary>
    public void ShowLeaveHandAnim()
    {
        HideHand();
        HandLeaveHint.SceneObject.SetActive(true);
        World.Tasks.Run(PlayHand, "The way-out hand");
    }

    // A frame after showing, so the hand pushes from where the layout put it.
    private async Task PlayHand()
    {
        var hand = HandLeaveHint.RectTransform;
        await World.Tasks.NextFrame(DestroyToken);
        if (!hand.SceneObject.ActiveSelf || handSeq != null) return;
        var t = hand.Transform;
        handSeq = World.Tweens.Sequence(hand.SceneObject)
            .Append(t.ScaleTo(HandGrowth, HandCycleSeconds))
            .Join(t.LocalMoveXTo(t.LocalPosition.X - HandReach, HandCycleSeconds))
            .SetEase(HandAnimCurve)
            .SetLoops(-1, LoopType.Restart);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        HideHand();
    }

    // Coins still in the air when the screen goes count at once, so no balance is left unshown.
    protected override void OnDisable()
    {
        base.OnDisable();
        HideHand();
        foreach (var (coin, _) in flyingCoins.ToArray()) Land(coin);
    }

    protected override void OnDestroy()
    {
        if (minigame != null) minigame.NothingLeftToDo -= ShowLeaveHandAnim;
    }

    private void HideHand()
    {
        if (handSeq is { IsActive: true }) handSeq.Kill();
        handSeq = null;
        var hand = HandLeaveHint.RectTransform;
        hand.AnchoredPosition = initialHandPos;
        hand.Transform.LocalScale = Vector3.One;
        hand.SceneObject.SetActive(false);
    }

    private void Land(SceneObject coin)
    {
        int i = flyingCoins.FindIndex(f => f.Coin == coin);
        if (i < 0) return;
        var arrived = flyingCoins[i].Arrived;
        flyingCoins.RemoveAt(i);
        coin.Transform.KillTweens();
        World.Destroy(coin);
        arrived();
    }
}
