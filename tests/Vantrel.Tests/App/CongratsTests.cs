/*
 * Checks the congratulation lines in the arena content's UI configuration against the finishing
 * place. Places 1 to 8 must each name their own ordinal, a place beyond the list must name none,
 * and the list must be long enough for the largest field.
 */
namespace Vantrel.Tests.App;

public class CongratsTests
{
    private static readonly string[] Ordinals = ["Champion", "Second", "Third", "Fourth", "Fifth", "Sixth", "Seventh", "Eighth"];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void The_line_for_a_place_names_that_place_and_no_other(int place)
    {
        string line = Arena.ArenaContent.Config.UIConfig.GetCongratsText(place);

        Assert.Contains(Ordinals[place - 1], line, StringComparison.OrdinalIgnoreCase);
        // The place counts from 1 and the array from 0, so place 3 must contain "Third" and none
        // of the other seven words.
        Assert.All(Ordinals.Where((_, i) => i != place - 1), other => Assert.DoesNotContain(other, line, StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_place_past_the_authored_lines_gets_a_line_that_names_no_place()
    {
        var config = Arena.ArenaContent.Config.UIConfig;
        string line = config.GetCongratsText(config.CongratsForPlace.Count + 3);

        Assert.All(Ordinals, o => Assert.DoesNotContain(o, line, StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain("place", line, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void The_largest_field_has_a_line_for_every_place()
    {
        var config = Arena.ArenaContent.Config;
        // The added one is the player's car: with 7 bots the field has 8 cars and the list needs
        // at least 9 entries.
        int cars = Math.Max(config.BotsConfig.BotsCount, config.BotsConfig.BotsCountAfterIncrease) + 1;

        Assert.True(config.UIConfig.CongratsForPlace.Count > cars, "the place lines and the last line that names none");
    }
}
