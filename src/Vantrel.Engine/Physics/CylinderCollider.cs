/*
 * Supplies the base collider with an upright cylinder and the rotation that lays it along the
 * chosen axis; size and axis setters validate, store and trigger a rebuild.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vantrel.Engine.Physics;

/// <summary>A cylinder along a local axis (<see cref="Direction"/> 0 = X, 1 = Y, 2 = Z).</summary>
public sealed class CylinderCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 1f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        // Zero or negative throws before anything is stored; an unchanged value skips the rebuild.
        set => SetSize(ref _radius, value, nameof(Radius));
    }

    public float Height
    {
        get => _height;
        set => SetSize(ref _height, value, nameof(Height));
    }

    public int Direction
    {
        get => _direction;
        set => SetAxis(ref _direction, value);
    }

    internal override Quaternion PrimitiveRotation => AxisRotation.FromY(_direction);

    /// <summary>
    /// Height comes first; both are floats, so swapped arguments would still compile.
    /// </summary>
    internal override RigidBodyShape CreatePrimitive() => new CylinderShape(_height, _radius);
}
