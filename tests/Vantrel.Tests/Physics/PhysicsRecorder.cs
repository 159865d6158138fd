/*
 * Stores contacts as objects in Starts and Ends and writes all callbacks as text into one Log, so
 * tests can check details as well as order.
 */
using Vantrel.Engine;
using Vantrel.Engine.Physics;

namespace Vantrel.Tests.Physics;

/// <summary>Writes down every contact and trigger callback its object gets, in order.</summary>
internal sealed class PhysicsRecorder : Component, IContactListener, ITriggerListener
{
    public List<Contact> Starts { get; } = new();

    public List<Contact> Ends { get; } = new();

    public List<string> Log { get; } = new();

    /// <summary>
    /// Enters less exits, so it is the number of colliders currently in the trigger.
    /// </summary>
    public int Inside { get; private set; }

    public Action<Contact>? OnStart { get; set; }

    public Action<Collider>? OnEnter { get; set; }

    public void OnContactStart(Contact contact)
    {
        Starts.Add(contact);
        Log.Add($"start {contact.SceneObject.Name}");
        // Runs after the entry is stored, so the record is kept even when the hook throws or
        // destroys the object.
        OnStart?.Invoke(contact);
    }

    public void OnContactEnd(Contact contact)
    {
        Ends.Add(contact);
        Log.Add($"end {contact.SceneObject.Name}");
    }

    public void OnTriggerEnter(Collider other)
    {
        Inside++;
        Log.Add($"enter {other.SceneObject.Name}");
        OnEnter?.Invoke(other);
    }

    public void OnTriggerExit(Collider other)
    {
        Inside--;
        Log.Add($"exit {other.SceneObject.Name}");
    }
}
