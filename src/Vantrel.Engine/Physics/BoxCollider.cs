/*
 * Describes a box by its full edge lengths: the setter checks and stores a size, then reports the
 * change, and CreatePrimitive builds the Jitter2 shape from the stored value.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vantrel.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full lengths along the local axes).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (value.X <= 0 || value.Y <= 0 || value.Z <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "Box sizes must be positive");
            // Assigning the current size again stops here, so ShapeChanged is not called for
            // nothing.
            if (_size == value) return;
            _size = value;
            // Must follow the store, so that a shape built in response reads the new size.
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive() => new BoxShape(_size.X, _size.Y, _size.Z);
}
