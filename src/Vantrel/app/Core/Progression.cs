using Vantrel.Configuration;
using Vantrel.Model;

namespace Vantrel.Core;

/// <summary>
/// The rules of the player's progress, with no world in them: the level block a level plays in, the level steps,
/// the coins and stars a place earns, how stars fill containers, and how far the bots aim over the first matches.
/// </summary>
public sealed class Progression
{
    private readonly GameConfig config;

    public Progression(GameConfig config) => this.config = config;

    /// <summary>Entries of the level list are used in turn, one per stage of levels, and come round again.</summary>
    public static int LevelBlockIndex(int level, int maxLevelsInStage, int blocks)
    {
        int stage = (level - 1) / maxLevelsInStage;
        // A profile edited by hand may hold a level below 1; never index before the list.
        return ((stage % blocks) + blocks) % blocks;
    }

    public LevelInfo LevelBlock(int level)
    {
        var field = config.GameFieldConfig;
        return field.Levels[LevelBlockIndex(level, field.MaxLevelsInStage, field.Levels.Count)];
    }

    public LevelInfo NextLevelBlock(int level)
    {
        var field = config.GameFieldConfig;
        int i = LevelBlockIndex(level, field.MaxLevelsInStage, field.Levels.Count) + 1;
        return i < field.Levels.Count ? field.Levels[i] : field.Levels[0];
    }

    /// <summary>Every match played, won or lost, raises the level by one; so does the menu's level strip.</summary>
    public static int NextLevel(int level) => level + 1;

    public static int PreviousLevel(int level) => Math.Max(1, level - 1);

    public int MoneyPrize(int place) => config.AdsConfig.GetMoneyPrize(place);

    /// <summary>No stars are earned while a container waits to be opened.</summary>
    public int StarsPrize(int place, bool containerWaiting) => containerWaiting ? 0 : config.AdsConfig.GetStarsPrize(place);

    /// <summary>The share of the field the bots aim at, widening from the easy share to the full one over the first matches.</summary>
    public static float SpawnShare(BotsConfig bots, int matchesCount)
    {
        float e = bots.EasierBotsTargetSpawnFieldPercent;
        float t = bots.TargetSpawnFieldPercent;
        if (bots.LevelsWithEasierBots <= 0) return t;
        return e + (t - e) * Math.Min((float)matchesCount / bots.LevelsWithEasierBots, 1f);
    }

    /// <summary>The next match as the profile stands: its level, the matches before it, the player's looks.</summary>
    public MatchSetup SetupFor(Player player) => SetupFor(player.CurrentLevel, player.MatchesCount, player.Skin, player.Trail);

    public MatchSetup SetupFor(int level, int matchesCount, string skin, string trail) =>
        new(level, LevelBlock(level), matchesCount, skin, trail, SpawnShare(config.BotsConfig, matchesCount));

    /// <summary>Adds match or video stars toward the next container, or shows the one that waits.</summary>
    public static StarsAward AwardStars(ContainerProgress progress, int stars, IContainerPrices prices)
    {
        if (progress.HasContainer)
        {
            int waiting = progress.ContainerIndex - 1;
            return new StarsAward(StarsAwardKind.ContainerWaiting, progress, prices.GetContainerPrice(waiting), waiting);
        }
        bool everythingEarned = progress.MinigameLevel > prices.CarBuildersCount - 1 && progress.ContainerIndex >= prices.ContainersCount;
        if (everythingEarned) return new StarsAward(StarsAwardKind.EverythingEarned, progress, progress.Stars, progress.ContainerIndex);

        int price = prices.GetContainerPrice(progress.ContainerIndex);
        var after = progress with { Stars = progress.Stars + stars };
        if (after.Stars >= price) after = after with { Stars = after.Stars - price, ContainerIndex = after.ContainerIndex + 1, HasContainer = true };
        return new StarsAward(StarsAwardKind.Added, after, progress.Stars, progress.ContainerIndex);
    }
}
