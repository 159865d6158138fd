namespace Vantrel.Core;

/// <summary>The rewarded-ads service as the app controller starts it; the ads layer plugs in here.</summary>
public interface IAdsService
{
    /// <summary>Raised once the ad kit has initialised.</summary>
    event Action? Initialized;

    /// <summary>Marks consent as granted when the kit holds no decision yet.</summary>
    void GrantConsentIfUndecided();

    void Init(bool adsDisabled);

    void ApplicationPaused();
}
