/*
 * Build fills the world with a fixed load: a tiled field, circling cars with effects and labels,
 * sparks, and an interface kept moving by HudMotion. Nearly all values come from constants or the
 * loop index, so the layout is laid out alike on each run.
 */
using System.Numerics;
using Vantrel.Core.Models;
using Vantrel.Engine;

namespace Vantrel.Core.Showcase;

/// <summary>A full match's load for frame-time measurements: 225 tiles, 10 cars with trails and dust, the whole interface.</summary>
public static class BenchScene
{
    public static void Build(World world)
    {
        var camera = ShowcaseKit.CreateCamera(world, new Vector3(0, 40f, -31f), new Vector3(0, 0, 1.5f), 50f);
        // Clears the preview layer's bit, so this camera skips objects on that layer.
        camera.CullingMask = ~(1 << ShowcaseScene.PreviewLayer);
        camera.FogStart = 50f;
        camera.FogEnd = 120f;
        ShowcaseKit.CreateSun(world);
        var tiles = ShowcaseKit.CreateField(world, 15, 1f, ShowcaseKit.TileMaterial(ShowcaseKit.PaintColor));
        for (int i = 0; i < tiles.Count; i += 3) tiles[i].Material.MainTextureOffset = new Vector2(0, ShowcaseKit.ColouredOffset);

        for (int i = 0; i < 10; i++)
        {
            // Dividing by 9 makes car 0 exactly the player's colour and car 9 exactly the bots'.
            var color = Color.Lerp(ShowcaseKit.PlayerColor, ShowcaseKit.BotColor, i / 9f);
            var car = StockModels.Car(world, $"Car{i}", color);
            var driver = car.AddComponent<ShowcaseDriver>();
            // Five radii from 2.5 to 11.3, two cars on each: cars 0 and 5 share 2.5, with start
            // angles 0 and 180 but speeds 4 and 6.
            driver.Radius = 2.5f + i % 5 * 2.2f;
            driver.Speed = 4f + i % 3;
            driver.StartAngle = i * 36f;
            ShowcaseEffects.Trail(world, car, color);
            ShowcaseEffects.Dust(world, car, new Vector3(-0.5f, 0.1f, -0.75f));
            ShowcaseEffects.Dust(world, car, new Vector3(0.5f, 0.1f, -0.75f));
            ShowcaseKit.Label(world, i == 0 ? "YOU" : $"Bot {i}", car.Transform, new Vector3(0, 1.7f, 0), Color.White, 0.6f);
        }
        ShowcaseEffects.Sparks(world, new Vector3(0, 0.2f, 1f));

        var hud = ShowcaseHud.Build(world, ShowcaseScene.BuildPreview(world));
        world.CreateObject("HudMotion").AddComponent<HudMotion>().Parts = hud;
    }
}
