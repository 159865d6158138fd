/*
 * Assembles the container, its locks, the grinder and the scrap cars from primitive meshes,
 * colliders and components. Each builder creates the named parts first, then adds triggers,
 * animators and effects, and finally passes them to the station's component through Configure. The
 * animation clips find their targets by path, such as Box/WallLeft or Shutter, so part names and
 * rest positions in the builders must match the curves in the controller methods. The container
 * and shutter controllers are static and shared, while each grinder gets its own intake controller
 * because its clip length comes from the settings.
 */
using System.Numerics;
using Vantrel.Configuration.Minigame;
using Vantrel.Engine;
using Vantrel.Engine.Animation;
using Vantrel.Engine.Physics;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Meshes;
using Vantrel.Engine.Rendering.Particles;
using Vantrel.Minigames.Coins;
using Vantrel.Minigames.Common;
using Vantrel.Minigames.Decorations;
using Vantrel.Minigames.Tutorial;

namespace Vantrel.Minigames;

/// <summary>
/// The yard's working stations: the supply container (walls that fall open, three padlocks across its doors, the saw
/// zone in front) and the grinder (a shutter over its mouth, rollers, the coin chute and its drop circles).
/// </summary>
public static class YardModels
{
    /// <summary>
    /// Passed to each container in its Configure call; readonly protects the array reference, not
    /// the names in it.
    /// </summary>
    public static readonly string[] JunkTemplates = ["garage.junk.rust", "garage.junk.teal"];

    /// <summary>Local x of the locks across the doors, far enough apart that a worker stands at one only.</summary>
    private static readonly float[] LockX = [-0.85f, 0f, 0.85f];

    /// <summary>
    /// One controller serves all containers, so nothing specific to a single container may be put
    /// into its clips.
    /// </summary>
    private static readonly AnimatorController ContainerController = BuildContainerController();

    public static Container Container(World world, string name, Transform parent, ContainerSettings settings, Grinder grinder, Seller grinderSeller)
    {
        var meshes = world.GetSystem<MeshLibrary>();
        var m = new ModelBuilder(world, name, parent);
        var steel = StationModels.Mat("Container", "#C0392B");
        var rib = StationModels.Mat("Container ribs", "#922B21");
        // The spawn and open clips move only what lies under Box. The solid collider, the locks
        // and the saw zone hang on the root instead and stay in place while the box drops.
        m.Group("Box", Vector3.Zero);
        m.Part("Box/Floor", meshes.Get("garage.container.floor", () => BoxMesh.Box(new Vector3(2.6f, 0.1f, 5.6f))), StationModels.Mat("Container floor", "#4D5656"), new Vector3(0, 0.05f, 0));
        var side = meshes.Get("garage.container.side", () => BoxMesh.Box(new Vector3(0.08f, 2.5f, 5.6f)));
        var end = meshes.Get("garage.container.end", () => BoxMesh.Box(new Vector3(2.6f, 2.5f, 0.08f)));
        var sideRib = meshes.Get("garage.container.siderib", () => BoxMesh.Box(new Vector3(0.06f, 2.3f, 0.14f)));
        // Each wall hangs from a group at floor level on its own edge, with the panel raised by
        // half its height. Turning the group by 90 degrees therefore lays the wall flat outward
        // instead of spinning it about its middle.
        foreach (var (hinge, x) in new[] { ("Box/WallLeft", -1.3f), ("Box/WallRight", 1.3f) })
        {
            m.Group(hinge, new Vector3(x, 0, 0));
            m.Part(hinge + "/Panel", side, steel, new Vector3(0, 1.25f, 0));
            // Six ribs at a step of 0.92 run from z = -2.3 to 2.3, within the wall's 5.6 length.
            // The sign of x puts them on the outer face of either wall.
            for (int i = 0; i < 6; i++) m.Part($"{hinge}/Rib {i}", sideRib, rib, new Vector3(x < 0 ? -0.06f : 0.06f, 1.25f, -2.3f + i * 0.92f));
        }
        m.Group("Box/WallBack", new Vector3(0, 0, -2.8f));
        m.Part("Box/WallBack/Panel", end, steel, new Vector3(0, 1.25f, 0));
        m.Group("Box/Doors", new Vector3(0, 0, 2.8f));
        m.Part("Box/Doors/Panel", end, StationModels.Mat("Container doors", "#A93226"), new Vector3(0, 1.25f, 0));
        var bar = meshes.Get("garage.container.bar", () => CylinderMesh.Cylinder(0.03f, 2.3f, 8));
        // The bars are children of the doors, so they fall with them when the box opens.
        foreach (float x in new[] { -0.9f, -0.3f, 0.3f, 0.9f })
            m.Part($"Box/Doors/Bar {x}", bar, StationModels.Mat("Door bars", "#7B7D7D"), new Vector3(x, 1.25f, 0.06f));
        // The roof's underside rests on the walls at 2.5. The open clip starts its height curve at
        // the same 2.54, so changing one without the other makes the roof jump.
        m.Part("Box/Roof", meshes.Get("garage.container.roof", () => BoxMesh.Box(new Vector3(2.7f, 0.08f, 5.7f))), steel, new Vector3(0, 2.54f, 0));
        // A car attached here drops with the box on Spawn but is not tied to any wall, so it stays
        // upright when they fall.
        var carParent = m.Group("Box/Car", Vector3.Zero).Transform;
        var body = StationModels.Solid(m.Root, new Vector3(0, 1.25f, 0), new Vector3(2.6f, 2.5f, 5.8f));

        var locks = new List<ContainerLock>();
        // Ids count from 1 and carry the container's name, so a container named yard gets
        // yard-lock-1 to yard-lock-3 and two containers with different names do not share ids.
        for (int i = 0; i < LockX.Length; i++) locks.Add(Lock(world, m, $"{name}-lock-{i + 1}", $"Lock {i + 1}", new Vector3(LockX[i], 1.2f, 2.95f), settings));

        var zoneObject = m.Group("Saw zone", Vector3.Zero);
        // Reaches x from -1.7 to 1.7 and z from 2.75 to 4.65, which encloses the standing spots of
        // all three locks.
        StationModels.Trigger(zoneObject, new Vector3(0, 0.6f, 3.7f), new Vector3(3.4f, 1.2f, 1.9f));
        var zone = zoneObject.AddComponent<CharacterTriggerInterval>().Configure(1f, 0f, restartWhileMoving: false);

        // The animator has to be on the root, since the clip paths begin with Box.
        var animator = m.Root.AddComponent<Animator>();
        animator.Controller = ContainerController;
        // Runs before the container's own arrow is created, so that arrow keeps its own shadow
        // setting.
        foreach (var r in m.Root.GetComponentsInChildren<MeshRenderer>()) r.CastShadows = true;
        var container = m.Root.AddComponent<Container>().Configure(settings.DestroyDelay, zone, animator, carParent, body, grinder, grinderSeller, locks, JunkTemplates);
        container.ConfigureArrow(TutorialModels.Arrow(world, m.Root.Transform, new Vector3(0, 2.9f, 3.7f), TutorialPriorities.Container));
        return container;
    }

    /// <summary>
    /// Builds a lock in two forms under one root: the whole body with its shackle, and a hidden Cut
    /// group of three loose pieces. ContainerLock receives both forms, the pieces' transforms and
    /// the spark emitter, so it can change from one to the other.
    /// </summary>
    private static ContainerLock Lock(World world, ModelBuilder m, string id, string path, Vector3 at, ContainerSettings settings)
    {
        var meshes = world.GetSystem<MeshLibrary>();
        var brass = StationModels.Mat("Padlock", "#F1C40F");
        var chrome = StationModels.Mat("Shackle", "#BDC3C7");
        var root = m.Group(path, at);
        m.Group(path + "/Solid", Vector3.Zero);
        m.Part(path + "/Solid/Body", meshes.Get("garage.lock", () => BoxMesh.RoundedBox(new Vector3(0.34f, 0.3f, 0.14f), 0.04f, 2)), brass, Vector3.Zero);
        m.Part(path + "/Shackle", meshes.Get("garage.shackle", () => TorusMesh.Create(0.1f, 0.025f, 16, 6)), chrome, new Vector3(0, 0.2f, 0));
        var cut = m.Group(path + "/Cut", Vector3.Zero);
        var half = meshes.Get("garage.lock.half", () => BoxMesh.RoundedBox(new Vector3(0.16f, 0.3f, 0.14f), 0.03f, 2));
        var shards = new List<Transform>
        {
            m.Part(path + "/Cut/Left", half, brass, new Vector3(-0.09f, 0, 0), new Vector3(0, 0, 12)).Transform,
            m.Part(path + "/Cut/Right", half, brass, new Vector3(0.09f, 0, 0), new Vector3(0, 0, -12)).Transform,
            m.Part(path + "/Cut/Shackle", meshes.Get("garage.shackle.half", () => BoxMesh.Box(new Vector3(0.2f, 0.04f, 0.04f))), chrome, new Vector3(0, 0.22f, 0)).Transform,
        };
        // The cut pieces occupy the same place as the whole lock, so they must start hidden.
        cut.SetActive(false);

        var sparksRoot = m.Group(path + "/Sparks", new Vector3(0, 0, 0.1f));
        var sparks = sparksRoot.AddComponent<ParticleEmitter>();
        // Without this the sparks would begin as soon as the lock is created.
        sparks.PlayOnAwake = false;
        sparks.RateOverTime = 220f;
        sparks.StartLifetime = new FloatRange(0.3f, 0.6f);
        sparks.StartSpeed = new FloatRange(2f, 4.5f);
        sparks.StartSize = new FloatRange(0.12f, 0.24f);
        sparks.ConeAngle = 50f;
        sparks.GravityModifier = 0.8f;
        sparks.StartColor = Color.FromHex("#FFF176");
        sparks.StartColorAlternative = Color.FromHex("#FF9800");

        // Where the worker stands to saw: in front of the lock, at the worker's middle.
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        // Lock centres are 0.85 apart and each sphere is 0.7 across, which leaves a gap of 0.15
        // between neighbours.
        trigger.Radius = 0.35f;
        // With the lock at height 1.2 and z = 2.95, the spot's centre comes to height 0.6 and z =
        // 3.5 in the container's space.
        trigger.Center = new Vector3(0, -0.6f, 0.55f);

        // Found by the name given to the group above; renaming that group alone would make this
        // lookup return null.
        var solid = root.Transform.Find("Solid")!.SceneObject;
        // Over the worker's spot, small enough that the three do not touch.
        var arrow = TutorialModels.Arrow(world, root.Transform, new Vector3(0, 1.3f, 0.55f), TutorialPriorities.ContainerLock, size: 0.6f);
        var containerLock = root.AddComponent<ContainerLock>().Configure(id, settings, [sparks], sparksRoot.Transform, solid.Transform, cut, solid,
            root.Transform.Find("Shackle")!.SceneObject, shards);
        containerLock.ConfigureArrow(arrow);
        return containerLock;
    }

    /// <summary>
    /// Holds no grinder settings, so all grinders can share it; the intake controller cannot be
    /// shared this way.
    /// </summary>
    private static readonly AnimatorController GrinderController = BuildGrinderController();

    /// <summary>The grinder, facing +z: a shutter over its mouth that lifts when it opens, rollers, a hopper and the coin chute.</summary>
    public static Grinder Grinder(World world, string name, Transform parent, GrinderSettings settings, Seller printerSeller)
    {
        var meshes = world.GetSystem<MeshLibrary>();
        var m = new ModelBuilder(world, name, parent);
        var body = StationModels.Mat("Grinder", "#3D7EA6");
        var dark = StationModels.Mat("Grinder mouth", "#17202A");
        var teeth = StationModels.Mat("Grinder teeth", "#D5D8DC");
        var hazard = StationModels.Mat("Grinder hazard", "#F1C40F");
        m.Part("Body left", meshes.Get("garage.grinder.side", () => BoxMesh.RoundedBox(new Vector3(0.35f, 2.0f, 2.4f), 0.06f, 2)), body, new Vector3(-1.12f, 1.0f, 0));
        m.Part("Body right", meshes.Get("garage.grinder.side", () => BoxMesh.RoundedBox(new Vector3(0.35f, 2.0f, 2.4f), 0.06f, 2)), body, new Vector3(1.12f, 1.0f, 0));
        m.Part("Top", meshes.Get("garage.grinder.top", () => BoxMesh.RoundedBox(new Vector3(2.6f, 0.6f, 2.4f), 0.08f, 2)), body, new Vector3(0, 1.7f, 0));
        m.Part("Back", meshes.Get("garage.grinder.back", () => BoxMesh.Box(new Vector3(1.9f, 1.4f, 0.3f))), body, new Vector3(0, 0.7f, -1.05f));
        m.Part("Mouth", meshes.Get("garage.grinder.inside", () => BoxMesh.Box(new Vector3(1.9f, 1.4f, 1.9f))), dark, new Vector3(0, 0.7f, -0.1f));
        var roller = meshes.Get("garage.grinder.roller", () => CylinderMesh.Cylinder(0.2f, 1.85f, 16));
        // Cylinders stand along y, so a 90 degree turn about z lays the roller across the mouth,
        // where its 1.85 length fits the 1.9 opening.
        m.Part("Roller high", roller, teeth, new Vector3(0, 1.25f, 0.9f), new Vector3(0, 0, 90));
        m.Part("Roller low", roller, teeth, new Vector3(0, 0.18f, 0.9f), new Vector3(0, 0, 90));
        m.Part("Hazard", meshes.Get("garage.grinder.hazard", () => BoxMesh.Box(new Vector3(2.62f, 0.12f, 0.06f))), hazard, new Vector3(0, 1.5f, 1.21f));
        m.Part("Hopper", meshes.Get("garage.grinder.hopper", () => CylinderMesh.Cone(0.7f, 0.7f, 16)), body, new Vector3(0, 2.3f, -0.3f), new Vector3(180, 0, 0));
        m.Part("Chute", meshes.Get("garage.grinder.chute", () => BoxMesh.Box(new Vector3(0.7f, 0.35f, 1.0f))), hazard, new Vector3(-1.55f, 0.9f, 0.6f), new Vector3(0, 0, 25));
        // The name and the closed height of 0.75 are repeated in BuildGrinderController. Closed,
        // the plate covers heights 0.025 to 1.475; raised to 2.2, its lower edge is at 1.475 and
        // clears the 1.4 high mouth.
        m.Group("Shutter", new Vector3(0, 0.75f, 1.3f));
        m.Part("Shutter/Plate", meshes.Get("garage.grinder.shutter", () => BoxMesh.Box(new Vector3(1.95f, 1.45f, 0.06f))), StationModels.Mat("Shutter", "#7F8C8D"), Vector3.Zero);
        // The solid part ends at z = 0.6 although the body reaches 1.2, so the front of the mouth
        // stays open to whatever enters.
        StationModels.Solid(m.Root, new Vector3(0, 1.0f, -0.3f), new Vector3(2.6f, 2.0f, 1.8f));

        // The intake is an empty object with its own animator, apart from the shutter's. Its z of
        // 1.2 is the rest position that the idle clip holds.
        var mouth = m.Group("Intake", new Vector3(0, 0, 1.2f));
        var junkAnimator = mouth.AddComponent<Animator>();
        junkAnimator.Controller = BuildIntakeController(settings.GrindSeconds);

        // Spans z from 0.1 to 2.7, from inside the mouth to well in front of the shutter. It is a
        // second BoxCollider on the root, so a lookup by type there can meet either one.
        StationModels.Trigger(m.Root, new Vector3(0, 0.7f, 1.4f), new Vector3(2.0f, 1.4f, 2.6f));

        var effects = new List<ParticleEmitter>
        {
            Emitter(m.Group("Debris", new Vector3(0, 2.5f, -0.3f), new Vector3(-90, 0, 0)), "#5D6D7E", "#A04000", 40f, 0.12f, 3f, 0.8f),
            Emitter(m.Group("Mouth sparks", new Vector3(0, 0.7f, 1.3f)), "#FFE066", "#FF8C1A", 70f, 0.07f, 4f, 1.2f),
        };

        // Coins land to the grinder's left, clear of the scrap car's way in.
        var dropper = m.Group("Coin chute", new Vector3(-1.8f, 0.7f, 0.8f)).AddComponent<RandomDropper>();
        // The pairs are in the grinder's space, while the circles are children of the chute at
        // (-1.8, 0.7, 0.8), so that offset is subtracted. The pair (-2.0, 1.8) becomes (-0.2,
        // -0.7, 1.0), which lies on the floor.
        foreach (var (x, z) in new[] { (-2.0f, 1.8f), (-2.6f, 0.6f), (-1.7f, 3.0f), (-2.8f, 2.4f), (-1.3f, 2.2f) })
            m.Group($"Coin chute/Circle {x} {z}", new Vector3(x + 1.8f, -0.7f, z - 0.8f)).AddComponent<RandomPointInCircle>().Configure(0.55f);

        var animator = m.Root.AddComponent<Animator>();
        animator.Controller = GrinderController;
        var grinder = m.Root.AddComponent<Grinder>().Configure(settings, animator, junkAnimator, mouth.Transform, dropper, CoinModels.PickableCoin, printerSeller, effects);
        grinder.ConfigureArrow(TutorialModels.Arrow(world, m.Root.Transform, new Vector3(-2.2f, 1.6f, 1.8f), TutorialPriorities.FloorItems), 3.5f);
        return grinder;
    }

    /// <summary>A scrap car: rusty body, cracked cabin, a wheel missing; a kinematic body and a push zone at its back.</summary>
    public static SceneObject Junk(World world, string name, string paint, ContainerSettings settings)
    {
        // The builder gets no parent here, so placing the car is left to the caller. Paint gives
        // each template its own material, while the other colours are the same for all.
        var meshes = world.GetSystem<MeshLibrary>();
        var m = new ModelBuilder(world, name);
        var rust = new Material(name + " paint", Color.FromHex(paint));
        var rustDark = StationModels.Mat("Rust", "#6E2C00");
        var glass = StationModels.Mat("Cracked glass", "#85929E");
        var tyre = StationModels.Mat("Old tyre", "#1C1C1C");
        m.Part("Body", meshes.Get("garage.junk.body", () => BoxMesh.RoundedBox(new Vector3(1.6f, 0.55f, 3.0f), 0.12f, 2)), rust, new Vector3(0, 0.55f, 0), new Vector3(0, 0, 4));
        m.Part("Cabin", meshes.Get("garage.junk.cabin", () => BoxMesh.RoundedBox(new Vector3(1.3f, 0.5f, 1.4f), 0.1f, 2)), rust, new Vector3(0.05f, 1.05f, -0.2f), new Vector3(-3, 0, 6));
        m.Part("Windscreen", meshes.Get("garage.junk.glass", () => BoxMesh.Box(new Vector3(1.15f, 0.38f, 0.04f))), glass, new Vector3(0.05f, 1.05f, 0.52f), new Vector3(-20, 0, 6));
        var patch = meshes.Get("garage.junk.patch", () => BoxMesh.Box(new Vector3(0.5f, 0.04f, 0.6f)));
        m.Part("Rust patch 1", patch, rustDark, new Vector3(-0.3f, 0.84f, 0.9f), new Vector3(0, 20, 4));
        m.Part("Rust patch 2", patch, rustDark, new Vector3(0.4f, 0.84f, -1.2f), new Vector3(0, -35, 4));
        m.Part("Bumper", meshes.Get("garage.junk.bumper", () => BoxMesh.Box(new Vector3(1.5f, 0.14f, 0.12f))), StationModels.Mat("Bumper", "#7B7D7D"), new Vector3(0.1f, 0.35f, 1.52f), new Vector3(0, 0, -14));
        var wheel = meshes.Get("garage.junk.wheel", () => CylinderMesh.Cylinder(0.3f, 0.22f, 14));
        m.Part("Wheel 1", wheel, tyre, new Vector3(-0.8f, 0.3f, 1.0f), new Vector3(0, 0, 90));
        m.Part("Wheel 2", wheel, tyre, new Vector3(0.8f, 0.3f, 1.0f), new Vector3(0, 0, 90));
        m.Part("Wheel 3", wheel, tyre, new Vector3(-0.8f, 0.3f, -1.0f), new Vector3(0, 10, 80));
        var bodyRb = m.Root.AddComponent<Rigidbody>();
        // A kinematic body is not moved by forces or gravity; the push trigger below gets the
        // root's transform and a speed to move it with.
        bodyRb.IsKinematic = true;
        bodyRb.UseGravity = false;
        // At 1.7 wide the collider passes the grinder's 1.9 mouth with 0.1 to spare on each side.
        StationModels.Solid(m.Root, new Vector3(0, 0.6f, 0), new Vector3(1.7f, 1.1f, 3.1f));

        // The zone's box covers z from -2.5 to -1.3 and the car's collider ends at -1.55, so the
        // zone begins just inside the back and a character standing behind the car is within it.
        var push = m.Group("Push zone", new Vector3(0, 0, -1.9f));
        StationModels.Trigger(push, new Vector3(0, 0.6f, 0), new Vector3(1.8f, 1.2f, 1.2f));
        var zone = push.AddComponent<CharacterTriggerInterval>().Configure(1f, 0f, restartWhileMoving: false);
        push.AddComponent<PushTrigger>().Configure(zone, m.Root.Transform, settings.PushSpeed);
        // Lies inside the push zone, so a character sent to this point also sets off the zone.
        var standHere = m.Group("Push point", new Vector3(0, 0, -2.0f));
        var junk = m.Root.AddComponent<Junk>().Configure(push, standHere.Transform);
        junk.ConfigureArrow(TutorialModels.Arrow(world, m.Root.Transform, new Vector3(0, 2.1f, 0), TutorialPriorities.Junk));
        return junk.SceneObject;
    }

    /// <summary>
    /// Size and speed are upper limits: the ranges start at 0.6 of the size and half the speed. The
    /// debris, with 0.12 and 3, gets sizes from 0.072 to 0.12 and speeds from 1.5 to 3.
    /// </summary>
    private static ParticleEmitter Emitter(SceneObject at, string color, string alternative, float rate, float size, float speed, float gravity)
    {
        var e = at.AddComponent<ParticleEmitter>();
        e.PlayOnAwake = false;
        e.RateOverTime = rate;
        e.StartLifetime = new FloatRange(0.3f, 0.7f);
        e.StartSpeed = new FloatRange(speed * 0.5f, speed);
        e.StartSize = new FloatRange(size * 0.6f, size);
        e.ConeAngle = 40f;
        e.GravityModifier = gravity;
        e.StartColor = Color.FromHex(color);
        e.StartColorAlternative = Color.FromHex(alternative);
        return e;
    }

    private static AnimatorController BuildGrinderController()
    {
        // IsOpen is a bool rather than a trigger, so the shutter keeps following it for as long as
        // it holds its value.
        var controller = new AnimatorController("Grinder").AddBool("IsOpen");
        var closed = controller.AddState("Closed", new AnimationClip("Closed", 0.3f)
            .AddCurve("Shutter", AnimationProperty.LocalPositionY, AnimationCurve.Linear(0, 2.2f, 0.3f, 0.75f)));
        // Begins at the height where the closing clip ends and ends where that one begins, so a
        // finished movement hands over to the other without a jump.
        var open = controller.AddState("Open", new AnimationClip("Open", 0.5f)
            .AddCurve("Shutter", AnimationProperty.LocalPositionY, AnimationCurve.EaseInOut(0, 0.75f, 0.5f, 2.2f)));
        controller.DefaultState = closed;
        controller.AddAnyStateTransition(open).WhenBool("IsOpen", true);
        controller.AddAnyStateTransition(closed).WhenBool("IsOpen", false);
        return controller;
    }

    /// <summary>The intake draws the attached scrap car in, shaking and shrinking, then rests.</summary>
    private static AnimatorController BuildIntakeController(float grindSeconds)
    {
        float g = grindSeconds;
        var controller = new AnimatorController("Grinder intake").AddTrigger("Grind");
        // The empty path means the animated object itself. This pose restores the intake after a
        // grind, so anything still attached to it by then would reappear at full size in front of
        // the mouth.
        var idle = controller.AddState("Idle", new AnimationClip("Idle", 0.1f, loop: true)
            .AddCurve("", AnimationProperty.LocalPositionZ, AnimationCurve.Constant(0, 0.1f, 1.2f))
            .AddCurve("", AnimationProperty.LocalScale, AnimationCurve.Constant(0, 0.1f, 1f))
            .AddCurve("", AnimationProperty.LocalEulerZ, AnimationCurve.Constant(0, 0.1f, 0f)));
        // The intake moves from z = 1.2 to -0.6, inside the mouth, while thirteen keys swing it
        // between -3 and 3 degrees. For g = 3 a key falls every 0.25 seconds, the scale is 0.75 at
        // 1.8 seconds and 0.05 at the end.
        var grind = controller.AddState("Grind", new AnimationClip("Grind", g)
            .AddCurve("", AnimationProperty.LocalPositionZ, AnimationCurve.Linear(0, 1.2f, g, -0.6f))
            .AddCurve("", AnimationProperty.LocalScale, AnimationCurve.Through((0f, 1f), (g * 0.6f, 0.75f), (g, 0.05f)))
            .AddCurve("", AnimationProperty.LocalEulerZ, AnimationCurve.Through(
                Enumerable.Range(0, 13).Select(i => (g * i / 12f, i % 2 == 0 ? -3f : 3f)).ToArray())));
        controller.DefaultState = idle;
        controller.AddAnyStateTransition(grind).WhenTrigger("Grind");
        // Returns by itself once the clip has played, so one Grind trigger gives one grind and
        // leaves the intake ready for the next.
        grind.AddTransition(idle).AtExitTime();
        return controller;
    }

    private static AnimatorController BuildContainerController()
    {
        var controller = new AnimatorController("Container").AddTrigger("Spawn").AddTrigger("Open");
        var idle = controller.AddState("Idle", new AnimationClip("Idle", 0.1f, loop: true)
            .AddCurve("Box", AnimationProperty.LocalPositionY, AnimationCurve.Constant(0, 0.1f, 0f)));
        // The box falls from height 5, lands at 0.45 seconds, bounces to 0.18 and settles at 0.7.
        var spawn = controller.AddState("Spawn", new AnimationClip("Spawn", 0.7f)
            .AddCurve("Box", AnimationProperty.LocalPositionY, AnimationCurve.Through((0f, 5f), (0.45f, 0f), (0.55f, 0.18f), (0.7f, 0f))));
        // Time at which the walls lie flat. They stay upright for the first 0.3 of it, 0.24
        // seconds, while the roof already lifts away from them.
        const float t = 0.8f;
        // Signs differ so that every side falls outward from its floor edge. The clip runs to 1.2,
        // past the walls' 0.8, to let the roof rise to 9 and shrink to nothing from 0.6 on.
        var open = controller.AddState("Open", new AnimationClip("Open", 1.2f)
            .AddCurve("Box/WallLeft", AnimationProperty.LocalEulerZ, AnimationCurve.Through((0f, 0f), (t * 0.3f, 0f), (t, 90f)))
            .AddCurve("Box/WallRight", AnimationProperty.LocalEulerZ, AnimationCurve.Through((0f, 0f), (t * 0.3f, 0f), (t, -90f)))
            .AddCurve("Box/WallBack", AnimationProperty.LocalEulerX, AnimationCurve.Through((0f, 0f), (t * 0.3f, 0f), (t, -90f)))
            .AddCurve("Box/Doors", AnimationProperty.LocalEulerX, AnimationCurve.Through((0f, 0f), (t * 0.3f, 0f), (t, 90f)))
            .AddCurve("Box/Roof", AnimationProperty.LocalPositionY, AnimationCurve.Through((0f, 2.54f), (0.3f, 3.4f), (1.2f, 9f)))
            .AddCurve("Box/Roof", AnimationProperty.LocalScale, AnimationCurve.Through((0f, 1f), (0.6f, 1f), (1.2f, 0f))));
        controller.DefaultState = idle;
        controller.AddAnyStateTransition(spawn).WhenTrigger("Spawn");
        controller.AddAnyStateTransition(open).WhenTrigger("Open");
        // Only Spawn returns to Idle. Open has no exit of its own, so the walls stay down after
        // the clip ends.
        spawn.AddTransition(idle).AtExitTime();
        return controller;
    }
}
