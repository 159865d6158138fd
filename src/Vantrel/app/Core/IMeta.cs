using Vantrel.Configuration;
using Vantrel.Model;

namespace Vantrel.Core;

/// <summary>
/// How screens, popups and the match reach the app controller.
/// </summary>
public interface IMeta
{
    bool IsMinigameOpen { get; }

    Player Player { get; }

    IMatchController Game { get; }

    int SessionMatchesCount { get; }

    /// <summary>What comes between the tap on play and the match, and the menu's offers.</summary>
    IPopUpSequencer PopUpsManager { get; }

    /// <summary>The local time by the app controller's clock, which tests set.</summary>
    DateTime Now { get; }

    bool NeedContainerScreen { get; }

    /// <summary>A supply container has been earned and waits to be opened in the garage.</summary>
    bool HasContainer { get; }

    void StartGame();

    void StartGameAfterTutorial();

    void FinishGame(int place, bool usedGloves, bool usedRockets, float levelTime);

    void GoToMenu();

    void ShowContainerScreen(int place, int stars);

    void StartMinigame();

    void GivePlayerGlovesBooster(GamePlace gamePlace);

    void GivePlayerRocketBooster(GamePlace gamePlace);

    float GetTargetSpawnFieldPercent(GameConfig config, int matchesCount);

    bool AddStars(int stars);

    int AddSoftMoney(int addingCoinsValue);

    void LoadPreviousLevel();

    void LoadNextLevel();
}
