/*
 * Drives components through their lifecycle, using the flags kept on each Component to make sure a
 * call is not repeated. Adding a component, switching its object or changing Enabled leads to
 * Activate or Disable, and the first activation registers the component in the lists for the hooks
 * its type overrides. The Run methods then walk those lists, skipping components that are not
 * started or not active. Destruction only marks a component, and CompactIfNeeded later drops it
 * from the lists. Exceptions from component code are logged, so one failure does not stop the
 * others.
 */
using System.Reflection;

namespace Vantrel.Engine;

/// <summary>Calls the lifecycle methods of components in order and keeps the lists of who wants which call.</summary>
internal sealed class ComponentLifecycle
{
    [Flags]
    private enum Hooks
    {
        None = 0,
        Start = 1,
        Update = 2,
        FixedUpdate = 4,
        LateUpdate = 8,
    }

    /// <summary>
    /// Static, so worlds share it; the lock is there because they may run on different threads.
    /// </summary>
    private static readonly Dictionary<Type, Hooks> HookCache = new();
    private static readonly Lock HookCacheLock = new();

    private readonly World _world;
    private readonly List<Component> _updates = new();
    private readonly List<Component> _fixedUpdates = new();
    private readonly List<Component> _lateUpdates = new();
    /// <summary>
    /// Two lists that swap roles in RunPendingStarts, so a Start that enables another component
    /// never adds to the list being walked.
    /// </summary>
    private List<Component> _pendingStarts = new();
    private List<Component> _pendingStartsSpare = new();
    private readonly List<Component> _deferred = new();
    /// <summary>
    /// A count rather than a flag, so deferrals can nest and only the outermost end releases the
    /// waiting components.
    /// </summary>
    private int _deferDepth;
    private bool _listsNeedCompaction;

    public ComponentLifecycle(World world) => _world = world;

    public bool IsDeferring => _deferDepth > 0;

    public void BeginDefer() => _deferDepth++;

    /// <summary>Ends a deferral: components added while it lasted get Awake and OnEnable now, in the order they were added.</summary>
    public void EndDefer()
    {
        if (--_deferDepth > 0) return;
        // Count is read afresh each step because an Awake may open and close a deferral of its
        // own. That inner pass covers the whole list and clears it, which ends this loop; the
        // flags checked in Activate keep a second visit from repeating calls.
        for (int i = 0; i < _deferred.Count; i++)
        {
            var c = _deferred[i];
            if (!c.IsDestroyed && c.SceneObject.ActiveInHierarchy) Activate(c);
        }
        _deferred.Clear();
    }

    public void OnComponentAdded(Component c)
    {
        if (_deferDepth > 0) { _deferred.Add(c); return; }
        if (c.SceneObject.ActiveInHierarchy) Activate(c);
    }

    public void OnActiveChanged(SceneObject obj, bool active)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (active)
            {
                // Still waiting in the deferred list; EndDefer will activate it.
                if (_deferDepth > 0 && !c.Awoken) continue;
                Activate(c);
            }
            else if (c.EnabledCalled)
            {
                Disable(c);
            }
        }
    }

    /// <summary>
    /// Reached from the Component.Enabled setter. On an inactive object enabling does nothing yet,
    /// as OnActiveChanged activates the component later.
    /// </summary>
    public void RefreshEnabled(Component c)
    {
        if (_deferDepth > 0 && !c.Awoken) return;
        if (c.Enabled && c.SceneObject.ActiveInHierarchy) Activate(c);
        else if (!c.Enabled && c.EnabledCalled) Disable(c);
    }

    private void Activate(Component c)
    {
        if (!c.Awoken)
        {
            // Set before the call, so that an Awake which toggles its own object or Enabled does
            // not run a second time.
            c.Awoken = true;
            Call(c, static x => x.Awake());
        }
        // Checked after Awake because Awake may have disabled or destroyed the component or
        // switched its object off. A disabled component on an active object therefore gets Awake
        // but not OnEnable.
        if (c.Enabled && !c.EnabledCalled && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
        {
            c.EnabledCalled = true;
            Register(c);
            Call(c, static x => x.OnEnable());
        }
    }

    private void Disable(Component c)
    {
        c.EnabledCalled = false;
        Call(c, static x => x.OnDisable());
    }

    private void Register(Component c)
    {
        // Registration happens once and outlasts disabling; the run loops skip the component while
        // it is off, and its place in the order stays the same.
        if (c.Registered) return;
        c.Registered = true;
        var hooks = HooksOf(c.GetType());
        // RunList skips whatever is not Started, so a type without a Start override has to count
        // as started at once.
        if ((hooks & Hooks.Start) != 0) _pendingStarts.Add(c);
        else c.Started = true;
        if ((hooks & Hooks.Update) != 0) _updates.Add(c);
        if ((hooks & Hooks.FixedUpdate) != 0) _fixedUpdates.Add(c);
        if ((hooks & Hooks.LateUpdate) != 0) _lateUpdates.Add(c);
    }

    /// <summary>Runs Start of every component enabled since the last pass; a disabled one waits until it is enabled.</summary>
    public void RunPendingStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            var batch = _pendingStarts;
            _pendingStarts = _pendingStartsSpare;
            _pendingStartsSpare = batch;
            bool anyStarted = false;
            for (int i = 0; i < batch.Count; i++)
            {
                var c = batch[i];
                if (c.IsDestroyed || c.Started) continue;
                // Put in the other list to wait for a later pass.
                if (!c.IsActiveAndEnabled) { _pendingStarts.Add(c); continue; }
                c.Started = true;
                anyStarted = true;
                Call(c, static x => x.Start());
            }
            batch.Clear();
            // Only waiting components are left, and going on would loop for ever. With A active
            // and B disabled, the first round starts A and requeues B, the second starts nothing
            // and stops with B still queued.
            if (!anyStarted) break;
        }
    }

    public void RunFixedUpdates() => RunList<FixedUpdateHook>(_fixedUpdates);

    public void RunUpdates() => RunList<UpdateHook>(_updates);

    public void RunLateUpdates() => RunList<LateUpdateHook>(_lateUpdates);

    // A struct per hook makes the compiler build one loop per hook with a plain virtual call, not a delegate per component.
    private interface IHook
    {
        void Call(Component c);
    }

    private struct FixedUpdateHook : IHook
    {
        public readonly void Call(Component c) => c.FixedUpdate();
    }

    private struct UpdateHook : IHook
    {
        public readonly void Call(Component c) => c.Update();
    }

    private struct LateUpdateHook : IHook
    {
        public readonly void Call(Component c) => c.LateUpdate();
    }

    private void RunList<THook>(List<Component> list) where THook : struct, IHook
    {
        // Components added during this pass start running next pass.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            // Also covers components destroyed earlier in this pass, which stay in the list until
            // compaction.
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try
            {
                default(THook).Call(c);
            }
            catch (Exception e)
            {
                _world.Log.Exception(e, $"{c}");
            }
        }
    }

    /// <summary>Destroys a component now: OnDisable if it was enabled, then OnDestroy.</summary>
    public void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledCalled) Disable(c);
        // Set between the two calls, so OnDisable still sees a living component while OnDestroy
        // does not.
        c.IsDestroyed = true;
        // A component that never had Awake gets no OnDestroy either.
        if (c.Awoken) Call(c, static x => x.OnDestroy());
        c.SceneObject.RemoveComponent(c);
        // The lists may be in the middle of a RunList pass, so entries are removed later.
        _listsNeedCompaction = true;
    }

    /// <summary>
    /// Must not run during a RunList pass, whose count is fixed at the start and would then point
    /// past the end.
    /// </summary>
    public void CompactIfNeeded()
    {
        if (!_listsNeedCompaction) return;
        _listsNeedCompaction = false;
        _updates.RemoveAll(static c => c.IsDestroyed);
        _fixedUpdates.RemoveAll(static c => c.IsDestroyed);
        _lateUpdates.RemoveAll(static c => c.IsDestroyed);
        _pendingStarts.RemoveAll(static c => c.IsDestroyed);
    }

    private void Call(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            _world.Log.Exception(e, $"{c}");
        }
    }

    private static Hooks HooksOf(Type type)
    {
        lock (HookCacheLock)
        {
            if (HookCache.TryGetValue(type, out var hooks)) return hooks;
            hooks = Hooks.None;
            if (Overrides(type, nameof(Component.Start))) hooks |= Hooks.Start;
            if (Overrides(type, nameof(Component.Update))) hooks |= Hooks.Update;
            if (Overrides(type, nameof(Component.FixedUpdate))) hooks |= Hooks.FixedUpdate;
            if (Overrides(type, nameof(Component.LateUpdate))) hooks |= Hooks.LateUpdate;
            HookCache[type] = hooks;
            return hooks;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition check leaves out a method that merely hides the hook with the same
        // name, since the virtual call would not reach it.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
