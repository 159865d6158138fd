/*
 * Exercises the gloves, the rockets and the landing shock wave in a real match simulation on a
 * headless host. StillMatch prepares a match whose cars stay put, a test then arms a car or
 * teleports cars into position, and Begin starts play where the case needs it. Event handlers
 * collect shots, hits and pushes while the host is stepped, and the assertions read those lists.
 * Handlers are attached before the event they wait for can occur, so the order of arming,
 * subscribing and beginning matters.
 */
using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Core.Bonuses;
using Vantrel.Core.Cars;
using Vantrel.Core.Simulation;
using Vantrel.Engine;
using Vantrel.Model;

namespace Vantrel.Tests.Arena;

public class BoosterTests
{
    // One bot facing the player across the start circle; nobody drives and the tiles colour slowly, so the cars
    // stand where they are put for the few seconds a case needs.
    private static ArenaMatch StillMatch(params (string Path, string Json)[] changes) => StillMatch(0, changes);

    /// <summary>
    /// Stops after Prepare, when the cars exist but the match has not begun, so a test can still
    /// give boosters and attach handlers. The matchesPlayed value goes in as the match count, which
    /// decides whether bonuses that start after a certain match are available.
    /// </summary>
    private static ArenaMatch StillMatch(int matchesPlayed, params (string Path, string Json)[] changes)
    {
        var all = new List<(string, string)>
        {
            ("BotsConfig.botsCount", "1"),
            ("BotsConfig.glovesBotPercent", "0.0"),
            ("CarsConfig.force", "0"),
            ("GameFieldConfig.coloringSpeed", "0.02"),
        };
        // Changes are applied in list order, so a case's own value wins over the default above: a
        // later botsCount of 2 replaces the 1.
        all.AddRange(changes);
        var match = new ArenaMatch(ArenaContent.With(all.ToArray()), new MatchOptions { Driving = PlayerDriving.Idle, MatchesCount = matchesPlayed });
        match.Prepare();
        return match;
    }

    /// <summary>
    /// Needs a prepared match, because the player's car must exist before it can receive the
    /// booster and its launcher can be looked up.
    /// </summary>
    private static RocketLauncher ArmPlayer(ArenaMatch match)
    {
        match.Host.Run(() => match.Game.GivePlayerRocketBooster(GamePlace.Pregame));
        return match.Cars.PlayerCar!.GetRequiredComponent<RocketLauncher>();
    }

    /// <summary>
    /// The step is 360 / count cut to whole degrees, and the first glove stands one step before
    /// zero. Seven gloves give 51 instead of 51.43, so they run from -51 to 255 and the gap that
    /// closes the circle is 54 degrees.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { -120f, 0f, 120f })]
    [InlineData(7, new[] { -51f, 0f, 51f, 102f, 153f, 204f, 255f })]
    public void Gloves_stand_evenly_around_the_car_in_whole_degrees_and_circle_it(int count, float[] degrees)
    {
        using var match = StillMatch(("BonusesConfig.glovesCount", count.ToString()));
        match.Host.Run(() => match.Game.GivePlayerGlovesBooster(GamePlace.Pregame));
        var aura = match.Cars.PlayerCar!.GetRequiredComponent<GlovesAura>();
        var bonuses = match.Config.BonusesConfig;

        Assert.Equal(count, aura.Gloves.Count);
        for (int k = 0; k < count; k++)
        {
            var glove = aura.Gloves[k];
            var expected = Mathx.Euler(0f, degrees[k], 0f);
            Assert.True(Mathx.Angle(glove.LocalRotation, expected) < 0.01f, $"glove {k} turned {Mathx.ToEuler(glove.LocalRotation)}");
            // A glove's place is the aura radius along local X, turned by the same rotation the
            // glove itself has.
            var position = Vector3.Transform(new Vector3(bonuses.GlovesAuraRadius, 0f, 0f), expected);
            Assert.True(Vector3.Distance(position, glove.LocalPosition) < 1e-4f, $"glove {k} at {glove.LocalPosition}");
        }

        var before = aura.AurasContainer.LocalRotation;
        match.Host.Step(30);
        float turned = Mathx.Angle(before, aura.AurasContainer.LocalRotation);
        // Thirty steps are half a second, hence half the speed in degrees per second. The modulo
        // drops full turns, which an angle between two rotations cannot show.
        Assert.Equal(bonuses.GlovesRotationSpeed * 0.5f % 360f, turned, 0.5f);
    }

    // Both slots loaded: the left fires at once, the right no sooner than the shot timeout after it; then the left
    // again only once its own reload is done, although the timeout passed long before.
    [Fact]
    public void Shots_keep_the_timeout_apart_and_the_slots_fire_in_turn_after_reloading()
    {
        using var match = StillMatch(
            ("BonusesConfig.rocketShotTimeout", "0.3"),
            ("BonusesConfig.rocketReloadTime", "0.9"),
            ("BonusesConfig.delayBeforeRocketSpawn", "0.2"),
            ("BonusesConfig.rocketDestructionTime", "0.05"));
        // The handler is attached before Begin, so the first shot is counted too.
        var launcher = ArmPlayer(match);
        var shots = new List<(RocketPosition Slot, double Time)>();
        launcher.Fired += (_, slot, _) => shots.Add((slot, match.World.Time.Time));
        match.Begin();

        Assert.True(match.Host.StepUntil(() => shots.Count == 4, 60 * 3), $"{shots.Count} shots");

        var bonuses = match.Config.BonusesConfig;
        float frame = match.World.Time.FixedDeltaTime;
        Assert.Equal(new[] { RocketPosition.Left, RocketPosition.Right, RocketPosition.Left, RocketPosition.Right }, shots.Select(s => s.Slot));
        // The small margin absorbs rounding in the subtraction of two clock readings.
        for (int i = 1; i < shots.Count; i++)
            Assert.True(shots[i].Time - shots[i - 1].Time >= bonuses.RocketShotTimeout - 1e-6, $"shot {i} {shots[i].Time - shots[i - 1].Time:0.000} s after the one before");
        // Shots happen only on a step, so a reload may be noticed slightly late. With a reload of
        // 0.9 s and 60 steps a second, the left slot must fire again between 0.9 and about 0.933 s
        // after its first shot.
        Assert.InRange(shots[2].Time - shots[0].Time, bonuses.RocketReloadTime - 1e-6, bonuses.RocketReloadTime + 2 * frame);
        Assert.InRange(shots[3].Time - shots[1].Time, bonuses.RocketReloadTime - 1e-6, bonuses.RocketReloadTime + 2 * frame);
    }

    // The bot stands abeam of the launcher, so the angle it is seen at is exactly 90 degrees.
    [Theory]
    [InlineData(90f, false)]
    [InlineData(90.5f, true)]
    public void An_enemy_exactly_on_the_edge_of_the_view_cone_is_not_a_target(float watchingAngle, bool targeted)
    {
        // The value is parsed as JSON, where a culture that writes 90,5 would break the number.
        using var match = StillMatch(("BonusesConfig.rocketAutoTargetWatchingAngle", watchingAngle.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var launcher = ArmPlayer(match);
        var bot = match.Cars.GetFirstBot()!;
        var eye = launcher.LauncherTransform;
        Assert.Equal(Vector3.UnitZ, eye.Forward);
        // The eye looks along +Z, so an offset in X and Y only is perpendicular to its view
        // whatever the height difference. The watching angle is measured from the forward
        // direction to one side and the limit is exclusive: 90 is not below 90, but it is below
        // 90.5.
        bot.Body.Teleport(eye.Position + new Vector3(6f, -0.5f, 0f), bot.Transform.Rotation);

        Assert.Equal(targeted, launcher.FindTarget() == bot);
    }

    [Fact]
    public void A_rocket_whose_target_is_gone_vanishes_without_a_burst()
    {
        using var match = StillMatch();
        var launcher = ArmPlayer(match);
        // Only the first rocket is followed; the ??= in the handler ignores later shots.
        Rocket? rocket = null;
        launcher.Fired += (_, _, r) => rocket ??= r;
        int hits = 0;
        launcher.RocketHit += (_, _) => hits++;
        match.Begin();
        Assert.True(match.Host.StepUntil(() => rocket != null, 10));
        match.Host.Step(3);
        // Confirms the rocket is in flight before its target goes, so that its end can be put down
        // to the lost target.
        Assert.True(rocket!.IsFlying);

        var bot = match.Cars.GetFirstBot()!;
        match.Host.Run(() => match.Cars.DisposeCar(bot));
        match.Host.Step(3);

        Assert.False(rocket.IsAlive);
        Assert.False(rocket.IsExploded);
        Assert.Equal(0, hits);
        // Bursts are recognised by object name among the children of the cars container, so
        // renaming them would make these two checks pass without testing anything.
        var left = match.Cars.CarsContainer.Children.Select(c => c.SceneObject.Name);
        Assert.DoesNotContain("Hit burst", left);
        Assert.DoesNotContain("Air burst", left);
    }

    // The bot's base is below the height floor; the rocket dives toward it and levels off on the floor.
    [Fact]
    public void A_rocket_diving_at_its_target_flies_no_lower_than_the_floor_then_hits()
    {
        using var match = StillMatch();
        var launcher = ArmPlayer(match);
        var bot = match.Cars.GetFirstBot()!;
        Rocket? rocket = null;
        launcher.Fired += (_, _, r) => rocket ??= r;
        var hit = new List<Car>();
        launcher.RocketHit += (_, car) => hit.Add(car);
        match.Begin();
        Assert.True(match.Host.StepUntil(() => rocket != null, 10));
        float floor = match.Config.BonusesConfig.RocketFlingYMin;
        // Guards the setup: with a target above the floor the rocket would have no reason to level
        // off, and the range check below would prove nothing.
        Assert.True(bot.Transform.Position.Y < floor - 0.3f, "the target must lie below the floor");

        float lowest = float.MaxValue;
        bool done = match.Host.StepUntil(() =>
        {
            // The height is sampled only while the rocket lives, since its transform is of no use
            // after it is destroyed.
            if (rocket!.IsAlive) lowest = MathF.Min(lowest, rocket.Transform.Position.Y);
            return !rocket.IsAlive;
        }, 60 * 3);

        Assert.True(done);
        // Both bounds matter: the lower one shows the floor was not crossed, the upper one that
        // the rocket really came down to it.
        Assert.InRange(lowest, floor - 1e-4f, floor + 0.01f);
        Assert.Equal(new Car[] { bot }, hit);
        Assert.True(rocket!.IsExploded);
    }

    // The player lands from a charged flight between two bots: the one on the ground is pushed away once, the
    // one still charged for its own flight and the landing car are not pushed.
    [Fact]
    public void A_wave_pushes_each_car_once_away_from_its_centre_and_none_in_flight()
    {
        using var match = StillMatch(("BotsConfig.botsCount", "2"));
        match.Begin();
        var player = match.Cars.PlayerCar!;
        var grounded = match.Cars.GetBot(0);
        var flying = match.Cars.GetBot(1);
        match.Host.Step(10);
        var centre = player.Transform.Position;
        grounded.Body.Teleport(centre + new Vector3(2.2f, 0f, 0f), grounded.Transform.Rotation);
        flying.Body.Teleport(centre + new Vector3(-2.2f, 0f, 0f), flying.Transform.Rotation);
        match.Host.Step(10);
        // Both cars are charged by hand, so the test needs no trampoline to put them in the flight
        // state.
        flying.Movement.Charge();
        player.Movement.Charge();
        Assert.True(flying.Movement.IsCharged && player.Movement.IsCharged);

        var pushes = new List<Car>();
        ShockWave? wave = null;
        player.GetRequiredComponent<LandingShockWave>().Released += (_, _) =>
        {
            wave = match.World.FindComponent<ShockWave>();
            // Subscribing inside the Released handler catches the wave as soon as it is announced,
            // before later steps let it spread.
            wave!.Pushed += pushes.Add;
        };
        // Dropped from 1.5 above the ground while charged, the player lands at the centre between
        // the bots and releases the wave.
        player.Body.Teleport(centre + new Vector3(0f, 1.5f, 0f), player.Transform.Rotation);
        Assert.True(match.Host.StepUntil(() => wave != null, 120), "no wave");
        var groundedBefore = grounded.Body.Velocity;
        match.Host.StepSeconds(match.Config.GameFieldConfig.Trampolines.ShockWaveTime + 0.1f);

        Assert.False(wave!.IsAlive);
        // Comparing the whole list checks both rules at once: a second push of the grounded bot,
        // or one of another car, would make it longer.
        Assert.Equal(new Car[] { grounded }, pushes);
        // The grounded bot stands at +2.2 on X from the centre, so away from the wave means a gain
        // in X velocity.
        Assert.True(grounded.Body.Velocity.X - groundedBefore.X > 1f, $"pushed at {grounded.Body.Velocity}");
        Assert.True(flying.Movement.IsCharged);
    }

    // Across the circle from each other, one of the two cars armed: only a bot's rocket on the player's car is felt.
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Only_a_bots_rocket_hitting_the_players_car_pulses_heavily(bool playerArmed, int heavyPulses)
    {
        // Bots carry rockets only from a certain match on, so the second case sets the match count
        // to that threshold and raises both rocket chances to 1.0, which makes the single bot
        // armed for certain.
        using var match = playerArmed
            ? StillMatch()
            : StillMatch(ArenaContent.Config.BonusesConfig.RocketBonusStartAfterMatch, ("BotsConfig.rocketBotPercent", "1.0"), ("BotsConfig.hasRocketChance", "1.0"));
        var shooter = playerArmed ? ArmPlayer(match) : match.Cars.GetFirstBot()!.GetRequiredComponent<RocketLauncher>();
        var hits = new List<Car>();
        shooter.RocketHit += (_, car) => hits.Add(car);
        var haptics = match.World.GetSystem<Vantrel.Core.Haptics.HapticFeedback>();
        // The counter is compared with its value before the match, so earlier pulses do not affect
        // the result.
        int before = haptics.HeavyCount;
        match.Begin();

        Assert.True(match.Host.StepUntil(() => hits.Count > 0, 60 * 2), "no hit");
        match.Host.Step();
        Assert.Equal(heavyPulses, haptics.HeavyCount - before);
    }
}
