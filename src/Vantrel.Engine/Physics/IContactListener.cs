namespace Vantrel.Engine.Physics;

/// <summary>
/// Implemented by components that want to hear about solid contacts of their object's colliders (or, on a rigid
/// body's object, of every collider of that body). Called on the main thread inside the physics step.
/// </summary>
public interface IContactListener
{
    void OnContactStart(Contact contact);

    void OnContactEnd(Contact contact);
}
