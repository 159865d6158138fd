using Vantrel.Core;
using Vantrel.Core.Simulation;
using Vantrel.Engine.Rendering;

namespace Vantrel.Tests.Arena;

public class HumanPlayerTests
{
    [Fact]
    public void The_same_seed_plays_the_same_matches()
    {
        var options = new MatchOptions { Seed = 3, Driving = PlayerDriving.Human };
        var first = MatchSimulation.PlaySeries(ArenaContent.Config, options, 2);
        var second = MatchSimulation.PlaySeries(ArenaContent.Config, options, 2);

        Assert.Equal(Describe(first), Describe(second));
    }

    private static string Describe(List<MatchSummary> summaries) =>
        string.Join("\n", summaries.Select(s => string.Join(" ", s.Places.Select(r => $"{r.Place}:{r.Name}@{r.Time:F3}"))));

    [Fact]
    public void It_knows_only_the_tiles_the_camera_has_shown_and_sees_a_dropped_tile_as_a_gap()
    {
        using var match = new ArenaMatch(options: new MatchOptions { Driving = PlayerDriving.Human });
        match.Prepare();
        var camera = Camera.GetMain(match.World)!;
        var field = match.Game.GameFieldManager;
        var tiles = field.Hexagons.ToList();
        bool InPicture(Hexagon h)
        {
            var s = camera.WorldToScreenPoint(h.Transform.Position);
            return s.Z > 0f && s.X >= 0f && s.X <= camera.PixelWidth && s.Y >= 0f && s.Y <= camera.PixelHeight;
        }
        var shown = tiles.First(InPicture);
        var hidden = tiles.First(h => !InPicture(h));
        shown.SceneObject.SetActive(false);

        var sight = new FieldSight(camera, field, match.Config.GameFieldConfig);
        var car = match.Cars.PlayerCar!.Transform;
        sight.Look(1.0, car, System.Numerics.Vector3.Zero, []);
        Assert.Null(sight.Recall(1.2, 0.25f));
        var glance = sight.Recall(1.3, 0.25f)!;

        Assert.Equal(FieldSight.Gap, sight.TileAt(glance, shown.Transform.Position));
        Assert.Equal(FieldSight.Unknown, sight.TileAt(glance, hidden.Transform.Position));
        Assert.Null(sight.TileAt(glance, new System.Numerics.Vector3(100f, 6f, 0f)));
    }
}
