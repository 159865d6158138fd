/*
 * Checks the rules that turn a profile's numbers into game content: which level entry applies,
 * what a place earns, how wide the bots aim and how stars fill containers. Most tests are tables
 * of inputs and expected results, run against static methods or a Progression built from a config.
 * Tests that need fixed numbers change the shipped config first, so that later edits to those
 * values don't upset them.
 */
using Vantrel.Configuration;
using Vantrel.Core;

namespace Vantrel.Tests.App;

public class ProgressionTests
{
    private static readonly GameConfig Shipped = TestContent.Load();

    /// <summary>
    /// The rows fit (level - 1) / 10, modulo 3: level 21 gives 2, and level 31 gives 3, which wraps
    /// to 0. Below level 1 they fit division towards zero with a negative remainder wrapped up: -25
    /// gives -2, which becomes 1.
    /// </summary>
    public static TheoryData<int, int, int> LevelBlocks => new()
    {
        // level, current entry, next entry (three entries, ten levels to a stage)
        { 1, 0, 1 },
        { 10, 0, 1 },
        { 11, 1, 2 },
        { 20, 1, 2 },
        { 21, 2, 0 },
        { 25, 2, 0 },
        { 30, 2, 0 },
        { 31, 0, 1 },
        { 40, 0, 1 },
        // A hand-edited profile below level 1 still lands on an entry.
        { 0, 0, 1 },
        { -25, 1, 2 },
    };

    [Theory]
    [MemberData(nameof(LevelBlocks))]
    public void Levels_share_one_entry_per_stage_and_the_entries_come_round_again(int level, int current, int next)
    {
        var config = TestContent.LoadWith("GameFieldConfig.json", f =>
        {
            f["maxLevelsInStage"] = 10;
            // Drops the fourth entry to leave the three that the rows and the count passed below
            // rely on.
            f["levels"]!.AsArray().RemoveAt(3);
        });
        var levels = config.GameFieldConfig.Levels;
        var rules = new Progression(config);

        Assert.Equal(current, Progression.LevelBlockIndex(level, 10, 3));
        Assert.Same(levels[current], rules.LevelBlock(level));
        Assert.Same(levels[next], rules.NextLevelBlock(level));
    }

    [Theory]
    [InlineData(1, 2, 1)]
    [InlineData(7, 8, 6)]
    public void The_level_steps_by_one_and_never_below_the_first(int level, int next, int previous)
    {
        Assert.Equal(next, Progression.NextLevel(level));
        Assert.Equal(previous, Progression.PreviousLevel(level));
    }

    [Theory]
    // place, coins, stars, stars while a container waits
    [InlineData(1, 45, 45, 0)]
    [InlineData(2, 30, 30, 0)]
    [InlineData(4, 15, 15, 0)]
    [InlineData(12, 15, 15, 0)]
    [InlineData(0, 45, 45, 0)]
    public void Prizes_for_a_place_are_clamped_to_the_lists_and_no_stars_come_while_a_container_waits(int place, int coins, int stars, int waitingStars)
    {
        // With both keys removed, the lists come from the config type's own defaults. Place 12
        // then takes the last prize, and place 0 takes the first.
        var rules = new Progression(TestContent.LoadWith("AdsConfig.json", a => { a.Remove("moneyPrizes"); a.Remove("starsPrizes"); }));
        Assert.Equal(coins, rules.MoneyPrize(place));
        Assert.Equal(stars, rules.StarsPrize(place, containerWaiting: false));
        Assert.Equal(waitingStars, rules.StarsPrize(place, containerWaiting: true));
    }

    /// <summary>
    /// The share grows in a straight line from 0.4 to 0.8: after 2 of 5 matches it is 0.4 + 0.4 * 2
    /// / 5 = 0.56. It stays at 0.8 from match 5 on, and a span of 0 gives 0.8 at once.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0.4f)]
    [InlineData(5, 2, 0.56f)]
    [InlineData(5, 5, 0.8f)]
    [InlineData(5, 50, 0.8f)]
    [InlineData(0, 0, 0.8f)]
    [InlineData(0, 3, 0.8f)]
    public void The_bots_aiming_area_widens_over_the_first_matches(int levelsWithEasierBots, int matchesCount, float expected)
    {
        var bots = TestContent.LoadWith("BotsConfig.json", b =>
        {
            b["easierBotsTargetSpawnFieldPercent"] = 0.4;
            b["targetSpawnFieldPercent"] = 0.8;
            b["levelsWithEasierBots"] = levelsWithEasierBots;
        }).BotsConfig;
        Assert.Equal(expected, Progression.SpawnShare(bots, matchesCount), 5);
    }

    [Fact]
    public void A_match_setup_carries_the_profiles_level_block_looks_and_the_aim_for_its_match_count()
    {
        var rules = new Progression(Shipped);
        // Level and match count differ on purpose: the level picks the block and the match count
        // picks the aim, so swapping them would show.
        var setup = rules.SetupFor(level: 12, matchesCount: 3, skin: "Van", trail: "Sparks");

        Assert.Equal((12, 3, "Van", "Sparks"), (setup.Level, setup.MatchesCount, setup.Skin, setup.Trail));
        Assert.Same(rules.LevelBlock(12), setup.LevelBlock);
        Assert.Equal(Progression.SpawnShare(Shipped.BotsConfig, 3), setup.SpawnShare);
    }

    private sealed record Prices(int[] List, int CarBuildersCount = 3) : IContainerPrices
    {
        public int ContainersCount => List.Length;

        /// <summary>
        /// An index past the end gets the last price, which the row with all containers earned
        /// relies on.
        /// </summary>
        public int GetContainerPrice(int containerIndex) => List[Math.Min(List.Length - 1, containerIndex)];
    }

    /// <summary>
    /// With prices 100, 150 and 200, 70 + 40 stars pay for the first container and carry 10 over;
    /// 60 + 40 reach the price exactly, which also earns it. While a container waits, the index has
    /// already moved past it, so the old values are its price, 150, and index 1.
    /// </summary>
    public static TheoryData<ContainerProgress, int, StarsAwardKind, ContainerProgress, int, int> StarCases => new()
    {
        // before, stars -> kind, after, old stars, old container index
        { new(0, 0, 0, false), 40, StarsAwardKind.Added, new(40, 0, 0, false), 0, 0 },
        { new(70, 0, 0, false), 40, StarsAwardKind.Added, new(10, 1, 0, true), 70, 0 },
        { new(60, 0, 0, false), 40, StarsAwardKind.Added, new(0, 1, 0, true), 60, 0 },
        { new(20, 1, 0, false), 30, StarsAwardKind.Added, new(50, 1, 0, false), 20, 1 },
        // A container waits: nothing is added and the screen starts from the waiting container's price.
        { new(20, 2, 0, true), 45, StarsAwardKind.ContainerWaiting, new(20, 2, 0, true), 150, 1 },
        // Every container and car builder earned.
        { new(5, 3, 3, false), 45, StarsAwardKind.EverythingEarned, new(5, 3, 3, false), 5, 3 },
        // Containers all earned but a car builder left: the stars still count, at the last container's price.
        { new(5, 3, 2, false), 45, StarsAwardKind.Added, new(50, 3, 2, false), 5, 3 },
    };

    [Theory]
    [MemberData(nameof(StarCases))]
    public void Stars_fill_the_next_container_unless_one_waits_or_all_are_earned(ContainerProgress before, int stars,
        StarsAwardKind kind, ContainerProgress after, int oldStars, int oldIndex)
    {
        var award = Progression.AwardStars(before, stars, new Prices([100, 150, 200]));

        Assert.Equal(kind, award.Kind);
        Assert.Equal(after, award.After);
        Assert.Equal((oldStars, oldIndex), (award.OldStars, award.OldContainerIndex));
        // The waiting row also ends with HasContainer set, but that container was earned before,
        // so the award must not claim it.
        Assert.Equal(kind == StarsAwardKind.Added && after.HasContainer, award.ContainerEarned);
        Assert.Equal(kind != StarsAwardKind.EverythingEarned, award.ShowsContainerScreen);
    }
}
