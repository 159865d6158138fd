namespace Vantrel.Core.Models;

/// <summary>The silhouettes a skin can have; each has its own body, cabin and wheels.</summary>
public enum CarBodyType
{
    Hatch,
    Pickup,
    Sports,
    Muscle,
    Van,
}
