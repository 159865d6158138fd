using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;
using Vantrel.UI.Views;

namespace Vantrel;

/// <summary>The car event is won: the event car turns in its preview and the button hands it over.</summary>
public sealed class CarEventSuccessPopup : BasePopup
{
    private CarsConfig? carsConfig;
    private Action<string>? onUnlockNewCar;
    private Action<bool>? disableEventRoot;

    public Button GetItButton { get; init; } = null!;

    public ProductPresenterView ProductPresenterView { get; init; } = null!;

    public SoundManager Sound { get; init; } = null!;

    protected override void Awake() => AddOnEnableSubscription(GetItButton.ClickEvent(), UnlockNewCar);

    public void Setup(CarsConfig carsConfig, Action<string> onUnlockNewCar, Action<bool> disableEventRoot)
    {
        this.carsConfig = carsConfig;
        this.onUnlockNewCar = onUnlockNewCar;
        this.disableEventRoot = disableEventRoot;
        ProductPresenterView.Setup(carsConfig.RewardedCar.Name);
    }

    /// <summary>Claims the car: the banner goes and the popup closes.</summary>
    public void UnlockNewCar()
    {
        if (!IsShown || carsConfig == null) return;
        Sound.PlayClick();
        onUnlockNewCar?.Invoke(carsConfig.RewardedCar.Name);
        disableEventRoot?.Invoke(false);
        Accept();
    }
}
