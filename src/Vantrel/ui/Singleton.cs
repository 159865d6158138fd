using Vantrel.Engine;

namespace Vantrel.Common;

/// <summary>
/// A scene component of which one instance is expected, reached through <see cref="Instance"/>.
/// The slot is per thread: the game runs on one main thread, and tests that run side by side each see their own.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    [ThreadStatic]
    private static T? instance;

    public static T? Instance
    {
        get => instance;
        protected set
        {
            if (instance != null && value != null)
                value.World.Log.Error($"There is another instance of {typeof(T).Name} object in the scene.");
            instance = value;
        }
    }

    protected override void Awake() => Instance = (T)this;

    protected override void OnDestroy() => Instance = null;
}
