namespace Vantrel.Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>The path ends at the end point.</summary>
    Complete,

    /// <summary>The end cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,

    /// <summary>The start is not on the surface; there are no corners.</summary>
    Invalid,
}
