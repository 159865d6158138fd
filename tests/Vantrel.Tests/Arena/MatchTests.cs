/*
 * Plays arena matches through the ArenaMatch helper and checks places, prizes, input, trampoline
 * hits, replay from a seed and bot steering. A test either takes a match that is already Started,
 * or calls Prepare and later Begin when it needs the state between the two. Game time moves as the
 * match's host is stepped, so delays and falls are reached by stepping and not by waiting.
 * OutOfPlayCars is filled in the order cars leave, from the worst place to the best, so index 0 is
 * the first car out and the last entry is the winner once there is one.
 */
using System.Numerics;
using Vantrel.Core;
using Vantrel.Core.Simulation;
using Vantrel.Engine;
using Vantrel.Engine.Physics;
using Vantrel.UI;

namespace Vantrel.Tests.Arena;

public class MatchTests
{
    /// <summary>
    /// Sorting the places and comparing them with 1 to cars catches a gap and a double in one
    /// check: for four cars, places 4, 3, 3, 1 sort to 1, 3, 3, 4 and fail against 1, 2, 3, 4.
    /// Names must differ as well, because the tests look the player up by name.
    /// </summary>
    private static void AssertCompleteTable(IReadOnlyList<RacerInfo> table, int cars)
    {
        Assert.Equal(cars, table.Count);
        Assert.Equal(Enumerable.Range(1, cars), table.Select(r => r.Place).Order());
        Assert.Equal(cars, table.Select(r => r.Name).Distinct().Count());
        Assert.Single(table, r => r.Name == Game.PlayerRacerName);
    }

    /// <summary>
    /// The three rows differ in who drives the player's car, and each has a fixed seed. The rules
    /// checked at the end must hold whatever place the player reaches, so the test reads the place
    /// from the table and expects no particular one.
    /// </summary>
    [Theory]
    [InlineData(PlayerDriving.Idle, 3)]
    [InlineData(PlayerDriving.BotRule, 5)]
    [InlineData(PlayerDriving.Human, 4)]
    public void Whole_match_ends_with_every_place_given_exactly_once(PlayerDriving driving, int seed)
    {
        using var match = new ArenaMatch(options: new MatchOptions { Seed = seed, Driving = driving }).Started();
        // Read before play, since BotsCount drops as bots leave the field; the extra one is the
        // player.
        int cars = match.Cars.BotsCount + 1;

        Assert.True(match.PlayToEnd(), "the match did not end within five minutes of game time");

        var table = match.Game.OutOfPlayCars;
        AssertCompleteTable(table, cars);
        var player = table.Single(r => r.Name == Game.PlayerRacerName);
        // Assert.Single hands back the lone element, so this also proves that the outcome was
        // reported once, not again when the match ended.
        Assert.Equal(player.Place, Assert.Single(match.Outcomes).Place);
        Assert.False(match.Game.IsPlaying);
        // The expected prize is looked up by the place the player got, so the test holds for a win
        // and for a loss alike.
        Assert.Equal(match.Config.AdsConfig.GetMoneyPrize(player.Place), player.Coins);
    }

    [Fact]
    public void Idle_player_falls_and_the_bots_race_on_until_one_is_declared_winner()
    {
        using var match = new ArenaMatch(options: new MatchOptions { Seed = 2, Driving = PlayerDriving.Idle }).Started();
        int bots = match.Cars.BotsCount;

        // The limit is counted in steps: 3600 of them make a minute at 60 steps a second.
        Assert.True(match.Host.StepUntil(() => match.Game.PlayerDead, 60 * 60), "an idle car should leave the field");
        Assert.Null(match.Cars.PlayerCar);
        // The player's outcome is already there while bots still race, and with rivals left on the
        // field it can't be first place.
        Assert.True(Assert.Single(match.Outcomes).Place > 1);
        Assert.True(match.PlayToEnd());

        var table = match.Game.OutOfPlayCars;
        Assert.Equal(bots + 1, table.Count);
        Assert.Equal(1, table[^1].Place);
        Assert.NotEqual(Game.PlayerRacerName, table[^1].Name);
    }

    [Fact]
    public void Player_last_on_the_field_wins_and_stays_on_it()
    {
        using var match = new ArenaMatch().Started();
        // Keeps the size of the table at each update, so two entries that arrive in one update
        // show up as a jump. With four bots the sizes are 1, 2, 3, 5.
        var tables = new List<int>();
        match.Game.UpdateRaceResults += t => tables.Add(t.Count);
        int bots = match.Cars.BotsCount;
        // Held from before the push-outs, to prove below that the very same car object is still
        // the player's after the win.
        var player = match.Cars.PlayerCar!;

        while (match.Cars.BotsCount > 0) match.PushOut(match.Cars.GetFirstBot()!);

        var table = match.Game.OutOfPlayCars;
        Assert.Equal(bots + 1, table.Count);
        // The last bot to go takes second place, just ahead of the player's own entry in the
        // table.
        Assert.Equal((2, false), (table[^2].Place, table[^2].Name == Game.PlayerRacerName));
        Assert.Equal((Game.PlayerRacerName, 1), (table[^1].Name, table[^1].Place));
        Assert.Equal(1, Assert.Single(match.Outcomes).Place);
        var effect = match.World.Find(match.Config.CarsConfig.WinEffect)!;
        // The win effect hovers 3 units above the car, compared to three decimals.
        Assert.Equal(player.Transform.Position.Y + 3f, effect.Transform.Position.Y, 3);
        Assert.Same(player, match.Cars.PlayerCar);
        // Winning ends the race for the car without removing it: it no longer races, and its
        // kinematic body is no longer moved by forces.
        Assert.False(player.RaceStarted);
        Assert.True(player.Body.IsKinematic);
        // One update per bot; the last bot's entry and the player's arrive together.
        Assert.Equal(Enumerable.Range(1, bots - 1).Append(bots + 1), tables);
    }

    [Fact]
    public void Player_out_with_three_bots_left_then_the_last_bot_wins_after_the_delay()
    {
        // Three bots and the player make four cars, so the places run 4, 3, 2, 1 in the order of
        // leaving.
        var config = ArenaContent.With(("BotsConfig.botsCount", "3"));
        using var match = new ArenaMatch(config).Started();
        var fallen = new List<string>();
        match.Game.BotFallOut += fallen.Add;

        match.PushOut(match.Cars.PlayerCar!);
        Assert.Equal((Game.PlayerRacerName, 4), (match.Game.OutOfPlayCars[0].Name, match.Game.OutOfPlayCars[0].Place));

        var first = match.Cars.GetBot(0);
        match.PushOut(first);
        // Index 0 is asked for again because the bot pushed out has left the list, so the same
        // index now gives another bot.
        var second = match.Cars.GetBot(0);
        match.PushOut(second);
        var last = match.Cars.GetFirstBot()!;
        // The player's entry at index 0 is skipped, leaving the two fallen bots.
        Assert.Equal([3, 2], match.Game.OutOfPlayCars.Skip(1).Select(r => r.Place));
        // BotFallOut reports bots only: the player went out first, yet that name isn't in the
        // list.
        Assert.Equal([first.BotName, second.BotName], fallen);

        // The last bot stops where it is and waits for its entry.
        Assert.False(last.RaceStarted);
        Assert.True(match.Game.WaitingForWinnerEntry);
        Assert.Equal(3, match.Game.OutOfPlayCars.Count);

        // The extra 0.1 s carries the clock past the delay, so the check doesn't hang on the exact
        // step at which it runs out.
        match.Host.StepSeconds(config.UIConfig.UpdateResultsDelay + 0.1f);
        Assert.Equal((last.BotName, 1), (match.Game.OutOfPlayCars[^1].Name, match.Game.OutOfPlayCars[^1].Place));
        Assert.False(match.Game.WaitingForWinnerEntry);
        Assert.NotNull(match.World.Find(config.CarsConfig.WinEffect));
        // The effect has a limited life: it was found just after the winner's entry and must be
        // gone 3.2 s later.
        match.Host.StepSeconds(3.2f);
        Assert.Null(match.World.Find(config.CarsConfig.WinEffect));
    }

    [Fact]
    public void Ending_the_bots_race_from_the_final_screen_adds_no_winner()
    {
        using var match = new ArenaMatch().Started();
        match.PushOut(match.Cars.PlayerCar!);
        while (match.Cars.BotsCount > 1) match.PushOut(match.Cars.GetFirstBot()!);
        // The test needs the winner's entry to be pending here; otherwise there would be nothing
        // for the early finish to cancel.
        Assert.True(match.Game.WaitingForWinnerEntry);

        match.Host.Run(match.Game.FinishGameForBots);
        // Stepping a full second past the delay shows that the pending entry is dropped and
        // doesn't merely come late.
        match.Host.StepSeconds(match.Config.UIConfig.UpdateResultsDelay + 1f);

        Assert.Equal(0, match.Cars.BotsCount);
        Assert.DoesNotContain(match.Game.OutOfPlayCars, r => r.Place == 1);
    }

    [Fact]
    public void Taps_jump_only_while_the_match_runs()
    {
        using var match = new ArenaMatch();
        match.Prepare();
        var car = match.Cars.PlayerCar!;
        // Sets game time running by hand, since the race hasn't begun and the wait below must pass
        // in game time.
        match.World.Time.TimeScale = 1f;
        // Waits out the shortest time between jumps, so that a refused tap can only be due to the
        // match not running.
        match.Host.StepSeconds(match.Config.CarsConfig.MinJumpInterval + 0.1f);

        match.Game.TapOnScreen();
        Assert.False(car.Movement.JumpRequested);

        match.Begin();
        // No step follows the tap, so the flag is read just as the tap left it.
        match.Game.TapOnScreen();
        Assert.True(car.Movement.JumpRequested);
    }

    [Fact]
    public void Steering_reaches_the_players_car_only_once_the_race_has_started()
    {
        using var match = new ArenaMatch();
        match.Prepare();
        var car = match.Cars.PlayerCar!;
        var before = car.Transform.Rotation;
        // The same turn is given before and after Begin, so the start of the race is what makes
        // the difference.
        match.Game.TurnPlayerCar(1f);
        Assert.Equal(before, car.Transform.Rotation);

        match.Begin();
        match.Game.TurnPlayerCar(1f);
        Assert.True(car.Movement.YawSpeed > 0f);
        Assert.NotEqual(before, car.Transform.Rotation);
    }

    /// <summary>
    /// An idle player's car alone on the field, standing <paramref name="distance"/> in front of the first trampoline
    /// and facing it along <paramref name="heading"/> (in the trampoline's own frame), with every hit it takes recorded.
    /// </summary>
    private static (ArenaMatch Match, Trampoline Trampoline, List<(Collider Collider, bool Charged, Vector3 Velocity)> Hits) DriveAtTrampoline(
        Vector3 heading, float distance)
    {
        // With no bots, nothing but the player's car can set off the trampoline or get in its way.
        var config = ArenaContent.With(("TrampolinesConfig.disableTrampolinesBeforeLevel", "1"), ("BotsConfig.botsCount", "0"));
        var match = new ArenaMatch(config, new MatchOptions { Driving = PlayerDriving.Idle });
        match.Prepare();
        var car = match.Cars.PlayerCar!;
        var trampoline = match.Game.GameFieldManager.Trampolines.First();
        // Turns the heading from the trampoline's frame into the world's. Going back from the
        // trampoline along that direction gives the start, so the car drives straight at it. With
        // -Forward and 5, the car starts 5 units out on the trampoline's forward side and drives
        // against its forward axis.
        var direction = Vector3.Normalize(Vector3.TransformNormal(heading, Matrix4x4.CreateFromQuaternion(trampoline.Transform.Rotation)));
        var start = trampoline.Transform.Position - direction * distance;
        // Keeps the car's own height, so a trampoline set higher or lower doesn't lift it off the
        // ground or sink it.
        car.Body.Teleport(start with { Y = car.Transform.Position.Y }, Mathx.LookRotation(direction, Mathx.Up));
        var hits = new List<(Collider, bool, Vector3)>();
        // Subscribed after the match, so each entry sees the car as the match's handling left it.
        car.HitTrampoline += (c, collider, _) => hits.Add((collider, c.Movement.IsCharged, c.Body.Velocity));
        match.Host.Step();
        match.Begin();
        // The match is handed over undisposed; the caller owns it and must dispose of it.
        return (match, trampoline, hits);
    }

    [Fact]
    public void Driving_onto_a_trampoline_launches_and_charges_the_car_and_a_charged_car_is_not_launched_again()
    {
        // Coming from the forward side, the car meets the jump surface and not the frame.
        var (match, trampoline, hits) = DriveAtTrampoline(-Mathx.Forward, 5f);
        using var _ = match;
        var car = match.Cars.PlayerCar!;
        var forward = trampoline.Transform.Forward;

        Assert.True(match.Host.StepUntil(() => car.Movement.IsCharged, 180), "the car never reached the jump surface");
        Assert.True(car.GetRequiredComponent<Vantrel.Core.Cars.CarTrampolineController>().FlightPoseRunning);
        var launch = Assert.Single(hits);
        Assert.Same(trampoline.JumpCollider, launch.Collider);
        float acceleration = match.Config.GameFieldConfig.Trampolines.AccelerationForce;
        // The dot product is the speed along the trampoline's forward axis. The car came in
        // against that axis, so a large positive value means it was turned round and thrown; a
        // fifth of the configured force may be lost.
        Assert.True(Vector3.Dot(launch.Velocity, forward) > acceleration * 0.8f, $"launched at {launch.Velocity}");

        // Still charged in the air, the car comes down on the jump surface again.
        match.Host.Step(2);
        // Puts the car 1.2 units above the jump surface and, with the velocity below, lets it fall
        // straight down, so any sideways speed after the hit would come from the trampoline.
        car.Body.Teleport(trampoline.JumpCollider.Transform.Position + forward * 0.4f + new Vector3(0f, 1.2f, 0f), car.Transform.Rotation);
        car.Body.Velocity = new Vector3(0f, -3f, 0f);
        Assert.True(match.Host.StepUntil(() => hits.Count > 1, 60), "the car did not come down on the trampoline");
        var again = hits[1];
        Assert.True(again.Charged);
        // Only X and Z are measured, as the fall and the landing change Y in any case.
        Assert.True(new Vector2(again.Velocity.X, again.Velocity.Z).Length() < 2f, $"pushed again to {again.Velocity}");
    }

    [Fact]
    public void Driving_into_the_trampoline_frame_bumps_the_car_back_without_charging()
    {
        // Driving along the trampoline's forward axis brings the car in from behind, where it
        // meets the frame first.
        var (match, trampoline, hits) = DriveAtTrampoline(Mathx.Forward, 5f);
        using var _ = match;
        var frame = trampoline.SceneObject.Transform.Find("Frame")!.SceneObject.GetComponent<Collider>()!;

        Assert.True(match.Host.StepUntil(() => hits.Count > 0, 180), "the car never reached the trampoline");
        // Only the first hit counts; the idle car may touch the trampoline again later.
        var bump = hits[0];
        Assert.Same(frame, bump.Collider);
        Assert.False(bump.Charged);
        // Thrown back off the frame, away from the trampoline.
        Assert.True(Vector3.Dot(bump.Velocity, trampoline.Transform.Forward) < -1f, $"bounced at {bump.Velocity}");
    }

    [Fact]
    public void A_seeded_series_replays_alike_in_a_later_world_of_the_same_process()
    {
        // The second world starts where process-wide counters (the solver's shape numbers) and warm caches left off.
        // Each series has a configuration of its own: the car catalogue draws skins from the random source of the
        // world that attached it last, which a test running alongside would otherwise swap.
        // From the match count on which bots carry rockets, so the boosters replay too.
        var options = new MatchOptions { Seed = 7, Level = 3, MatchesCount = ArenaContent.Config.BonusesConfig.RocketBonusStartAfterMatch };
        // Puts a series into one string, so a mismatch shows which match and which value differ.
        // The R format writes numbers in full, so times that differ in their last digit already
        // fail.
        static string Played(List<MatchSummary> series) => string.Join(" | ", series.Select(s =>
            $"{s.PlayerPlace} {s.DurationSeconds:R} {s.RocketsFired}/{s.RocketHits}/{s.GloveHits}/{s.ShockWaves}: " +
            string.Join(", ", s.Places.Select(p => $"{p.Place} {p.Name} {p.Time:R}"))));

        string first = Played(MatchSimulation.PlaySeries(ArenaContent.With(), options, 2));
        string second = Played(MatchSimulation.PlaySeries(ArenaContent.With(), options, 2));

        Assert.Equal(first, second);
    }

    [Fact]
    public void A_bot_held_up_by_a_wall_takes_a_new_destination_instead_of_pushing_until_the_time_limit()
    {
        using var match = new ArenaMatch(ArenaContent.With(("BotsConfig.botsCount", "1"), ("GameFieldConfig.coloringSpeed", "0.02")),
            new MatchOptions { Driving = PlayerDriving.Idle }).Started();
        var bot = match.Cars.GetBot(0);
        var forward = bot.Transform.Forward;
        var wall = match.World.CreateObject("Wall");
        // The wall takes the bot's rotation, so its 8-unit width lies across the path. Its centre
        // is 1.8 ahead and it is 0.5 thick, which puts the near face 1.55 from the bot's position.
        wall.Transform.SetPositionAndRotation(bot.Transform.Position + forward * 1.8f, bot.Transform.Rotation);
        wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 3f, 0.5f);
        // The target lies 12 units straight ahead, well beyond the wall, so the bot can't simply
        // arrive there and choose another for that reason.
        var behindWall = bot.Transform.Position + forward * 12f;
        bot.Steering.Target = behindWall;

        match.Host.StepSeconds(4f);

        Assert.NotEqual(behindWall, bot.Steering.Target);
    }
}
