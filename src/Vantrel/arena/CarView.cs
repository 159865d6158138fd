using Vantrel.Engine;

namespace Vantrel.Core;

/// <summary>Marks a skin model and carries what the car reads from it.</summary>
public class CarView : Component
{
    /// <summary>Factor on the car's collider radii for this skin.</summary>
    public float MultiplicationColliders { get; set; } = 1f;
}
