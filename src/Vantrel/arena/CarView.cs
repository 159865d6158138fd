using Vantrel.Engine;
using Vantrel.Engine.Rendering;

namespace Vantrel.Core;

/// <summary>What a skin model tells the car's looks: its body, which wheels steer and roll, where the trails sit.</summary>
public class CarView : Component
{
    /// <summary>Factor on the car's collider radii for this skin.</summary>
    public float MultiplicationColliders { get; set; } = 1f;

    /// <summary>The steering wheels turn the other way.</summary>
    public bool ReverseWheelsRotation { get; set; }

    /// <summary>The body's painted part.</summary>
    public MeshRenderer? CarBodyMesh { get; set; }

    /// <summary>Wheels that steer.</summary>
    public List<Transform> TurningWheels { get; } = new();

    /// <summary>Wheels that roll.</summary>
    public List<Transform> SpinningWheels { get; } = new();

    /// <summary>Where the two trail effects sit, behind the rear wheels.</summary>
    public List<Transform> TrailPositions { get; } = new();

    /// <summary>Switched on when the race begins.</summary>
    public List<SceneObject> AdditionalRaceElements { get; } = new();
}
