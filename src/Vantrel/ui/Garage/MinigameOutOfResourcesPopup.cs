using Vantrel.AnalyticsSystems;
using Vantrel.Configuration;
using Vantrel.Engine.UI;
using Vantrel.Minigames;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>
/// The garage has run out of what the player can pay with: matches earn the next container, so the one way on is
/// back to the arena. On the first car it cannot be dismissed.
/// </summary>
public sealed class MinigameOutOfResourcesPopup : BasePopup
{
    private IMinigameMeta? meta;
    private bool closeEnabled = true;
    private bool leaving;

    public Button PlayButton { get; init; } = null!;

    protected override bool ClosesOnAreaTap => closeEnabled;

    protected override void Awake() => AddOnEnableSubscription(PlayButton.ClickEvent(), Play);

    public void Setup(IMinigameMeta minigameMeta, CarsConfig carsConfig, bool isCloseEnable)
    {
        meta = minigameMeta;
        closeEnabled = isCloseEnable;
        CloseButton!.SceneObject.SetActive(isCloseEnable);
    }

    /// <summary>Back to the arena's menu.</summary>
    public void Play()
    {
        if (!IsShown) return;
        // Counted only on the first car.
        World.GetSystem<Analytics>().ReportPlayerPushLeave();
        leaving = true;
        Accept();
        meta?.GoToMenu();
    }

    /// <summary>The visit ends under it: it goes, dismissible or not.</summary>
    public void Withdraw()
    {
        leaving = true;
        ClosePopup();
    }

    // The desktop's back key closes the popup on top; one that cannot be dismissed stays.
    public override void ClosePopup()
    {
        if (!IsShown || (!closeEnabled && !leaving)) return;
        base.ClosePopup();
    }
}
