using System.Numerics;

namespace Vantrel.Configuration;

/// <summary>A candidate place for a trampoline; only x and z of the position count, the height is the field's.</summary>
public sealed class TrampolinePosition
{
    /// <summary>The index in the list, set when the list is read through <see cref="TrampolinesConfig.TrampolinePositions"/>.</summary>
    [NotAuthored]
    public byte Id;

    public Vector3 position;

    [ValueRange(0, 360)]
    public float angle;

    public TrampolinePosition()
    {
    }

    public TrampolinePosition(Vector3 position, float angle)
    {
        this.position = position;
        this.angle = angle;
    }
}
