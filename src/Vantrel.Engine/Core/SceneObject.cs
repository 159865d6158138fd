/*
 * Holds a node's components and works out whether the node is active, which depends on its own
 * flag and on its ancestors. Adding a component or changing the active state is reported to the
 * world's Lifecycle, which makes the component calls, often before the method here returns.
 * Searches go through the component list and follow the Transform's children or parents. Destroy
 * passes the request to the world, and the token source exists only once somebody has asked for
 * the token.
 */
namespace Vantrel.Engine;

/// <summary>A node of the scene: name, layer, active flag, a transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private CancellationTokenSource? _destroyCts;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        // Set directly, without telling Lifecycle, because a new object has no parent and no
        // components yet.
        ActiveInHierarchy = true;
    }

    public World World { get; }

    public string Name { get; set; }

    /// <summary>Physics and camera layer, 0..31.</summary>
    public int Layer { get; set; }

    public string Tag { get; set; } = "";

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once destruction has been asked for; the object is taken apart at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// Stays true while destruction is only pending.
    /// </summary>
    public bool IsAlive => !IsDestroyed;

    /// <summary>Cancelled when this object is destroyed.</summary>
    public CancellationToken DestroyToken
    {
        get
        {
            // The source is not recreated after destruction, so late callers get a token that is
            // already cancelled.
            if (IsDestroyed) return new CancellationToken(true);
            _destroyCts ??= new CancellationTokenSource();
            return _destroyCts.Token;
        }
    }

    /// <summary>Path of names from the root, such as "Canvas/GameScreen/Joystick".</summary>
    public string Path => Transform.Parent == null ? Name : Transform.Parent.SceneObject.Path + "/" + Name;

    public void SetActive(bool active)
    {
        // Setting the same value again does nothing, so lifecycle calls are not repeated.
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'");
        // A component belongs to one object for good, as SceneObject is not cleared when it is
        // removed.
        if (component.SceneObject != null) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.SceneObject.Name}'");
        // Owner and list entry come before the Lifecycle call, because Awake may run inside it and
        // look up its own object or components.
        component.SceneObject = this;
        _components.Add(component);
        World.Lifecycle.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// T may be a base class or an interface; the component added first wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T GetRequiredComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Path}' has no {typeof(T).Name}");

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends to the list without clearing it, which lets GetComponentsInChildren gather a whole
    /// tree in one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object has only inactive descendants, so the whole branch can be skipped.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // Depth first: one child's whole branch is searched before the next child.
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with this object itself and takes no account of active state.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void Destroy() => World.Destroy(this);

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    internal void CancelDestroyToken()
    {
        if (_destroyCts == null) return;
        // Cancel runs the registered callbacks and can throw, so the source is released in the
        // finally block.
        try { _destroyCts.Cancel(); }
        finally { _destroyCts.Dispose(); _destroyCts = null; }
    }

    private void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        // With the own flag on and the parent inactive the result is still false; the object comes
        // on later, when the parent does.
        bool active = _activeSelf && (parent == null || parent.SceneObject.ActiveInHierarchy);
        // No change here means none below either, as children depend only on their own flags and
        // this value.
        if (active == ActiveInHierarchy) return;
        ActiveInHierarchy = active;

        // Switch-on reaches parents before children (Awake/OnEnable top-down); switch-off the same way.
        World.Lifecycle.OnActiveChanged(this, active);
        // Iterates over a copy because component calls may add, move or remove children meanwhile.
        // The new state is already stored above, since each child reads it from its parent.
        foreach (var child in Transform.Children.ToArray())
            child.SceneObject.RefreshActiveInHierarchy();
    }

    public override string ToString() => $"SceneObject '{Path}'";
}
