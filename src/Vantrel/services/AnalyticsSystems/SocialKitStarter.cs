using Vantrel.Engine;

namespace Vantrel.AnalyticsSystems;

/// <summary>
/// Starts the social kit and reports an app activation at each start and each return from the background; a kit
/// that failed to start is tried again on the return. The game stops while the kit's overlay covers it.
/// </summary>
public sealed class SocialKitStarter : Component
{
    private SocialKit kit = null!;

    /// <summary>The kit to start; the world's own when not given.</summary>
    public SocialKit? Kit { get; init; }

    protected override void Awake()
    {
        kit = Kit ?? World.GetSystem<SocialKit>();
        World.BackgroundChanged += OnBackgroundChanged;
        if (!kit.IsInitialized) kit.Init(OnInitComplete, OnHideUnity);
        else kit.ActivateApp();
    }

    protected override void OnDestroy() => World.BackgroundChanged -= OnBackgroundChanged;

    private void OnBackgroundChanged(bool inBackground)
    {
        if (inBackground) return;
        if (kit.IsInitialized) kit.ActivateApp();
        else kit.Init(OnInitComplete);
    }

    private void OnInitComplete()
    {
        if (kit.IsInitialized) kit.ActivateApp();
        else World.Log.Warning("The social kit failed to start");
    }

    private void OnHideUnity(bool isGameShown) => World.Time.TimeScale = isGameShown ? 1f : 0f;
}
