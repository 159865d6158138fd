namespace Vantrel.Core;

/// <summary>Stands in for the online-services layer until it lands.</summary>
public sealed class NoOnlineServices : IOnlineServices
{
    public void Start()
    {
    }
}
