namespace Vantrel.Core;

/// <summary>Stands in for the rewarded-ads service until it lands: it never initialises, so nothing waits on it.</summary>
public sealed class NoAds : IAdsService
{
    public event Action? Initialized
    {
        add { }
        remove { }
    }

    public void GrantConsentIfUndecided()
    {
    }

    public void Init(bool adsDisabled)
    {
    }

    public void ApplicationPaused()
    {
    }
}
