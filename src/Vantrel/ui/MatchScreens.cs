using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Model;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>
/// The app controller's screens while only the match screen exists: the menu is the match screen waiting for a
/// touch in front of the next match's field, and the final screen is a popup with the place; once it has closed the
/// next match is set up. Loading ends at once.
/// </summary>
public sealed class MatchScreens : IMetaScreens
{
    private readonly ScreenController controller;
    private readonly TouchPrompt prompt;
    private Action? onLoadingOver;

    public MatchScreens(ScreenController controller, TouchPrompt prompt)
    {
        this.controller = controller;
        this.prompt = prompt;
    }

    public const string StartText = "Touch to race";

    public void ShowLoadingScreen(Action onLoadingOver, float maxLoadingTimeSec) => this.onLoadingOver = onLoadingOver;

    public void StartLoadingCountdown()
    {
        var done = onLoadingOver;
        onLoadingOver = null;
        done?.Invoke();
    }

    public void ShowMenu(IMeta meta, GameConfig config, LevelInfo currentLevelBlock, LevelInfo nextLevelBlock, Player player)
    {
        controller.ShowScreen<GameScreen>().Setup(meta, config, meta.Game);
        prompt.Arm(StartText, meta.StartGame);
    }

    public void ShowGameScreen(IMeta meta, GameConfig config, IGame game)
    {
        prompt.Disarm();
        controller.ShowScreen<GameScreen>().Setup(meta, config, game);
    }

    public void ShowFinalScreen(IMeta meta, IGame game, AdsConfig adsConfig, UIConfig uiConfig, int place, int stars)
    {
        string text = uiConfig.GetCongratsText(place, adsConfig.MoneyPrizesCount);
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
