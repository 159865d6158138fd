/*
 * Checks which UI object receives a touch and what comes of it: clicks, press and release events,
 * swipes, toggles, and the flags that tell game code a touch belongs to the UI. Each test builds a
 * fixture, lays out overlapping widgets, sends pointer input through the fixture or its host and
 * compares the recorded events in order. Input takes effect when frames run: Tap does this itself,
 * while tests that use PointerDown, PointerMove and PointerUp call Step after each one.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.UI;

namespace Vantrel.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// Many tests share this geometry. A button of this size at (100, 100) spans to (400, 300) and
    /// one at (50, 50) spans to (350, 250), so Inside hits both. Moving either constant changes
    /// which widgets the taps reach.
    /// </summary>
    private static readonly Vector2 Size = new(300, 200);
    private static readonly Vector2 Inside = new(150, 150);

    [Fact]
    public void A_tap_clicks_only_the_topmost_of_two_overlapping_buttons()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        ui.Button("Below", new Vector2(50, 50), Size, clicks: clicks);
        ui.Button("Above", new Vector2(100, 100), Size, clicks: clicks);

        ui.Tap(Inside);
        // This point lies in the lower button only, which shows that the lower one does work when
        // nothing covers it.
        ui.Tap(new Vector2(60, 60));

        Assert.Equal(new[] { "Above", "Below" }, clicks);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whatever_the_creation_order()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var overlay = UiObject.CreateCanvas(ui.World, "Overlay", sortOrder: 1);
        ui.Button("OnOverlay", new Vector2(100, 100), Size, overlay.RectTransform, clicks);
        // The main canvas is raised above the overlay, which has order 1, before the first tap.
        // Its button must then win.
        ui.Canvas.SortOrder = 2;
        ui.Button("OnMain", new Vector2(100, 100), Size, clicks: clicks);

        ui.Tap(Inside);
        // Raising the overlay to 3 between taps must reverse the result, so the hit order cannot
        // be fixed when a canvas is created.
        overlay.SortOrder = 3;
        ui.Tap(Inside);

        Assert.Equal(new[] { "OnMain", "OnOverlay" }, clicks);
    }

    [Fact]
    public void A_window_scaled_to_nothing_catches_no_taps()
    {
        // A popup's window is scaled up from zero as it opens: flat, it covers no point of the screen.
        using var ui = new UiFixture();
        var clicks = new List<string>();
        ui.Button("Backdrop", Vector2.Zero, new Vector2(1080, 1920), clicks: clicks);
        var window = ui.Rect("Window", new Vector2(300, 600), new Vector2(400, 400));
        ui.Button("Squashed", Vector2.Zero, Size, window, clicks);
        window.Transform.LocalScale = Vector3.Zero;

        ui.Tap(new Vector2(50, 50));
        // The second tap hits the window's own lower-left corner, the likeliest place for a window
        // without area to catch a tap by mistake. The backdrop must get both taps.
        ui.Tap(new Vector2(300, 600));

        Assert.Equal(new[] { "Backdrop", "Backdrop" }, clicks);
    }

    /// <summary>
    /// The cases separate two questions: whether the upper button stops the tap, and whether it
    /// clicks. An empty list means it blocks without clicking, "Below" means the tap passes
    /// through, and "Above" means the upper button still works. Invisible is not the same as
    /// absent: a transparent image takes the tap, a deactivated object does not.
    /// </summary>
    public static readonly TheoryData<string, Action<UiFixture, Button>, string[]> Blockers = new()
    {
        // what is done to the upper button, which clicks the tap produces
        { "disabled button still blocks", (_, b) => b.Interactable = false, [] },
        { "group that is not interactable still blocks", (_, b) => b.SceneObject.AddComponent<CanvasGroup>().Interactable = false, [] },
        { "group that lets hits through", (_, b) => b.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false, ["Below"] },
        { "image that is no hit target", (_, b) => b.GetComponent<Image>()!.RaycastTarget = false, ["Below"] },
        { "hidden object", (_, b) => b.SceneObject.SetActive(false), ["Below"] },
        { "transparent image still takes the tap", (_, b) => b.GetComponent<Image>()!.Color = Color.Clear, ["Above"] },
        { "label over it does not steal the tap", (ui, b) => ui.Rect("Label", new Vector2(100, 100), Size).With<Text>().Value = "Buy", ["Above"] },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void What_lies_on_top_decides_whether_a_tap_goes_through(string name, Action<UiFixture, Button> change, string[] expected)
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        ui.Button("Below", new Vector2(50, 50), Size, clicks: clicks);
        var above = ui.Button("Above", new Vector2(100, 100), Size, clicks: clicks);
        // The change is made before any input, once both buttons exist, so a label that a case
        // adds comes after them on the canvas.
        change(ui, above);

        ui.Tap(Inside);

        Assert.True(expected.SequenceEqual(clicks), $"{name}: got [{string.Join(", ", clicks)}]");
    }

    [Fact]
    public void A_group_that_is_not_interactable_silences_buttons_below_it_and_tints_them()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var popup = ui.Rect("Popup", Vector2.Zero, new Vector2(1080, 1920));
        var group = popup.With<CanvasGroup>();
        // The button comes before its image here; it still tints the image.
        var rect = ui.Rect("Ok", new Vector2(100, 100), Size, popup);
        var button = rect.With<Button>();
        rect.With<Image>();
        button.Clicked += () => clicks.Add("Ok");
        // The setting is on the parent only. The button's own Interactable stays untouched, so
        // both the silence and the tint must come from the group above it.
        group.Interactable = false;

        ui.Tap(Inside);
        Assert.Empty(clicks);
        // Single also demands that exactly one drawn item bears this name, so a button drawn twice
        // or not at all fails here.
        Assert.Equal(button.DisabledTint, ui.Ui.DrawList.Single(i => i.Graphic.Name == "Ok").Tint);

        // Switching the group back on must revive the button with no further setup, which a state
        // stored in the button at the first tap would prevent.
        group.Interactable = true;
        ui.Tap(Inside);
        Assert.Equal(new[] { "Ok" }, clicks);
    }

    [Fact]
    public void A_mask_hides_hits_on_children_outside_it()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        ui.Button("Behind", new Vector2(0, 0), new Vector2(1080, 1000), clicks: clicks).GetComponent<Image>();
        var viewport = ui.Rect("Viewport", new Vector2(100, 100), new Vector2(400, 400));
        // The viewport's image gives up its own hits, so a tap outside the mask cannot be
        // explained by the viewport taking it. The mask must limit the cell all the same.
        viewport.With<Image>().RaycastTarget = false;
        viewport.With<Mask>();
        ui.Button("Cell", new Vector2(350, 100), Size, viewport, clicks);  // spans 450..750, the viewport ends at 500

        // x = 475 lies in both the cell and the viewport, so the cell clicks. x = 600 is still in
        // the cell's rectangle but beyond the viewport's edge at 500, so the tap falls through to
        // the button behind.
        ui.Tap(new Vector2(475, 250));
        ui.Tap(new Vector2(600, 250));

        Assert.Equal(new[] { "Cell", "Behind" }, clicks);
        Assert.True(ui.Ui.DrawList.Single(i => i.Graphic.Name == "Cell").Clipped);
    }

    [Fact]
    public void Press_and_release_reach_the_button_but_a_release_elsewhere_is_no_click()
    {
        using var ui = new UiFixture();
        var events = new List<string>();
        var button = ui.Button("Play", new Vector2(100, 100), Size);
        button.Clicked += () => events.Add("click");
        button.PointerDown += _ => events.Add("down");
        button.PointerUp += _ => events.Add("up");

        ui.Host.PointerDown(Inside);
        ui.Host.Step();
        Assert.True(button.IsPressed);
        Assert.True(ui.Ui.TouchStartedOverUi);
        // The finger leaves the button while held down. The button that was pressed must still
        // hear the release, or it would stay pressed, but no click may follow.
        ui.Host.PointerMove(new Vector2(900, 900));
        ui.Host.Step();
        ui.Host.PointerUp();
        ui.Host.Step();

        Assert.Equal(new[] { "down", "up" }, events);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_swipe_that_starts_on_a_cell_pages_instead_of_clicking_it()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var swipes = new List<SwipeDirection>();
        var store = ui.Rect("Store", Vector2.Zero, new Vector2(1080, 1000));
        store.With<Image>().Color = Color.Clear;
        // The detector sits on the parent, while the touch begins on the child cell, so the
        // gesture has to reach beyond the object that was hit.
        store.With<SwipeDetector>().Swiped += swipes.Add;
        ui.Button("Cell", new Vector2(100, 100), Size, store, clicks);

        // The finger moves 80 left and 4 up per frame, which must count as one swipe to the left
        // and as no click on the cell.
        ui.Host.Drag(Inside, Inside + new Vector2(-400, 20), frames: 5);
        // A plain tap afterwards must click, so the swipe may suppress only the click of its own
        // touch.
        ui.Tap(Inside);

        Assert.Equal(new[] { SwipeDirection.Left }, swipes);
        Assert.Equal(new[] { "Cell" }, clicks);
    }

    [Fact]
    public void Game_code_can_tell_whether_the_finger_is_over_the_ui()
    {
        using var ui = new UiFixture();
        ui.Button("Jump", new Vector2(100, 100), Size);

        // The touch begins on an empty part of the screen, so both flags start out false.
        ui.Host.PointerDown(new Vector2(800, 1500));
        ui.Host.Step();
        Assert.False(ui.Ui.IsPointerOverUi);
        Assert.False(ui.Ui.TouchStartedOverUi);
        // The two flags part here: IsPointerOverUi follows the finger, while TouchStartedOverUi
        // keeps the answer from the moment of the press.
        ui.Host.PointerMove(Inside);
        ui.Host.Step();
        Assert.True(ui.Ui.IsPointerOverUi);
        Assert.False(ui.Ui.TouchStartedOverUi, "the touch began off the UI");
    }

    [Fact]
    public void A_touch_that_began_on_a_button_is_marked_in_every_frame_game_code_sees_it()
    {
        using var ui = new UiFixture();
        ui.Button("Jump", new Vector2(100, 100), Size);
        var probe = ui.World.CreateObject("Joystick").AddComponent<TouchProbe>();

        ui.Tap(Inside);
        // A frame without a touch adds no entry, since the probe records only while the touch
        // count is above zero. Four entries for two taps mean one for the press and one for the
        // release.
        ui.Host.Step();
        ui.Tap(new Vector2(800, 1500));

        Assert.Equal(new[] { "Began:True", "Ended:True", "Began:False", "Ended:False" }, probe.Seen);
        Assert.False(ui.Ui.TouchStartedOverUi);
    }

    /// <summary>
    /// Reads the flag from inside a component's Update, as game code would. A check made after the
    /// step would not notice a flag that is set too late in the frame, after components have
    /// already seen the touch begin.
    /// </summary>
    private sealed class TouchProbe : Component
    {
        public List<string> Seen { get; } = new();

        protected internal override void Update()
        {
            if (World.Input.TouchCount > 0)
                Seen.Add($"{World.Input.Touch.Phase}:{World.GetSystem<UiSystem>().TouchStartedOverUi}");
        }
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_next_tap_still_works()
    {
        using var ui = new UiFixture();
        int clicks = 0;
        var button = ui.Button("Broken", new Vector2(100, 100), Size);
        // The count goes up before the throw, so the first, failing call is counted as well. Only
        // the first call throws, and a total of 2 proves that the handler was called again.
        button.Clicked += () => { clicks++; if (clicks == 1) throw new InvalidOperationException("boom"); };

        ui.Tap(Inside);
        ui.Tap(Inside);

        Assert.Equal(2, clicks);
        // The exception must not leave Tap, which would end the test, yet it must not vanish
        // either: its message has to be in the log as an error.
        Assert.True(ui.Host.LogLines.Contains(Vantrel.Engine.Logging.LogLevel.Error, "boom"));
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_checkmark()
    {
        using var ui = new UiFixture();
        var rect = ui.Rect("Sound", new Vector2(100, 100), Size);
        rect.With<Image>();
        var toggle = rect.With<Toggle>();
        var check = ui.Rect("Check", Vector2.Zero, new Vector2(50, 50), rect).With<Image>();
        toggle.Checkmark = check;
        var values = new List<bool>();
        toggle.ValueChanged += values.Add;

        ui.Tap(Inside);
        // IsOn was not set beforehand, and one click turns it off, so a new toggle starts out on.
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        // Puts the toggle back on silently. If this raised the event, the list would read false,
        // true, false instead of two falses.
        toggle.SetIsOnWithoutNotify(true);
        ui.Tap(Inside);

        Assert.Equal(new[] { false, false }, values);
    }

    [Fact]
    public void Tests_can_tap_a_widget_by_name_unless_something_covers_it()
    {
        // In a half-size window the button covers pixels (50, 50) to (200, 150), not its canvas
        // coordinates, so TapWidget has to convert before it taps.
        using var ui = new UiFixture(540, 960);
        var clicks = new List<string>();
        ui.Button("Play", new Vector2(100, 100), Size, clicks: clicks);
        ui.Host.TapWidget("Canvas/Play");
        Assert.Equal(new[] { "Play" }, clicks);

        ui.Rect("Curtain", Vector2.Zero, new Vector2(1080, 1920)).With<Image>();
        // The curtain covers the whole canvas. TapWidget must refuse and name what is in the way
        // instead of tapping the wrong widget. The bare name is accepted here just as the path was
        // above.
        var error = Assert.Throws<InvalidOperationException>(() => ui.Host.TapWidget("Play"));
        Assert.Contains("Canvas/Curtain", error.Message, StringComparison.Ordinal);
    }
}
