using Vantrel.Engine;

namespace Vantrel.AnalyticsSystems;

/// <summary>
/// Starts the social kit, which counts app activations; its records go to the analytics journal under their own
/// source name. The desktop's kit starts at once, so the start is followed by the run's activation.
/// </summary>
public sealed class SocialKitStarter : Component
{
    public const string Source = "social";

    public const string ActivateAppEvent = "activate_app";

    protected override void Awake() => World.GetSystem<Analytics>().Write(Source, AnalyticsRecord.EventKind, ActivateAppEvent, []);
}
