/*
 * Checks two base classes through minimal subclasses: Singleton, which tracks its current
 * instance, and BaseView, which ties event handlers to the enabled state. Each test builds its
 * objects in the world of its own headless host, which is disposed afterwards.
 */
using Vantrel.Common;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Logging;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.Tests.Screens;

public sealed class ViewBaseTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Solo : Singleton<Solo>
    {
    }

    private sealed class CountingView : BaseView
    {
        public Button Button = null!;
        public int Clicks;

        /// <summary>
        /// Button must be assigned before the view is added to an object, because the event is
        /// taken from it here.
        /// </summary>
        protected internal override void Awake() => AddOnEnableSubscription(Button.ClickEvent(), () => Clicks++);
    }

    [Fact]
    public void A_second_singleton_complains_takes_the_slot_and_either_destruction_empties_it()
    {
        var first = _host.World.CreateObject("A").AddComponent<Solo>();
        var second = _host.World.CreateObject("B").AddComponent<Solo>();

        Assert.Same(second, Solo.Instance);
        Assert.True(_host.LogLines.Contains(LogLevel.Error, "There is another instance of Solo object in the scene."));

        // The first object no longer holds the slot, yet destroying it empties the slot too.
        _host.World.Destroy(first.SceneObject);
        _host.Step();
        Assert.Null(Solo.Instance);
    }

    [Fact]
    public void Registered_handlers_are_live_exactly_while_the_view_is_enabled()
    {
        var button = UiObject.Create(_host.World, "Button").With<Button>();
        var view = new CountingView { Button = button };
        _host.World.CreateObject("View").AddComponent(view);

        button.Click();
        view.SceneObject.SetActive(false);
        button.Click();
        view.SceneObject.SetActive(true);
        button.Click();

        // Of the three clicks, the first and third count; the second came while the object was
        // inactive.
        Assert.Equal(2, view.Clicks);
    }

    [Fact]
    public void Registering_the_same_event_twice_is_an_error()
    {
        var button = UiObject.Create(_host.World, "Button").With<Button>();
        var view = new CountingView { Button = button };
        _host.World.CreateObject("View").AddComponent(view);

        // Awake has already registered this button's click event, so a second registration throws
        // even though the handler is a different one.
        Assert.Throws<InvalidOperationException>(() => view.AddOnEnableSubscription(button.ClickEvent(), () => { }));
    }
}
