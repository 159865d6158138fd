using Vantrel.AnalyticsSystems;
using Vantrel.Common;
using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Engine.Logging;
using Vantrel.Model;

namespace Vantrel.Tests.App;

public class MetaTests
{
    [Fact]
    public void Start_up_loads_the_profile_then_sets_everything_up_and_reaches_the_menu_after_loading()
    {
        using var rig = new MetaRig();
        Assert.Equal(
            ["online.Start", "match.Build", "match.Prepare(env_meadow)", "cameras.Setup", "sound.Setup", "screens.Loading(6)", "consent",
                "ads.GrantConsent", "ads.Init(True)", "screens.Countdown"],
            rig.Calls);
        Assert.Equal(1, rig.StoredInt("CurrentLevel"));

        rig.Calls.Clear();
        // The loading screen's callback is what leads to the menu. Bots are spawned with 0 matches
        // played and level 1, the values of a new profile.
        rig.Host.Run(() => rig.Screens.LoadingOver!());
        Assert.Equal(["match.SpawnBots(0, 1)", "screens.Menu(env_meadow, env_desert)"], rig.Calls);
        Assert.Equal(GamePlace.Menu, rig.Meta.GamePlace);
        Assert.Equal(60, rig.Host.World.Time.TargetFrameRate);
    }

    [Fact]
    public void The_attribution_kit_is_switched_on_once_the_ad_service_has_started()
    {
        using var rig = new MetaRig();
        Assert.DoesNotContain("attribution.On", rig.Calls);
        rig.Seams.RaiseInitialized();
        Assert.Equal("attribution.On", rig.Calls[^1]);
    }

    [Fact]
    public void With_the_local_stand_ins_a_match_is_played_to_the_final_screen_and_its_stars_change_nothing()
    {
        using var rig = new MetaRig(localStandIns: true);
        rig.PlayMatch();
        Assert.True(rig.Match.IsPlaying);
        rig.FinishMatch(1, 31f);
        // Two seconds must outlast the configured game-over delay, or the final screen would not
        // be up yet.
        rig.Host.StepSeconds(2f);

        Assert.Equal(GamePlace.FinalScreen, rig.Meta.GamePlace);
        // Level 1 becomes 2, and the 100 starting coins plus the 50 for first place make 150.
        Assert.Equal((2, 150), (rig.StoredInt("CurrentLevel"), rig.StoredInt("softMoney")));
        Assert.Equal((0, 0), (rig.StoredInt("Stars"), rig.StoredInt("ContainerIndex")));
        Assert.False(rig.Meta.IsMinigameOpen);
        Assert.False(rig.Meta.NeedContainerScreen);
    }

    [Fact]
    public void Starting_a_match_spawns_the_bots_with_the_old_count_then_counts_the_match_once_it_begins()
    {
        using var rig = new MetaRig();
        rig.Seams.HoldMatchStart = true;
        rig.Calls.Clear();

        rig.PlayMatch();
        rig.Host.Step(3);
        Assert.Equal(["match.SpawnBots(0, 1)", "screens.Game", "popups.Steps(Pregame)"], rig.Calls);
        Assert.Equal(GamePlace.Pregame, rig.Meta.GamePlace);
        // The step is still open, so the match has not begun and the stored count stays 0 although
        // the bots are already on the field.
        Assert.Equal(0, rig.StoredInt("MatchesCount"));

        rig.Host.Run(rig.Seams.ReleaseHeldStep);
        // Releasing the step only completes its task; the host is stepped once more before the
        // match is expected to have begun.
        rig.Host.Step();
        Assert.Equal("match.Begin", rig.Calls[^1]);
        Assert.Equal(1, rig.StoredInt("MatchesCount"));
        Assert.Equal(1, rig.Meta.SessionMatchesCount);
        var start = Assert.Single(rig.Analytics.Events(Analytics.Events.LevelStartCore));
        Assert.Equal([1, 1, 1], new[] { start["matches_count_session"], start["matches_count_total"], start["level"] });
    }

    [Fact]
    public void A_failing_step_before_the_match_is_logged_and_the_next_step_still_runs_before_the_match_begins()
    {
        using var rig = new MetaRig();
        rig.Seams.FailFirstStep = true;
        rig.Seams.HoldMatchStart = true;
        rig.PlayMatch();
        rig.Host.Step(2);
        Assert.DoesNotContain("match.Begin", rig.Calls);
        Assert.True(rig.Host.LogLines.Contains(LogLevel.Error, "broken offer"));

        rig.Host.Run(rig.Seams.ReleaseHeldStep);
        rig.Host.Step();
        Assert.Equal("match.Begin", rig.Calls[^1]);
    }

    [Fact]
    public void Closing_the_tutorial_shows_the_match_screen_and_begins_the_match()
    {
        using var rig = new MetaRig();
        rig.Seams.HoldMatchStart = true;
        rig.PlayMatch();
        rig.Calls.Clear();

        rig.Do(m => m.StartGameAfterTutorial());
        // The match begins although the held step is still open, so closing the tutorial does not
        // wait for the pending sequence.
        Assert.Equal(["screens.Game", "match.Begin"], rig.Calls);
        Assert.Equal(1, rig.StoredInt("MatchesCount"));

        // The step the tutorial held is abandoned: releasing it begins nothing more.
        rig.Host.Run(rig.Seams.ReleaseHeldStep);
        rig.Host.Step();
        Assert.Single(rig.Calls, c => c == "match.Begin");
    }

    [Fact]
    public void The_first_ride_in_the_first_garage_car_is_reported_once()
    {
        using var rig = new MetaRig();
        rig.Meta.Player.Skin = CarsConfig.Dodge1970SkinName;
        rig.PlayMatch();
        rig.FinishMatch(2, 10f);
        // The second match uses the same skin, so a single event across both shows that the report
        // is not repeated.
        rig.PlayMatch();

        Assert.True(rig.Stored().GetProperty("IsDodgeUsed").GetBoolean());
        Assert.Single(rig.Analytics.Events(Analytics.Events.IdleFunnel), e => (string)e["idle_funnel_step"]! == MinigameFunnel.NewCarLevelRide);
    }

    /// <summary>
    /// Only first place counts as a win. Coins start at 100, so the prizes are 50 for place 1, 25
    /// for place 3 and 10 for place 9.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 150, "sound.Win")]
    [InlineData(3, 0, 1, 125, "sound.Lose")]
    [InlineData(9, 0, 1, 110, "sound.Lose")]
    public void Finishing_a_match_raises_the_level_counts_the_result_pays_the_prize_and_saves(int place, int wins, int losses, int coins, string sound)
    {
        using var rig = new MetaRig();
        rig.PlayMatch();
        rig.Calls.Clear();

        rig.FinishMatch(place, 42.9f, gloves: true);

        var stored = rig.Stored();
        Assert.Equal(2, stored.GetProperty("CurrentLevel").GetInt32());
        Assert.Equal(wins, stored.GetProperty("WinCount").GetInt32());
        Assert.Equal(wins, stored.GetProperty("EventWinsCount").GetInt32());
        Assert.Equal(losses, stored.GetProperty("LooseCount").GetInt32());
        Assert.Equal(coins, stored.GetProperty("softMoney").GetInt32());
        Assert.Contains(sound, rig.Calls);
        Assert.Equal(new MatchResult(place, coins - 100, rig.Config.AdsConfig.GetStarsPrize(place)), rig.Meta.LastMatchResult);

        var finish = Assert.Single(rig.Analytics.Events(Analytics.Events.LevelFinishCore));
        // The time 42.9 is reported as 42, cut and not rounded. The level is 1, the one just
        // played, even though the stored level is already 2.
        Assert.Equal([1, 1, place, 42, 1, true], new[] { finish["matches_count_session"], finish["matches_count_total"], finish["place"], finish["time"], finish["level"], finish["used_gloves"] });
    }

    [Fact]
    public void The_final_screen_follows_after_the_game_over_delay()
    {
        using var rig = new MetaRig();
        rig.PlayMatch();
        rig.FinishMatch(2, 20f);

        rig.Host.StepSeconds(rig.Config.UIConfig.GameOverDelay - 0.1f);
        // The place stays Pregame during the match and through the delay, and changes only when
        // the final screen opens.
        Assert.Equal(GamePlace.Pregame, rig.Meta.GamePlace);
        rig.Host.StepSeconds(0.2f);
        Assert.Equal(GamePlace.FinalScreen, rig.Meta.GamePlace);
        Assert.Equal($"screens.Final(2, {rig.Config.AdsConfig.GetStarsPrize(2)})", rig.Calls[^1]);
    }

    [Fact]
    public void A_second_finish_for_the_same_match_pays_nothing_more()
    {
        using var rig = new MetaRig();
        rig.PlayMatch();
        rig.FinishMatch(1, 20f);
        // Calls the controller directly after the match has already ended. The level stays 2 and
        // the coins stay 150, and the extra finish leaves only a warning.
        rig.Do(m => m.FinishGame(1, false, false, 21f));

        Assert.Equal(2, rig.StoredInt("CurrentLevel"));
        Assert.Equal(150, rig.StoredInt("softMoney"));
        Assert.True(rig.Host.LogLines.Contains(LogLevel.Warning, "no match running"));
    }

    /// <summary>
    /// Prices are 100, 150 and 200; place 1 gives 40 stars and place 3 gives 20. In the second row
    /// 70 + 40 = 110 pays the 100 and leaves 10, moving the index to 1. In the last row a container
    /// is waiting, so the 20 stars stay, and the old values show the previous container filled: 100
    /// stars at index 0.
    /// </summary>
    public static TheoryData<int, int, bool, int, int, int, bool, int, int> StarCases => new()
    {
        // stars held, container index, container waiting, place
        //   -> stars after, container index after, container waiting after, old stars, old container index
        { 0, 0, false, 1, 40, 0, false, 0, 0 },
        { 70, 0, false, 1, 10, 1, true, 70, 0 },
        { 20, 1, false, 3, 40, 1, false, 20, 1 },
        { 20, 1, true, 1, 20, 1, true, 100, 0 },
    };

    [Theory]
    [MemberData(nameof(StarCases))]
    public void Match_stars_fill_the_next_container_unless_one_is_waiting(int stars, int index, bool waiting, int place,
        int starsAfter, int indexAfter, bool waitingAfter, int oldStars, int oldIndex)
    {
        var garage = new FakeGarage([100, 150, 200]) { HasContainer = waiting };
        using var rig = new MetaRig(garage: garage);
        // Set in memory only; finishing the match is what writes these values to the store.
        rig.Meta.Player.Stars = stars;
        rig.Meta.Player.ContainerIndex = index;
        rig.PlayMatch();

        rig.FinishMatch(place);

        Assert.Equal(starsAfter, rig.StoredInt("Stars"));
        Assert.Equal(indexAfter, rig.StoredInt("ContainerIndex"));
        Assert.Equal(waitingAfter, garage.HasContainer);
        // Binds only the rows that end with a container waiting: there the garage must be open. In
        // the others either value passes.
        Assert.True(garage.IsMinigameOpen || !waitingAfter);
        Assert.True(rig.Meta.NeedContainerScreen);
        Assert.Equal((oldStars, oldIndex), (rig.Meta.OldStars, rig.Meta.OldContainerIndex));
        Assert.Equal(waiting ? 0 : rig.Config.AdsConfig.GetStarsPrize(place), rig.Meta.LastMatchResult!.Stars);
        Assert.Equal(1, garage.Saves);
    }

    [Fact]
    public void Earning_a_container_reports_it_and_opens_the_garage()
    {
        // First place gives 40 stars, enough for the price of 30, so one match earns the first
        // container.
        var garage = new FakeGarage([30, 150]);
        using var rig = new MetaRig(garage: garage);
        rig.PlayMatch();
        rig.FinishMatch(1);

        Assert.True(rig.Meta.IsMinigameOpen);
        Assert.Single(rig.Analytics.Events(Analytics.Events.IdleFunnel), e => (string)e["idle_funnel_step"]! == MinigameFunnel.GetFirstSupply);
    }

    [Fact]
    public void With_every_container_earned_stars_change_nothing_and_no_container_screen_follows()
    {
        // One container and one car builder, with the player's index and garage level both at 1,
        // leave nothing to earn. The 40 stars for first place are dropped, the 5 held stay, and
        // the garage is not saved.
        var garage = new FakeGarage([100], carBuilders: 1);
        using var rig = new MetaRig(garage: garage);
        rig.Meta.Player.MinigameLevel = 1;
        rig.Meta.Player.ContainerIndex = 1;
        rig.Meta.Player.Stars = 5;
        rig.PlayMatch();

        rig.FinishMatch(1);

        Assert.False(rig.Meta.NeedContainerScreen);
        Assert.Equal(5, rig.StoredInt("Stars"));
        Assert.Equal(0, garage.Saves);
    }

    [Fact]
    public void Showing_the_container_screen_hands_it_the_old_values_and_clears_the_need()
    {
        var garage = new FakeGarage([100, 150]) { HasContainer = true };
        using var rig = new MetaRig(garage: garage);
        rig.Meta.Player.ContainerIndex = 2;
        rig.PlayMatch();
        rig.FinishMatch(1);
        Assert.True(rig.Meta.NeedContainerScreen);

        rig.Do(m => m.ShowContainerScreen(1, 0));
        // The first two numbers are the arguments passed in. The last two are the old stars and
        // old index: with a container waiting at index 2, the previous one is index 1, shown full
        // at its price of 150.
        Assert.Equal("screens.Container(1, 0, 150, 1)", rig.Calls[^1]);
        Assert.False(rig.Meta.NeedContainerScreen);
    }

    [Fact]
    public void Adding_coins_from_the_menu_grants_a_container_when_none_waits_and_does_not_save_the_profile()
    {
        var garage = new FakeGarage([100]);
        using var rig = new MetaRig(garage: garage);

        int total = rig.Host.Run(() => rig.Meta.AddSoftMoney(500));
        Assert.Equal(600, total);
        Assert.Equal(1, rig.Meta.Player.ContainerIndex);
        Assert.True(garage.HasContainer);
        Assert.Equal(1, garage.Saves);
        // The store still has the starting 100 while memory holds 600, so a caller that needs the
        // coins kept must save the profile itself.
        Assert.Equal(100, rig.StoredInt("softMoney"));

        // A container is now waiting, so more coins leave the index at 1.
        rig.Host.Run(() => rig.Meta.AddSoftMoney(5));
        Assert.Equal(1, rig.Meta.Player.ContainerIndex);
    }

    /// <summary>
    /// The first row pins the lower limit: stepping back from level 1 stays at 1.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(4, false, 3)]
    [InlineData(1, true, 2)]
    public void Stepping_levels_from_the_menu_refreshes_the_views_and_saves(int level, bool next, int expected)
    {
        using var rig = new MetaRig();
        rig.Meta.Player.CurrentLevel = level;
        // Start-up may already have sent profile updates, so the test compares against this count
        // and expects exactly one more.
        int updates = rig.Analytics.Records.Count(r => r.Kind == AnalyticsRecord.ProfileKind);
        rig.Calls.Clear();

        rig.Do(m => { if (next) m.LoadNextLevel(); else m.LoadPreviousLevel(); });

        Assert.Equal(expected, rig.StoredInt("CurrentLevel"));
        Assert.Equal(["match.Prepare(env_meadow)", "cameras.StoreTarget", $"match.SpawnBots(0, {expected})", "screens.Menu(env_meadow, env_desert)"], rig.Calls);
        Assert.Equal(updates + 1, rig.Analytics.Records.Count(r => r.Kind == AnalyticsRecord.ProfileKind));
    }

    [Fact]
    public void Boosters_are_given_to_the_car_counted_and_saved()
    {
        using var rig = new MetaRig();
        // The two boosters use different places to show that the place is handed through to the
        // match. Both counts are stored without any match being played.
        rig.Do(m => m.GivePlayerGlovesBooster(GamePlace.Pregame));
        rig.Do(m => m.GivePlayerRocketBooster(GamePlace.Menu));

        Assert.Equal((1, 1), (rig.StoredInt("GlovesCount"), rig.StoredInt("RocketCount")));
        Assert.Contains("match.Gloves(Pregame)", rig.Calls);
        Assert.Contains("match.Rocket(Menu)", rig.Calls);
        Assert.Equal(2, rig.Calls.Count(c => c == "sound.Booster"));
    }

    [Fact]
    public void Going_to_the_garage_and_back_tears_the_garage_down_and_sets_the_field_up_again()
    {
        var garage = new FakeGarage([100]);
        using var rig = new MetaRig(garage: garage);
        rig.Calls.Clear();

        rig.Do(m => m.StartMinigame());
        Assert.Equal(["match.Hide", "cameras.Off", "screens.Minigame"], rig.Calls);
        Assert.True(garage.IsLevelSetUp);

        rig.Calls.Clear();
        rig.Do(m => m.GoToMenu());
        Assert.False(garage.IsLevelSetUp);
        // Returning repeats the whole field set-up, because entering the garage hid the match and
        // switched the store camera off.
        Assert.Equal(["match.Prepare(env_meadow)", "cameras.StoreTarget", "match.SpawnBots(0, 1)", "screens.Menu(env_meadow, env_desert)"], rig.Calls);
        Assert.Equal(GamePlace.Menu, rig.Meta.GamePlace);
    }

    [Fact]
    public void Leaving_the_final_screen_ends_the_bots_race_before_the_next_field_is_set_up()
    {
        using var rig = new MetaRig();
        rig.PlayMatch();
        rig.FinishMatch(3);
        rig.Host.StepSeconds(rig.Config.UIConfig.GameOverDelay + 0.1f);
        rig.Calls.Clear();

        rig.Do(m => m.GoToMenu());

        // The bots' race is closed first, while the old setup is still current. The new field is
        // then spawned with 1 match played and level 2, both changed by the match just finished.
        Assert.Equal(["match.FinishForBots", "match.Prepare(env_meadow)", "cameras.StoreTarget", "match.SpawnBots(1, 2)", "screens.Menu(env_meadow, env_desert)"], rig.Calls);
    }

    [Fact]
    public void A_match_left_before_the_game_over_delay_shows_no_final_screen_later()
    {
        using var rig = new MetaRig();
        rig.PlayMatch();
        rig.FinishMatch(2);
        rig.Do(m => m.GoToMenu());

        // Waits half a second past the delay, so a final screen still pending from the abandoned
        // match would have appeared by now.
        rig.Host.StepSeconds(rig.Config.UIConfig.GameOverDelay + 0.5f);

        Assert.Equal(GamePlace.Menu, rig.Meta.GamePlace);
        Assert.DoesNotContain(rig.Calls, c => c.StartsWith("screens.Final", StringComparison.Ordinal));
    }

    [Fact]
    public void Play_time_is_added_and_saved_every_period_and_never_twice_after_a_re_enable()
    {
        using var rig = new MetaRig();
        int period = rig.Config.UpdateInGameTimerPeriod;

        // The extra half second keeps the check clear of the moment when the second period falls
        // due.
        rig.Host.StepSeconds(period * 2 + 0.5f);
        Assert.Equal(period * 2, rig.StoredInt("SecondsInGame"));

        rig.Meta.SceneObject.SetActive(false);
        rig.Host.Step();
        rig.Meta.SceneObject.SetActive(true);
        rig.Host.StepSeconds(period * 2);
        // Exactly two periods after the re-enable, only one more has been added, and the next step
        // adds the fourth. A timer surviving from before the disable would add its own periods and
        // push the total higher.
        Assert.Equal(period * 3, rig.StoredInt("SecondsInGame"));

        rig.Host.StepSeconds(period);
        Assert.Equal(period * 4, rig.StoredInt("SecondsInGame"));
    }
}
