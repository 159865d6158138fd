using Vantrel.AnalyticsSystems;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.UI;
using Vantrel.Model;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>
/// Asks for a rating with a row of stars. Rating ends the requests for good; the full row also opens the game's
/// store page. Closing it without rating counts a decline and remembers when, so the request waits before it returns.
/// </summary>
public sealed class RateUsPanel : BasePopup
{
    public const string ShowReason = "WinGameAfterSomeTime";

    private int currentRate;

    public Button RateButton { get; init; } = null!;

    /// <summary>The stars from left to right.</summary>
    public IReadOnlyList<Button> StarsButtons { get; init; } = [];

    public Sprite BaseStar { get; init; } = null!;

    public Sprite GoldStar { get; init; } = null!;

    public Color BaseStarColor { get; init; } = Color.White;

    public Color GoldStarColor { get; init; } = Color.White;

    /// <summary>The hint to choose stars first.</summary>
    public SceneObject SelectStarsTextObject { get; init; } = null!;

    public Text RateButtonBaseText { get; init; } = null!;

    public Color RateButtonBaseColor { get; init; }

    public Color RateButtonDisabledColor { get; init; }

    public Color RateButtonBaseTexColor { get; init; }

    public Color RateButtonDisabledTextColor { get; init; }

    /// <summary>The game's page in the app store; empty for none.</summary>
    public string StorePageLink { get; init; } = "";

    public SoundManager Sound { get; init; } = null!;

    public int CurrentRate => currentRate;

    public IMeta? Meta { get; set; }

    private IMeta RequiredMeta => Meta ?? throw new InvalidOperationException("The rating panel has no app controller");

    protected override void Awake()
    {
        RateButton.RemoveAllClickHandlers();
        SetRateButtonLook(RateButtonDisabledColor, RateButtonDisabledTextColor);
        RateButton.Clicked += ShowSelectStarsHint;
        SelectStarsTextObject.SetActive(false);
        for (int i = 0; i < StarsButtons.Count; i++)
        {
            int star = i;
            StarImage(i).Color = BaseStarColor;
            StarsButtons[i].Clicked += () => StarButtonOnClick(star);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        currentRate = 0;
    }

    public void Setup(IMeta meta) => Meta = meta;

    public void StarButtonOnClick(int nm)
    {
        currentRate = nm + 1;
        for (int i = 0; i < StarsButtons.Count; i++)
        {
            var image = StarImage(i);
            image.Sprite = i <= nm ? GoldStar : BaseStar;
            image.Color = i <= nm ? GoldStarColor : BaseStarColor;
        }
        SetRateButtonLook(RateButtonBaseColor, RateButtonBaseTexColor);
        SelectStarsTextObject.SetActive(false);
        RateButton.RemoveAllClickHandlers();
        if (nm < StarsButtons.Count - 1) RateButton.Clicked += RateButtonOnClick;
        else RateButton.Clicked += RateButtonAndGoToMarket;
        Sound.PlayClick();
    }

    public void RateButtonOnClick() => Rate();

    public void RateButtonAndGoToMarket()
    {
        Rate();
        if (!string.IsNullOrEmpty(StorePageLink)) World.Browser.OpenUrl(StorePageLink);
    }

    /// <summary>Closed without a rating: counted as a decline.</summary>
    public override void ClosePopup()
    {
        if (!IsShown) return;
        base.ClosePopup();
        var player = RequiredMeta.Player;
        player.DeclineRateUsCounter++;
        player.LastDeclineRateUsTime = Player.EncodeLocalTime(RequiredMeta.Now);
        player.Save();
        World.GetSystem<Analytics>().ReportRateUs(ShowReason, 0);
    }

    private void Rate()
    {
        if (!IsShown) return;
        var player = RequiredMeta.Player;
        player.IsRateUsCompleted = true;
        player.Save();
        // The base close: a rating is no decline.
        base.ClosePopup();
        Sound.PlayClick();
        World.GetSystem<Analytics>().ReportRateUs(ShowReason, currentRate);
    }

    private void ShowSelectStarsHint() => SelectStarsTextObject.SetActive(true);

    // A star is its button's own picture.
    private Image StarImage(int index) => StarsButtons[index].SceneObject.GetComponent<Image>()!;

    private void SetRateButtonLook(Color button, Color text)
    {
        RateButton.SceneObject.GetComponent<Image>()!.Color = button;
        RateButtonBaseText.Color = text;
    }
}
