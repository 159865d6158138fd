namespace Vantrel.Core;

/// <summary>The privacy-consent gate: runs the given action once the player's consent is settled.</summary>
public interface IConsentGate
{
    void WhenSettled(Action settled);
}
