using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Tweens;
using Vantrel.Engine.UI;
using Vantrel.Minigames;
using Vantrel.Minigames.Banks;
using Vantrel.Model;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>
/// The garage's screen over its world: the joystick, the button back to the menu and a counter per garage currency,
/// to which coins earned in the world fly before the counter shows them.
/// </summary>
public sealed class MinigameScreen : BaseScreen, IMinigameCoinsView
{
    public const string MenuButtonName = "Garage menu button";

    private const float CoinPopInSeconds = 0.3f;

    private readonly List<(SceneObject Coin, Action Arrived)> flyingCoins = new();
    private IMinigameMeta? meta;

    public Button MenuButton { get; init; } = null!;

    public IReadOnlyDictionary<MGCurrencyTypes, CoinsView> CoinViews { get; init; } = null!;

    public Func<MGCurrencyTypes, Sprite> CoinSprite { get; init; } = null!;

    public Vector2 CoinsFlyDurationRange { get; init; }

    public float CoinsFlyBlendSize { get; init; }

    public float CoinsInitialScale { get; init; }

    public float CoinsEndScale { get; init; }

    public int FlyingCoinCount => flyingCoins.Count;

    protected override void Awake()
    {
        SafeArea.Fit(RectTransform, World.Input.Screen);
        AddOnEnableSubscription(MenuButton.ClickEvent(), () => meta?.GoToMenu());
    }

    /// <summary>Binds the screen to a visit: the way out and the bank's balances.</summary>
    public void Setup(IMinigameMeta minigameMeta, MinigameBank bank)
    {
        meta = minigameMeta;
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

    // Coins still in the air when the screen goes count at once, so no balance is left unshown.
    protected override void OnDisable()
    {
        base.OnDisable();
        foreach (var (coin, _) in flyingCoins.ToArray()) Land(coin);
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
