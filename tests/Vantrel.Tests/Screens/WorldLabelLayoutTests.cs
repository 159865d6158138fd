/*
 * Checks that 3D name labels keep clear of UI panels, once by playing through menu, match and
 * final screen, and once with a single label and panel placed by hand. Both tests work out the
 * screen rectangle in which a name is drawn and compare it with the panels' bounds. A name may
 * pass either by lying elsewhere or by being fully transparent.
 */
using System.Numerics;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.UI;
using Vantrel.Tests.App;
using Vantrel.Tests.UI;
using Vantrel.UI;
using Vantrel.UI.Common;

namespace Vantrel.Tests.Screens;

/// <summary>The rivals' names over the cars, played through the menu, a match and its final screen at window sizes other than the usual one.</summary>
public sealed class WorldLabelLayoutTests
{
    [Theory]
    [InlineData(450, 975)]
    [InlineData(720, 1280)]
    public void A_name_shown_never_sits_under_a_panel_in_the_menu_the_match_or_the_final_screen(int width, int height)
    {
        using var host = new HeadlessHost(seed: 5, width: width, height: height, dpi: 200f);
        var meta = TestGame.BootToMenu(host);
        TestGame.PassCarEventAnnouncement(host);
        var controller = ScreenController.Of(host.World);
        var game = controller.GetScreen<GameScreen>()!;
        var menu = controller.GetScreen<MenuScreen>()!;
        var final = controller.GetScreen<FinalScreen>()!;
        // Evaluated anew on each call, since panels appear and vanish as screens change. The
        // screens are fetched before they are shown, and the filter drops whatever is inactive at
        // that moment.
        IEnumerable<RectTransform> Panels() => game.BotNames.Values.Select(chip => chip.GetRequiredComponent<RectTransform>())
            .Concat(menu.KeepLabelsClearOf).Concat(final.KeepLabelsClearOf)
            .Where(r => r.SceneObject.ActiveInHierarchy);
        // Guards against an empty pass: with no name drawn, the overlap check would never run.
        int namesSeen = 0;
        void Check(string where)
        {
            var camera = Camera.GetMain(host.World)!;
            foreach (var label in host.World.GetSystem<RenderScene>().Labels)
            {
                // Names that are empty, transparent or outside the view can't be covered, so they
                // are skipped and not counted.
                if (label.Text.Length == 0 || label.Color.A <= 0f || Drawn(camera, label) is not { } name) continue;
                namesSeen++;
                foreach (var panel in Panels())
                    Assert.False(Overlap(name, panel.ScreenBounds), $"{where}: '{label.Text}' at {name} lies under {panel.SceneObject.Name} at {panel.ScreenBounds}");
            }
        }

        for (int i = 0; i < 60; i++) Step(host, Check, "menu");
        TestGame.Play(host);
        // Four seconds of play, checked after each frame, so an overlap lasting a single frame
        // fails too.
        for (int i = 0; i < 60 * 4; i++) Step(host, Check, "match");
        ((Vantrel.Core.Game)meta.Game).CarsManager.PlayerCar!.Body.Teleport(new Vector3(-40f, -22f, -40f), Quaternion.Identity);
        Assert.True(host.StepUntil(() => controller.CurrentScreen is FinalScreen, 600), "no final screen");
        for (int i = 0; i < 60 * 2; i++) Step(host, Check, "final screen");

        Assert.True(namesSeen > 0, "no name was ever shown");
    }

    [Fact]
    public void A_name_slid_inside_the_picture_near_its_side_keeps_clear_of_a_panel_where_it_is_drawn()
    {
        using var ui = new UiFixture(540, 960);
        var camera = ui.World.CreateObject("Camera").AddComponent<Camera>();
        var label = ui.World.CreateObject("Name").AddComponent<TextLabel3D>();
        label.Text = "Spinout_Spud";
        label.Size = 0.45f;
        // Only 15 pixels from the right side of a picture 540 wide, so the twelve-letter name
        // can't stay centred on its point and is drawn further left.
        label.Transform.Position = camera.ScreenToWorldPoint(new Vector3(525f, 480f, 20f));
        // Pixels 410 to 450 across, 400 to 600 up: beside the name centred on its point, under it slid inside the
        // picture, and over every line it may climb to.
        var panel = ui.Rect("Panel", new Vector2(820f, 800f), new Vector2(80f, 400f));
        // The canvas has two units to a pixel here: 820 and 80 units become a left edge at 410 and
        // a width of 40 pixels.
        UiObject.Create(ui.World, "Labels", ui.Canvas.RectTransform).SceneObject.AddComponent<WorldLabelLayout>().Configure(() => [panel]);
        var drawn = Drawn(camera, label);
        Assert.NotNull(drawn);
        // Checks the setup before the layout has run a frame: the panel must really lie under the
        // shifted name.
        Assert.True(Overlap(drawn.Value, panel.ScreenBounds), "the fixture's panel does not lie under the drawn name");

        ui.Host.Step(30);

        // With its lines blocked by the panel, the name has no free place and must be hidden
        // completely.
        Assert.Equal(0f, label.Color.A);
    }

    private static void Step(HeadlessHost host, Action<string> check, string where)
    {
        host.Step();
        check(where);
    }

    /// <summary>Where the window draws a name: its letters' height at that distance, slid inside the picture near a side.</summary>
    private static UiRect? Drawn(Camera camera, TextLabel3D label)
    {
        var p = camera.WorldToScreenPoint(label.Transform.Position);
        // A point at or before the near plane has no usable screen position.
        if (p.Z <= camera.NearClip) return null;
        float size = label.PixelSizeAt(camera.PixelsPerUnitAt(p.Z));
        // An estimate from the letter count, using the layout's own letter width so that test and
        // layout measure alike.
        float width = label.Text.Length * size * WorldLabelLayout.LetterWidth;
        // The left edge is already shifted to keep the name inside the picture; without one,
        // nothing is drawn.
        if (TextLabel3D.LeftEdge(p.X, width, camera.PixelWidth) is not { } x) return null;
        return new UiRect(x, p.Y - size * 0.5f, width, size);
    }

    /// <summary>
    /// Strict comparisons, so rectangles that merely share an edge do not overlap: a name starting
    /// at 450 clears a panel ending at 450.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
