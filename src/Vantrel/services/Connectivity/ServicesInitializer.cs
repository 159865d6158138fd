using Vantrel.Engine;
using Vantrel.RemoteConfigurations;

namespace Vantrel.Core;

/// <summary>
/// Starts the game's online services at start-up: the remote configuration and, on it, the A/B group. A failure to
/// start is logged and the game goes on without them.
/// </summary>
public sealed class ServicesInitializer : IOnlineServices
{
    public const string ENVIRONMENT = "production";

    private readonly World world;
    private readonly WebRequests web;
    private readonly OnlineServicesSettings settings;
    private readonly Pinger pinger;

    public ServicesInitializer(World world, WebRequests web, OnlineServicesSettings settings, Pinger pinger)
    {
        this.world = world;
        this.web = web;
        this.settings = settings;
        this.pinger = pinger;
    }

    /// <summary>The A/B group's keeper once the services have started.</summary>
    public AbTestController? AbTestController { get; private set; }

    void IOnlineServices.Start() => Init();

    /// <summary>Starts the services; their loads run on by themselves, so nothing needs to wait for this.</summary>
    public void Init()
    {
        if (AbTestController != null) return;
        try
        {
            world.Log.Info($"Starting the online services in the environment \"{ENVIRONMENT}\"");
            AbTestController = new AbTestController(world, web, settings.RemoteConfigAddress, pinger);
        }
        catch (Exception e)
        {
            world.Log.Error(e.Message);
        }
    }
}
