/*
 * Assembles an animated worker from shared meshes and wires up its components. Build lays out the
 * node tree first, then adds the animator, the animation driver and the skin, which gets the
 * backpack and hand nodes. The animator's controller comes from BuildController, whose idle, walk
 * and push states play looping clips made by IdleClip and WalkClip. Those clips address nodes by
 * the names used in Build and repeat some of its numbers, so the two sides have to change
 * together.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Animation;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Meshes;

namespace Vantrel.Minigames.Characters;

/// <summary>
/// The garage worker, about 1.2 tall and facing +z: overalls, cap, limbs hung from hip and shoulder pivots so that
/// the procedural clips swing them, a backpack node on the back and a hand node for tools.
/// </summary>
public static class WorkerModel
{
    /// <summary>
    /// Each path serves both to create its node and to find it again at the end of Build, so the
    /// two cannot drift apart. The first part must match a group built there.
    /// </summary>
    public const string BackpackNode = "Body/Backpack";
    public const string HandNode = "ShoulderRight/Hand";

    /// <summary>
    /// One controller serves every worker: it is built when the type is initialised and assigned to
    /// each animator, so changing it at run time would reach them all.
    /// </summary>
    private static readonly AnimatorController Controller = BuildController();

    /// <summary>A skin with its animator, animation driver and nodes wired.</summary>
    public static CharacterSkin Build(World world, string name, Color overalls, Transform parent)
    {
        var meshes = world.GetSystem<MeshLibrary>();
        var m = new ModelBuilder(world, name, parent);
        var cloth = new Material(name + " Overalls", overalls);
        var shirt = new Material("Shirt", Color.FromHex("#F4F6F7"));
        var skin = new Material("Skin", Color.FromHex("#F0C8A0"));
        var boots = new Material("Boots", Color.FromHex("#4A3B30"));
        var eye = new Material("Eye", Color.FromHex("#1E1F26")) { Shading = ShadingModel.Unlit };
        // The radius is 0.5, so a part's scale is its size: the head's 0.38 makes it 0.38 wide.
        var sphere = meshes.Get("sphere.24", () => SphereMesh.Sphere(0.5f, 24, 14));
        var limb = meshes.Get("worker.limb", () => SphereMesh.Capsule(0.085f, 0.4f, 12, 8));

        // Hips hang from the root, not from Body, so the body's breathing and bobbing leave the
        // legs where they are.
        m.Group("HipLeft", new Vector3(-0.12f, 0.4f, 0));
        m.Group("HipRight", new Vector3(0.12f, 0.4f, 0));
        // The leg's centre lies 0.2 below the hip pivot, so turning the hip swings the whole leg,
        // and the boot with it, instead of spinning the leg about its middle.
        m.Part("HipLeft/Leg", limb, cloth, new Vector3(0, -0.2f, 0));
        m.Part("HipRight/Leg", limb, cloth, new Vector3(0, -0.2f, 0));
        var boot = meshes.Get("worker.boot", () => BoxMesh.RoundedBox(new Vector3(0.16f, 0.1f, 0.24f), 0.04f, 2));
        m.Part("HipLeft/Boot", boot, boots, new Vector3(0, -0.37f, 0.04f));
        m.Part("HipRight/Boot", boot, boots, new Vector3(0, -0.37f, 0.04f));

        // Positions below are relative to this node: the head's 0.48 puts it 1.14 above the root.
        // The clips write this node's height and use 0.66 as their rest value, so change all of
        // them together or the body jumps when a clip starts.
        m.Group("Body", new Vector3(0, 0.66f, 0));
        m.Part("Body/Torso", meshes.Get("worker.body", () => SphereMesh.Capsule(0.25f, 0.6f, 18, 10)), cloth, Vector3.Zero);
        m.Part("Body/Bib", meshes.Get("worker.bib", () => BoxMesh.RoundedBox(new Vector3(0.3f, 0.22f, 0.06f), 0.03f, 2)), cloth, new Vector3(0, 0.08f, 0.23f));
        m.Part("Body/Collar", meshes.Get("worker.collar", () => CylinderMesh.Cylinder(0.16f, 0.08f, 16)), shirt, new Vector3(0, 0.3f, 0));
        m.Part("Body/Head", sphere, skin, new Vector3(0, 0.48f, 0), scale: new Vector3(0.38f, 0.36f, 0.36f));
        // The head reaches 0.18 forward, so an eye centred at 0.17 sits close to its surface and
        // shows about its front half.
        m.Part("Body/EyeLeft", sphere, eye, new Vector3(-0.075f, 0.5f, 0.17f), scale: new Vector3(0.05f, 0.075f, 0.04f));
        m.Part("Body/EyeRight", sphere, eye, new Vector3(0.075f, 0.5f, 0.17f), scale: new Vector3(0.05f, 0.075f, 0.04f));
        m.Part("Body/Cap", sphere, new Material("Cap", Color.FromHex("#F39C12")), new Vector3(0, 0.6f, -0.01f), scale: new Vector3(0.4f, 0.17f, 0.4f));
        m.Part("Body/Peak", meshes.Get("worker.peak", () => BoxMesh.RoundedBox(new Vector3(0.26f, 0.03f, 0.16f), 0.012f, 1)), new Material("Peak", Color.FromHex("#E67E22")), new Vector3(0, 0.58f, 0.2f));
        // As a child of Body, the backpack rises and sinks with it.
        m.Group(BackpackNode, new Vector3(0, -0.12f, -0.3f));

        // The shoulders belong to the root like the hips, so the arms do not follow the body's
        // bob.
        m.Group("ShoulderLeft", new Vector3(-0.31f, 0.88f, 0));
        m.Group("ShoulderRight", new Vector3(0.31f, 0.88f, 0));
        m.Part("ShoulderLeft/Arm", limb, shirt, new Vector3(0, -0.19f, 0));
        m.Part("ShoulderRight/Arm", limb, shirt, new Vector3(0, -0.19f, 0));
        var fist = meshes.Get("worker.fist", () => SphereMesh.Sphere(0.07f, 12, 8));
        m.Part("ShoulderLeft/Fist", fist, skin, new Vector3(0, -0.4f, 0));
        m.Part("ShoulderRight/Fist", fist, skin, new Vector3(0, -0.4f, 0));
        // The node lies just below and ahead of the right fist and under the shoulder pivot, so a
        // held tool swings with the arm.
        m.Group(HandNode, new Vector3(0, -0.42f, 0.05f));

        var animator = m.Root.AddComponent<Animator>();
        animator.Controller = Controller;
        var animation = m.Root.AddComponent<AnimationController>();
        animation.Configure(animator);
        var characterSkin = m.Root.AddComponent<CharacterSkin>();
        // The null-forgiving marks hold because both groups were created above from these same
        // constants.
        characterSkin.Configure(animation, m.Root.Transform.Find(BackpackNode)!, m.Root.Transform.Find(HandNode)!);
        return characterSkin;
    }

    private static AnimatorController BuildController()
    {
        // The speed multiplier starts at 1, so walking and pushing play at their authored pace
        // until it is set.
        var controller = new AnimatorController("Worker")
            .AddTrigger(AnimationController.Idle)
            .AddTrigger(AnimationController.MoveTrigger)
            .AddTrigger(AnimationController.Push)
            .AddTrigger(AnimationController.ToolOn)
            .AddTrigger(AnimationController.ToolOff)
            .AddFloat(AnimationController.MoveSpeed)
            .AddFloat(AnimationController.MoveSpeedMultiplier, 1f)
            .AddBool(AnimationController.ToolWork);

        // The idle clip also holds the X angles of hips and shoulders at 0, which clears whatever
        // swing a stride left on them.
        var idle = controller.AddState("Idle", IdleClip());
        var move = controller.AddState("Move", WalkClip("Walk", 0.62f, 38f, 32f, armsForward: 0f));
        move.SpeedParameter = AnimationController.MoveSpeedMultiplier;
        // Pushing is a slower, shorter stride. The -75 degrees about X raise both arms towards +z,
        // and they swing only 8 degrees around that pose, between -83 and -67.
        var push = controller.AddState("Push", WalkClip("Push", 0.8f, 26f, 8f, armsForward: -75f));
        push.SpeedParameter = AnimationController.MoveSpeedMultiplier;
        controller.DefaultState = idle;
        // Transitions from any state need one rule per target, so a trigger works whichever clip
        // is playing.
        controller.AddAnyStateTransition(idle).WhenTrigger(AnimationController.Idle);
        controller.AddAnyStateTransition(move).WhenTrigger(AnimationController.MoveTrigger);
        controller.AddAnyStateTransition(push).WhenTrigger(AnimationController.Push);
        return controller;
    }

    /// <summary>Breathing: the body rises and sinks a little and the arms sway.</summary>
    private static AnimationClip IdleClip() => new AnimationClip("Idle", 2f, loop: true)
        .AddCurve("Body", AnimationProperty.LocalPositionY, AnimationCurve.Through((0f, 0.66f), (1f, 0.675f), (2f, 0.66f)))
        .AddCurve("ShoulderLeft", AnimationProperty.LocalEulerZ, AnimationCurve.Through((0f, -4f), (1f, -7f), (2f, -4f)))
        .AddCurve("ShoulderRight", AnimationProperty.LocalEulerZ, AnimationCurve.Through((0f, 4f), (1f, 7f), (2f, 4f)))
        .AddCurve("HipLeft", AnimationProperty.LocalEulerX, AnimationCurve.Constant(0f, 2f, 0f))
        .AddCurve("HipRight", AnimationProperty.LocalEulerX, AnimationCurve.Constant(0f, 2f, 0f))
        .AddCurve("ShoulderLeft", AnimationProperty.LocalEulerX, AnimationCurve.Constant(0f, 2f, 0f))
        .AddCurve("ShoulderRight", AnimationProperty.LocalEulerX, AnimationCurve.Constant(0f, 2f, 0f));

    /// <summary>A stride: legs swing opposite each other, arms opposite the legs, the body bobs twice per cycle.</summary>
    private static AnimationClip WalkClip(string name, float length, float legSwing, float armSwing, float armsForward)
    {
        // A cycle has four equal quarters: for the 0.62 s walk, q is 0.155 s.
        float q = length / 4f;
        // Goes from the offset to one extreme, back through it to the other and home again. With
        // amplitude 38 and offset 0 the keys are 0, 38, 0, -38, 0; first and last are equal, so
        // the loop has no jump.
        AnimationCurve Swing(float amplitude, float offset) =>
            AnimationCurve.Through((0f, offset), (q, offset + amplitude), (2 * q, offset), (3 * q, offset - amplitude), (length, offset));
        // Opposite signs put the legs out of step, and each arm takes the sign opposite to the leg
        // on its side. The steady Z angles of -4 and 4 lean the arms outwards, matching the first
        // key of the idle sway. The body peaks at q and 3q, when the legs are furthest apart.
        return new AnimationClip(name, length, loop: true)
            .AddCurve("HipLeft", AnimationProperty.LocalEulerX, Swing(legSwing, 0f))
            .AddCurve("HipRight", AnimationProperty.LocalEulerX, Swing(-legSwing, 0f))
            .AddCurve("ShoulderLeft", AnimationProperty.LocalEulerX, Swing(-armSwing, armsForward))
            .AddCurve("ShoulderRight", AnimationProperty.LocalEulerX, Swing(armSwing, armsForward))
            .AddCurve("ShoulderLeft", AnimationProperty.LocalEulerZ, AnimationCurve.Constant(0f, length, -4f))
            .AddCurve("ShoulderRight", AnimationProperty.LocalEulerZ, AnimationCurve.Constant(0f, length, 4f))
            .AddCurve("Body", AnimationProperty.LocalPositionY, AnimationCurve.Through((0f, 0.66f), (q, 0.69f), (2 * q, 0.66f), (3 * q, 0.69f), (length, 0.66f)));
    }
}
