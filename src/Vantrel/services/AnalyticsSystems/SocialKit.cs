using Vantrel.Engine;

namespace Vantrel.AnalyticsSystems;

/// <summary>
/// The social kit as this build has it: it counts app activations, written to the analytics journal under its own
/// source name. The desktop kit starts at once and has no overlay of its own; a kit that cannot start is tried again
/// by its starter. Reach it as <c>world.GetSystem&lt;SocialKit&gt;()</c>.
/// </summary>
public sealed class SocialKit
{
    public const string Source = "social";

    public const string ActivateAppEvent = "activate_app";

    private readonly World world;
    private readonly Func<bool> startUp;
    private Action<bool>? hideCallback;

    public SocialKit(World world)
        : this(world, () => true)
    {
    }

    /// <param name="startUp">Tries to start the kit; true when it did.</param>
    public SocialKit(World world, Func<bool> startUp)
    {
        this.world = world;
        this.startUp = startUp;
    }

    public bool IsInitialized { get; private set; }

    /// <summary>Starts the kit and answers through <paramref name="onInitComplete"/>; <paramref name="onHideUnity"/>
    /// hears the kit's overlay cover (false) or uncover (true) the game.</summary>
    public void Init(Action onInitComplete, Action<bool>? onHideUnity = null)
    {
        if (onHideUnity != null) hideCallback = onHideUnity;
        if (!IsInitialized) IsInitialized = startUp();
        onInitComplete();
    }

    public void ActivateApp() => world.GetSystem<Analytics>().Write(Source, AnalyticsRecord.EventKind, ActivateAppEvent, []);

    /// <summary>The kit's overlay covering (false) or uncovering (true) the game.</summary>
    public void OverlayChanged(bool gameShown) => hideCallback?.Invoke(gameShown);
}
