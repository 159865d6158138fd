using System.Numerics;
using Vantrel.Engine.Input;
using Vantrel.Engine.Logging;
using Vantrel.Engine.Physics;
using Vantrel.Engine.Platform;
using Vantrel.Engine.Storage;
using Vantrel.Engine.Tasks;
using Vantrel.Engine.Tweens;

namespace Vantrel.Engine;

/// <summary>
/// One running game: its scene objects, clock, input, physics, tasks, tweens and services.
/// Every frame: early systems (after input), pending starts, the physics steps that are due (FixedUpdate, then the
/// physics step and its callbacks), Update, task continuations, tweens, LateUpdate, late systems, destruction.
/// </summary>
public sealed class World : IDisposable
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly Dictionary<Type, object> _systems = new();
    private readonly List<IEarlyFrameSystem> _earlySystems = new();
    private readonly List<ILateFrameSystem> _lateSystems = new();
    private double _fixedAccumulator;
    private bool _disposed;
    private volatile bool _quitRequested;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new Logger();
        Store = options.Store ?? new MemoryKeyValueStore();
        Random = new GameRandom(options.Seed);
        Lifecycle = new ComponentLifecycle(this);
        Time = new GameTime();
        Input = new InputState();
        Templates = new TemplateRegistry();
        Tasks = new MainThreadTasks(this);
        Tweens = new TweenManager(this);
        Physics = new PhysicsWorld(this);
        DataDirectory = options.DataDirectory;
        IsHeadless = options.Headless;
        HasLooks = options.Looks;
        Browser = options.Browser ?? (options.Headless ? new RecordingBrowser(Log) : new SystemBrowser(Log));
    }

    public Logger Log { get; }

    public IKeyValueStore Store { get; }

    public GameRandom Random { get; }

    public GameTime Time { get; }

    public InputState Input { get; }

    public TemplateRegistry Templates { get; }

    public MainThreadTasks Tasks { get; }

    public TweenManager Tweens { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>Folder for the player's files (store, logs, analytics); null in tests that keep everything in memory.</summary>
    public string? DataDirectory { get; }

    /// <summary>True when no window, GPU or sound device is behind this world.</summary>
    public bool IsHeadless { get; }

    /// <summary>Whether particles and trails are simulated (see <see cref="WorldOptions.Looks"/>).</summary>
    public bool HasLooks { get; }

    public IBrowser Browser { get; }

    /// <summary>Asked by the game, or by a signal from outside, to quit (the host closes the window).</summary>
    public bool QuitRequested => _quitRequested;

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal ComponentLifecycle Lifecycle { get; }

    /// <summary>True while the application is in the background (the desktop: its window minimised).</summary>
    public bool InBackground { get; private set; }

    /// <summary>Raised with <see cref="InBackground"/> each time the application goes to or comes back from the background.</summary>
    public event Action<bool>? BackgroundChanged;

    /// <remarks>Safe from any thread: a signal handler asks on its own.</remarks>
    public void RequestQuit() => _quitRequested = true;

    /// <summary>Told by the host; only a change is passed on.</summary>
    public void SetInBackground(bool inBackground)
    {
        if (inBackground == InBackground) return;
        InBackground = inBackground;
        RunInContext(() => BackgroundChanged?.Invoke(inBackground));
    }

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        ThrowIfDisposed();
        var obj = new SceneObject(this, name);
        _roots.Add(obj);
        if (parent != null) obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj;
    }

    /// <summary>Builds the named template and places it at a world pose, under <paramref name="parent"/> if given.</summary>
    public SceneObject Instantiate(string template, Transform? parent, Vector3 position, Quaternion rotation) =>
        Instantiate(Templates.Get(template), parent, position, rotation);

    /// <summary>Builds the named template under <paramref name="parent"/>, keeping the template's own local pose.</summary>
    public SceneObject Instantiate(string template, Transform? parent = null) =>
        Build(Templates.Get(template), parent, null);

    public SceneObject Instantiate(TemplateFactory factory, Transform? parent, Vector3 position, Quaternion rotation) =>
        Build(factory, parent, (position, rotation));

    /// <summary>Awake and OnEnable of the new tree run once it stands where it belongs, as if it had always been there.</summary>
    private SceneObject Build(TemplateFactory factory, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        Lifecycle.BeginDefer();
        try
        {
            var obj = factory(this);
            if (parent != null) obj.Transform.SetParent(parent, worldPositionStays: false);
            if (pose is { } p) obj.Transform.SetPositionAndRotation(p.Position, p.Rotation);
            return obj;
        }
        finally
        {
            Lifecycle.EndDefer();
        }
    }

    /// <summary>Asks for the object and its children to be destroyed at the end of this frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        _componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys at once; for tear-down and tests, where waiting for the frame's end would be wrong.</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        DestroyTree(obj);
    }

    /// <summary>Finds an object by a path of names from a root, such as "Canvas/GameScreen".</summary>
    public SceneObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        string first = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != first || root.IsDestroyed) continue;
            if (slash < 0) return root;
            var found = root.Transform.Find(path[(slash + 1)..]);
            if (found != null) return found.SceneObject;
        }
        return null;
    }

    /// <summary>Finds the first object with this name anywhere in the scene.</summary>
    public SceneObject? FindByName(string name)
    {
        foreach (var root in _roots)
        {
            if (root.IsDestroyed) continue;
            if (root.Name == name) return root;
            var found = root.Transform.FindDeep(name);
            if (found != null) return found.SceneObject;
        }
        return null;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var c = root.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots) root.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The world's one instance of a system, made on first request with a constructor taking the world.</summary>
    public T GetSystem<T>() where T : class
    {
        if (_systems.TryGetValue(typeof(T), out var s)) return (T)s;
        var system = (T)(Activator.CreateInstance(typeof(T), this)
            ?? throw new InvalidOperationException($"Cannot create system {typeof(T).Name}"));
        _systems[typeof(T)] = system;
        if (system is IEarlyFrameSystem early) _earlySystems.Add(early);
        if (system is ILateFrameSystem late) _lateSystems.Add(late);
        return system;
    }

    public bool TryGetSystem<T>(out T system) where T : class
    {
        if (_systems.TryGetValue(typeof(T), out var s)) { system = (T)s; return true; }
        system = null!;
        return false;
    }

    /// <summary>
    /// Runs code from outside a frame (start-up, a test) as if it ran inside one, so the tasks it starts resume on
    /// the world's clock instead of escaping to another thread.
    /// </summary>
    public void RunInContext(Action action)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Tasks.Context);
        try { action(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    /// <summary>Runs one frame that took <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Tick(float realDeltaSeconds)
    {
        ThrowIfDisposed();
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Tasks.Context);
        try
        {
            Time.BeginFrame(realDeltaSeconds);
            Input.BeginFrame();
            RunSystems(_earlySystems, static s => s.EarlyFrame());
            Lifecycle.RunPendingStarts();
            RunFixedSteps();
            Lifecycle.RunPendingStarts();
            Lifecycle.RunUpdates();
            Tasks.RunFrame();
            Tweens.Update();
            Lifecycle.RunLateUpdates();
            RunSystems(_lateSystems, static s => s.LateFrame());
            ProcessDestroyQueue();
            Input.EndFrame();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        _fixedAccumulator += Time.DeltaTime;
        // A small tolerance keeps float drift from skipping a step that is due.
        while (_fixedAccumulator >= step - 1e-7)
        {
            _fixedAccumulator -= step;
            Time.FixedTime += step;
            Time.FixedStepCount++;
            Time.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdates();
                Physics.Step(step);
            }
            finally
            {
                Time.InFixedStep = false;
            }
            Lifecycle.RunPendingStarts();
        }
    }

    private void RunSystems<T>(List<T> systems, Action<T> call)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            try { call(systems[i]); }
            catch (Exception e) { Log.Exception(e, systems[i]!.GetType().Name); }
        }
    }

    private void ProcessDestroyQueue()
    {
        // Destruction may ask for more destruction; keep going until the queues are empty.
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            for (int i = 0; i < _componentDestroyQueue.Count; i++)
                Lifecycle.DestroyComponent(_componentDestroyQueue[i]);
            _componentDestroyQueue.Clear();

            for (int i = 0; i < _destroyQueue.Count; i++)
            {
                var obj = _destroyQueue[i];
                if (!obj.IsDestroyed) DestroyTree(obj);
            }
            _destroyQueue.Clear();
        }
        Lifecycle.CompactIfNeeded();
    }

    private void DestroyTree(SceneObject obj)
    {
        DestroyRecursive(obj);
        if (obj.Transform.Parent != null) obj.Transform.DetachFromParent();
        else _roots.Remove(obj);
        // The update lists are compacted at the end of the frame, never while a pass may be walking them.
    }

    private void DestroyRecursive(SceneObject obj)
    {
        obj.IsDestroyPending = true;
        var components = obj.Components;
        for (int i = components.Count - 1; i >= 0; i--)
            Lifecycle.DestroyComponent(components[i]);
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
            DestroyRecursive(children[i].SceneObject);
        obj.IsDestroyed = true;
        obj.CancelDestroyToken();
    }

    /// <summary>Counts every change of any object's parent, so what caches a walk up the hierarchy can tell it is stale.</summary>
    internal int ParentChanges;

    /// <summary>The clock that stamps each change of a transform's own values; see <see cref="Transform.Version"/>.</summary>
    internal long TransformStamps;

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    /// <summary>Destroys every object (OnDisable and OnDestroy run) and releases the world's services.</summary>
    /// <exception cref="AggregateException">Services that failed to close, after all the others closed.</exception>
    public void Dispose()
    {
        if (_disposed) return;
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Tasks.Context);
        try
        {
            foreach (var root in _roots.ToArray())
                if (!root.IsDestroyed) DestroyRecursive(root);
            _roots.Clear();
            Tasks.CancelAll();
            Tweens.KillAll();
            Physics.Dispose();
            // Every system gets closed even if one fails to (a journal on a full disk); the failures are told together.
            List<Exception>? failures = null;
            foreach (var s in _systems.Values)
            {
                if (s is not IDisposable d) continue;
                try { d.Dispose(); }
                catch (Exception e) { (failures ??= new()).Add(e); }
            }
            if (failures != null) throw new AggregateException("Some of the game's services could not be closed", failures);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
            _disposed = true;
        }
    }
}
