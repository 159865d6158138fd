using System.Numerics;

namespace Vantrel.Core.Simulation;

/// <summary>The field and the cars as one look through the camera saw them.</summary>
public sealed class FieldGlance
{
    public FieldGlance(int tileCount) => Tiles = new float[tileCount];

    public double Time { get; set; }

    public Vector3 Position { get; set; }

    public Vector3 Forward { get; set; }

    public Vector3 Velocity { get; set; }

    /// <summary>Per tile: <see cref="FieldSight.Unknown"/>, 0 for fresh up to 1 for about to drop, or <see cref="FieldSight.Gap"/>.</summary>
    public float[] Tiles { get; }

    /// <summary>Other cars in the picture.</summary>
    public List<Vector3> Cars { get; } = new();
}
