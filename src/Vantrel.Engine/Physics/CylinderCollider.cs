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
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "Radius must be positive");
            if (_radius == value) return;
            _radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "Height must be positive");
            if (_height == value) return;
            _height = value;
            ShapeChanged();
        }
    }

    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "Direction is 0 (X), 1 (Y) or 2 (Z)");
            if (_direction == value) return;
            _direction = value;
            ShapeChanged();
        }
    }

    internal override Quaternion PrimitiveRotation => AxisRotation.FromY(_direction);

    internal override RigidBodyShape CreatePrimitive() => new CylinderShape(_height, _radius);
}
