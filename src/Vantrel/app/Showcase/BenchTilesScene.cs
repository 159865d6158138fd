using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Meshes;

namespace Vantrel.Core.Showcase;

/// <summary>
/// The bench scene's field and nothing else, drawn as the plain Raylib-cs yardstick draws it: sharp-edged prisms in one
/// flat colour, a lambert light over a flat ambient, a plain clear colour, no fog, no interface. Timing it against that
/// program shows what the renderer itself costs on the same content.
/// </summary>
public static class BenchTilesScene
{
    public static void Build(World world)
    {
        var camera = ShowcaseKit.CreateCamera(world, new Vector3(0, 40f, -31f), new Vector3(0, 0, 1.5f), 50f);
        camera.Fog = false;
        camera.Clear = CameraClear.Color;
        camera.BackgroundColor = new Color(170 / 255f, 200 / 255f, 235 / 255f);

        // The yardstick lights with 0.35 of ambient plus 0.65 of the lambert term; sky and ground alike keep the
        // ambient flat, and no rim keeps the term plain.
        var sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Mathx.LookRotation(Vector3.Normalize(new Vector3(-0.4f, -1f, -0.45f)));
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = Color.White;
        light.Intensity = 0.65f;
        light.AmbientColor = Color.White;
        light.AmbientGroundColor = Color.White;
        light.AmbientIntensity = 0.35f;

        var material = new Material("Bench tile", new Color(222 / 255f, 226 / 255f, 236 / 255f)) { RimStrength = 0f };
        var field = ShowcaseKit.CreateField(world, 15, 1f, material);
        var prism = HexagonMesh.Create(0.96f, 0.7f, 0f);
        foreach (var tile in field) tile.Mesh = prism;
    }
}
