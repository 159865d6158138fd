/*
 * Turns the events gathered by a physics step into listener calls. PhysicsWorld swaps its two
 * event lists before it calls Dispatch, so events raised inside a callback land in the other list
 * and outlive the clear at the end. Each event goes to A's side, then B's, and on each side to the
 * collider's object before its body's object. Exceptions are caught around each single listener
 * call.
 */
using Vantrel.Engine.Logging;

namespace Vantrel.Engine.Physics;

/// <summary>
/// Calls the contact and trigger listeners of both objects of each event (for a collider of a compound body also
/// the rigid body's object). A listener that throws is logged and the others still hear the event.
/// </summary>
internal sealed class PhysicsEventDispatcher
{
    private readonly Logger _log;

    public PhysicsEventDispatcher(Logger log) => _log = log;

    /// <summary>Makes the callbacks of <paramref name="events"/> in order, then empties the list.</summary>
    public void Dispatch(List<PhysicsEvent> events)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case PhysicsEventKind.ContactStart:
                    NotifyContact(e.A.SceneObject, e.BodyObjectA, e.Contact!, start: true);
                    // B gets the mirrored contact, so that its listeners see it from their own
                    // side.
                    NotifyContact(e.B.SceneObject, e.BodyObjectB, e.Contact!.Mirrored(), start: true);
                    break;
                case PhysicsEventKind.ContactEnd:
                    NotifyContact(e.A.SceneObject, e.BodyObjectA, e.Contact!, start: false);
                    NotifyContact(e.B.SceneObject, e.BodyObjectB, e.Contact!.Mirrored(), start: false);
                    break;
                // The trigger kinds share this path: each side is handed the other's collider, and
                // the kind picks the method later.
                default:
                    NotifyTrigger(e.A.SceneObject, e.BodyObjectA, e.B, e.Kind);
                    NotifyTrigger(e.B.SceneObject, e.BodyObjectB, e.A, e.Kind);
                    break;
            }
        }
        events.Clear();
    }

    private void NotifyContact(SceneObject obj, SceneObject? bodyObj, Contact contact, bool start)
    {
        NotifyContactOn(obj, contact, start);
        // A collider on the rigid body's own object has both equal; without this test its
        // listeners would hear the event twice.
        if (bodyObj != null && bodyObj != obj) NotifyContactOn(bodyObj, contact, start);
    }

    private void NotifyContactOn(SceneObject obj, Contact contact, bool start)
    {
        var components = obj.Components;
        int count = components.Count;
        // The count taken up front keeps components that a callback appends from hearing this
        // event; the live count ends the loop early when a callback shortens the list, say at 2
        // instead of 3.
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not IContactListener listener || !components[i].IsActiveAndEnabled) continue;
            try
            {
                if (start) listener.OnContactStart(contact);
                else listener.OnContactEnd(contact);
            }
            catch (Exception ex)
            {
                _log.Exception(ex, components[i].ToString() ?? "contact listener");
            }
        }
    }

    private void NotifyTrigger(SceneObject obj, SceneObject? bodyObj, Collider other, PhysicsEventKind kind)
    {
        NotifyTriggerOn(obj, other, kind);
        if (bodyObj != null && bodyObj != obj) NotifyTriggerOn(bodyObj, other, kind);
    }

    private void NotifyTriggerOn(SceneObject obj, Collider other, PhysicsEventKind kind)
    {
        var components = obj.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            try
            {
                // A component without the interface for this kind matches no case and is passed
                // over.
                switch (kind)
                {
                    case PhysicsEventKind.TriggerEnter when component is ITriggerListener l: l.OnTriggerEnter(other); break;
                    case PhysicsEventKind.TriggerExit when component is ITriggerListener l: l.OnTriggerExit(other); break;
                    case PhysicsEventKind.TriggerStay when component is ITriggerStayListener l: l.OnTriggerStay(other); break;
                }
            }
            catch (Exception ex)
            {
                _log.Exception(ex, component.ToString() ?? "trigger listener");
            }
        }
    }
}
