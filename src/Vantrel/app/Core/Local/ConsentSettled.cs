namespace Vantrel.Core;

/// <summary>Stands in for the consent gate until it lands: consent counts as settled at once.</summary>
public sealed class ConsentSettled : IConsentGate
{
    public void WhenSettled(Action settled) => settled();
}
