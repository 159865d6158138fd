/*
 * Carries the app controller's requests to the ScreenController: each Show method brings up a
 * screen by its type and, except for the minigame, passes the arguments on to that screen's Setup.
 * Loading takes two calls, ShowLoadingScreen and then StartLoadingCountdown, because Setup clears
 * any countdown already started.
 */
using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Model;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>The app controller's screens, each shown by class and set up.</summary>
public sealed class MatchScreens : IMetaScreens
{
    private readonly ScreenController controller;

    public MatchScreens(ScreenController controller) => this.controller = controller;

    public void ShowLoadingScreen(Action onLoadingOver, float maxLoadingTimeSec) =>
        controller.ShowScreen<LoadingScreen>().Setup(onLoadingOver, maxLoadingTimeSec);

    /// <summary>
    /// Fetches the screen without showing it, so it must already be registered with the controller.
    /// Before this call only a ready rewarded video can end loading; with a limit of 8, a countdown
    /// started at time 3 ends it once the time passes 11.
    /// </summary>
    public void StartLoadingCountdown() => controller.GetScreen<LoadingScreen>()!.StartCountdown();

    public void ShowMenu(IMeta meta, GameConfig config, LevelInfo currentLevelBlock, LevelInfo nextLevelBlock, Player player) =>
        controller.ShowScreen<MenuScreen>().Setup(meta, config, currentLevelBlock, nextLevelBlock, player);

    public void ShowGameScreen(IMeta meta, GameConfig config, IGame game) => controller.ShowScreen<GameScreen>().Setup(meta, config, game);

    public void ShowFinalScreen(IMeta meta, IGame game, AdsConfig adsConfig, UIConfig uiConfig, int place, int stars) =>
        controller.ShowScreen<FinalScreen>().Setup(meta, game, adsConfig, uiConfig, place, stars, game.OutOfPlayCars);

    public void ShowContainerScreen(IMeta meta, AdsConfig adsConfig, UIConfig uiConfig, MinigameConfig minigameConfig,
        int place, int stars, int oldStars, int oldContainerIndex) =>
        controller.ShowScreen<ContainerScreen>().Setup(meta, adsConfig, uiConfig, minigameConfig, place, stars, oldStars, oldContainerIndex);

    public void ShowMinigameScreen() => controller.ShowScreen<MinigameScreen>();
}
