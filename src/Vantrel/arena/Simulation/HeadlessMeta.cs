using Vantrel.Configuration;
using Vantrel.Model;

namespace Vantrel.Core.Simulation;

/// <summary>
/// Stands in for the app controller when a match is played on its own (tests, the simulate command, benchmarks):
/// it holds the profile, answers the match's questions and records the player's result.
/// </summary>
public sealed class HeadlessMeta : IMeta
{
    public HeadlessMeta(Player player) => Player = player;

    public Player Player { get; }

    public IMatchController? Game { get; set; }

    public bool IsMinigameOpen => false;

    public int SessionMatchesCount { get; private set; }

    public bool NeedContainerScreen => false;

    /// <summary>The player's place as the match reported it; null until the player's result is known.</summary>
    public int? FinishedPlace { get; private set; }

    public float FinishedLevelTime { get; private set; }

    public bool FinishedWithGloves { get; private set; }

    public int FinishGameCalls { get; private set; }

    public void FinishGame(int place, bool usedGloves, bool usedRockets, float levelTime)
    {
        _ = usedRockets;
        FinishGameCalls++;
        FinishedPlace = place;
        FinishedLevelTime = levelTime;
        FinishedWithGloves = usedGloves;
    }

    /// <summary>The bots' aiming area widens from the easy share to the full one over the first matches.</summary>
    public float GetTargetSpawnFieldPercent(GameConfig config, int matchesCount)
    {
        var bots = config.BotsConfig;
        float e = bots.EasierBotsTargetSpawnFieldPercent;
        float t = bots.TargetSpawnFieldPercent;
        int levels = bots.LevelsWithEasierBots;
        float share = levels <= 0 ? 1f : MathF.Min((float)matchesCount / levels, 1f);
        return e + (t - e) * share;
    }

    /// <summary>Forgets the last match's result before the next one.</summary>
    public void ClearResult()
    {
        FinishedPlace = null;
        FinishedLevelTime = 0f;
        FinishedWithGloves = false;
    }

    public void BeginMatch()
    {
        SessionMatchesCount++;
        Player.MatchesCount++;
    }

    public void StartGame() => throw Unsupported();

    public void StartGameAfterTutorial() => throw Unsupported();

    public void GoToMenu() => throw Unsupported();

    public void ShowContainerScreen(int place, int stars) => throw Unsupported();

    public void StartMinigame() => throw Unsupported();

    public void GivePlayerGlovesBooster(GamePlace gamePlace) => Game?.GivePlayerGlovesBooster(gamePlace);

    public void GivePlayerRocketBooster(GamePlace gamePlace) => Game?.GivePlayerRocketBooster(gamePlace);

    public bool AddStars(int stars) => false;

    public int AddSoftMoney(int addingCoinsValue) => Player.SoftMoney += addingCoinsValue;

    public void LoadPreviousLevel() => throw Unsupported();

    public void LoadNextLevel() => throw Unsupported();

    private static NotSupportedException Unsupported() => new("A match played on its own has no menu, screens or garage");
}
