/*
 * Loads the game's configuration, groups its skins by body type and sets out one centred, labelled
 * row per group. All models are built once, in row order, from one random source seeded by the
 * world.
 */
using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Core.Models;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;

namespace Vantrel.Core.Showcase;

/// <summary>Every catalogue skin side by side, rows by body type, each labelled (--scene skins).</summary>
public static class SkinsScene
{
    public static void Build(World world, string contentDirectory)
    {
        var config = ConfigLoader.LoadFromDirectory(contentDirectory);
        ShowcaseKit.CreateCamera(world, new Vector3(0, 15f, -13.5f), new Vector3(0, 0f, 0.4f), 46f);
        ShowcaseKit.CreateSun(world);
        ShowcaseKit.CreateField(world, 9, 1f, ShowcaseKit.TileMaterial(ShowcaseKit.PaintColor));
        var random = new GameRandom(world.Random.Seed);
        // Skins that share a name appear once, the first one found. Sorting by body type keeps the
        // row order independent of the catalogue's order.
        var rows = LooksTemplates.AllSkins(config.CarsConfig)
            .DistinctBy(s => s.Name)
            .GroupBy(s => SkinStyles.For(s.CarBodyMesh).Body)
            .OrderBy(g => g.Key)
            .ToList();
        for (int row = 0; row < rows.Count; row++)
        {
            var skins = rows[row].ToList();
            // Each further row stands 2.9 closer to the camera, starting from 5.6 at the back.
            float z = 5.6f - row * 2.9f;
            for (int i = 0; i < skins.Count; i++)
            {
                var model = SkinModels.Build(world, skins[i], random);
                // Centres the row on x = 0: three skins stand at -2.5, 0 and 2.5, and a single one
                // at 0.
                float x = (i - (skins.Count - 1) / 2f) * 2.5f;
                model.Transform.SetPositionAndRotation(new Vector3(x, 0f, z), Mathx.Euler(0, 215, 0));
                ShowcaseKit.Label(world, skins[i].Name, model.Transform, new Vector3(0, 1.7f, 0), Color.White, 0.34f);
            }
        }
    }
}
