/*
 * Checks that the surroundings of the configured levels can be told apart from the tiles, from
 * their own horizon and from one another. The environment names come from the configuration, so a
 * new level is covered as soon as it is added.
 */
using Vantrel.Core;
using Vantrel.Engine;

namespace Vantrel.Tests.Arena;

public sealed class SurroundingsTests
{
    /// <summary>
    /// A literal, so the tests don't follow a change of the tile colour made elsewhere.
    /// </summary>
    private static readonly Color Tile = Color.FromHex("#5BC0EB");

    public static TheoryData<string> Environments()
    {
        var data = new TheoryData<string>();
        foreach (var level in ArenaContent.Config.GameFieldConfig.Levels) data.Add(level.Environment);
        return data;
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void Every_levels_ground_stands_apart_from_its_horizon_and_from_the_tiles(string environment)
    {
        var look = SurroundingsLooks.For(environment);
        Assert.True(Distance(look.Ground, look.Horizon) > 0.2f, $"{environment}: the ground melts into the horizon");
        Assert.True(Distance(look.Ground, Tile) > 0.3f, $"{environment}: the ground looks like the tiles");
        Assert.True(Distance(look.SkyTop, Tile) > 0.2f, $"{environment}: the sky looks like the tiles");
    }

    [Fact]
    public void Each_level_of_the_content_is_a_place_of_its_own()
    {
        var looks = ArenaContent.Config.GameFieldConfig.Levels.Select(l => SurroundingsLooks.For(l.Environment)).ToList();
        // Two levels that share a landscape make the distinct count smaller and fail.
        Assert.Equal(looks.Count, looks.Select(l => l.Landscape).Distinct().Count());
    }

    /// <summary>
    /// Straight-line distance in RGB with alpha left out: 0 for equal colours, about 1.73 from
    /// black to white.
    /// </summary>
    private static float Distance(Color a, Color b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
