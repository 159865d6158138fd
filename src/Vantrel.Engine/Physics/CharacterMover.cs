using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vantrel.Engine.Physics;

/// <summary>
/// An upright capsule moved by the game rather than by forces: <see cref="Move"/> goes as far as the level allows,
/// slides along walls, climbs edges up to <see cref="StepOffset"/> and keeps to the floor when walking down. Other
/// bodies bump into it, and trigger zones see it. Its feet are at the object's origin unless the center is moved.
/// </summary>
public sealed class CharacterMover : Collider
{
    private const int SlideIterations = 4;

    private readonly List<(Vector3 Normal, float Depth)> _pushes = new();
    private float _radius = 0.4f;
    private float _height = 1.8f;
    private float _fallSpeed;

    public CharacterMover() => Center = new Vector3(0, _height * 0.5f, 0);

    public float Radius
    {
        get => _radius;
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "Radius must be positive");
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Total height from cap to cap.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "Height must be positive");
            _height = value;
            ShapeChanged();
        }
    }

    /// <summary>The highest edge the mover walks up onto without being stopped.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Surfaces steeper than this many degrees are walls, not floor.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Gap kept between the capsule and what it touches, so that it never starts a move inside something.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    public bool IsGrounded { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>How fast the last move really went (its displacement over the frame time).</summary>
    public Vector3 Velocity { get; private set; }

    internal override bool HasOwnKinematicBody => true;

    internal override RigidBodyShape CreatePrimitive() => new CapsuleShape(_radius, HalfLength * 2f);

    private float HalfLength => MathF.Max(0f, _height * 0.5f - _radius);

    /// <summary>Moves at <paramref name="velocity"/> over this frame, falling under the world's gravity; vertical speed given is ignored.</summary>
    public bool SimpleMove(Vector3 velocity)
    {
        float dt = World.Time.DeltaTime;
        if (IsGrounded) _fallSpeed = 0f;
        _fallSpeed += World.Physics.Gravity.Y * dt;
        Move(new Vector3(velocity.X * dt, _fallSpeed * dt, velocity.Z * dt));
        return IsGrounded;
    }

    public CollisionFlags Move(Vector3 motion)
    {
        var start = Transform.Position;
        if (!IsInWorld)
        {
            Transform.Position = start + motion;
            return CollisionFlags = CollisionFlags.None;
        }

        var flags = CollisionFlags.None;
        var center = start + Center;
        Depenetrate(ref center);

        var horizontal = new Vector3(motion.X, 0, motion.Z);
        float stepUp = IsGrounded && horizontal.LengthSquared() > 1e-10f ? StepOffset : 0f;
        var before = center;
        var beforeFlags = flags;
        bool grounded = TryMove(ref center, horizontal, motion.Y, stepUp, ref flags, out bool onFloor);
        if (stepUp > 0f && !onFloor)
        {
            // The step-up only counts when it ends on a floor or on an edge no higher than a step; riding up a high
            // edge on the round bottom does not.
            center = before;
            flags = beforeFlags;
            grounded = TryMove(ref center, horizontal, motion.Y, 0f, ref flags, out _);
        }

        IsGrounded = grounded;
        CollisionFlags = flags;
        Transform.Position = center - Center;
        float dt = World.Time.DeltaTime;
        Velocity = dt > 0 ? (Transform.Position - start) / dt : Vector3.Zero;
        World.Physics.SyncOwnBody(this);
        return flags;
    }

    /// <summary>Lifts by the step height and the rise, slides, then comes back down; true when it ends on something.</summary>
    private bool TryMove(ref Vector3 center, Vector3 horizontal, float vertical, float stepUp, ref CollisionFlags flags, out bool onFloor)
    {
        float rise = MathF.Max(0f, vertical);
        float fall = MathF.Max(0f, -vertical);
        float startFeet = center.Y - HalfLength - _radius;
        float climbed = SweepStraight(ref center, Vector3.UnitY, stepUp + rise, CollisionFlags.Above, ref flags);
        Slide(ref center, horizontal, ref flags);

        // Come back down by what the step-up lifted plus the fall asked for; while grounded, look a step further
        // so that walking down a slope or a small edge keeps the feet on the floor.
        float down = MathF.Max(0f, climbed - rise) + fall;
        float snap = IsGrounded && vertical <= 0 ? StepOffset : 0f;
        onFloor = false;
        if (down + snap > 0f && World.Physics.Queries.CapsuleCast(center, _radius, HalfLength, -Vector3.UnitY, down + snap + SkinWidth, this, out var hit))
        {
            center.Y -= MathF.Max(0f, hit.Distance - SkinWidth);
            flags |= CollisionFlags.Below;
            onFloor = hit.Normal.Y >= MathF.Cos(SlopeLimit * Mathx.Deg2Rad) || hit.Point.Y - startFeet <= StepOffset + SkinWidth;
            // Standing on an edge the round bottom touches it at a slant; anything that holds the mover up counts.
            return hit.Normal.Y > 0.05f;
        }
        center.Y -= down;
        return false;
    }

    /// <summary>Moves straight along <paramref name="direction"/> until something is in the way; returns how far it went.</summary>
    private float SweepStraight(ref Vector3 center, Vector3 direction, float distance, CollisionFlags flag, ref CollisionFlags flags)
    {
        if (distance <= 0f) return 0f;
        float travel = distance;
        if (World.Physics.Queries.CapsuleCast(center, _radius, HalfLength, direction, distance + SkinWidth, this, out var hit))
        {
            travel = MathF.Max(0f, hit.Distance - SkinWidth);
            flags |= flag;
        }
        center += direction * travel;
        return travel;
    }

    private void Slide(ref Vector3 center, Vector3 motion, ref CollisionFlags flags)
    {
        var remaining = motion;
        float floorCos = MathF.Cos(SlopeLimit * Mathx.Deg2Rad);
        for (int i = 0; i < SlideIterations; i++)
        {
            float distance = remaining.Length();
            if (distance < 1e-6f) return;
            var direction = remaining / distance;
            if (!World.Physics.Queries.CapsuleCast(center, _radius, HalfLength, direction, distance + SkinWidth, this, out var hit))
            {
                center += remaining;
                return;
            }
            float travel = MathF.Max(0f, hit.Distance - SkinWidth);
            center += direction * travel;
            remaining = direction * (distance - travel);

            // A wall stops only the part of the motion that goes into it; its slope must not lift the mover.
            var normal = hit.Normal;
            if (normal.Y < floorCos)
            {
                flags |= CollisionFlags.Sides;
                normal = Mathx.NormalizedOrZero(new Vector3(normal.X, 0, normal.Z));
            }
            remaining -= normal * Vector3.Dot(remaining, normal);
            remaining.Y = 0f;
        }
    }

    private void Depenetrate(ref Vector3 center)
    {
        for (int i = 0; i < 3; i++)
        {
            if (!World.Physics.Queries.CapsulePenetration(center, _radius, HalfLength, this, _pushes)) return;
            foreach (var (normal, depth) in _pushes) center += normal * (depth + SkinWidth * 0.5f);
        }
    }
}
