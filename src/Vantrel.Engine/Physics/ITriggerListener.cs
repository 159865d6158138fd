namespace Vantrel.Engine.Physics;

/// <summary>
/// Implemented by components that want to hear when a trigger volume of their object (or of their rigid body) starts
/// or stops overlapping another collider, or when their solid collider enters or leaves someone's trigger.
/// An exit is also raised when either side is switched off or destroyed. Called inside the physics step.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
