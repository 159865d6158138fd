/*
 * Checks the simulated human player from three sides: whole series repeat for the same seed, the
 * finger can steer fully either way after many taps, and FieldSight reports what the camera has
 * shown after a reaction delay. The first test plays complete matches; the other two drive
 * joystick and sight directly.
 */
using Vantrel.Core;
using Vantrel.Core.Simulation;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.UI;
using Vantrel.UI;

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

    /// <summary>
    /// One line per match with place, name and time to three decimals, so a mismatch shows as
    /// readable text.
    /// </summary>
    private static string Describe(List<MatchSummary> summaries) =>
        string.Join("\n", summaries.Select(s => string.Join(" ", s.Places.Select(r => $"{r.Place}:{r.Name}@{r.Time:F3}"))));

    // Each touch used to begin where the last one ended, so steering one way between taps walked the thumb to the
    // screen's edge, from where it could no longer drag that way.
    [Fact]
    public void After_many_taps_the_thumb_still_steers_full_lock_either_way()
    {
        using var host = new HeadlessHost();
        var canvas = UiObject.CreateCanvas(host.World, "Canvas");
        var joystick = GameScreenBuilder.AddJoystick(host.World, UiObject.Create(host.World, "Screen", canvas.RectTransform).Stretch(), null);
        var screen = host.World.Input.Screen;
        var finger = new Finger(host.World.Input, screen.Width, new System.Numerics.Vector2(screen.Width / 2f, screen.Height * 0.3f));
        // Keeps the finger at the given steering for a time and returns the joystick's final
        // reading. It presses again whenever the finger is up and no tap is running.
        float Hold(float steering, float seconds)
        {
            for (float t = 0f; t < seconds; t += host.FrameSeconds)
            {
                if (!finger.IsDown && !finger.Tapping) finger.Press();
                // The slide waits until the joystick has registered the press, because the target
                // is measured from that press's start position.
                if (finger.IsDown && !finger.Tapping && joystick.IsPressed) finger.SlideTo(joystick.StartPosition.X + joystick.DragFor(steering));
                finger.Step(host.FrameSeconds);
                host.Step();
            }
            return joystick.Horizontal;
        }

        // Eight rounds of steering left with a tap after each would add up if the thumb drifted.
        for (int i = 0; i < 8; i++)
        {
            Hold(-1f, 0.5f);
            finger.Tap();
        }

        Assert.Equal(-1f, Hold(-1f, 0.6f), 2);
        finger.Tap();
        Assert.Equal(1f, Hold(1f, 0.6f), 2);
    }

    [Fact]
    public void It_knows_only_the_tiles_the_camera_has_shown_and_sees_a_dropped_tile_as_a_gap()
    {
        using var match = new ArenaMatch(options: new MatchOptions { Driving = PlayerDriving.Human });
        match.Prepare();
        var camera = Camera.GetMain(match.World)!;
        var field = match.Game.GameFieldManager;
        var tiles = field.Hexagons.ToList();
        // A point behind the camera can still project inside the frame, hence the test on Z.
        bool InPicture(Hexagon h)
        {
            var s = camera.WorldToScreenPoint(h.Transform.Position);
            return s.Z > 0f && s.X >= 0f && s.X <= camera.PixelWidth && s.Y >= 0f && s.Y <= camera.PixelHeight;
        }
        var shown = tiles.First(InPicture);
        var hidden = tiles.First(h => !InPicture(h));
        // Switched off before the look, so the glance has to record a gap where a tile was.
        shown.SceneObject.SetActive(false);

        var sight = new FieldSight(camera, field, match.Config.GameFieldConfig);
        var car = match.Cars.PlayerCar!.Transform;
        sight.Look(1.0, car, System.Numerics.Vector3.Zero, []);
        // The look was at 1.0 and the delay is 0.25: at 1.2 only 0.2 has passed and nothing is
        // recalled, at 1.3 the glance is available.
        Assert.Null(sight.Recall(1.2, 0.25f));
        var glance = sight.Recall(1.3, 0.25f)!;

        Assert.Equal(FieldSight.Gap, sight.TileAt(glance, shown.Transform.Position));
        Assert.Equal(FieldSight.Unknown, sight.TileAt(glance, hidden.Transform.Position));
        // A point off the field gives null, which is distinct from Unknown for a tile not yet
        // seen.
        Assert.Null(sight.TileAt(glance, new System.Numerics.Vector3(100f, 6f, 0f)));
    }
}
