using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Meshes;

namespace Vantrel.Core.Showcase;

/// <summary>Pieces the look-at scenes share: sky, sun, a field of hexagon tiles coloured through a palette.</summary>
public static class ShowcaseKit
{
    public static readonly Color SkyTop = Color.FromHex("#7FB8F0");
    public static readonly Color SkyBottom = Color.FromHex("#DCEBF7");
    public static readonly Color TileColor = Color.FromHex("#F3EFE6");
    public static readonly Color PaintColor = Color.FromHex("#FF6B81");
    public static readonly Color PlayerColor = Color.FromHex("#FF5A6A");
    public static readonly Color BotColor = Color.FromHex("#4F9DFF");

    /// <summary>Texture offset at which a tile shows its untouched colour, and the one of a fully coloured tile.</summary>
    public const float UntouchedOffset = 0.9f;
    public const float ColouredOffset = 0.1f;

    public static Camera CreateCamera(World world, Vector3 position, Vector3 lookAt, float fieldOfView = 45f)
    {
        var obj = world.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Clear = CameraClear.Gradient;
        camera.BackgroundColor = SkyTop;
        camera.BackgroundBottomColor = SkyBottom;
        camera.Fog = true;
        camera.FogColor = SkyBottom;
        camera.FogStart = 22f;
        camera.FogEnd = 60f;
        return camera;
    }

    public static DirectionalLight CreateSun(World world)
    {
        var obj = world.CreateObject("Sun");
        obj.Transform.Rotation = Mathx.Euler(48, 40, 0);
        var light = obj.AddComponent<DirectionalLight>();
        light.Color = Color.FromHex("#FFF4E0");
        light.Intensity = 0.9f;
        light.AmbientColor = Color.FromHex("#A9C4E8");
        light.AmbientGroundColor = Color.FromHex("#8D8296");
        light.AmbientIntensity = 0.5f;
        light.ShadowStrength = 0.8f;
        return light;
    }

    /// <summary>
    /// A palette strip read through the main texture's vertical offset: untouched colour at the top, the paint
    /// colour at the bottom. With a texture scale of zero every point of a tile shows the colour at its offset.
    /// </summary>
    public static Material TileMaterial(Color paint)
    {
        const int h = 32;
        var pixels = new byte[h * 4];
        for (int row = 0; row < h; row++)
        {
            float v = 1f - (row + 0.5f) / h;
            float t = Mathx.InverseLerp(0.25f, 0.75f, v);
            var c = Color.Lerp(paint, TileColor, t);
            pixels[row * 4] = (byte)(c.R * 255);
            pixels[row * 4 + 1] = (byte)(c.G * 255);
            pixels[row * 4 + 2] = (byte)(c.B * 255);
            pixels[row * 4 + 3] = 255;
        }
        return new Material("Tile", Color.White)
        {
            MainTexture = new ImageTexture("tile palette", 1, h, pixels),
            MainTextureScale = Vector2.Zero,
            MainTextureOffset = new Vector2(0, UntouchedOffset),
            RimStrength = 0.15f,
        };
    }

    /// <summary>
    /// A field of fieldSize x fieldSize tiles laid out row by row: x = w (a + j) (+ w / 2 on odd rows),
    /// z = R + 1.5 R (a + i), each turned 90 degrees about the vertical axis.
    /// </summary>
    public static List<MeshRenderer> CreateField(World world, int fieldSize, float radius, Material material, float height = 0f)
    {
        var root = world.CreateObject("Hexagons");
        var mesh = world.GetSystem<MeshLibrary>().Get($"tile {radius}", () => HexagonMesh.Create(radius * 0.96f, 0.7f, 0.1f));
        float w = radius * 1.7320508f;
        int a = -(fieldSize / 2);
        var tiles = new List<MeshRenderer>(fieldSize * fieldSize);
        for (int i = 0; i < fieldSize; i++)
        {
            for (int j = 0; j < fieldSize; j++)
            {
                var tile = world.CreateObject($"Hexagon {i} {j}", root.Transform);
                float x = w * (a + j) + (i % 2 == 1 ? w / 2 : 0);
                float z = radius + 1.5f * radius * (a + i);
                tile.Transform.SetPositionAndRotation(new Vector3(x, height, z), Mathx.Euler(0, 90, 0));
                var r = tile.AddComponent<MeshRenderer>();
                r.Mesh = mesh;
                r.SharedMaterial = material;
                // The field is flat: tiles take the cars' shadows but have none worth casting on each other,
                // and leaving them out keeps the shadow map tight around the cars.
                r.CastShadows = false;
                tiles.Add(r);
            }
        }
        return tiles;
    }

    public static TextLabel3D Label(World world, string text, Transform parent, Vector3 localPosition, Color color, float size = 0.45f)
    {
        var obj = world.CreateObject("Label", parent);
        obj.Transform.LocalPosition = localPosition;
        var label = obj.AddComponent<TextLabel3D>();
        label.Text = text;
        label.Color = color;
        label.Size = size;
        label.OutlineColor = new Color(0.1f, 0.12f, 0.2f, 0.75f);
        return label;
    }
}
