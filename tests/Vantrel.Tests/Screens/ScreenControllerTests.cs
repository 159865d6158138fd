/*
 * Exercises the controller that shows one screen at a time and stacks popups over it, on a bare
 * world with a canvas and two small test screens. Screens are registered as live objects, while
 * popups are built from a named template each time one is shown. A closed popup leaves the open
 * list at once, but its object lives on until the closing animation ends, so many checks look both
 * before and after stepping the host.
 */
using Vantrel.Engine;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Input;
using Vantrel.Engine.Logging;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.Tests.Screens;

public sealed class ScreenControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScreenController _controller;
    private readonly JournalScreen _first;
    private readonly OtherScreen _second;

    /// <summary>
    /// The controller has to exist before the screens, which are created under it and then
    /// registered with it. The template name is what ties the world's builder to the popup class
    /// given to the controller, so the two strings must match.
    /// </summary>
    public ScreenControllerTests()
    {
        var world = _host.World;
        var canvas = UiObject.CreateCanvas(world, "Canvas");
        _controller = UiObject.Create(world, "Screens", canvas.RectTransform).With<ScreenController>();
        _first = AddScreen<JournalScreen>("First");
        _second = AddScreen<OtherScreen>("Second");
        world.Templates.Register("TestPopup", TestPopup.Build);
        _controller.AddPopupTemplate<TestPopup>("TestPopup");
    }

    public void Dispose() => _host.Dispose();

    private T AddScreen<T>(string name) where T : BaseScreen, new()
    {
        var screen = UiObject.Create(_host.World, name, _controller.Transform).With<T>();
        _controller.AddScreen(screen);
        return screen;
    }

    private class JournalScreen : BaseScreen
    {
        /// <summary>
        /// Counts activations, which lets a test tell a screen left alone from one that was hidden
        /// and shown again.
        /// </summary>
        public int Enables;

        protected override void OnEnable()
        {
            base.OnEnable();
            Enables++;
        }
    }

    /// <summary>
    /// Derives from JournalScreen on purpose, to separate a match by exact class from a match by
    /// base class.
    /// </summary>
    private sealed class OtherScreen : JournalScreen
    {
    }

    /// <summary>
    /// Deliberately not passed to AddScreen, so a lookup for it finds nothing.
    /// </summary>
    private sealed class UnregisteredScreen : BaseScreen
    {
    }

    [Fact]
    public void Showing_the_current_screen_again_neither_hides_nor_re_enables_it()
    {
        // Taken before the first show, so activations during the set-up do not count.
        int before = _first.Enables;
        var shown = _controller.ShowScreen<JournalScreen>();
        var again = _controller.ShowScreen<JournalScreen>();

        Assert.Same(_first, shown);
        Assert.Same(_first, again);
        Assert.True(_first.SceneObject.ActiveSelf);
        Assert.Equal(before + 1, _first.Enables);
    }

    [Fact]
    public void Showing_another_class_hides_the_current_screen_first()
    {
        _controller.ShowScreen<JournalScreen>();
        var shown = _controller.ShowScreen<OtherScreen>();

        Assert.Same(_second, shown);
        Assert.False(_first.SceneObject.ActiveSelf);
        Assert.True(_second.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_screen_of_a_derived_class_counts_as_the_class_asked_for_only_when_already_current()
    {
        // OtherScreen derives from JournalScreen: shown, it stays when JournalScreen is asked for.
        _controller.ShowScreen<OtherScreen>();
        Assert.Same(_second, _controller.ShowScreen<JournalScreen>());
        // Looked up afresh, only the exact class matches.
        _controller.HideCurrentScreen();
        // With no current screen left to accept, the lookup must pass over the derived OtherScreen
        // and return the screen whose class is exactly JournalScreen.
        Assert.Same(_first, _controller.ShowScreen<JournalScreen>());
        Assert.Same(_first, _controller.GetScreen<JournalScreen>());
    }

    [Fact]
    public void An_unregistered_screen_fails_after_hiding_the_current_one()
    {
        _controller.ShowScreen<JournalScreen>();

        // The current screen is hidden before the lookup fails, so the failure leaves no screen
        // showing at all. GetScreen answers the same missing class with null instead of throwing.
        Assert.Throws<InvalidOperationException>(() => _controller.ShowScreen<UnregisteredScreen>());
        Assert.False(_first.SceneObject.ActiveSelf);
        Assert.Null(_controller.CurrentScreen);
        Assert.Null(_controller.GetScreen<UnregisteredScreen>());
    }

    [Fact]
    public void The_same_popup_class_twice_gives_two_open_copies_each_over_the_last()
    {
        _controller.ShowScreen<JournalScreen>();
        var a = _controller.ShowPopup<TestPopup>();
        var b = _controller.ShowPopup<TestPopup>();

        Assert.NotSame(a, b);
        // The open list keeps the order of opening, and the newest popup is also the last child of
        // the controller.
        Assert.Equal(new BasePopup[] { a, b }, _controller.OpenPopups);
        Assert.True(a.IsShown && b.IsShown);
        var children = _controller.Transform.Children;
        Assert.Same(b.Transform, children[^1]);
        Assert.Same(a.Transform, children[^2]);
    }

    [Fact]
    public void Hide_all_popups_closes_the_last_opened_first_and_forgets_them_all()
    {
        var popups = new[] { _controller.ShowPopup<TestPopup>(), _controller.ShowPopup<TestPopup>(), _controller.ShowPopup<TestPopup>() };
        var order = new List<BasePopup>();
        // The handler receives the popup that closed, so the list records the order of closing,
        // which must be the reverse of the order of opening.
        foreach (var p in popups) p.Closed += order.Add;

        _controller.HideAllPopups();

        Assert.Equal(popups.Reverse(), order);
        Assert.Empty(_controller.OpenPopups);
    }

    [Fact]
    public void A_closed_popup_is_forgotten_at_once_and_destroyed_when_its_closing_animation_ends()
    {
        var popup = _controller.ShowPopup<TestPopup>();
        _host.StepSeconds(0.5f);
        Assert.True(popup.CloseButton!.Click());

        Assert.Empty(_controller.OpenPopups);
        Assert.False(popup.IsShown);
        // Three frames are about 0.05 seconds, short of the end of the closing animation, so the
        // object still exists and its alpha lies between the two ends.
        _host.Step(3);
        Assert.False(popup.SceneObject.IsDestroyed);
        float alphaMidway = popup.GetComponent<CanvasGroup>()!.Alpha;
        Assert.InRange(alphaMidway, 0.05f, 0.95f);

        _host.StepSeconds(0.3f);
        Assert.True(popup.SceneObject.IsDestroyed);
    }

    [Fact]
    public async Task An_awaited_popup_completes_with_its_outcome_only_once_its_closing_animation_has_ended()
    {
        TestPopup? dismissed = null;
        // The task gives its result only at the end, so the callback is how the test gets hold of
        // the popup while it is open.
        var dismissedTask = _host.Run(() => _controller.ShowPopupAsync<TestPopup>(p => dismissed = p));
        TestPopup? accepted = null;
        var acceptedTask = _host.Run(() => _controller.ShowPopupAsync<TestPopup>(p => accepted = p));
        _host.StepSeconds(0.5f);

        // One popup is closed by its close area and the other through its action, to produce the
        // two different outcomes checked below.
        dismissed!.CloseAreaButton!.Click();
        accepted!.TakeAction();
        _host.Step(3);
        Assert.Empty(_controller.OpenPopups);
        // Both popups have already left the open list, yet their tasks must wait for the closing
        // animations.
        Assert.False(dismissedTask.IsCompleted || acceptedTask.IsCompleted);

        Assert.True(_host.StepUntil(() => dismissedTask.IsCompleted && acceptedTask.IsCompleted, 60));
        Assert.True(dismissed.SceneObject.IsDestroyed);
        // Awaited only after both tasks are known to be complete: time passes here only when the
        // test steps the host, so waiting on an unfinished one would hang.
        Assert.Equal(PopupOutcome.Dismissed, await dismissedTask);
        Assert.Equal(PopupOutcome.Accepted, await acceptedTask);
    }

    [Fact]
    public void The_controller_is_found_through_its_world_and_a_second_one_is_reported()
    {
        Assert.Same(_controller, ScreenController.Of(_host.World));
        using var other = new HeadlessHost();
        // The lookup goes by world, so a controller in one host is not found from another, and a
        // world without one throws.
        Assert.Throws<InvalidOperationException>(() => ScreenController.Of(other.World));

        var second = UiObject.Create(_host.World, "More screens").With<ScreenController>();
        Assert.True(_host.LogLines.Contains(LogLevel.Error, "There is another instance of ScreenController object in the scene."));
        // The second controller is reported as an error but still takes the first one's place in
        // the lookup.
        Assert.Same(second, ScreenController.Of(_host.World));
    }

    [Fact]
    public void The_close_area_closes_the_popup_and_a_second_click_does_nothing_more()
    {
        var popup = _controller.ShowPopup<TestPopup>();
        int closed = 0;
        popup.Closed += _ => closed++;

        popup.CloseAreaButton!.Click();
        // No frame has been stepped since the first click, so the closing popup still exists and
        // can receive this one through its other button.
        popup.CloseButton!.Click();

        Assert.Equal(1, closed);
    }

    [Fact]
    public void Escape_closes_the_popup_on_top()
    {
        var below = _controller.ShowPopup<TestPopup>();
        var top = _controller.ShowPopup<TestPopup>();

        _host.PressKey(Key.Escape);

        // One key press closes a single popup, the newest, and leaves the one beneath it open.
        Assert.False(top.IsShown);
        Assert.True(below.IsShown);
        Assert.Equal(new BasePopup[] { below }, _controller.OpenPopups);
    }

    [Fact]
    public void A_popup_without_its_close_buttons_fails_to_open()
    {
        // The template builds an object with the popup component and nothing else, so neither
        // close button is there.
        _host.World.Templates.Register("Bare", w => UiObject.Create(w, "Bare").With<BarePopup>().SceneObject);
        _controller.AddPopupTemplate<BarePopup>("Bare");

        Assert.Throws<InvalidOperationException>(() => _controller.ShowPopup<BarePopup>());
        // A popup that fails to open must not stay in the open list. Its object may last until the
        // next step, after which the world must no longer hold it.
        Assert.Empty(_controller.OpenPopups);
        Assert.True(_host.LogLines.Contains(LogLevel.Error, "needs both its close button"));
        _host.Step();
        Assert.Null(_host.World.FindByName("Bare"));
    }

    private sealed class BarePopup : BasePopup
    {
    }
}
