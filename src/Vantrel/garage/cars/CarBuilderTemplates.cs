using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Configuration.Minigame;
using Vantrel.Core;
using Vantrel.Core.Models;
using Vantrel.Engine;
using Vantrel.Engine.Animation;
using Vantrel.Engine.Physics;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Meshes;
using Vantrel.Engine.Rendering.Particles;

namespace Vantrel.Minigames.Cars;

/// <summary>
/// The car-assembly station of a garage car: the frame it is built on, its stage groups, the whole car shown while
/// it is painted, and where the finished car stands.
/// </summary>
public static class CarBuilderTemplates
{
    /// <summary>The garage shows its cars a little larger than the arena, so their parts read from the camera.</summary>
    public const float CarScale = 1.25f;

    public static SceneObject Build(World world, CarBuilderConfig builder, CarsConfig cars)
    {
        var root = world.CreateObject(builder.Template);
        var constructor = world.CreateObject("Car constructor", root.Transform);
        BuildFrame(world, constructor.Transform);
        var look = cars.MinigameCars.FirstOrDefault(c => c.Name == builder.SkinName) ?? cars.GetCarSkin(builder.SkinName);
        BuildOutline(world, constructor.Transform, look);

        var stages = world.CreateObject("Stages", root.Transform);

        var spawn = world.CreateObject("Finished car", root.Transform);
        spawn.Transform.LocalScale = new Vector3(CarScale);
        var paintedCar = SkinModel(world, look, spawn.Transform);
        paintedCar.SetActive(false);

        var fullCar = root.AddComponent<BoxCollider>();
        fullCar.Size = new Vector3(1.5f, 1.4f, 3.1f);
        fullCar.Center = new Vector3(0, 0.7f, 0);
        fullCar.Enabled = false;
        var animator = root.AddComponent<Animator>();
        animator.Controller = CompletionBounce();
        animator.Enabled = false;

        var nameObject = world.CreateObject("Name", root.Transform);
        nameObject.Transform.LocalPosition = new Vector3(0, 2.3f, 0);
        var label = nameObject.AddComponent<TextLabel3D>();
        label.Text = look.DisplayName.ToUpperInvariant();
        label.Size = 0.4f;

        root.AddComponent<CarBuilder>().Configure(builder.Id, paintedCar.GetRequiredComponent<CarView>(), stages.Transform, animator,
            constructor, spawn.Transform, fullCar, paintedCar);
        return root;
    }

    /// <summary>A skin's arena model: the registered look when the arena's templates are there, else built here.</summary>
    public static SceneObject SkinModel(World world, CarViewTemplate look, Transform parent)
    {
        if (world.Templates.Contains(look.Name)) return world.Instantiate(look.Name, parent);
        var model = SkinModels.Build(world, look, new GameRandom(world.Random.Seed ^ 0x5C1));
        model.Transform.SetParent(parent, worldPositionStays: false);
        return model;
    }

    private static void BuildFrame(World world, Transform parent)
    {
        var meshes = world.GetSystem<MeshLibrary>();
        var frame = world.CreateObject("Frame", parent);
        var steel = new Material("Frame", Color.FromHex("#5D6D7E"));
        var rail = meshes.Get("garage.frame.rail", () => BoxMesh.Box(new Vector3(0.12f, 0.12f, 3.2f)));
        foreach (float x in new[] { -0.55f, 0.55f })
        {
            var r = world.CreateObject("Rail", frame.Transform);
            r.Transform.LocalPosition = new Vector3(x, 0.35f, 0);
            var mr = r.AddComponent<MeshRenderer>();
            mr.Mesh = rail;
            mr.SharedMaterial = steel;
        }
        var stand = meshes.Get("garage.frame.stand", () => CylinderMesh.Cylinder(0.08f, 0.35f, 10));
        foreach (var (x, z) in new[] { (-0.55f, -1.2f), (0.55f, -1.2f), (-0.55f, 1.2f), (0.55f, 1.2f) })
        {
            var s = world.CreateObject("Stand", frame.Transform);
            s.Transform.LocalPosition = new Vector3(x, 0.17f, z);
            var mr = s.AddComponent<MeshRenderer>();
            mr.Mesh = stand;
            mr.SharedMaterial = steel;
        }
    }

    // The car still to be built, as a see-through outline in its own colour.
    private static void BuildOutline(World world, Transform parent, CarViewTemplate look)
    {
        var ghost = StockModels.Car(world, "Ghost", look.BodyColor, parent);
        ghost.Transform.LocalScale = new Vector3(CarScale);
        foreach (var renderer in ghost.GetComponentsInChildren<MeshRenderer>())
        {
            renderer.SharedMaterial = new Material("Ghost " + look.Name, look.BodyColor.WithAlpha(0.28f)) { Blend = MaterialBlend.Transparent, RimStrength = 0.9f };
            renderer.CastShadows = false;
        }
    }

    /// <summary>Confetti over the assembly place when a car is finished; hidden until then, it bursts when shown.</summary>
    public static SceneObject CompletionConfetti(World world, Transform parent)
    {
        var obj = world.CreateObject("Car finished confetti", parent);
        obj.Transform.LocalPosition = new Vector3(0, 2.2f, 0);
        obj.Transform.LocalRotation = Mathx.Euler(-90f, 0f, 0f);
        var e = obj.AddComponent<ParticleEmitter>();
        e.Random = new GameRandom(world.Random.Seed ^ 0xCA7);
        e.Looping = false;
        e.Duration = 0.6f;
        e.RateOverTime = 0f;
        e.Bursts.Add(new ParticleBurst(0f, 80));
        e.ConeAngle = 60f;
        e.StartLifetime = new FloatRange(0.9f, 1.6f);
        e.StartSpeed = new FloatRange(3f, 6f);
        e.StartSize = new FloatRange(0.08f, 0.16f);
        e.GravityModifier = 0.5f;
        e.Drag = 1.2f;
        e.StartColor = Color.FromHex("#FFD23F");
        e.StartColorAlternative = Color.FromHex("#3FA7D6");
        e.ColorOverLifetime = new Gradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f)));
        e.MaxParticles = 80;
        obj.SetActive(false);
        return obj;
    }

    /// <summary>The finished car hops once on its stand.</summary>
    private static AnimatorController CompletionBounce()
    {
        var clip = new AnimationClip("Car finished", 0.8f)
            .AddCurve("Finished car", AnimationProperty.LocalPositionY, AnimationCurve.Through((0f, 0f), (0.35f, 0.45f), (0.8f, 0f)));
        var controller = new AnimatorController("Car builder");
        controller.DefaultState = controller.AddState("Car finished", clip);
        return controller;
    }
}
