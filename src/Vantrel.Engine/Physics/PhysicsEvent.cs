namespace Vantrel.Engine.Physics;

/// <summary>
/// One callback to make after the step. The objects to notify are taken when the event is made, so an exit raised
/// by a collider that is leaving the world still reaches the rigid body it belonged to.
/// </summary>
internal readonly struct PhysicsEvent
{
    public PhysicsEvent(PhysicsEventKind kind, Collider a, Collider b, Contact? contact = null)
    {
        Kind = kind;
        A = a;
        B = b;
        BodyObjectA = a.AttachedRigidbody?.SceneObject;
        BodyObjectB = b.AttachedRigidbody?.SceneObject;
        Contact = contact;
    }

    public PhysicsEventKind Kind { get; }

    public Collider A { get; }

    public Collider B { get; }

    public SceneObject? BodyObjectA { get; }

    public SceneObject? BodyObjectB { get; }

    /// <summary>For a contact start: the contact as seen from <see cref="A"/>.</summary>
    public Contact? Contact { get; }
}
