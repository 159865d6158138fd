using System.Globalization;
using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.UI.Views;

/// <summary>
/// The menu banner of the car event: the event car in a still preview, the wins so far against the wins needed, and
/// the button that claims the car once they are reached.
/// </summary>
public sealed class CarEventView : BaseView
{
    private CarsConfig? carEventConfig;
    private Action<string>? onUnlockNewCar;

    /// <summary>The whole banner.</summary>
    public SceneObject Root { get; init; } = null!;

    public Image FillingViewImage { get; init; } = null!;

    public Text FilledAmountText { get; init; } = null!;

    /// <summary>Where the event car stands.</summary>
    public ProductPresenterView RewardCarPreview { get; init; } = null!;

    public Button GetRewardedCarButton { get; init; } = null!;

    /// <summary>The caption once the car can be claimed.</summary>
    public string TextGetIt { get; init; } = "Get it!";

    public BounceButtonClickAnimation GetRewardedCarButtonBounce { get; init; } = null!;

    public SoundManager Sound { get; init; } = null!;

    private CarsConfig Config => carEventConfig ?? throw new InvalidOperationException("The car event banner has not been set up");

    protected override void Awake() => AddOnEnableSubscription(GetRewardedCarButton.ClickEvent(), ShowSuccessPopup);

    public void Setup(CarsConfig carEventConfig, Action<string> onUnlockNewCar)
    {
        this.carEventConfig = carEventConfig;
        this.onUnlockNewCar = onUnlockNewCar;
        // The preview holds one model: a new set-up replaces the last one.
        RewardCarPreview.Setup(carEventConfig.RewardedCar.Name);
        SetActiveRewardButton(false);
        Progress(0);
    }

    public void Progress(int winCount)
    {
        int needed = Config.EventWinsCount;
        FillProgressBar(needed <= 0 ? 1f : (float)winCount / needed);
        SetWinsText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", winCount, needed));
    }

    public void SetActiveRewardButton(bool isActive)
    {
        GetRewardedCarButtonBounce.Enabled = isActive;
        GetRewardedCarButton.Interactable = isActive;
        if (isActive) SetWinsText(TextGetIt);
    }

    public void SetActiveRoot(bool isActive) => Root.SetActive(isActive);

    public void FillProgressBar(float fillAmount) => FillingViewImage.FillAmount = fillAmount;

    public void SetWinsText(string value) => FilledAmountText.Value = value;

    public void ShowSuccessPopup()
    {
        Sound.PlayClick();
        var unlock = onUnlockNewCar ?? throw new InvalidOperationException("The car event banner has not been set up");
        ScreenController.Of(World).ShowPopup<CarEventSuccessPopup>().Setup(Config, unlock, SetActiveRoot);
    }
}
