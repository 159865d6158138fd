using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Vantrel.Bench.RaylibBaseline;
using static Raylib_cs.Raylib;

// The yardstick for the game's renderer: a plain Raylib-cs program timed the way the game's frame report times itself.
// By default it draws the bench scene's 225 hexagon prisms with one DrawMeshInstanced call and a simple lit shader;
// --full draws the whole bench scene.
//   --full          the whole bench scene: cars, trails, dust, labels, interface and preview picture (no shadows)
//   --no-msaa       no multisampling
//   --frames N      frames to run (default 400; the first 30 are not counted)
//   --first-frame   open the window, draw one frame, print how long after process start it was shown, exit
//   --screenshot F  write the last frame to F
bool msaa = !args.Contains("--no-msaa");
bool full = args.Contains("--full");
bool firstFrameOnly = args.Contains("--first-frame");
int frames = 400;
int at = Array.IndexOf(args, "--frames");
if (at >= 0 && at + 1 < args.Length) frames = int.Parse(args[at + 1], CultureInfo.InvariantCulture);

SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint : 0);
InitWindow(540, 960, "Raylib baseline");
SetTargetFPS(0);

if (firstFrameOnly)
{
    BeginDrawing();
    ClearBackground(new Color(40, 44, 60, 255));
    EndDrawing();
    double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"First frame {ms:F0} ms after start"));
    CloseWindow();
    return;
}

int shot = Array.IndexOf(args, "--screenshot");
RunScene(full, msaa, frames, shot >= 0 && shot + 1 < args.Length ? args[shot + 1] : null);
CloseWindow();

// Apart from the start-up path, so that timing the first frame compiles and loads none of the scenes' code.
static void RunScene(bool full, bool msaa, int frames, string? screenshot)
{
    var camera = new Camera3D(new Vector3(0, 40, 31), new Vector3(0, 0, -1.5f), Vector3.UnitY, 50f, CameraProjection.Perspective);
    Shader? tileShader = null;
    TileField? tiles = null;
    FullScene? scene = null;
    Font font = default;
    if (full)
    {
        font = LoadFontEx(Path.Combine(AppContext.BaseDirectory, "content", "fonts", "Comfortaa-Bold.ttf"), 96, null!, 0);
        GenTextureMipmaps(ref font.Texture);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        scene = new FullScene(font);
    }
    else
    {
        tileShader = TileField.LoadShader(Vector3.Normalize(new Vector3(-0.4f, -1f, 0.45f)));
        tiles = new TileField(HexPrism.Build(0.96f, 0.7f), Matrix4x4.Identity, tileShader.Value, new Color(222, 226, 236, 255));
    }

    var times = new List<double>(frames);
    var cpuAtStart = TimeSpan.Zero;
    for (int f = 0; f < frames && !WindowShouldClose(); f++)
    {
        long start = Stopwatch.GetTimestamp();
        // The same fixed step as the game's measured frames, so both show the same moment of the scene.
        scene?.Step(1f / 60f);
        BeginDrawing();
        if (scene != null) scene.Draw();
        else
        {
            ClearBackground(new Color(170, 200, 235, 255));
            BeginMode3D(camera);
            tiles!.Draw();
            EndMode3D();
        }
        EndDrawing();
        if (f >= 30) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        else cpuAtStart = Environment.CpuUsage.TotalTime;
    }
    if (screenshot != null)
    {
        var image = LoadImageFromScreen();
        ExportImage(image, Path.GetFullPath(screenshot));
        UnloadImage(image);
    }
    double cpu = (Environment.CpuUsage.TotalTime - cpuAtStart).TotalMilliseconds / times.Count;
    times.Sort();
    double P(double pc) => times[Math.Clamp((int)Math.Ceiling(pc / 100 * times.Count) - 1, 0, times.Count - 1)];
    string what = scene != null
        ? $" (the whole bench scene without shadows or fog: {scene.Triangles} triangles, {scene.Particles} particles and {scene.TrailQuads} trail quads in the last frame)"
        : $" ({tiles!.Triangles} triangles)";
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"Baseline frame times at 540x960{(msaa ? "" : " without MSAA")}{what}: {times.Count} frames, {cpu:F2} ms of processor time a frame, median {P(50):F2} ms, 99th percentile {P(99):F2} ms"));
    scene?.Unload();
    if (full) UnloadFont(font);
    if (tileShader is { } s) UnloadShader(s);
}
