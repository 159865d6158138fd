using Vantrel.Engine;
using Vantrel.UI;
using Vantrel.UI.Common;

namespace Vantrel.Core;

/// <summary>
/// The services the game starts at boot from their settings in content/: the connectivity checks, which run from
/// now on, and the online services and consent gate, which the app controller starts in its own order.
/// </summary>
public sealed class GameServices
{
    private GameServices(Pinger pinger, ServicesInitializer onlineServices, UserConsentManager consent)
    {
        Pinger = pinger;
        OnlineServices = onlineServices;
        Consent = consent;
    }

    public Pinger Pinger { get; }

    public ServicesInitializer OnlineServices { get; }

    public UserConsentManager Consent { get; }

    /// <summary>Reads the settings (a broken file stops here with an <see cref="InvalidDataException"/>) and starts the checks.</summary>
    /// <param name="offline">No request leaves the machine (<see cref="WebRequests"/>).</param>
    public static GameServices Start(World world, string contentDirectory, UiTheme theme, SoundManager sound, bool offline = false)
    {
        var online = SettingsFile.Load<OnlineServicesSettings>(contentDirectory, OnlineServicesSettings.FileName);
        var consent = SettingsFile.Load<UserConsentSettings>(contentDirectory, UserConsentManager.GDPRSettingsFileName);
        var web = new WebRequests(world, offline);
        var pinger = new Pinger(world, web, online.EchoServers, new NoInternetPopupOnScreen(world));
        pinger.Start();
        return new GameServices(pinger, new ServicesInitializer(world, web, online, pinger), new UserConsentManager(world, web, consent, theme, sound));
    }
}
