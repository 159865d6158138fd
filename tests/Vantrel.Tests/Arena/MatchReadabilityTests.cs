/*
 * Boots the game to its menu and checks, in screen coordinates, that the line-up is visible and
 * that names stay legible once the cars crowd together. Positions are projected through the match
 * camera; labels over cars come from the render scene and name chips from the game screen. The
 * constructor boots a fresh game for each test case.
 */
using System.Numerics;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Rendering;
using Vantrel.Tests.App;
using Vantrel.Engine.UI;
using Vantrel.UI;
using Vantrel.UI.Common;

namespace Vantrel.Tests.Arena;

/// <summary>What a player must be able to read in the match: the line-up, the names over the cars.</summary>
public sealed class MatchReadabilityTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 7);
    private readonly Meta _meta;

    public MatchReadabilityTests()
    {
        _meta = TestGame.BootToMenu(_host);
    }

    public void Dispose() => _host.Dispose();

    private Game Game => (Game)_meta.Game;

    private Camera Camera => _host.World.FindComponent<Camera>()!;

    private GameScreen Screen => ScreenController.Of(_host.World).GetScreen<GameScreen>()!;

    [Fact]
    public void In_the_menu_every_car_stands_still_on_the_start_circle_in_view_and_play_races_them()
    {
        // The player's car is appended last, so start[^1] below is its position and sets the
        // radius for all the others.
        var cars = Game.CarsManager.Bots.Select(b => b.Transform).Append(Game.PlayerCarTransform!).ToList();
        Assert.True(cars.Count > 2);
        var start = cars.Select(c => c.Position).ToList();
        float radius = new Vector2(start[^1].X, start[^1].Z).Length();
        _host.Step(60);

        Assert.False(Game.IsPlaying);
        for (int i = 0; i < cars.Count; i++)
        {
            var p = cars[i].Position;
            // The radius must exceed 3 because cars heaped at the centre would also share one
            // circle. Height is left out: only X and Z count.
            Assert.True(radius > 3f && MathF.Abs(new Vector2(p.X, p.Z).Length() - radius) < 0.3f, $"{cars[i].SceneObject.Name} at {p}, off the circle through the player's car");
            Assert.True(Vector3.Distance(start[i], p) < 0.1f, $"{cars[i].SceneObject.Name} moved before the start");
            var screen = Camera.WorldToScreenPoint(p);
            Assert.True(screen.Z > 0f && screen.X is > 0f and < 1080f && screen.Y is > 0f and < 1920f, $"{cars[i].SceneObject.Name} is out of the picture at {screen}");
        }

        TestGame.Play(_host);
        Assert.True(_host.StepUntil(() => Game.IsPlaying, 10));
        // The player's own car gets no entry, hence one fewer than the cars.
        Assert.Equal(cars.Count - 1, Screen.BotNames.Count);
    }

    [Fact]
    public void In_the_pile_up_at_the_start_no_name_over_a_car_covers_another_or_a_name_chip()
    {
        TestGame.Play(_host);
        int crowded = 0;
        for (int frame = 0; frame < 360; frame++)
        {
            _host.Step();
            var shown = new List<UiRect>();
            foreach (var label in _host.World.GetSystem<RenderScene>().Labels)
            {
                // Labels faded below half opacity are skipped, so names may cross while one of
                // them is fading out.
                if (label.Color.A < 0.5f) continue;
                var p = Camera.WorldToScreenPoint(label.Transform.Position);
                if (p.Z <= 0f) continue;
                // A shade narrower than the drawn text, so touching edges do not count.
                float size = label.PixelSizeAt(Camera.PixelsPerUnitAt(p.Z));
                // Reckons half the letter height as the width of a character: six letters at 40
                // pixels give 120.
                float width = label.Text.Length * size * 0.5f;
                shown.Add(new UiRect(p.X - width / 2f, p.Y - size / 2f, width, size));
            }
            var chips = Screen.BotNames.Values.Select(c => c.GetRequiredComponent<RectTransform>().ScreenBounds).ToList();
            for (int i = 0; i < shown.Count; i++)
            {
                // Starting at i + 1 compares each pair once and no name with itself.
                for (int j = i + 1; j < shown.Count; j++)
                    Assert.False(Overlap(shown[i], shown[j]), $"frame {frame}: two names overlap at {shown[i]} and {shown[j]}");
                Assert.DoesNotContain(chips, c => Overlap(shown[i], c));
            }
            if (CloseNeighbours() > 0) crowded++;
        }
        // Without crowding the checks above would pass trivially, so more than ten frames must
        // have had cars close together.
        Assert.True(crowded > 10, $"the cars never came close enough to test their names ({crowded})");
    }

    /// <summary>Pairs of bots whose names would meet if each stood over its own car.</summary>
    private int CloseNeighbours()
    {
        var points = Game.CarsManager.Bots.Select(b => Camera.WorldToScreenPoint(b.Transform.Position)).ToList();
        int pairs = 0;
        // Counts each pair once: closer than 200 pixels across and 40 up or down. It measures the
        // cars themselves, as the labels may have been moved apart.
        for (int i = 0; i < points.Count; i++)
            for (int j = i + 1; j < points.Count; j++)
                if (MathF.Abs(points[i].X - points[j].X) < 200f && MathF.Abs(points[i].Y - points[j].Y) < 40f) pairs++;
        return pairs;
    }

    /// <summary>
    /// Strict comparisons let rectangles that merely share an edge pass: one ending at X 100 does
    /// not overlap one starting there.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
