using Vantrel.Engine;

namespace Vantrel.Minigames.Cars.Parts;

/// <summary>A wheel: a part that stands flat until it is pumped, with the spot where the worker stands to pump it.</summary>
public sealed class Wheel : CarPart
{
    private float deflatedScale = 0.8f;
    private Transform playerPoint = null!;

    /// <summary>Its uniform scale before pumping.</summary>
    public float DeflatedScale => deflatedScale;

    public Transform PlayerPoint => playerPoint;

    /// <summary>Template data.</summary>
    public Wheel ConfigureWheel(float flatScale, Transform pumpSpot)
    {
        deflatedScale = flatScale;
        playerPoint = pumpSpot;
        return this;
    }
}
