using System.Numerics;
using Raylib_cs;
using Vantrel.Engine;
using Vantrel.Engine.Logging;
using Vantrel.Engine.Rendering.Meshes;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Vantrel.Bench.RaylibBaseline;

/// <summary>
/// The whole of the game's bench scene drawn the plain Raylib-cs way: the field, ten cars from the game's own meshes
/// driving their circles with trails and dust, sparks, a name over each car, the match interface and the card's
/// turning preview car. No shadows and no fog: a plain program would start without them.
/// </summary>
internal sealed class FullScene
{
    private static readonly Vector3 Eye = new(0, 40f, -31f);
    private static readonly Vector3 LookAt = new(0, 0, 1.5f);
    private static readonly RColor SkyTop = new(0x7F, 0xB8, 0xF0, 255);
    private static readonly RColor SkyBottom = new(0xDC, 0xEB, 0xF7, 255);
    private readonly Camera3D _camera;
    private readonly Shader _tileShader;
    private readonly MeshShader _meshShader;
    private readonly GameMeshes _meshes = new();
    private readonly TileField _plainTiles;
    private readonly TileField _paintedTiles;
    private readonly List<CarModel> _models = [];
    private readonly List<CircleDriver> _drivers = [];
    private readonly List<Trail> _trails = [];
    private readonly List<ParticleCloud> _dust = [];
    private readonly ParticleCloud _sparks = new(ParticleCloud.Sparks, 99);
    private readonly string[] _names = new string[10];
    private readonly PreviewPicture _preview;
    private readonly CarLabels _labels;
    private readonly HudPanel _hud;
    private readonly Texture2D _dot;
    private float _time;

    public FullScene(Font font)
    {
        _camera = new Camera3D(GameSpace.ToGl(Eye), GameSpace.ToGl(LookAt), Vector3.UnitY, 50f, CameraProjection.Perspective);
        // The game's sun, turned 48 degrees down and 40 round.
        var light = GameSpace.ToGl(Vector3.Transform(Vector3.UnitZ, GameSpace.Euler(48, 40, 0)));
        _tileShader = TileField.LoadShader(light);
        _meshShader = new MeshShader(light);

        var tile = _meshes.Get(HexagonMesh.Create(0.96f, 0.7f, 0.1f));
        var turn = Matrix4x4.CreateFromQuaternion(GameSpace.Euler(0, 90, 0));
        // Every third tile shows the paint colour, as in the game's bench scene.
        _plainTiles = new TileField(tile, turn, _tileShader, new RColor(0xF3, 0xEF, 0xE6, 255), i => i % 3 != 0);
        _paintedTiles = new TileField(tile, turn, _tileShader, new RColor(0xFF, 0x6B, 0x81, 255), i => i % 3 == 0);

        using (var world = new World(new WorldOptions { Headless = true, Log = new Logger { MinimumLevel = LogLevel.Warning } }))
        {
            var player = Vantrel.Engine.Color.FromHex("#FF5A6A");
            var bot = Vantrel.Engine.Color.FromHex("#4F9DFF");
            for (int i = 0; i < 10; i++)
            {
                var color = Vantrel.Engine.Color.Lerp(player, bot, i / 9f);
                // The game draws a part's coarse copy below 64 pixels across; from this camera every car's parts are.
                _models.Add(CarModel.Build(world, _meshes, color, coarse: true));
                _drivers.Add(new CircleDriver(2.5f + i % 5 * 2.2f, 4f + i % 3, i * 36f));
                _trails.Add(new Trail(CarModel.Bytes(color)));
                _dust.Add(new ParticleCloud(ParticleCloud.Dust, 2 * i));
                _dust.Add(new ParticleCloud(ParticleCloud.Dust, 2 * i + 1));
                _names[i] = i == 0 ? "YOU" : $"Bot {i}";
            }
            var previewCar = CarModel.Build(world, _meshes, Vantrel.Engine.Color.FromHex("#FF9F43"), coarse: false);
            _preview = new PreviewPicture(previewCar, _meshes.Get(CylinderMesh.Cylinder(1.6f, 0.24f, 40, 0.06f)));
        }
        _labels = new CarLabels(font, _camera, Eye, Vector3.Normalize(LookAt - Eye));
        _hud = new HudPanel(font);
        var dot = GenImageGradientRadial(64, 64, 0f, RColor.White, new RColor(255, 255, 255, 0));
        _dot = LoadTextureFromImage(dot);
        UnloadImage(dot);
        SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    public int Triangles => _plainTiles.Triangles + _paintedTiles.Triangles + _models.Sum(m => m.Triangles) + _preview.Triangles;

    public int Particles => _dust.Sum(d => d.Count) + _sparks.Count;

    public int TrailQuads => _trails.Sum(t => t.Quads);

    private static readonly Vector3[] DustMounts = [new(-0.5f, 0.1f, -0.75f), new(0.5f, 0.1f, -0.75f)];
    // Dust leaves backwards and a little up.
    private static readonly Vector3 DustOut = Vector3.Transform(Vector3.UnitZ, GameSpace.Euler(-20, 180, 0));

    public void Step(float dt)
    {
        _time += dt;
        for (int i = 0; i < _drivers.Count; i++)
        {
            var d = _drivers[i];
            d.Step(dt);
            _trails[i].Step(d.Pose, _time);
            for (int k = 0; k < 2; k++)
                _dust[2 * i + k].Step(dt, Vector3.Transform(DustMounts[k], d.Pose), Vector3.Normalize(Vector3.TransformNormal(DustOut, d.Pose)));
        }
        _sparks.Step(dt, new Vector3(0, 0.2f, 1f), Vector3.UnitY);
    }

    public void Draw()
    {
        _preview.Draw(_time, _meshShader);
        ClearBackground(SkyBottom);
        DrawRectangleGradientV(0, 0, GetScreenWidth(), GetScreenHeight(), SkyTop, SkyBottom);
        BeginMode3D(_camera);
        _plainTiles.Draw();
        _paintedTiles.Draw();
        for (int i = 0; i < _models.Count; i++) _models[i].Draw(_meshShader, _drivers[i].Pose, _drivers[i].Wheels);
        // Blended effects test depth but leave it alone, so they do not hide one another.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_dot.Id);
        foreach (var trail in _trails) trail.Draw(Eye, _time);
        Rlgl.SetTexture(0);
        foreach (var dust in _dust) dust.Draw(_camera, _dot);
        BeginBlendMode(BlendMode.Additive);
        _sparks.Draw(_camera, _dot);
        EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        EndMode3D();
        _labels.Draw(_names, _drivers);
        _hud.Draw(_time, _preview.Texture.Texture);
    }

    public void Unload()
    {
        _preview.Unload();
        UnloadTexture(_dot);
        _meshes.Unload();
        _meshShader.Unload();
        UnloadShader(_tileShader);
    }
}
