using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Model;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>
/// The app controller's screens while the final, container and loading screens are still to come: the final screen
/// is a popup with the place, after which the menu returns; loading ends at once.
/// </summary>
public sealed class MatchScreens : IMetaScreens
{
    private readonly ScreenController controller;
    private Action? onLoadingOver;

    public MatchScreens(ScreenController controller) => this.controller = controller;

    public void ShowLoadingScreen(Action onLoadingOver, float maxLoadingTimeSec) => this.onLoadingOver = onLoadingOver;

    public void StartLoadingCountdown()
    {
        var done = onLoadingOver;
        onLoadingOver = null;
        done?.Invoke();
    }

    public void ShowMenu(IMeta meta, GameConfig config, LevelInfo currentLevelBlock, LevelInfo nextLevelBlock, Player player) =>
        controller.ShowScreen<MenuScreen>().Setup(meta, config, currentLevelBlock, nextLevelBlock, player);

    public void ShowGameScreen(IMeta meta, GameConfig config, IGame game) => controller.ShowScreen<GameScreen>().Setup(meta, config, game);

    public void ShowFinalScreen(IMeta meta, IGame game, AdsConfig adsConfig, UIConfig uiConfig, int place, int stars)
    {
        string text = uiConfig.GetCongratsText(place);
        controller.World.Tasks.Run(async () =>
        {
            await controller.ShowPopupAsync<RoundOverPopup>(popup => popup.Setup(text));
            meta.GoToMenu();
        }, "Final screen");
    }

    public void ShowContainerScreen(IMeta meta, AdsConfig adsConfig, UIConfig uiConfig, MinigameConfig minigameConfig,
        int place, int stars, int oldStars, int oldContainerIndex) => meta.GoToMenu();

    public void ShowMinigameScreen() => controller.HideCurrentScreen();
}
