using Vantrel.Configuration;
using Vantrel.Model;

namespace Vantrel.Core;

/// <summary>The screens the app controller shows, each by class with its set-up (<c>MatchScreens</c> in the interface).</summary>
public interface IMetaScreens
{
    /// <summary>Shows the loading screen; it calls <paramref name="onLoadingOver"/> once, when the first video is ready or the time is up.</summary>
    void ShowLoadingScreen(Action onLoadingOver, float maxLoadingTimeSec);

    void StartLoadingCountdown();

    void ShowMenu(IMeta meta, GameConfig config, LevelInfo currentLevelBlock, LevelInfo nextLevelBlock, Player player);

    void ShowGameScreen(IMeta meta, GameConfig config, IGame game);

    void ShowFinalScreen(IMeta meta, IGame game, AdsConfig adsConfig, UIConfig uiConfig, int place, int stars);

    void ShowContainerScreen(IMeta meta, AdsConfig adsConfig, UIConfig uiConfig, MinigameConfig minigameConfig,
        int place, int stars, int oldStars, int oldContainerIndex);

    void ShowMinigameScreen();
}
