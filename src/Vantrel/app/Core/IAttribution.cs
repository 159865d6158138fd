namespace Vantrel.Core;

/// <summary>The attribution kit that logs ad revenue; switched on once the ad service has initialised.</summary>
public interface IAttribution
{
    void SwitchOn();
}
