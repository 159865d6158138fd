using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Meshes;

namespace Vantrel.Minigames.Tutorial;

/// <summary>
/// The guidance's looks: a fat amber arrow pointing down at a place, and a flat arrow of the same colour lying over
/// the player's head that turns towards it, so the two read as one hint.
/// </summary>
public static class TutorialModels
{
    private static readonly Color Amber = Color.FromHex("#FFB627");

    /// <summary>
    /// An arrow standing <paramref name="localPosition"/> under <paramref name="parent"/> with its tip at that point.
    /// The animated node's z axis points up, so the bounce lifts the arrow and drops it back.
    /// </summary>
    public static TutorialArrow Arrow(World world, Transform parent, Vector3 localPosition, int priority, float size = 1f, string name = "Tutorial arrow")
    {
        var meshes = world.GetSystem<MeshLibrary>();
        var root = world.CreateObject(name, parent);
        root.Transform.LocalPosition = localPosition;
        root.Transform.LocalScale = new Vector3(size);
        var axis = world.CreateObject("Axis", root.Transform);
        var zUp = Mathx.LookRotation(Mathx.Up, Mathx.Forward);
        axis.Transform.LocalRotation = zUp;
        var view = world.CreateObject("View", axis.Transform);
        var look = new ModelBuilder(world, "Look", view.Transform);
        look.Root.Transform.LocalRotation = Quaternion.Inverse(zUp);

        var material = Material();
        var head = look.Part("Head", meshes.Get("tutorial.arrow.head", () => CylinderMesh.Cone(0.42f, 0.55f, 20)), material,
            new Vector3(0, 0.275f, 0), new Vector3(180f, 0f, 0f));
        var shaft = look.Part("Shaft", meshes.Get("tutorial.arrow.shaft", () => BoxMesh.RoundedBox(new Vector3(0.26f, 0.6f, 0.26f), 0.06f, 2)), material,
            new Vector3(0, 0.8f, 0));
        head.CastShadows = false;
        shaft.CastShadows = false;
        return root.AddComponent<TutorialArrow>().Configure(priority, view.Transform, [head, shaft], axis.Transform);
    }

    /// <summary>The navigator with its pointer, following <paramref name="holder"/>.</summary>
    public static TutorialNavigator Navigator(World world, Transform parent, Transform holder)
    {
        var meshes = world.GetSystem<MeshLibrary>();
        var root = world.CreateObject("Tutorial navigator", parent);
        var pointer = new ModelBuilder(world, "Pointer", root.Transform);
        var material = Material();
        // Lying flat, tip forward: the cone's tip turned from up to forward and squashed to a plate.
        var tip = pointer.Part("Tip", meshes.Get("tutorial.pointer.tip", () => CylinderMesh.Cone(0.34f, 0.42f, 16)), material,
            new Vector3(0, 0, 0.62f), scale: new Vector3(1f, 1f, 0.35f));
        tip.Transform.LocalRotation = Mathx.FromToRotation(Mathx.Up, Mathx.Forward);
        var tail = pointer.Part("Tail", meshes.Get("tutorial.pointer.tail", () => BoxMesh.RoundedBox(new Vector3(0.2f, 0.1f, 0.42f), 0.04f, 2)), material,
            new Vector3(0, 0, 0.2f));
        tip.CastShadows = false;
        tail.CastShadows = false;
        return root.AddComponent<TutorialNavigator>().Configure(pointer.Root.Transform, holder);
    }

    private static Material Material() => new("Tutorial amber", Amber) { EmissionColor = Color.FromHex("#5A3A00"), RimStrength = 0.6f };
}
