/*
 * Pins down when the rating panel asks, and what each answer leaves behind in the saved profile.
 * Boosters are pushed far back so that no offer mixes with the panel, and profiles are edited
 * through the rig, which saves them and shows the menu again. Where the time of a decline matters,
 * a settable clock replaces the game's own before the panel opens, so the stored moment can be
 * compared or moved past. Closing counts as a decline, while rating ends the requests.
 */
using Vantrel.Common;
using Vantrel.Engine.UI;
using Vantrel.UI;

namespace Vantrel.Tests.Popups;

public sealed class RateUsPanelTests
{
    /// <summary>
    /// Carries no time zone of its own; SettableClock marks it as local, and the equality check on
    /// the decoded time compares ticks, not the kind.
    /// </summary>
    private static readonly DateTime DeclinedAt = new(2026, 3, 2, 10, 0, 0);

    // No booster offer stands before these matches.
    private static readonly (string, Action<System.Text.Json.Nodes.JsonObject>) LateBoosters = ("BonusesConfig", json =>
    {
        json["glovesBonusStartAfterMatch"] = 100;
        json["rocketBonusStartAfterMatch"] = 100;
    });

    [Fact]
    public void The_panel_asks_first_on_the_menu_after_the_fourth_match_and_closing_it_counts_a_decline_at_that_moment()
    {
        using var rig = new PopupsRig(LateBoosters);
        var clock = new SettableClock(DeclinedAt);
        rig.Meta.Clock = clock;
        // Three matches is the last count that must stay silent, four the first that must ask.
        rig.WithProfile(p => p.MatchesCount = 3);
        Assert.Empty(rig.Popups);

        rig.WithProfile(p => p.MatchesCount = 4);
        var panel = rig.OnlyPopup<RateUsPanel>();
        rig.Tap(panel, "Close");

        var player = rig.Meta.Player;
        Assert.Equal(1, player.DeclineRateUsCounter);
        Assert.Equal(DeclinedAt, Vantrel.Model.Player.DecodeLocalTime(player.LastDeclineRateUsTime));
        Assert.False(player.IsRateUsCompleted);
        // The decline has to be in the store already, not only in memory, or a restart would lose
        // it.
        Assert.Contains("\"DeclineRateUsCounter\":1", rig.Store.GetString(Prefs.PlayerDataKey), StringComparison.Ordinal);
        Assert.True(rig.Host.StepUntil(() => rig.Popups.Count == 0, 60));
    }

    [Fact]
    public void The_menu_shown_again_while_the_panel_is_open_keeps_a_single_panel()
    {
        using var rig = new PopupsRig(LateBoosters);
        rig.WithProfile(p => p.MatchesCount = 4);
        // As on the way back from the garage, which can bring the menu back under the open panel.
        rig.WithProfile(_ => { });
        rig.Tap(rig.OnlyPopup<RateUsPanel>(), "Close");
        Assert.True(rig.Host.StepUntil(() => rig.Popups.Count == 0, 60));
    }

    /// <summary>
    /// Each refused row breaks one condition: 23 hours is too soon despite 2 matches, and 1 match
    /// is too few despite 24 hours. The row with exactly 24 hours and 2 matches shows that both
    /// limits are inclusive.
    /// </summary>
    [Theory]
    [InlineData(23, 2, false)]
    [InlineData(24, 1, false)]
    [InlineData(24, 2, true)]
    [InlineData(40, 2, true)]
    public void After_a_decline_the_panel_returns_only_a_day_later_and_after_two_matches_of_this_run(int hoursLater, int matchesThisRun, bool offered)
    {
        using var rig = new PopupsRig(LateBoosters);
        var clock = new SettableClock(DeclinedAt);
        rig.Meta.Clock = clock;
        rig.WithProfile(p => p.MatchesCount = 4);
        rig.Tap(rig.OnlyPopup<RateUsPanel>(), "Close");
        Assert.True(rig.Host.StepUntil(() => rig.Popups.Count == 0, 60));

        clock.Set(DeclinedAt.AddHours(hoursLater));
        for (int i = 0; i < matchesThisRun; i++)
        {
            rig.PlayAndLose();
            if (i < matchesThisRun - 1) Assert.Empty(rig.Popups);
        }

        Assert.Equal(offered, rig.Popups.Count == 1 && rig.Popups[0] is RateUsPanel);
        Assert.Equal(matchesThisRun, rig.Meta.SessionMatchesCount);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(5, true)]
    public void Rating_ends_the_requests_and_only_the_full_row_of_stars_opens_the_store_page(int stars, bool storePage)
    {
        using var rig = new PopupsRig(LateBoosters);
        rig.WithProfile(p => p.MatchesCount = 4);
        var panel = rig.OnlyPopup<RateUsPanel>();

        // Before any star the rate button only points at the stars.
        rig.Tap(panel, "Rate");
        Assert.True(panel.SelectStarsTextObject.ActiveSelf);
        Assert.True(panel.IsShown);
        Assert.False(rig.Meta.Player.IsRateUsCompleted);

        rig.Host.TapWidget($"{panel.SceneObject.Path}/Panel/Stars/Star{stars}");
        Assert.Equal(stars, panel.CurrentRate);
        // Colours are read button by button: for 2 stars the list must be true, true and then
        // false for the rest, so a star lit out of order fails.
        var gold = panel.StarsButtons.Select(b => b.SceneObject.GetComponent<Image>()!.Color == panel.GoldStarColor).ToList();
        Assert.Equal(Enumerable.Range(0, RateUsPanelBuilder.StarsCount).Select(i => i < stars).ToList(), gold);
        Assert.False(panel.SelectStarsTextObject.ActiveSelf);
        rig.Host.TapWidget($"{panel.SceneObject.Path}/Panel/Rate");

        Assert.False(panel.IsShown);
        Assert.True(rig.Meta.Player.IsRateUsCompleted);
        Assert.Equal(0, rig.Meta.Player.DeclineRateUsCounter);
        Assert.Contains("\"IsRateUsCompleted\":true", rig.Store.GetString(Prefs.PlayerDataKey), StringComparison.Ordinal);
        Assert.Equal(storePage ? [rig.Meta.Config.UIConfig.StorePageLink] : [], rig.Browser.Opened);

        // IsShown turns false at once, but the panel stays in Popups until its closing ends.
        Assert.True(rig.Host.StepUntil(() => rig.Popups.Count == 0, 60));
        rig.WithProfile(_ => { });
        Assert.Empty(rig.Popups);
    }
}
