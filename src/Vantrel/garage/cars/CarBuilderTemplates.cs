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
using Vantrel.Minigames.Cars.BuildsStages;
using Vantrel.Minigames.Cars.Parts;
using Vantrel.Minigames.Common;
using Vantrel.Minigames.Tutorial;

namespace Vantrel.Minigames.Cars;

/// <summary>
/// The car-assembly station of a garage car: the frame it is built on, its stage groups, the whole car shown while
/// it is painted, and where the finished car stands.
/// </summary>
public static class CarBuilderTemplates
{
    /// <summary>The garage shows its cars a little larger than the arena, so their parts read from the camera.</summary>
    public const float CarScale = 1.25f;

    /// <summary>How far around the car its part stages notice the worker.</summary>
    private static readonly Vector3 StageZoneSize = new(3.4f, 2f, 4.6f);

    public const string PumpTiresStageName = "PumpTires";
    public const string PaintStageName = "Paint";

    private const float PartArrowHeight = 1.1f;

    public static SceneObject Build(World world, CarBuilderConfig builder, CarsConfig cars, ResourcesConfig resources)
    {
        var root = world.CreateObject(builder.Template);
        var constructor = world.CreateObject("Car constructor", root.Transform);
        BuildFrame(world, constructor.Transform);
        var look = cars.MinigameCars.FirstOrDefault(c => c.Name == builder.SkinName) ?? cars.GetCarSkin(builder.SkinName);
        var model = world.CreateObject("Model", constructor.Transform);
        model.Transform.LocalScale = new Vector3(CarScale);

        var rewardedLook = builder.RewardedSkinName.Length > 0 ? cars.GetCarSkin(builder.RewardedSkinName) : look;
        var stages = world.CreateObject("Stages", root.Transform);
        BuildStages(world, builder, look, rewardedLook, resources, model.Transform, stages.Transform);

        var spawn = world.CreateObject("Finished car", root.Transform);
        spawn.Transform.LocalScale = new Vector3(CarScale);
        var paintedCar = SkinModel(world, look, spawn.Transform);
        HoseStageModels.PaintableCar(paintedCar, look, rewardedLook);
        paintedCar.SetActive(false);

        var fullCar = root.AddComponent<BoxCollider>();
        fullCar.Size = new Vector3(1.5f, 1.4f, 3.1f);
        fullCar.Center = new Vector3(0, 0.7f, 0);
        fullCar.Enabled = false;
        var animator = root.AddComponent<Animator>();
        animator.Controller = CompletionBounce();
        animator.Enabled = false;

        var nameObject = world.CreateObject("Name", root.Transform);
        // Over the tallest arrow's top at its bounce: lower, the arrows pointing into the car ran through the name.
        nameObject.Transform.LocalPosition = new Vector3(0, 4.2f, 0);
        var label = nameObject.AddComponent<TextLabel3D>();
        label.Text = look.DisplayName.ToUpperInvariant();
        label.Size = 0.4f;
        label.MinPixels = StationModels.LabelMinPixels;

        root.AddComponent<CarBuilder>().Configure(builder.Id, paintedCar.GetRequiredComponent<CarView>(), stages.Transform, animator,
            constructor, spawn.Transform, fullCar, paintedCar);
        return root;
    }

    /// <summary>The id a stage of the layout is saved under: stable as long as the layout names it.</summary>
    public static string StageId(CarBuilderConfig builder, string stage) => $"{builder.Id}/{stage}";

    /// <summary>One child of the stages container per group of the layout, each stage on its own object, ids from the builder's.</summary>
    private static void BuildStages(World world, CarBuilderConfig builder, CarViewTemplate look, CarViewTemplate rewardedLook, ResourcesConfig resources,
        Transform model, Transform parent)
    {
        var wheels = new List<Wheel>();
        var body = world.GetSystem<CarBodies>().Get(SkinStyles.For(look.CarBodyMesh).Body);
        var paint = world.GetSystem<CarMaterials>().Paint(look.BodyColor);
        var ghost = GhostMaterial(look);
        for (int g = 0; g < builder.Stages.Count; g++)
        {
            var group = world.CreateObject($"Group {g + 1}", parent);
            foreach (string name in builder.Stages[g])
            {
                string id = StageId(builder, name);
                if (name == PumpTiresStageName)
                {
                    HoseStageModels.PumpTires(world, id, group.Transform, wheels);
                    continue;
                }
                if (name == PaintStageName)
                {
                    HoseStageModels.Paint(world, id, group.Transform, look, rewardedLook, StageZoneSize, 3.2f);
                    continue;
                }
                if (Array.IndexOf(CarPartModels.Slots, name) < 0)
                    throw new InvalidDataException($"Car builder '{builder.Id}' names the stage '{name}', which is no part of a car");
                string key = CarPartModels.ResourceKeyOf(name);
                var printed = resources.GetResource(key) ?? throw new InvalidDataException($"Car builder '{builder.Id}' needs the resource '{key}'");
                var part = CarPartModels.Build(world, name, body, paint, printed, model);
                if (part is Wheel wheel) wheels.Add(wheel);
                var stage = world.CreateObject("Add " + name, group.Transform);
                var arrow = TutorialModels.Arrow(world, stage.Transform, Vector3.Zero, TutorialPriorities.CarWork, name: "Part arrow");
                stage.AddComponent<AddPartStage>().Configure(id, part, ghost, Zone(stage), arrow, PartArrowHeight);
            }
        }
    }

    private static CharacterTriggerInterval Zone(SceneObject stage)
    {
        StationModels.Trigger(stage, new Vector3(0, StageZoneSize.Y / 2f, 0), StageZoneSize);
        return stage.AddComponent<CharacterTriggerInterval>();
    }

    // A part still to be printed shows as a pale see-through shape, tinted towards the car's colour.
    private static Material GhostMaterial(CarViewTemplate look) =>
        new("Ghost part " + look.Name, Color.Lerp(Color.FromHex("#9FE3FF"), look.BodyColor, 0.25f).WithAlpha(0.35f))
        {
            Blend = MaterialBlend.Transparent,
            RimStrength = 0.9f,
        };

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
