using Vantrel.Engine;
using Vantrel.Engine.UI;

namespace Vantrel.UI.Common;

/// <summary>
/// Base of screens and popups. Handlers registered with <see cref="AddOnEnableSubscription{THandler}"/> are attached
/// while the view is enabled and detached while it is hidden. A view that overrides the enable or disable hook calls
/// the base hook first.
/// </summary>
public abstract class BaseView : Component
{
    private readonly Dictionary<object, Subscription> subscriptions = new();
    private RectTransform? rectTransform;

    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    /// <summary>Registers <paramref name="action"/> to be attached to <paramref name="e"/> while the view is enabled.</summary>
    public void AddOnEnableSubscription<THandler>(ViewEvent<THandler> e, THandler action) where THandler : Delegate
    {
        if (subscriptions.ContainsKey(e))
            throw new InvalidOperationException($"{GetType().Name}: the event {e} already has a handler");
        var subscription = new Subscription(() => e.Attach(action), () => e.Detach(action));
        subscriptions.Add(e, subscription);
        if (IsActiveAndEnabled) subscription.Attach();
    }

    protected override void OnEnable()
    {
        foreach (var s in subscriptions.Values) s.Attach();
    }

    protected override void OnDisable()
    {
        foreach (var s in subscriptions.Values) s.Detach();
    }

    private sealed class Subscription
    {
        private readonly Action attach;
        private readonly Action detach;
        private bool attached;

        public Subscription(Action attach, Action detach)
        {
            this.attach = attach;
            this.detach = detach;
        }

        public void Attach()
        {
            if (attached) return;
            attach();
            attached = true;
        }

        public void Detach()
        {
            if (!attached) return;
            detach();
            attached = false;
        }
    }
}
