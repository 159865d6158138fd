/*
 * Sets out one fixed display: camera, sun and tile field first, then four stock models, a row of
 * primitives and a see-through bubble. Build does it all in a single pass, and Place gives each
 * stock model its pose and uniform scale. Nothing is returned or kept here; the only movement
 * comes from PaintRise, which the car runs from then on.
 */
using System.Numerics;
using Vantrel.Core.Models;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Meshes;

namespace Vantrel.Core.Showcase;

/// <summary>Every stock model and primitive side by side, with a see-through bubble in front (--scene models).</summary>
public static class ModelsScene
{
    public static void Build(World world)
    {
        ShowcaseKit.CreateCamera(world, new Vector3(0, 8.5f, -11f), new Vector3(0, 0.3f, 0.2f), 42f);
        ShowcaseKit.CreateSun(world);
        ShowcaseKit.CreateField(world, 5, 1f, ShowcaseKit.TileMaterial(ShowcaseKit.PaintColor));

        var car = StockModels.Car(world, "Car", Color.FromHex("#B8BDC9"));
        Place(car, new Vector3(-1.6f, 0, 2.2f), 200);
        // PaintRise looks up children named Body and Roof, so it needs a model that has both, each
        // with a MeshRenderer. It takes its fill heights from their bounds once, in Start, so the
        // car is placed first.
        car.AddComponent<PaintRise>();
        Place(StockModels.Glove(world, "Glove", Color.FromHex("#E8453C")), new Vector3(1.6f, 0, 2.4f), 230, 1.6f);
        Place(StockModels.Rocket(world, "Rocket", Color.FromHex("#FF8A3D")), new Vector3(1.7f, 0, -0.4f), 240, 1.5f);
        Place(StockModels.Character(world, "Character", Color.FromHex("#4F9DFF")), new Vector3(-1.7f, 0, -0.4f), 200, 1.3f);

        var library = world.GetSystem<MeshLibrary>();
        var shapes = new (string Name, Mesh Mesh)[]
        {
            ("Box", BoxMesh.Box(new Vector3(0.5f))),
            ("RoundedBox", BoxMesh.RoundedBox(new Vector3(0.5f), 0.12f)),
            ("Cylinder", CylinderMesh.Cylinder(0.26f, 0.55f, 24, 0.05f)),
            ("Cone", CylinderMesh.Cone(0.28f, 0.6f)),
            ("Capsule", SphereMesh.Capsule(0.2f, 0.65f)),
            ("Torus", TorusMesh.Create(0.22f, 0.08f)),
        };
        for (int i = 0; i < shapes.Length; i++)
        {
            var obj = world.CreateObject(shapes[i].Name);
            // Six shapes 0.84 apart run from x = -2.1 to 2.1 and so sit centred. Adding a shape
            // means changing the start or the step.
            obj.Transform.Position = new Vector3(-2.1f + i * 0.84f, 0.4f, -2.4f);
            obj.Transform.Rotation = Mathx.Euler(shapes[i].Name == "Torus" ? 60 : 0, 30, 0);
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = shapes[i].Mesh;
            // Dividing by 5, the last index, makes the first shape pure yellow and the sixth pure
            // green.
            r.SharedMaterial = new Material(shapes[i].Name, Color.Lerp(Color.FromHex("#FFC53D"), Color.FromHex("#45CF7B"), i / 5f));
        }

        var bubble = world.CreateObject("Bubble");
        bubble.Transform.Position = new Vector3(0, 0.9f, 0.9f);
        var glass = bubble.AddComponent<MeshRenderer>();
        glass.Mesh = library.Get("sphere.24", () => SphereMesh.Sphere(0.5f, 24, 14));
        // A radius of 0.5 scaled by 1.6 gives 0.8, so at height 0.9 the bubble's underside clears
        // the ground by 0.1.
        bubble.Transform.LocalScale = new Vector3(1.6f);
        glass.SharedMaterial = new Material("Shield", Color.FromHex("#7FE3FF").WithAlpha(0.35f)) { Blend = MaterialBlend.Transparent, RimStrength = 1.2f };
        glass.CastShadows = false;
    }

    private static void Place(SceneObject model, Vector3 position, float yaw, float scale = 1f)
    {
        model.Transform.SetPositionAndRotation(position, Mathx.Euler(0, yaw, 0));
        model.Transform.LocalScale = new Vector3(scale);
    }
}
