using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vantrel.Engine.Physics;

/// <summary>
/// A collision shape on the object's layer. Under a <see cref="Rigidbody"/> (on this object or a parent) it is part
/// of that body; otherwise it is static and follows its transform whenever the game moves it. A trigger collider
/// pushes nothing and reports overlaps instead. A switched-off collider leaves the world.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>True for a volume that only reports overlaps (<see cref="ITriggerListener"/>).</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Offset of the shape from the object's origin, in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value) return;
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider belongs to; null for a static collider or one not in the world.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    public int Layer => SceneObject.Layer;

    /// <summary>
    /// World-space box around the shape where its transform is now, even if the game moved it since the last step;
    /// a point at the object while the collider is not in the world.
    /// </summary>
    public Bounds Bounds
    {
        get
        {
            if (Shape is not { } shape) return new Bounds(Transform.Position, Vector3.Zero);
            var host = AttachedRigidbody?.Transform ?? Transform;
            var orientation = host.Rotation.ToJ();
            var position = host.Position.ToJ();
            shape.CalculateBoundingBox(orientation, position, out JBoundingBox box);
            return Bounds.FromMinMax(box.Min.ToNumerics(), box.Max.ToNumerics());
        }
    }

    /// <summary>True while the collider takes part in the world.</summary>
    public bool IsInWorld => Shape != null;

    internal int Id;
    internal bool PhysicsRegistered;
    internal ColliderShape? Shape;

    /// <summary>The library body that carries the shape: the rigid body's, or the collider's own.</summary>
    internal Jitter2.Dynamics.RigidBody? HostBody;

    /// <summary>The collider's own body when it has no rigid body (static, or kinematic for a character mover).</summary>
    internal Jitter2.Dynamics.RigidBody? OwnBody;

    internal int SyncedVersion = -1;
    // When Mover and the attached body were last looked up (see PhysicsWorld.LookupStamp).
    internal long LookupStamp = -1;
    internal Matrix4x4 ShapePose;
    // What the shape's pose in its host was last worked out from: the local versions below the host, and the
    // world's parent changes then. A car's child colliders move every step, but their place in the car does not.
    internal long PlacementVersions = -1;
    internal int PlacementParentChanges = -1;
    internal Vector3 ShapeScale;

    /// <summary>Where a moved static collider is going during this step; null when it stays put.</summary>
    internal (Vector3 Position, Quaternion Rotation)? MoveTarget;
    internal int StillSteps;
    internal bool IsMoving;

    /// <summary>True for colliders that carry their own kinematic body, such as the character mover.</summary>
    internal virtual bool HasOwnKinematicBody => false;

    /// <summary>
    /// True when the collider moves with a body or a character mover (a pick-up volume on the character), so that
    /// its pairs with static colliders count for triggers.
    /// </summary>
    internal bool IsOnBody => AttachedRigidbody != null || Mover != null;

    /// <summary>The character mover this collider is (or travels with), if any.</summary>
    internal CharacterMover? Mover;

    /// <summary>The character mover in the world on this object or a parent, if any.</summary>
    internal CharacterMover? FindMover()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CharacterMover m && (m == this || m.PhysicsRegistered)) return m;
        }
        return null;
    }

    /// <summary>Builds the shape in the collider's own frame, before its center, direction and scale apply.</summary>
    internal abstract RigidBodyShape CreatePrimitive();

    /// <summary>Rotation of the primitive inside the collider's frame (the library's capsules and cylinders stand on Y).</summary>
    internal virtual Quaternion PrimitiveRotation => Quaternion.Identity;

    /// <summary>The nearest active rigid body on this object or a parent.</summary>
    internal Rigidbody? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody rb && rb.IsInWorld) return rb;
        }
        return null;
    }

    /// <summary>The sum of the local versions from this collider's object up to <paramref name="host"/>, which is not counted.</summary>
    internal long LocalVersionsBelow(Transform host)
    {
        long sum = 0;
        for (var t = Transform; t != null && t != host; t = t.Parent) sum += t.LocalVersion;
        return sum;
    }

    /// <summary>Shape-to-host transform: primitive rotation, center, then this object's scale and pose in the host's frame.</summary>
    internal Matrix4x4 ComputeShapePose(Transform host)
    {
        var local = Matrix4x4.CreateFromQuaternion(PrimitiveRotation) * Matrix4x4.CreateTranslation(_center);
        var toWorld = Transform.LocalToWorldMatrix;
        var hostPose = Matrix4x4.CreateFromQuaternion(host.Rotation) * Matrix4x4.CreateTranslation(host.Position);
        Matrix4x4.Invert(hostPose, out var worldToHost);
        return local * toWorld * worldToHost;
    }

    internal ColliderShape BuildShape(Matrix4x4 pose, bool onOwnBody)
    {
        ShapePose = pose;
        ShapeScale = Transform.LossyScale;
        var linear = JMatrix.FromColumns(
            new JVector(pose.M11, pose.M12, pose.M13),
            new JVector(pose.M21, pose.M22, pose.M23),
            new JVector(pose.M31, pose.M32, pose.M33));
        var translation = new JVector(pose.M41, pose.M42, pose.M43);
        return new ColliderShape(this, CreatePrimitive(), translation, linear, onOwnBody);
    }

    /// <summary>Size, center or kind changed: rebuild the shape in place before the next step.</summary>
    protected void ShapeChanged()
    {
        if (SceneObject != null && IsInWorld) World.Physics.RebuildCollider(this);
    }

    /// <summary>Sets one size of the shape (a radius, a height) and rebuilds the shape if it changed.</summary>
    protected void SetSize(ref float field, float value, string name, bool zeroAllowed = false)
    {
        if (zeroAllowed ? value < 0 : value <= 0)
            throw new ArgumentOutOfRangeException(name, value, zeroAllowed ? $"{name} cannot be negative" : $"{name} must be positive");
        if (field == value) return;
        field = value;
        ShapeChanged();
    }

    /// <summary>Sets the local axis of a capsule or cylinder: 0 = X, 1 = Y, 2 = Z.</summary>
    protected void SetAxis(ref int field, int value)
    {
        if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "Direction is 0 (X), 1 (Y) or 2 (Z)");
        if (field == value) return;
        field = value;
        ShapeChanged();
    }

    protected internal override void OnEnable() => World.Physics.AddCollider(this);

    protected internal override void OnDisable() => World.Physics.RemoveCollider(this);
}
