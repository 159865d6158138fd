using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vantrel.Engine.Physics;

/// <summary>A capsule along a local axis (<see cref="Direction"/> 0 = X, 1 = Y, 2 = Z); <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set => SetSize(ref _radius, value, nameof(Radius));
    }

    /// <summary>Total length from cap to cap; a height below twice the radius gives a sphere.</summary>
    public float Height
    {
        get => _height;
        set => SetSize(ref _height, value, nameof(Height), zeroAllowed: true);
    }

    public int Direction
    {
        get => _direction;
        set => SetAxis(ref _direction, value);
    }

    internal override Quaternion PrimitiveRotation => AxisRotation.FromY(_direction);

    internal override RigidBodyShape CreatePrimitive() => new CapsuleShape(_radius, MathF.Max(0f, _height - 2f * _radius));
}
