using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vantrel.Engine.Physics;

/// <summary>
/// A physics body made of the colliders on its object and its children. Dynamic, it is moved by gravity, forces and
/// contacts and drives its transform after each step; kinematic, it stays where the game puts it and pushes dynamic
/// bodies out of its way. Whenever the game moves or re-parents the object, the body goes where it is put.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _pendingForce;
    private Vector3 _pendingTorque;
    private Vector3 _pendingAngularAcceleration;
    private Vector3? _moveTarget;
    private Quaternion? _turnTarget;

    internal RigidBody? Body;
    internal readonly List<Collider> Colliders = new();
    internal int SyncedVersion = -1;
    internal float DampingStep = -1f;

    /// <summary>The velocity the body went into the last step with, before contacts changed it.</summary>
    internal Vector3 VelocityBeforeStep;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive");
            _mass = value;
            RefreshMass();
        }
    }

    /// <summary>Linear drag: each second the velocity shrinks as v / (1 + drag × dt) per step.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = Math.Max(0f, value); DampingStep = -1f; }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = Math.Max(0f, value); DampingStep = -1f; }
    }

    /// <summary>A kinematic body is not moved by physics; switching to kinematic stops it where it is.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _pendingForce = _pendingTorque = _pendingAngularAcceleration = Vector3.Zero;
            _moveTarget = null;
            _turnTarget = null;
            if (Body == null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            if (!value) RefreshMass();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>World axes along or about which the body may not move.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body != null) Body.AllowedMotion = ToMotionAxes(value);
        }
    }

    public Vector3 Velocity
    {
        get => Body != null ? Body.Velocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Body != null && !_isKinematic) Body.Velocity = Mask(value, linear: true).ToJ();
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body != null && !_isKinematic) Body.AngularVelocity = Mask(value, linear: false).ToJ();
        }
    }

    /// <summary>Where the physics has the body now (the transform catches up after each step).</summary>
    public Vector3 Position => Body != null ? Body.Position.ToNumerics() : Transform.Position;

    public Quaternion Rotation => Body != null ? Body.Orientation.ToNumerics() : Transform.Rotation;

    public bool IsInWorld => Body != null;

    public IReadOnlyList<Collider> AttachedColliders => Colliders;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _pendingForce += force; break;
            case ForceMode.Acceleration: _pendingForce += force * _mass; break;
            case ForceMode.Impulse: ApplyImpulse(force); break;
            case ForceMode.VelocityChange: ApplyImpulse(force * _mass); break;
        }
    }

    /// <summary>A force or impulse at a world point: it also turns the body about its origin.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || _isKinematic) return;
        var arm = position - Body.Position.ToNumerics();
        switch (mode)
        {
            case ForceMode.Force: _pendingForce += force; _pendingTorque += Vector3.Cross(arm, force); break;
            case ForceMode.Acceleration: _pendingForce += force * _mass; _pendingTorque += Vector3.Cross(arm, force * _mass); break;
            case ForceMode.Impulse: ApplyImpulse(force); ApplyAngularImpulse(Vector3.Cross(arm, force)); break;
            case ForceMode.VelocityChange: ApplyImpulse(force * _mass); ApplyAngularImpulse(Vector3.Cross(arm, force * _mass)); break;
        }
    }

    /// <summary>A torque (continuous) or angular impulse about the body's origin, in world space.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _pendingTorque += torque; break;
            case ForceMode.Impulse: ApplyAngularImpulse(torque); break;
            case ForceMode.VelocityChange: AngularVelocity += torque; break;
            case ForceMode.Acceleration: _pendingAngularAcceleration += torque; break;
        }
    }

    /// <summary>
    /// Moves a kinematic body to <paramref name="position"/> over the next step with the velocity that takes it
    /// there, so that dynamic bodies in the way are pushed as by a moving object; a dynamic body is put there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!_isKinematic || Body == null) { Transform.Position = position; return; }
        _moveTarget = position;
    }

    /// <summary>Turns a kinematic body to <paramref name="rotation"/> over the next step; see <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!_isKinematic || Body == null) { Transform.Rotation = rotation; return; }
        _turnTarget = Quaternion.Normalize(rotation);
    }

    internal void MoveTo(Vector3 position, Quaternion rotation)
    {
        _moveTarget ??= position;
        _turnTarget ??= Quaternion.Normalize(rotation);
    }

    /// <summary>Puts the body at a pose now, keeping its velocity (the transform follows).</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        World.Physics.SyncBodyFromTransform(this);
    }

    private void ApplyImpulse(Vector3 impulse)
    {
        var body = Body!;
        var v = body.Velocity.ToNumerics() + impulse / _mass;
        body.Velocity = Mask(v, linear: true).ToJ();
        body.SetActivationState(true);
    }

    private void ApplyAngularImpulse(Vector3 impulse)
    {
        var body = Body!;
        var j = impulse.ToJ();
        var delta = JVector.Transform(j, body.Data.InverseInertiaWorld).ToNumerics();
        body.AngularVelocity = Mask(body.AngularVelocity.ToNumerics() + delta, linear: false).ToJ();
        body.SetActivationState(true);
    }

    /// <summary>Turns the forces gathered since the last step into velocity for this step.</summary>
    internal void ApplyPendingForces(float dt)
    {
        if (_pendingForce != Vector3.Zero) ApplyImpulse(_pendingForce * dt);
        if (_pendingTorque != Vector3.Zero) ApplyAngularImpulse(_pendingTorque * dt);
        if (_pendingAngularAcceleration != Vector3.Zero) AngularVelocity += _pendingAngularAcceleration * dt;
        _pendingForce = _pendingTorque = _pendingAngularAcceleration = Vector3.Zero;
    }

    /// <summary>Gives a kinematic body the velocities of its requested move for this step; false when it has none.</summary>
    internal bool BeginKinematicMove(float dt)
    {
        var body = Body!;
        body.Velocity = _moveTarget is { } p ? ((p - body.Position.ToNumerics()) / dt).ToJ() : JVector.Zero;
        body.AngularVelocity = _turnTarget is { } q
            ? KinematicMotion.AngularVelocity(body.Orientation.ToNumerics(), q, dt).ToJ()
            : JVector.Zero;
        return _moveTarget != null || _turnTarget != null;
    }

    /// <summary>Ends a kinematic move exactly at its targets and stops the body again.</summary>
    internal void EndKinematicMove()
    {
        var body = Body!;
        var position = _moveTarget ?? body.Position.ToNumerics();
        var rotation = _turnTarget ?? body.Orientation.ToNumerics();
        _moveTarget = null;
        _turnTarget = null;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        Transform.SetPositionAndRotation(position, rotation);
        // Only rounding separates the integrated pose from the target; the setters would also drop the contacts.
        body.Data.Position = position.ToJ();
        body.Data.Orientation = rotation.ToJ();
    }

    internal bool HasKinematicMove;

    internal void ApplyDamping(float dt)
    {
        if (DampingStep == dt || Body == null) return;
        DampingStep = dt;
        Body.Damping = (_drag * dt / (1f + _drag * dt), _angularDrag * dt / (1f + _angularDrag * dt));
    }

    internal void CreateBody(Jitter2.World world)
    {
        var body = world.CreateRigidBody();
        body.Tag = this;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = ToMotionAxes(_constraints);
        body.Position = Transform.Position.ToJ();
        body.Orientation = Transform.Rotation.ToJ();
        if (!_isKinematic)
        {
            body.Velocity = _velocity.ToJ();
            body.AngularVelocity = _angularVelocity.ToJ();
        }
        body.Friction = 0.5f;
        body.Restitution = 0f;
        Body = body;
        SyncedVersion = Transform.Version;
        DampingStep = -1f;
    }

    internal void ForgetBody()
    {
        if (Body != null)
        {
            _velocity = Body.Velocity.ToNumerics();
            _angularVelocity = Body.AngularVelocity.ToNumerics();
        }
        Body = null;
        _pendingForce = _pendingTorque = _pendingAngularAcceleration = Vector3.Zero;
    }

    /// <summary>Mass as set, spread like the solid colliders (triggers weigh nothing), turning about the origin.</summary>
    internal void RefreshMass()
    {
        if (Body == null) return;
        var inertia = JSymmetricMatrix.Zero;
        float total = 0f;
        foreach (var c in Colliders)
        {
            if (c.IsTrigger || c.Shape == null) continue;
            c.Shape.CalculateMassInertia(out var shapeInertia, out _, out float shapeMass);
            inertia += shapeInertia;
            total += shapeMass;
        }
        if (total > 0f) Body.SetMassInertia(inertia * (_mass / total), _mass, false);
        else Body.SetMassInertia(JSymmetricMatrix.Identity * _mass, _mass, false);
    }

    private Vector3 Mask(Vector3 v, bool linear)
    {
        var c = _constraints;
        if (c == RigidbodyConstraints.None) return v;
        int shift = linear ? 0 : 3;
        if (((int)c & (1 << shift)) != 0) v.X = 0;
        if (((int)c & (2 << shift)) != 0) v.Y = 0;
        if (((int)c & (4 << shift)) != 0) v.Z = 0;
        return v;
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    protected internal override void OnEnable() => World.Physics.AddBody(this);

    protected internal override void OnDisable() => World.Physics.RemoveBody(this);
}
