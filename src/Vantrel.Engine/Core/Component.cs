using System.Numerics;

namespace Vantrel.Engine;

/// <summary>
/// Behaviour attached to a scene object. Override the lifecycle methods that the component needs; the world calls
/// only those a type overrides. Order: Awake (when its object is first active), OnEnable, Start (before the first
/// update or physics step), FixedUpdate every physics step, Update every frame, LateUpdate, OnDisable, OnDestroy.
/// A component of an inactive object, or a disabled component, gets no calls.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    public string Name => SceneObject.Name;

    /// <summary>Cancelled when the component's object is destroyed; hand it to every wait the component starts.</summary>
    public CancellationToken DestroyToken => SceneObject.DestroyToken;

    public bool IsDestroyed { get; internal set; }

    public bool IsAlive => !IsDestroyed && !SceneObject.IsDestroyed;

    internal bool Awoken;
    internal bool Started;
    internal bool Registered;
    internal bool EnabledCalled;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed) return;
            _enabled = value;
            SceneObject.World.Lifecycle.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T GetRequiredComponent<T>() where T : class => SceneObject.GetRequiredComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Builds a template by name and places it; see <see cref="World.Instantiate(string, Transform?, Vector3, Quaternion)"/>.</summary>
    protected SceneObject Instantiate(string template, Transform? parent, Vector3 position, Quaternion rotation) =>
        World.Instantiate(template, parent, position, rotation);

    protected SceneObject Instantiate(string template, Transform? parent = null) => World.Instantiate(template, parent);

    public override string ToString() => $"{GetType().Name} on '{SceneObject?.Name}'";
}
