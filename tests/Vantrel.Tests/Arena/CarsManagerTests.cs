/*
 * Checks how the cars of a match are set up: their places on the start circle, names, first
 * targets, rockets, gloves, and the replacement of the player's car. Each test prepares its own
 * ArenaMatch, overriding the configuration where counts or chances matter, and reads the result
 * from match.Cars. Prepare places and equips the cars but leaves them waiting; they move only
 * after Begin. LastDressing describes the bots by their index in Bots, so the order of that list
 * matters.
 */
using System.Numerics;
using Vantrel.Core;
using Vantrel.Core.Bonuses;
using Vantrel.Core.Simulation;
using Vantrel.Engine;

namespace Vantrel.Tests.Arena;

public class CarsManagerTests
{
    [Fact]
    public void Four_bots_and_the_player_stand_evenly_on_the_circle_one_unit_behind_their_spots()
    {
        var config = ArenaContent.With(("BotsConfig.botsCount", "4"));
        using var match = new ArenaMatch(config);
        match.Prepare();
        float radius = config.BotsConfig.BotsSpawnRadius + 1f;

        // The player comes first and the bots follow in list order, which is why the angles below
        // are expected to rise.
        var cars = new List<Vantrel.Core.Cars.Car> { match.Cars.PlayerCar! };
        cars.AddRange(match.Cars.Bots);
        // Select is lazy, so the assertions inside it run only when the angles are compared
        // further down.
        var angles = cars.Select(c =>
        {
            var p = c.Transform.Position;
            Assert.Equal(radius, new Vector2(p.X, p.Z).Length(), 2);
            var toCentre = Vector3.Normalize(new Vector3(-p.X, 0f, -p.Z));
            Assert.True(Vector3.Dot(c.Transform.Forward, toCentre) > 0.999f);
            // Zero lies on the negative Z side and the angle grows towards positive X: a car at
            // (r, 0) stands at 90 degrees.
            float a = MathF.Atan2(p.X, -p.Z) * Mathx.Rad2Deg;
            // Negative angles are moved up a full turn, so -72 becomes 288. The small tolerance
            // keeps a player at -0.001 from turning into 360.
            return MathF.Round(a < -0.01f ? a + 360f : a);
        });
        // Five cars share the circle, so neighbours are 360 / 5 = 72 degrees apart.
        Assert.Equal([0f, 72f, 144f, 216f, 288f], angles);
        Assert.Equal(2, match.Cars.LastDressing.GloveCandidates.Count);
    }

    [Fact]
    public void Bots_get_distinct_names_and_first_head_for_the_centre()
    {
        var config = ArenaContent.With(("BotsConfig.botsCount", "12"));
        using var match = new ArenaMatch(config);
        match.Prepare();

        var bots = match.Cars.Bots;
        Assert.Equal(12, bots.Select(b => b.BotName).Distinct().Count());
        Assert.All(bots, b => Assert.Equal(new Vector3(0f, config.GameFieldConfig.FieldHeight, 0f), b.Target));
        Assert.All(bots, b => Assert.Equal(b.BotName, b.SceneObject.Transform.Find("Name label")!.SceneObject.GetComponent<Vantrel.Engine.Rendering.TextLabel3D>()!.Text));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 2)]
    public void Rockets_go_to_armed_bots_only_from_their_match_on(int matchesPlayed, int armed)
    {
        // Five bots at a share of 0.5 make 2.5, of which two are armed, although hasRocketChance
        // is 0. The starting match is inclusive: four matches played give no rockets, five do.
        var config = ArenaContent.With(
            ("BotsConfig.botsCount", "5"),
            ("BotsConfig.rocketBotPercent", "0.5"),
            ("BotsConfig.hasRocketChance", "0.0"),
            ("BonusesConfig.rocketBonusStartAfterMatch", "5"));
        using var match = new ArenaMatch(config, new MatchOptions { MatchesCount = matchesPlayed });
        match.Prepare();

        var withRockets = match.Cars.Bots.Where(b => b.GetRequiredComponent<CarBoosters>().HasRocketLauncher).ToList();
        Assert.Equal(armed, withRockets.Count);
        foreach (var bot in withRockets)
        {
            var launcher = bot.GetRequiredComponent<RocketLauncher>();
            // A launcher must not list its own car as an enemy, or the bot could aim at itself.
            Assert.DoesNotContain(bot, launcher.CarsEnemies);
            Assert.Contains(match.Cars.PlayerCar!, launcher.CarsEnemies);
            Assert.False(launcher.IsOwnerPlayer);
        }
    }

    [Fact]
    public void Bots_wait_until_the_match_begins()
    {
        using var match = new ArenaMatch();
        match.Prepare();
        var bot = match.Cars.GetFirstBot()!;
        var at = bot.Transform.Position;

        match.Host.StepSeconds(1f);

        Assert.Equal(at, bot.Transform.Position);
        Assert.True(bot.Body.IsKinematic);
        match.Begin();
        // Until Begin the body is kinematic, so neither the engine nor gravity can shift the bot
        // from its place.
        match.Host.StepSeconds(0.5f);
        Assert.NotEqual(at, bot.Transform.Position);
    }

    [Fact]
    public void A_new_player_car_replaces_the_old_one()
    {
        using var match = new ArenaMatch();
        match.Prepare();
        var first = match.Cars.PlayerCar!;

        match.Host.Run(() => match.Game.Prepare(match.Game.CurrentSetup));
        // One step lets the removal of the old car take effect before it is checked.
        match.Host.Step();

        Assert.NotSame(first, match.Cars.PlayerCar);
        Assert.True(first.SceneObject.IsDestroyed);
        // Searches the whole world, not just match.Cars, so a leftover player car would be found.
        Assert.Single(match.World.FindComponents<Vantrel.Core.Cars.Car>(), c => c.IsPlayerCar);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Destinations_spread_over_the_share_of_the_field_span(float share)
    {
        using var match = new ArenaMatch();
        match.Prepare();
        var bot = match.Cars.GetFirstBot()!;
        var field = match.Config.GameFieldConfig;
        bot.TargetSpawnFieldPercent = share;
        // Half the span on each side of the centre: a share of 0.5, a radius of 1 and a size of 30
        // give 0.5 x 30 x 1.3333 / 2 = 10.
        float half = share * field.HexagonRadius * field.FieldSize * 1.3333334f / 2f;

        var targets = Enumerable.Range(0, 400).Select(_ => bot.GenerateTarget()).ToList();

        Assert.All(targets, t =>
        {
            Assert.InRange(t.X, -half, half);
            Assert.InRange(t.Z, -half, half);
            Assert.Equal(field.FieldHeight, t.Y);
        });
        // The range check alone would pass if every target were the centre. With 400 evenly spread
        // draws, missing the outer tenth is practically impossible.
        Assert.True(targets.Max(t => MathF.Abs(t.X)) > half * 0.9f);
        Assert.True(targets.Max(t => MathF.Abs(t.Z)) > half * 0.9f);
    }
    [Fact]
    public void Gloves_go_to_the_bots_the_dressing_names_and_only_the_players_car_vibrates()
    {
        var config = ArenaContent.With(
            ("BotsConfig.botsCount", "8"),
            ("BotsConfig.glovesBotPercent", "1.0"),
            ("BotsConfig.hasGlovesChance", "0.5"));
        using var match = new ArenaMatch(config);
        match.Prepare();

        var gloved = match.Cars.Bots.Select((b, i) => (b, i)).Where(x => x.b.GetRequiredComponent<CarBoosters>().HasGloves).Select(x => x.i);
        // Compares indices, so the gloves must sit on exactly the named bots and not merely match
        // in number.
        Assert.Equal(match.Cars.LastDressing.WithGloves, gloved);
        // With every bot a candidate at even odds, some but not all should be gloved; 0 or 8 would
        // suggest one draw for the whole group.
        Assert.InRange(match.Cars.LastDressing.WithGloves.Count, 1, 7);
        Assert.All(match.Cars.Bots, b => Assert.Null(b.GetComponent<Vantrel.Core.Cars.CarHaptics>()));
        var player = match.Cars.PlayerCar!;
        Assert.NotNull(player.GetComponent<Vantrel.Core.Cars.CarHaptics>());
        Assert.False(player.GetRequiredComponent<CarBoosters>().HasGloves);
    }
}
