/*
 * Runs the hexagon field and its trampolines inside a headless ArenaMatch and checks the scene
 * objects rather than the bare cycle. Most tests build a 3 by 3 field through SmallField, look
 * tiles up by position, report touches with CarOnTouchedHexagon and step the host until the tile
 * states change. SmallField prepares the match but does not begin it, so whether tiles advance
 * depends on the number of bots. The trampoline placement and sinking tests use the default
 * content at a chosen level instead. Each match owns a world and is disposed by its test.
 */
using System.Numerics;
using Vantrel.Core;
using Vantrel.Core.Simulation;

namespace Vantrel.Tests.Arena;

public class FieldTests
{
    /// <summary>A 3 by 3 field; with a bot waiting on the start circle the tiles run before the match begins.</summary>
    private static ArenaMatch SmallField(int level = 1, int bots = 0, params (string, string)[] more)
    {
        // Small sizes and fast speeds keep a whole tile cycle down to a few seconds. The bot count
        // is written with the invariant culture so that the text does not depend on the machine's
        // settings.
        var changes = new List<(string, string)>
        {
            ("GameFieldConfig.fieldSize", "3"),
            ("GameFieldConfig.hexagonRadius", "2.0"),
            ("GameFieldConfig.coloringSpeed", "4.0"),
            ("GameFieldConfig.dropLiftSpeed", "12.0"),
            ("GameFieldConfig.hideTime", "1.0"),
            ("BotsConfig.botsCount", bots.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        };
        changes.AddRange(more);
        var match = new ArenaMatch(ArenaContent.With(changes.ToArray()), new MatchOptions { Level = level, Driving = PlayerDriving.Idle });
        // Prepare puts the field and cars in place, and Begin is left out on purpose: the tests
        // here look at tiles while the cars still wait.
        match.Prepare();
        return match;
    }

    /// <summary>
    /// Single throws when no tile or more than one matches, so a wrong coordinate fails at once.
    /// The 0.01 tolerance absorbs the four-decimal rounding of the expected values, while
    /// neighbours in a row stand about 3.46 apart.
    /// </summary>
    private static Hexagon TileAt(ArenaMatch match, float x, float z) =>
        match.Game.GameFieldManager.Hexagons.Single(h => MathF.Abs(h.Transform.Position.X - x) < 0.01f && MathF.Abs(h.Transform.Position.Z - z) < 0.01f);

    [Fact]
    public void Generated_field_stands_where_the_layout_puts_it()
    {
        using var match = SmallField();
        var field = match.Game.GameFieldManager;
        // The same nine centres that the layout test uses for size 3 and radius 2, here read back
        // from the tiles' transforms.
        var expected = new (float X, float Z)[]
        {
            (-3.4641f, -1f), (0f, -1f), (3.4641f, -1f),
            (-1.7321f, 2f), (1.7321f, 2f), (5.1962f, 2f),
            (-3.4641f, 5f), (0f, 5f), (3.4641f, 5f),
        };
        Assert.Equal(9, field.Hexagons.Count);
        foreach (var (x, z) in expected)
        {
            var tile = TileAt(match, x, z);
            Assert.Equal(match.Config.GameFieldConfig.FieldHeight, tile.Transform.Position.Y, 4);
            Assert.Equal(HexagonState.Default, tile.State);
            Assert.Equal("Hexagons", tile.Transform.Parent!.SceneObject.Name);
        }
    }

    [Fact]
    public void Touched_tile_shows_its_cycle_in_its_own_colour_height_and_presence()
    {
        // One bot is needed: without it the tiles of a match that has not begun stay frozen.
        using var match = SmallField(bots: 1);
        var field = match.Game.GameFieldManager;
        var tile = TileAt(match, 0f, -1f);
        var cfg = match.Config.GameFieldConfig;

        field.CarOnTouchedHexagon(tile.SceneObject);
        // The second touch must change nothing: the tile is already colouring and must not enter
        // the touched list twice.
        field.CarOnTouchedHexagon(tile.SceneObject);
        Assert.Equal(HexagonState.Coloring, tile.State);
        Assert.Single(field.TouchedHexagons);

        // Colouring takes (0.9 - 0.1) / 4 = 0.2 s.
        match.Host.StepSeconds(0.15f);
        Assert.Equal(HexagonState.Coloring, tile.State);
        Assert.True(tile.Material.Color != match.World.GetSystem<ArenaMaterials>().Tile.Color, "a colouring tile changes its own colour");
        // The neighbour still shows the shared colour, which proves that the touched tile was
        // tinted on a material of its own and not on the one all tiles share.
        Assert.Equal(match.World.GetSystem<ArenaMaterials>().Tile.Color, TileAt(match, 3.4641f, -1f).GetComponent<Vantrel.Engine.Rendering.MeshRenderer>()!.SharedMaterial!.Color);
        // Together 0.15 + 0.1 = 0.25 s have passed, beyond the 0.2 s of colouring, so the tile
        // must now be falling.
        match.Host.StepSeconds(0.1f);
        Assert.Equal(HexagonState.Drop, tile.State);

        Assert.True(match.Host.StepUntil(() => tile.State == HexagonState.Hidden, 120));
        Assert.False(tile.SceneObject.ActiveSelf);
        Assert.Equal(tile.Cycle.Height, tile.Transform.LocalPosition.Y);
        Assert.False(tile.GetComponent<Vantrel.Engine.Rendering.MeshRenderer>()!.HasOwnMaterial, "a hidden tile is back on the shared material");

        // A touch on a hidden tile is ignored, so it can neither restart the cycle nor cut the
        // hiding short.
        field.CarOnTouchedHexagon(tile.SceneObject);
        Assert.Equal(HexagonState.Hidden, tile.State);

        Assert.True(match.Host.StepUntil(() => tile.State == HexagonState.Lift, 120));
        Assert.True(tile.SceneObject.ActiveSelf);
        // The hidden time is cleared by the time the tile rises, so the next cycle counts from
        // zero again.
        Assert.Equal(0f, tile.HideTime);
        Assert.True(match.Host.StepUntil(() => tile.State == HexagonState.Default, 120));
        Assert.Equal(cfg.FieldHeight, tile.Transform.Position.Y);
        Assert.Empty(field.TouchedHexagons);
    }

    [Fact]
    public void Tiles_touched_one_after_another_leave_the_touched_list_as_each_comes_back()
    {
        // All tiles share the same timings, so touches 0.1 s apart must end in the same order,
        // also about 0.1 s apart.
        using var match = SmallField(bots: 1);
        var field = match.Game.GameFieldManager;
        var tiles = new[] { TileAt(match, -3.4641f, 5f), TileAt(match, 0f, 5f), TileAt(match, 3.4641f, 5f) };
        foreach (var tile in tiles)
        {
            field.CarOnTouchedHexagon(tile.SceneObject);
            match.Host.StepSeconds(0.1f);
        }
        // The filter drops any tile outside the three, such as one the waiting bot may touch.
        // Where keeps the list's order, so the comparison also checks that tiles are listed in the
        // order of their touches.
        Hexagon[] Touched() => field.TouchedHexagons.Where(tiles.Contains).ToArray();
        Assert.Equal(tiles, Touched());

        for (int back = 1; back <= tiles.Length; back++)
        {
            var returning = tiles[back - 1];
            Assert.True(match.Host.StepUntil(() => returning.State == HexagonState.Default, 60 * 10));
            // After the first return tiles[1..] must remain, after the second tiles[2..]. In the
            // last round the slice is empty, and Assert.All then passes without checking anything.
            Assert.Equal(tiles[back..], Touched());
            Assert.All(tiles[back..], t => Assert.NotEqual(HexagonState.Default, t.State));
        }
    }

    [Fact]
    public void Tiles_freeze_once_the_match_is_over_and_no_bot_is_left()
    {
        // No bots and no Begin, so nothing keeps the tiles running.
        using var match = SmallField();
        var field = match.Game.GameFieldManager;
        var tile = TileAt(match, 0f, 5f);
        field.CarOnTouchedHexagon(tile.SceneObject);

        match.Host.StepSeconds(1f);

        Assert.False(match.Game.IsPlaying);
        Assert.Equal(HexagonState.Coloring, tile.State);
        // One second is five times the colouring time, yet the offset is still the untouched one:
        // the touch changed the state, but the cycle was not stepped.
        Assert.Equal(HexagonCycle.UntouchedOffset, tile.Cycle.ColorOffset);
    }

    [Fact]
    public void Reset_brings_every_tile_back_and_empties_the_touched_list()
    {
        using var match = SmallField(bots: 1);
        var field = match.Game.GameFieldManager;
        foreach (var h in field.Hexagons) field.CarOnTouchedHexagon(h.SceneObject);
        // Half a second is past the 0.2 s of colouring, so the reset meets tiles that are already
        // falling or gone. The next assertion makes sure of that.
        match.Host.StepSeconds(0.5f);
        Assert.Contains(field.Hexagons, h => h.State is HexagonState.Hidden or HexagonState.Drop);

        // No step follows the reset, so states, heights, visibility and materials must be restored
        // within the call itself.
        field.ResetField();

        Assert.Empty(field.TouchedHexagons);
        Assert.All(field.Hexagons, h =>
        {
            Assert.Equal(HexagonState.Default, h.State);
            Assert.True(h.SceneObject.ActiveSelf);
            Assert.Equal(match.Config.GameFieldConfig.FieldHeight, h.Transform.Position.Y);
            Assert.Equal(match.World.GetSystem<ArenaMaterials>().Tile, h.GetComponent<Vantrel.Engine.Rendering.MeshRenderer>()!.SharedMaterial);
        });
    }

    [Fact]
    public void Hiding_switches_the_field_off_and_removes_the_surroundings_and_cars()
    {
        using var match = SmallField();
        var field = match.Game.GameFieldManager;
        // Kept in a local because the check below needs the very object that stood before hiding.
        var environment = field.Environment!;

        match.Game.Hide();
        match.Host.Step();

        Assert.False(field.HexagonsRoot!.ActiveSelf);
        Assert.True(environment.IsDestroyed);
        Assert.Null(match.Cars.PlayerCar);

        // Preparing again with the same setup must undo the hiding: the field is switched back on
        // and the player gets a car again.
        match.Host.Run(() => match.Game.Prepare(match.Game.CurrentSetup));
        Assert.True(field.HexagonsRoot.ActiveSelf);
        Assert.NotNull(match.Cars.PlayerCar);
    }

    /// <summary>
    /// Uses the default content, where level 1 has no trampolines and level 3 has two.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    public void Trampolines_stand_from_their_level_on(int level, int expected)
    {
        using var match = new ArenaMatch(options: new MatchOptions { Level = level });
        match.Prepare();
        match.Begin();
        Assert.Equal(expected, match.Game.GameFieldManager.Trampolines.Count);
    }

    [Fact]
    public void Trampolines_keep_their_places_for_the_rest_of_the_run()
    {
        using var match = new ArenaMatch(options: new MatchOptions { Level = 3 });
        match.Prepare();
        var field = match.Game.GameFieldManager;
        // ToList takes the positions now. A lazy query would be evaluated after the second Prepare
        // and compare the new places with themselves.
        var before = field.Trampolines.Select(t => t.Transform.Position).ToList();

        // Only the level block of the setup is swapped, and the match is prepared a second time in
        // the same world. The trampolines must survive that change with their number, order and
        // places unchanged.
        match.Host.Run(() => match.Game.Prepare(match.Game.CurrentSetup with { LevelBlock = match.Config.GameFieldConfig.Levels[1] }));
        match.Begin();

        Assert.Equal(before, field.Trampolines.Select(t => t.Transform.Position));
        Assert.All(before, p => Assert.Equal(match.Config.GameFieldConfig.FieldHeight, p.Y));
    }

    [Fact]
    public void Trampoline_without_floor_sinks_and_stays_sunk_until_the_next_reset()
    {
        using var match = new ArenaMatch(options: new MatchOptions { Level = 3, Driving = PlayerDriving.Idle });
        match.Prepare();
        var field = match.Game.GameFieldManager;
        var trampoline = field.Trampolines.First();
        // A copy of the position, since Vector3 is a value type, so it keeps the resting place
        // while the trampoline sinks.
        var start = trampoline.Transform.Position;

        // Everything under and around it drops away.
        foreach (var h in field.Hexagons)
            if (Vector3.Distance(h.Transform.Position, start) < 4f) field.CarOnTouchedHexagon(h.SceneObject);
        Assert.True(match.Host.StepUntil(() => trampoline.Dropped, 60 * 5));
        match.Host.StepSeconds(1f);
        // More than one unit below the start after a further second shows that it really sinks and
        // is not just marked as dropped.
        Assert.True(trampoline.Transform.Position.Y < start.Y - 1f);

        // The tiles return; the trampoline does not.
        Assert.True(match.Host.StepUntil(() => !field.TouchedHexagons.Any(), 60 * 30));
        Assert.True(trampoline.Dropped);
        Assert.True(trampoline.Transform.Position.Y < start.Y - 1f);

        // ResetField is what clears the dropped mark and restores the exact starting position,
        // again without a step in between.
        field.ResetField();
        Assert.False(trampoline.Dropped);
        Assert.Equal(start, trampoline.Transform.Position);
    }

    [Fact]
    public void Side_hit_counts_only_for_a_car_well_below_the_tile_top()
    {
        using var match = SmallField();
        var field = match.Game.GameFieldManager;
        var tile = TileAt(match, 0f, -1f);
        var car = match.Cars.PlayerCar!;
        float offset = match.Config.GameFieldConfig.Trampolines.MinHexagonOffsetForHitDetection;
        float top = tile.Transform.Position.Y;

        // The limit is the tile's height minus the configured offset. The car is put 0.05 below
        // it, where the hit counts, and then 0.05 above it, where it does not. X and Z stay as
        // they were, so height alone decides between the two results.
        car.Transform.Position = car.Transform.Position with { Y = top - offset - 0.05f };
        Assert.True(field.MinHexagonOffsetIsRespected(car.Transform, tile.SceneObject));
        car.Transform.Position = car.Transform.Position with { Y = top - offset + 0.05f };
        Assert.False(field.MinHexagonOffsetIsRespected(car.Transform, tile.SceneObject));
    }
}
