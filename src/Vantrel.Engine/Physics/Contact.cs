using System.Numerics;

namespace Vantrel.Engine.Physics;

/// <summary>
/// A solid contact between one of our colliders and another, as seen from ours. Every point's normal points away
/// from the other collider, towards ours: pushing along it moves us out of the other object.
/// </summary>
public sealed class Contact
{
    private readonly ContactPoint[] _points;

    internal Contact(Collider thisCollider, Collider other, ContactPoint[] points, Vector3 relativeVelocity)
    {
        ThisCollider = thisCollider;
        Collider = other;
        _points = points;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>Our collider that touched.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public IReadOnlyList<ContactPoint> Points => _points;

    public int ContactCount => _points.Length;

    /// <summary>Our velocity minus the other's at the moment of contact.</summary>
    public Vector3 RelativeVelocity { get; }

    public ContactPoint GetContact(int index) => _points[index];

    /// <summary>The same contact seen from the other side: colliders swapped, normals reversed.</summary>
    internal Contact Mirrored()
    {
        var points = new ContactPoint[_points.Length];
        for (int i = 0; i < points.Length; i++)
            points[i] = _points[i] with { Normal = -_points[i].Normal };
        return new Contact(Collider, ThisCollider, points, -RelativeVelocity);
    }

    public override string ToString() => $"Contact {ThisCollider} with {Collider} ({ContactCount} points)";
}
