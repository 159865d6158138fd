/*
 * Assembles the full demo scene and, with it, a second small stage that is drawn into a texture
 * for the interface. Build makes the field, colours part of it, adds the cars, booster and
 * effects, then calls BuildPreview and hands its texture to ShowcaseHud. HudMotion receives the
 * finished interface parts. The two views share one world and are kept apart by PreviewLayer: the
 * main camera masks it out and the preview camera sees nothing else.
 */
using System.Numerics;
using Vantrel.Core.Models;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Meshes;

namespace Vantrel.Core.Showcase;

/// <summary>
/// Every rendering piece at once: lit hexagon tiles with shadows (some coloured, some sinking), a composed car
/// driving with a trail and dust, a booster with sparks, world-space labels, and the interface with a live
/// preview drawn by a second camera into a texture.
/// </summary>
public static class ShowcaseScene
{
    /// <summary>
    /// Used as a bit position in the culling masks, so it must stay within 0 to 31; 8 gives the
    /// mask 256. Other scene content must keep off this layer or it vanishes from the main view.
    /// </summary>
    public const int PreviewLayer = 8;

    public static void Build(World world)
    {
        var camera = ShowcaseKit.CreateCamera(world, new Vector3(0, 17f, -15.5f), new Vector3(0, 0, 0.4f), 40f);
        camera.CullingMask = ~(1 << PreviewLayer);
        ShowcaseKit.CreateSun(world);

        var tiles = ShowcaseKit.CreateField(world, 7, 1f, ShowcaseKit.TileMaterial(ShowcaseKit.PaintColor));
        ColourTrack(tiles);

        var player = StockModels.Car(world, "PlayerCar", ShowcaseKit.PlayerColor);
        var driver = player.AddComponent<ShowcaseDriver>();
        // At 4.5 units per second a lap of 2 x pi x 2.7, about 17 units, takes some 3.8 seconds.
        // Center is left at its default, the world origin.
        driver.Radius = 2.7f;
        driver.Speed = 4.5f;
        driver.StartAngle = 40f;
        ShowcaseEffects.Trail(world, player, ShowcaseKit.PlayerColor);
        ShowcaseEffects.Dust(world, player, new Vector3(-0.5f, 0.1f, -0.75f));
        ShowcaseEffects.Dust(world, player, new Vector3(0.5f, 0.1f, -0.75f));
        ShowcaseKit.Label(world, "YOU", player.Transform, new Vector3(0, 1.7f, 0), Color.White, 0.5f);

        var bot = StockModels.Car(world, "BotCar", ShowcaseKit.BotColor);
        bot.Transform.SetPositionAndRotation(new Vector3(-3.6f, 0, 4.6f), Mathx.Euler(0, 145, 0));
        ShowcaseKit.Label(world, "Bolt", bot.Transform, new Vector3(0, 1.7f, 0), Color.FromHex("#CFE6FF"), 0.45f);

        var rocket = StockModels.Rocket(world, "Booster", Color.FromHex("#FF8A3D"));
        rocket.Transform.SetPositionAndRotation(new Vector3(3.4f, 0.9f, 4.2f), Mathx.Euler(-35, -30, 0));
        rocket.Transform.LocalScale = new Vector3(1.3f);
        rocket.AddComponent<Turntable>().DegreesPerSecond = 60f;
        // Shares the booster's x and z but is not its child, so moving the booster means moving
        // this too.
        ShowcaseEffects.Sparks(world, new Vector3(3.4f, 0.2f, 4.2f));

        // The texture has to exist before the interface is built, because the card's image takes
        // it as its source.
        var preview = BuildPreview(world);
        var hud = ShowcaseHud.Build(world, preview);
        world.CreateObject("HudMotion").AddComponent<HudMotion>().Parts = hud;
    }

    /// <summary>A turntable car on its own layer, seen only by a camera that draws into a texture.</summary>
    public static RenderTexture BuildPreview(World world)
    {
        var texture = new RenderTexture("Car preview", 384, 384);
        var stage = world.CreateObject("PreviewStage");
        stage.Transform.Position = new Vector3(0, -40, 0);
        var car = StockModels.Car(world, "PreviewCar", Color.FromHex("#FF9F43"), stage.Transform);
        car.Transform.LocalRotation = Mathx.Euler(0, 210, 0);
        car.AddComponent<Turntable>().DegreesPerSecond = 40f;
        var plinth = world.CreateObject("Plinth", stage.Transform);
        // Half the plinth's 0.24 height, so a cylinder centred on its origin has its top level
        // with the car's base.
        plinth.Transform.LocalPosition = new Vector3(0, -0.12f, 0);
        var plinthRenderer = plinth.AddComponent<MeshRenderer>();
        plinthRenderer.Mesh = world.GetSystem<MeshLibrary>().Get("plinth", () => CylinderMesh.Cylinder(1.6f, 0.24f, 40, 0.06f));
        plinthRenderer.SharedMaterial = new Material("Plinth", Color.FromHex("#3B4670"));
        // Runs after the car and plinth are in place because it reaches only the children that
        // exist now. Anything added to the stage later needs its own SetLayer call to appear in
        // the preview.
        SetLayer(stage, PreviewLayer);

        var eye = world.CreateObject("PreviewCamera", stage.Transform);
        eye.Transform.LocalPosition = new Vector3(0, 2.2f, -3.9f);
        // LookAt takes a world point, hence the stage position is added to the small local offset.
        eye.Transform.LookAt(stage.Transform.Position + new Vector3(0, 0.35f, 0));
        var camera = eye.AddComponent<Camera>();
        camera.TargetTexture = texture;
        camera.CullingMask = 1 << PreviewLayer;
        camera.FieldOfView = 38f;
        camera.Clear = CameraClear.Gradient;
        camera.BackgroundColor = Color.FromHex("#33406B");
        camera.BackgroundBottomColor = Color.FromHex("#1A2040");
        return texture;
    }

    /// <summary>
    /// Walks the whole subtree, since the models are built from several child objects and each
    /// carries its own layer.
    /// </summary>
    public static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children) SetLayer(child.SceneObject, layer);
    }

    // A band of tiles the car has driven over: fully coloured, still colouring, and two sinking out of the field.
    private static void ColourTrack(List<MeshRenderer> tiles)
    {
        // Indices count row by row in the 7 x 7 field: 16 is row 2, column 2, and 24 is the
        // centre. Another field size would move the pattern. Setting the offset through Material
        // gives a tile its own copy; through SharedMaterial it would recolour the whole field.
        int[] coloured = [16, 17, 23, 30, 31, 25, 18];
        foreach (int i in coloured) tiles[i].Material.MainTextureOffset = new Vector2(0, ShowcaseKit.ColouredOffset);
        // The palette blends between 0.25 and 0.75, so 0.45 is about 40 percent untouched colour
        // and 60 percent paint, while 0.6 is about 70 percent untouched.
        tiles[24].Material.MainTextureOffset = new Vector2(0, 0.45f);
        tiles[32].Material.MainTextureOffset = new Vector2(0, 0.6f);
        foreach (int i in (int[])[10, 11])
        {
            tiles[i].Material.MainTextureOffset = new Vector2(0, ShowcaseKit.ColouredOffset);
            var p = tiles[i].Transform.Position;
            // Only the height changes. With the field at height 0, tile 10 is half a unit down and
            // tile 11 is 1.6 down.
            tiles[i].Transform.Position = p with { Y = i == 10 ? -0.5f : -1.6f };
        }
    }
}
