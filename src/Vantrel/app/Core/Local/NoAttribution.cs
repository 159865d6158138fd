namespace Vantrel.Core;

/// <summary>Stands in for the attribution kit until the ads land.</summary>
public sealed class NoAttribution : IAttribution
{
    public void SwitchOn()
    {
    }
}
