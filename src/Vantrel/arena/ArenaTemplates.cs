/*
 * Registers factories that assemble the arena's objects from code, under names read from the
 * configuration. Register sets the layer rules first, then adds the arena's own templates, and
 * last hands over to the looks and the boosters. Both cars come from BuildCar, and the player's
 * and the bot's builders add a marker ring or a name label to its result. The factories fetch
 * ArenaMaterials and MeshLibrary from the world when they run, so both systems must be there
 * before a tile, player car or trampoline is built.
 */
using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Core.Bonuses;
using Vantrel.Core.Cars;
using Vantrel.Core.Models;
using Vantrel.Engine;
using Vantrel.Engine.Physics;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Meshes;

namespace Vantrel.Core;

/// <summary>
/// The arena's templates under the names the configuration gives them: the tile, both cars, the trampoline, the
/// levels' surroundings with the ground far below; the looks and the boosters register their own.
/// </summary>
public static class ArenaTemplates
{
    public const float TileThickness = 2.5f;
    public const float GroundDepth = 30f;
    /// <summary>
    /// Shrinks the drawn tile but not its collider: with a radius of 1 the mesh is built at 0.94
    /// while the hull keeps 1. Seams are therefore visible between tiles without widening the gaps
    /// in the surface the physics sees.
    /// </summary>
    private const float TileGap = 0.94f;

    private static readonly Color TileWarning = Color.FromHex("#FF5A3C");

    public static void Register(World world, GameConfig config)
    {
        var field = config.GameFieldConfig;
        var cars = config.CarsConfig;
        var trampolines = field.Trampolines;
        ApplyLayerMatrix(world, config);

        world.Templates.Register(field.HexagonTemplate, w => BuildTile(w, field));
        world.Templates.Register(cars.CarTemplate, w => BuildPlayerCar(w, cars.CarLayer, field.FieldHeight));
        world.Templates.Register(cars.BotCarTemplate, w => BuildBot(w, cars.CarLayer));
        world.Templates.Register(trampolines.TrampolineTemplate, w => BuildTrampoline(w, field));
        foreach (var level in field.Levels)
        {
            string name = level.Environment;
            // Several levels may name the same environment, so a name already present is skipped.
            // The name is a local of the loop body, which gives each factory its own value to
            // capture.
            if (!world.Templates.Contains(name)) world.Templates.Register(name, w => SurroundingsBuilder.Build(w, name, field));
        }
        // These come after the arena's own names. BoosterTemplates skips a name that is already
        // taken, so in a clash the template registered earlier stays.
        LooksTemplates.Register(world, config);
        BoosterTemplates.Register(world, config);
    }

    /// <summary>Cars meet cars, tiles, trampolines and the ground; the static parts of the field never meet each other.</summary>
    public static void ApplyLayerMatrix(World world, GameConfig config)
    {
        var field = config.GameFieldConfig;
        var physics = world.Physics;
        // Nothing in the arena listens for a trigger that keeps overlapping.
        physics.RaiseTriggerStay = false;
        physics.IgnoreLayerCollision(field.HexagonLayer, field.HexagonLayer);
        physics.IgnoreLayerCollision(field.HexagonLayer, field.TrampolineLayer);
        physics.IgnoreLayerCollision(field.HexagonLayer, field.GroundLayer);
        physics.IgnoreLayerCollision(field.TrampolineLayer, field.GroundLayer);
    }

    private static SceneObject BuildTile(World world, GameFieldConfig field)
    {
        float radius = field.HexagonRadius;
        var tile = world.CreateObject("Hexagon");
        tile.Layer = field.HexagonLayer;
        // The radius is part of the key because the mesh depends on it; under a fixed key, a field
        // with another radius could be handed a mesh of the wrong size.
        var mesh = world.GetSystem<MeshLibrary>().Get($"hexagon.{radius}", () => HexagonMesh.Create(radius * TileGap, TileThickness, 0.08f));
        var renderer = tile.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = world.GetSystem<ArenaMaterials>().Tile;
        // Tiles only receive: lit from above they would shade little but their own sides, and leaving them out keeps
        // the shadow map small, fitted around the cars.
        renderer.CastShadows = false;
        var collider = tile.AddComponent<ConvexHullCollider>();
        collider.SetPoints(ConvexHullCollider.HexagonPrism(radius, TileThickness));
        // Lowers the hull by half its thickness, 1.25, so that the tile's origin lies at its upper
        // face rather than in its middle.
        collider.Center = new Vector3(0f, -TileThickness / 2f, 0f);
        tile.AddComponent<Hexagon>().Configure(renderer, TileWarning);
        return tile;
    }

    private static T BuildCar<T>(World world, string name, int carLayer) where T : Car, new()
    {
        var root = world.CreateObject(name);
        root.Layer = carLayer;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1f;
        // Contacts can push the car but not tip or spin it, so its heading has to be set by code.
        body.Constraints = RigidbodyConstraints.FreezeRotation;

        var solid = world.CreateObject("Body collider", root.Transform);
        solid.Layer = carLayer;
        var capsule = solid.AddComponent<CapsuleCollider>();
        capsule.Direction = 2;
        capsule.Radius = 0.45f;
        capsule.Height = 2f;
        capsule.Center = new Vector3(0f, 0.5f, 0f);

        // A second capsule, a trigger, finds the tiles under the car. Its centre is 0.45 lower
        // than the solid one's and it is thinner and shorter, so it reaches below the solid body
        // while staying inside its outline seen from above.
        var sensor = world.CreateObject("Tile sensor", root.Transform);
        sensor.Layer = carLayer;
        var trigger = sensor.AddComponent<CapsuleCollider>();
        trigger.IsTrigger = true;
        trigger.Direction = 2;
        trigger.Radius = 0.3f;
        trigger.Height = 1.4f;
        trigger.Center = new Vector3(0f, 0.05f, 0f);

        var view = world.CreateObject("View", root.Transform);
        view.Layer = carLayer;
        var car = root.AddComponent<T>();
        car.Configure(view.Transform, trigger, capsule, body);
        // Every car can carry boosters, flies from trampolines, leaves a wave where it lands from a flight and
        // wears a skin and a trail; which boosters, skin and trail it gets is the cars manager's choice.
        root.AddComponent<CarBoosters>();
        root.AddComponent<CarTrampolineController>();
        root.AddComponent<CarTrails>();
        root.AddComponent<CarViewController>();
        root.AddComponent<LandingShockWave>();
        return car;
    }

    private static SceneObject BuildPlayerCar(World world, int carLayer, float fieldHeight)
    {
        var car = BuildCar<Car>(world, "Player car", carLayer);
        var ring = world.CreateObject("Marker", car.Transform);
        ring.Layer = carLayer;
        // Flattens the ring: its tube radius of 0.1 becomes 0.035 in height, while the outline
        // keeps its width.
        ring.Transform.LocalScale = new Vector3(1f, 0.35f, 1f);
        var renderer = ring.AddComponent<MeshRenderer>();
        renderer.Mesh = world.GetSystem<MeshLibrary>().Get("player.marker", () => TorusMesh.Create(1.2f, 0.1f, 32, 6));
        renderer.SharedMaterial = world.GetSystem<ArenaMaterials>().PlayerMarker;
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        car.AddComponent<PlayerMarker>().Configure(ring.Transform, fieldHeight);
        return car.SceneObject;
    }

    private static SceneObject BuildBot(World world, int carLayer)
    {
        var bot = BuildCar<BotCar>(world, "Bot car", carLayer);
        var labelObject = world.CreateObject("Name label", bot.Transform);
        labelObject.Transform.LocalPosition = new Vector3(0f, 1.9f, 0f);
        var label = labelObject.AddComponent<TextLabel3D>();
        label.Size = 0.45f;
        // Readable across the field from the menu's high view, never a banner over a car beside the camera.
        label.MinPixels = 13f;
        label.MaxPixels = 26f;
        bot.ConfigureLabel(label);
        return bot.SceneObject;
    }

    private static SceneObject BuildTrampoline(World world, GameFieldConfig field)
    {
        var root = world.CreateObject("Trampoline");
        root.Layer = field.TrampolineLayer;
        var materials = world.GetSystem<ArenaMaterials>();
        var meshes = world.GetSystem<MeshLibrary>();

        var pad = world.CreateObject("Jump surface", root.Transform);
        pad.Layer = field.TrampolineLayer;
        pad.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        // The tilt lifts one edge of the pad by about 0.22 (0.9 times the sine of 14 degrees) and
        // lowers the opposite edge by as much.
        pad.Transform.LocalRotation = Mathx.Euler(-14f, 0f, 0f);
        var jump = pad.AddComponent<BoxCollider>();
        // The pad's mesh repeats this size, so change both together or cars will bounce off a
        // shape that differs from the one drawn.
        jump.Size = new Vector3(1.8f, 0.3f, 1.8f);
        var padRenderer = pad.AddComponent<MeshRenderer>();
        padRenderer.Mesh = meshes.Get("trampoline.pad", () => BoxMesh.RoundedBox(new Vector3(1.8f, 0.3f, 1.8f), 0.1f, 2));
        padRenderer.SharedMaterial = materials.TrampolinePad;

        var frame = world.CreateObject("Frame", root.Transform);
        frame.Layer = field.TrampolineLayer;
        // With a height of 0.9 and its centre at 0.45, the frame stands on the root's zero level.
        // In depth it runs from -1.175 to -0.925, just clear of the pad's edge.
        frame.Transform.LocalPosition = new Vector3(0f, 0.45f, -1.05f);
        var post = frame.AddComponent<BoxCollider>();
        post.Size = new Vector3(1.9f, 0.9f, 0.25f);
        var frameRenderer = frame.AddComponent<MeshRenderer>();
        frameRenderer.Mesh = meshes.Get("trampoline.frame", () => BoxMesh.RoundedBox(new Vector3(1.9f, 0.9f, 0.25f), 0.08f, 2));
        frameRenderer.SharedMaterial = materials.TrampolineFrame;

        var boundObject = world.CreateObject("Bounds", root.Transform);
        boundObject.Layer = field.TrampolineLayer;
        boundObject.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        // This trigger is larger than the parts it surrounds: it spans 1.2 to either side in
        // depth, which takes in the frame's far face at -1.175. It blocks nothing.
        var bound = boundObject.AddComponent<BoxCollider>();
        bound.IsTrigger = true;
        bound.Size = new Vector3(2.2f, 0.8f, 2.4f);

        var trampoline = root.AddComponent<Trampoline>();
        // The pad and the bounds are passed as separate colliders because they play different
        // roles. The frame's collider is not passed, so to the trampoline it is just a solid
        // obstacle. The floor radius follows the tile size: a tile radius of 1 gives 1.2.
        trampoline.Configure(jump, bound, field.HexagonLayer, floorPeriod: 0.25f, floorRadius: field.HexagonRadius * 1.2f, sinkDistance: 4f, sinkTime: 0.8f);
        return root;
    }
}
