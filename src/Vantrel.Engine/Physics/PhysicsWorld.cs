using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vantrel.Engine.Physics;

/// <summary>
/// The world's physics; stepped once per fixed step after the FixedUpdate calls. Before the solver runs, bodies and
/// static colliders that the game moved are put where their transforms are; after it, dynamic bodies write their
/// poses back, then contact and trigger callbacks run. The solver runs on this thread only, so the same inputs give
/// the same results.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>A mask with every layer.</summary>
    public const int AllLayers = -1;

    private readonly Jitter2.World _jitter;
    private readonly Logging.Logger _log;
    private readonly World _world;
    private readonly LayerMatrix _layers = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    // Beside each collider, its transform and the pose version the last sync saw: the sync walks this compact list
    // and reaches a collider only when its transform moved, so a field of still tiles costs it one read each.
    private readonly List<(Transform Transform, int Seen)> _colliderPoses = new();
    private readonly Dictionary<ulong, Collider> _shapeOwners = new();
    private readonly ContactTracker _contacts = new();
    private readonly PairFilter _pairFilter;
    private readonly TriggerTracker _triggers;
    private readonly PhysicsQueries _queries;
    private readonly PhysicsEventDispatcher _dispatcher;
    private List<PhysicsEvent> _events = new();
    private List<PhysicsEvent> _dispatching = new();
    private const int StepsBeforeStatic = 25;
    private const float TeleportDistance = 0.5f;

    private readonly Collider[] _oneCollider = new Collider[1];
    private readonly List<Collider> _movingStatics = new();
    private readonly HullCache _hulls = new();
    private readonly List<Collider> _triggerColliders = new();
    private bool _triggerCollidersStale;
    private int _nextColliderId;
    // Rigid bodies and character movers entering or leaving the world: what colliders look up their chains for.
    private int _membershipChanges;
    // Once a character has been in the world, colliders may keep a character as what they move with; the triggers
    // then no longer take the bodies' colliders as all that moves.
    private bool _charactersEverAdded;
    private bool _disposed;

    internal PhysicsWorld(World world)
    {
        _jitter = new Jitter2.World
        {
            // Nothing falls asleep by itself: the library's island sleeping orders bodies by their hash codes,
            // which differ from process to process, and replays would not repeat. Static colliders are put to
            // sleep by hand instead (Attach), so still tiles cost nothing; a tile the game moves wakes.
            AllowDeactivation = false,
            Gravity = new Jitter2.LinearMath.JVector(0, -9.81f, 0),
            // The library's default smooths edges of triangle meshes, and the world holds none: it would only cost a
            // pair of type tests for every contact.
            NarrowPhaseFilter = null,
            // Contacts are solved in a repeatable order, so a seed replays the same match in every process.
            SolveMode = Jitter2.SolveMode.Deterministic,
        };
        _jitter.SolverIterations = (6, 2);
        BroadphasePairs.StartSmall(_jitter.DynamicTree);
        _pairFilter = new PairFilter(_layers);
        // Also turns down triggers and ignored layers, so the library's own broadphase filter stays unset.
        _jitter.DynamicTree.Filter = _pairFilter.Filter;
        // The contact walk is the first thing a step does; the first substep comes after it.
        _jitter.PreStep += _ => _pairFilter.InContactWalk = true;
        _jitter.PreSubStep += _ => _pairFilter.InContactWalk = false;
        _triggers = new TriggerTracker(_layers);
        _queries = new PhysicsQueries(_jitter, _layers);
        _log = world.Log;
        _world = world;
        _dispatcher = new PhysicsEventDispatcher(world.Log);
    }

    public Vector3 Gravity
    {
        get => _jitter.Gravity.ToNumerics();
        set => _jitter.Gravity = value.ToJ();
    }

    /// <summary>Whether <see cref="ITriggerStayListener"/>s are called; switch off when nothing listens, to save the calls.</summary>
    public bool RaiseTriggerStay { get; set; } = true;

    public int BodyCount => _bodies.Count;

    public int ColliderCount => _colliders.Count;

    /// <summary>Stops (or restarts) collisions and trigger reports between two layers; queries are unaffected.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => _layers.Set(layerA, layerB, ignore);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !_layers.Collides(layerA, layerB);

    /// <summary>A mask of the given layers, for queries.</summary>
    public static int MaskOf(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layers), layer, "Layers are 0..31");
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The nearest collider along the ray. <paramref name="direction"/> need not be normalised.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false) =>
        _queries.Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        bool includeTriggers = false) =>
        _queries.RaycastAny(origin, direction, maxDistance, layerMask, includeTriggers);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false) =>
        _queries.RaycastAll(origin, direction, maxDistance, layerMask, includeTriggers).ToArray();

    /// <summary>Fills <paramref name="results"/> with the nearest hits along the ray, nearest first; returns how many.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false)
    {
        if (results.Length == 1) return Raycast(origin, direction, out results[0], maxDistance, layerMask, includeTriggers) ? 1 : 0;
        var all = _queries.RaycastAll(origin, direction, maxDistance, layerMask, includeTriggers);
        int count = Math.Min(all.Count, results.Length);
        for (int i = 0; i < count; i++) results[i] = all[i];
        return count;
    }

    /// <summary>Sweeps a sphere from <paramref name="origin"/>; the hit distance is how far its centre travelled.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false) =>
        _queries.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, includeTriggers);

    /// <summary>Every collider that touches the sphere.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = false)
    {
        var list = new List<Collider>();
        _queries.OverlapSphere(center, radius, default, list, layerMask, includeTriggers);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with colliders that touch the sphere; returns how many (at most its length).</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers, bool includeTriggers = false) =>
        _queries.OverlapSphere(center, radius, results, null, layerMask, includeTriggers);

    /// <summary>True when any collider touches the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = false)
    {
        bool any = _queries.OverlapSphere(center, radius, _oneCollider, null, layerMask, includeTriggers) > 0;
        _oneCollider[0] = null!;
        return any;
    }

    /// <summary>True while two solid colliders touch (between their contact start and end).</summary>
    public bool AreTouching(Collider a, Collider b) => _contacts.IsTouching(a, b);

    /// <summary>True while a trigger and another collider overlap (between their trigger enter and exit).</summary>
    public bool AreOverlapping(Collider a, Collider b) => _triggers.IsOverlapping(a, b);

    internal PhysicsQueries Queries => _queries;

    /// <summary>The slots of the library's broadphase pair set, which its narrow phase walks every step.</summary>
    internal int BroadphaseSlots => _jitter.DynamicTree.HashSetInfo.TotalSize;

    /// <summary>The library's tree of shape boxes.</summary>
    internal Jitter2.Collision.DynamicTree Tree => _jitter.DynamicTree;

    /// <summary>How many distinct hull shapes the world has built.</summary>
    internal int HullCount => _hulls.Count;

    internal Jitter2.Collision.Shapes.RigidBodyShape HullPrimitive(Vector3[] points) => _hulls.Get(points);

    internal void Step(float deltaTime)
    {
        if (_disposed || !(deltaTime > 0)) return;
        try
        {
            SyncBodies(deltaTime);
            SyncColliders(deltaTime);
            try
            {
                _jitter.Step(deltaTime, multiThread: false);
            }
            finally
            {
                _pairFilter.InContactWalk = false;
            }
            WriteBack();
            SettleMovedStatics();
            _contacts.Collect(_jitter, _shapeOwners, _events);
            _triggers.Collect(_jitter, TriggerColliders(), _events, RaiseTriggerStay, _charactersEverAdded ? null : _bodies);
        }
        catch (Exception e)
        {
            // A fault in one step must not stop the game; the next step starts from where the bodies are.
            _log.Exception(e, "physics step");
        }
        // Callbacks may raise more events (a collider switched off inside one); those wait for the next step.
        (_dispatching, _events) = (_events, _dispatching);
        _dispatcher.Dispatch(_dispatching);
    }

    /// <summary>
    /// The trigger colliders in the order of all colliders, so that trigger reports come as they would from a walk
    /// over every collider; rebuilt only when a trigger comes or goes, not for every tile that drops and rises.
    /// </summary>
    private List<Collider> TriggerColliders()
    {
        if (!_triggerCollidersStale) return _triggerColliders;
        _triggerCollidersStale = false;
        _triggerColliders.Clear();
        foreach (var c in _colliders)
            if (c.IsTrigger) _triggerColliders.Add(c);
        return _triggerColliders;
    }

    private void SyncBodies(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (rb.Transform.Version != rb.SyncedVersion)
            {
                if (rb.IsKinematic && IsSmallMove(rb)) rb.MoveTo(rb.Transform.Position, rb.Transform.Rotation);
                else SyncBodyFromTransform(rb);
            }
            if (rb.IsKinematic)
            {
                rb.HasKinematicMove = rb.BeginKinematicMove(dt);
                rb.VelocityBeforeStep = body.Velocity.ToNumerics();
                continue;
            }
            rb.ApplyDamping(dt);
            rb.ApplyPendingForces(dt);
            rb.VelocityBeforeStep = body.Velocity.ToNumerics();
        }
    }

    /// <summary>
    /// A kinematic body that the game moves a little (a platform, a pushed cart) travels there during the step like
    /// a moved static collider, so that what rides on it or stands in its way is carried or pushed.
    /// </summary>
    private static bool IsSmallMove(Rigidbody rb) =>
        Vector3.DistanceSquared(rb.Transform.Position, rb.Body!.Position.ToNumerics()) <= TeleportDistance * TeleportDistance;

    internal void SyncBodyFromTransform(Rigidbody rb)
    {
        if (rb.Body is not { } body) return;
        var t = rb.Transform;
        var position = t.Position.ToJ();
        var orientation = t.Rotation.ToJ();
        if (!body.Position.Equals(position))
        {
            body.Position = position;
            body.Orientation = orientation;
        }
        else if (!body.Orientation.Equals(orientation))
        {
            // A car steered by turning its transform every step. The step refreshes the bounds of moving bodies
            // anyway, so only the contact points (not the pairs) need rebuilding, which costs less than the setter.
            body.Data.Orientation = orientation;
            body.ClearContactCache();
        }
        rb.SyncedVersion = t.Version;
    }

    private void SyncColliders(float dt)
    {
        var poses = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_colliderPoses);
        for (int i = 0; i < poses.Length; i++)
        {
            // Every other write of a collider's synced version takes its transform's version of that moment, so
            // an unchanged transform means an unchanged collider.
            int version = poses[i].Transform.Version;
            if (version == poses[i].Seen) continue;
            poses[i].Seen = version;
            var c = _colliders[i];
            if (version == c.SyncedVersion) continue;
            c.SyncedVersion = version;
            // Which body and character a collider belongs to changes only with a parent or with a body or
            // character entering or leaving; a tile that sinks every step need not look up its chain each time.
            var rb = c.AttachedRigidbody;
            long lookups = LookupStamp();
            if (c.LookupStamp != lookups)
            {
                c.Mover = c.FindMover();
                c.LookupStamp = lookups;
                rb = c.FindBody();
                if (rb != c.AttachedRigidbody)
                {
                    Detach(c);
                    Attach(c);
                    continue;
                }
            }
            if (c.OwnBody != null)
            {
                if (c.HasOwnKinematicBody) MoveOwnBody(c);
                else BeginStaticMove(c, dt);
            }
            // The shape's pose in its host only changes with scale, or when the collider sits on a child object.
            var scale = c.Transform.LossyScale;
            bool onHostObject = rb == null || rb.SceneObject == c.SceneObject;
            if (onHostObject && scale == c.ShapeScale) continue;
            var host = rb != null ? rb.Transform : c.Transform;
            long below = c.LocalVersionsBelow(host);
            int parentChanges = c.SceneObject.World.ParentChanges;
            // A root host's own moves leave the pose in it as it was; a host under a parent could shear it.
            if (host.Parent == null && scale == c.ShapeScale && below == c.PlacementVersions && parentChanges == c.PlacementParentChanges) continue;
            c.PlacementVersions = below;
            c.PlacementParentChanges = parentChanges;
            var pose = c.ComputeShapePose(host);
            if (!NearlyEqual(pose, c.ShapePose))
            {
                Detach(c);
                Attach(c);
            }
        }
    }

    /// <summary>Puts a collider's own body where its transform is now, so that queries see it at once.</summary>
    internal void SyncOwnBody(Collider c)
    {
        if (c.OwnBody == null) return;
        MoveOwnBody(c);
        c.SyncedVersion = c.Transform.Version;
    }

    /// <summary>
    /// Moves a collider's own body to its transform. The pose is written directly and only the shape's box in the
    /// tree is refreshed: the setters would throw away the contacts of whatever rides on it (a car on a sinking
    /// tile), and those would end and start again every step.
    /// </summary>
    private void MoveOwnBody(Collider c)
    {
        var own = c.OwnBody!;
        ref var data = ref own.Data;
        data.Position = c.Transform.Position.ToJ();
        data.Orientation = c.Transform.Rotation.ToJ();
        _jitter.DynamicTree.Update(c.Shape!);
    }

    /// <summary>
    /// A static collider that the game moves (a sinking tile) travels to its new pose during the step as a
    /// kinematic body with the velocity that takes it there, so that what rides on it keeps touching it.
    /// </summary>
    private void BeginStaticMove(Collider c, float dt)
    {
        var own = c.OwnBody!;
        var target = c.Transform.Position;
        var rotation = c.Transform.Rotation;
        if (own.MotionType != MotionType.Kinematic)
        {
            // A sleeping body is not woken but made anew, awake: the library wakes bodies in the order of their
            // hash codes, which differ from process to process, and replays would not repeat.
            Detach(c);
            Attach(c, awake: true);
            _contacts.Keep(c);
            own = c.OwnBody!;
            own.MotionType = MotionType.Kinematic;
        }
        if (!c.IsMoving)
        {
            c.IsMoving = true;
            _movingStatics.Add(c);
        }
        c.MoveTarget = (target, rotation);
        c.StillSteps = 0;
        if (Vector3.DistanceSquared(target, own.Position.ToNumerics()) > TeleportDistance * TeleportDistance)
        {
            // A jump (a field reset) is a teleport: a velocity for it would fling whatever stands nearby.
            own.Velocity = JVector.Zero;
            own.AngularVelocity = JVector.Zero;
            MoveOwnBody(c);
            return;
        }
        own.Velocity = ((target - own.Position.ToNumerics()) / dt).ToJ();
        own.AngularVelocity = KinematicMotion.AngularVelocity(own.Orientation.ToNumerics(), rotation, dt).ToJ();
    }

    /// <summary>Puts moved static colliders exactly where they were sent; those that rest a while become static again.</summary>
    private void SettleMovedStatics()
    {
        for (int i = _movingStatics.Count - 1; i >= 0; i--)
        {
            var c = _movingStatics[i];
            // Rebuilt or switched off since it moved: its body is a new static one, or gone.
            if (c.OwnBody is not { } own || own.MotionType != MotionType.Kinematic)
            {
                c.IsMoving = false;
                _movingStatics.RemoveAt(i);
                continue;
            }
            own.Velocity = JVector.Zero;
            own.AngularVelocity = JVector.Zero;
            if (c.MoveTarget is { } target)
            {
                // The step already refreshed its box in the tree; the snap only takes off the solver's rounding.
                ref var data = ref own.Data;
                data.Position = target.Position.ToJ();
                data.Orientation = target.Rotation.ToJ();
                c.MoveTarget = null;
            }
            else if (++c.StillSteps > StepsBeforeStatic)
            {
                own.MotionType = MotionType.Static;
                Sleep(own);
                c.IsMoving = false;
                _movingStatics.RemoveAt(i);
            }
        }
    }

    private void WriteBack()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            var t = rb.Transform;
            if (!rb.IsKinematic) t.SetPositionAndRotation(body.Position.ToNumerics(), body.Orientation.ToNumerics());
            else if (rb.HasKinematicMove) rb.EndKinematicMove();
            rb.HasKinematicMove = false;
            rb.SyncedVersion = t.Version;
            var colliders = rb.Colliders;
            for (int k = 0; k < colliders.Count; k++) colliders[k].SyncedVersion = colliders[k].Transform.Version;
        }
    }

    internal void AddBody(Rigidbody rb)
    {
        if (_disposed || rb.Body != null) return;
        rb.CreateBody(_jitter);
        _bodies.Add(rb);
        _membershipChanges++;
        var colliders = rb.SceneObject.GetComponentsInChildren<Collider>();
        foreach (var c in colliders)
        {
            if (c.PhysicsRegistered && c.AttachedRigidbody != rb && c.FindBody() == rb)
            {
                Detach(c);
                Attach(c);
            }
        }
        rb.RefreshMass();
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.Body is not { } body) return;
        var colliders = rb.Colliders.ToArray();
        foreach (var c in colliders) Detach(c);
        rb.ForgetBody();
        _jitter.Remove(body);
        _bodies.Remove(rb);
        _membershipChanges++;
        // Colliders still switched on belong to a body further up now, or become static.
        foreach (var c in colliders)
            if (c.PhysicsRegistered) Attach(c);
    }

    internal void AddCollider(Collider c)
    {
        if (_disposed || c.PhysicsRegistered) return;
        c.PhysicsRegistered = true;
        if (c is CharacterMover)
        {
            _membershipChanges++;
            _charactersEverAdded = true;
        }
        c.Id = ++_nextColliderId;
        _colliders.Add(c);
        _colliderPoses.Add((c.Transform, -1));
        Attach(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.PhysicsRegistered) return;
        _contacts.Remove(c, _events);
        _triggers.Remove(c, _events);
        Detach(c);
        c.PhysicsRegistered = false;
        if (c is CharacterMover) _membershipChanges++;
        int index = _colliders.IndexOf(c);
        _colliders.RemoveAt(index);
        _colliderPoses.RemoveAt(index);
        if (c.IsTrigger) _triggerCollidersStale = true;
    }

    internal void RebuildCollider(Collider c)
    {
        if (!c.PhysicsRegistered) return;
        Detach(c);
        Attach(c);
    }

    private void Attach(Collider c, bool awake = false)
    {
        var rb = c.FindBody();
        ColliderShape shape;
        if (rb != null)
        {
            shape = c.BuildShape(c.ComputeShapePose(rb.Transform), onOwnBody: false);
            rb.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            rb.Colliders.Add(c);
            c.AttachedRigidbody = rb;
            c.HostBody = rb.Body;
            rb.RefreshMass();
        }
        else
        {
            var body = _jitter.CreateRigidBody();
            body.Tag = c;
            body.MotionType = c.HasOwnKinematicBody ? MotionType.Kinematic : MotionType.Static;
            body.AffectedByGravity = false;
            body.Position = c.Transform.Position.ToJ();
            body.Orientation = c.Transform.Rotation.ToJ();
            shape = c.BuildShape(c.ComputeShapePose(c.Transform), onOwnBody: true);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            if (body.MotionType == MotionType.Static && !awake) Sleep(body);
            c.OwnBody = body;
            c.HostBody = body;
        }
        c.Shape = shape;
        // Every way into the trigger walk passes here: a trigger added, or a collider made a trigger and rebuilt.
        if (c.IsTrigger) _triggerCollidersStale = true;
        c.Mover = c.FindMover();
        c.LookupStamp = LookupStamp();
        c.SyncedVersion = c.Transform.Version;
        _shapeOwners[shape.ShapeId] = c;
    }

    /// <summary>Changes whenever <see cref="Collider.FindBody"/> or <see cref="Collider.FindMover"/> could answer otherwise.</summary>
    private long LookupStamp() => ((long)_world.ParentChanges << 32) | (uint)_membershipChanges;

    // Put to sleep at once, whatever the world's setting; a sleeping static body costs the step nothing.
    private void Sleep(RigidBody body)
    {
        if (body.Island is { } island) _jitter.ForceSleepIsland(island);
    }

    private void Detach(Collider c)
    {
        if (c.Shape is not { } shape) return;
        _shapeOwners.Remove(shape.ShapeId);
        if (c.AttachedRigidbody is { } rb)
        {
            rb.Body!.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            rb.Colliders.Remove(c);
            rb.RefreshMass();
        }
        else if (c.OwnBody is { } own)
        {
            _jitter.Remove(own);
        }
        c.Shape = null;
        c.OwnBody = null;
        c.HostBody = null;
        c.AttachedRigidbody = null;
    }

    private static bool NearlyEqual(Matrix4x4 a, Matrix4x4 b)
    {
        const float eps = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < eps && MathF.Abs(a.M12 - b.M12) < eps && MathF.Abs(a.M13 - b.M13) < eps
            && MathF.Abs(a.M21 - b.M21) < eps && MathF.Abs(a.M22 - b.M22) < eps && MathF.Abs(a.M23 - b.M23) < eps
            && MathF.Abs(a.M31 - b.M31) < eps && MathF.Abs(a.M32 - b.M32) < eps && MathF.Abs(a.M33 - b.M33) < eps
            && MathF.Abs(a.M41 - b.M41) < eps && MathF.Abs(a.M42 - b.M42) < eps && MathF.Abs(a.M43 - b.M43) < eps;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _contacts.Clear();
        _triggers.Clear();
        _events.Clear();
        _movingStatics.Clear();
        _hulls.Clear();
        _triggerColliders.Clear();
        _jitter.Dispose();
    }
}
