/*
 * Lets tests check which screens are asked for, in what order and with which values, without
 * showing any. The list is passed in, so its creator can read it and let other recorders write to
 * it.
 */
using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Model;

namespace Vantrel.Tests.App;

/// <summary>Stands in for the screen framework: writes each request to the shared call list.</summary>
internal sealed class RecordingScreens(List<string> calls) : IMetaScreens
{
    /// <summary>
    /// Null until a loading screen is requested. The callback is only kept, never run here, so a
    /// test must invoke it to carry on past loading; a later request replaces it.
    /// </summary>
    public Action? LoadingOver { get; private set; }

    public void ShowLoadingScreen(Action onLoadingOver, float maxLoadingTimeSec)
    {
        LoadingOver = onLoadingOver;
        calls.Add($"screens.Loading({maxLoadingTimeSec})");
    }

    public void StartLoadingCountdown() => calls.Add("screens.Countdown");

    /// <summary>
    /// Only the two environments are recorded, enough to tell which level blocks were passed.
    /// </summary>
    public void ShowMenu(IMeta meta, GameConfig config, LevelInfo currentLevelBlock, LevelInfo nextLevelBlock, Player player) =>
        calls.Add($"screens.Menu({currentLevelBlock.Environment}, {nextLevelBlock.Environment})");

    public void ShowGameScreen(IMeta meta, GameConfig config, IGame? game) => calls.Add("screens.Game");

    public void ShowFinalScreen(IMeta meta, IGame? game, AdsConfig adsConfig, UIConfig uiConfig, int place, int stars) =>
        calls.Add($"screens.Final({place}, {stars})");

    public void ShowContainerScreen(IMeta meta, AdsConfig adsConfig, UIConfig uiConfig, MinigameConfig minigameConfig, int place, int stars, int oldStars, int oldContainerIndex) =>
        calls.Add($"screens.Container({place}, {stars}, {oldStars}, {oldContainerIndex})");

    public void ShowMinigameScreen() => calls.Add("screens.Minigame");
}
