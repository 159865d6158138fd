using Vantrel.Configuration;
using Vantrel.Engine.UI;
using Vantrel.Minigames;
using Vantrel.UI.Common;
using Vantrel.UI.Views;

namespace Vantrel.UI;

/// <summary>A garage car is finished: it turns in the preview, and the button leads to the arena, where it is already the player's car.</summary>
public sealed class TryMinigameCarPopup : BasePopup
{
    public const string FinishedHeader = "CAR IS FINISHED!";

    private IMinigameMeta? meta;
    private string designedHeader = "";

    public Button TryMinigameCarButton { get; init; } = null!;

    public ProductPresenterView ProductPresenterView { get; init; } = null!;

    public Text HeaderText { get; init; } = null!;

    protected override void Awake()
    {
        designedHeader = HeaderText.Value;
        AddOnEnableSubscription(TryMinigameCarButton.ClickEvent(), TryCar);
    }

    /// <param name="carLevel">The garage level counting this car.</param>
    public void Setup(IMinigameMeta minigameMeta, CarsConfig carsConfig, string carSkin, int carLevel)
    {
        meta = minigameMeta;
        ProductPresenterView.Setup(carsConfig.GetCarSkin(carSkin).Name);
        HeaderText.Value = carLevel < 2 ? designedHeader : FinishedHeader;
    }

    public void TryCar()
    {
        if (!IsShown) return;
        Accept();
        meta?.GoToMenu();
    }
}
