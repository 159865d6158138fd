using System.Numerics;
using Vantrel.Core.Models;
using Vantrel.Engine;

namespace Vantrel.Core.Showcase;

/// <summary>What the window shows until the game proper is in: a few lit hexagon tiles and a line of text.</summary>
public static class PlaceholderScene
{
    public static void Build(World world)
    {
        ShowcaseKit.CreateCamera(world, new Vector3(0, 7.5f, -8.5f), new Vector3(0, 0, 0.8f), 40f);
        ShowcaseKit.CreateSun(world);
        var material = ShowcaseKit.TileMaterial(ShowcaseKit.PaintColor);
        var tiles = ShowcaseKit.CreateField(world, 3, 1f, material);
        // One tile coloured on its own copy of the material, the rest untouched.
        tiles[4].Material.MainTextureOffset = new Vector2(0, ShowcaseKit.ColouredOffset);
        var title = world.CreateObject("Title");
        ShowcaseKit.Label(world, "Vantrel", title.Transform, new Vector3(0, 2.2f, 1f), Color.White, 0.9f);
        var car = StockModels.Car(world, "Car", ShowcaseKit.PlayerColor);
        car.Transform.SetPositionAndRotation(new Vector3(0, 0, 1f), Mathx.Euler(0, -30, 0));
        car.AddComponent<Turntable>().DegreesPerSecond = 25f;
    }
}
