namespace Vantrel.Core;

/// <summary>
/// Everything the app controller works with and does not own: given to <see cref="Meta"/> when it is built. Every
/// member has a plain local implementation (<see cref="Local"/>); a feature that lands replaces its member, as in
/// <c>MetaServices.Local(match, screens, cameras) with { Ads = new RewardedAds(...) }</c>.
/// </summary>
public sealed record MetaServices(
    IMatchBuilder Match,
    IMetaScreens Screens,
    IMetaCameras Cameras,
    IPopUpSequencer PopUps,
    ISoundEffects Sound,
    IGarage Garage,
    IAdsService Ads,
    IConsentGate Consent,
    IOnlineServices OnlineServices,
    IAttribution Attribution)
{
    /// <summary>The arena, screens and cameras the game has, and local stand-ins for the features still to come.</summary>
    public static MetaServices Local(IMatchBuilder match, IMetaScreens screens, IMetaCameras cameras) => new(
        match, screens, cameras, new NoPreMatchPopUps(), new SilentSoundEffects(), new LocalGarage(), new NoAds(),
        new ConsentSettled(), new NoOnlineServices(), new NoAttribution());
}
