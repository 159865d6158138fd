using System.Globalization;
using Vantrel.Configuration;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;
using Vantrel.UI.Views;

namespace Vantrel;

/// <summary>Announces the car event: what it takes to win the event car, shown turning in its preview.</summary>
public sealed class CarEventInfoPopup : BasePopup
{
    private Action? callbackOnClose;

    public Text DescriptionText { get; init; } = null!;

    public Button OkCloseButton { get; init; } = null!;

    public ProductPresenterView ProductPresenterView { get; init; } = null!;

    protected override void Awake() => AddOnEnableSubscription(OkCloseButton.ClickEvent(), ClosePopup);

    public void Setup(CarsConfig carsConfig, Action? callbackOnClose)
    {
        this.callbackOnClose = callbackOnClose;
        DescriptionText.Value = Describe(carsConfig);
        ProductPresenterView.Setup(carsConfig.RewardedCar.Name);
    }

    public override void ClosePopup()
    {
        if (!IsShown) return;
        var callback = callbackOnClose;
        callbackOnClose = null;
        callback?.Invoke();
        base.ClosePopup();
    }

    // The text is editor data: a broken placeholder shows the text as written rather than stopping the menu.
    private static string Describe(CarsConfig carsConfig)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, carsConfig.DescriptionText, carsConfig.EventWinsCount);
        }
        catch (FormatException)
        {
            return carsConfig.DescriptionText;
        }
    }
}
