namespace Vantrel.Engine.Rendering.Particles;

public enum SimulationSpace
{
    /// <summary>Particles stay where they were born when the emitter moves (smoke behind a car).</summary>
    World,
    /// <summary>Particles move along with the emitter.</summary>
    Local,
}
