using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Vantrel.Bench.RaylibBaseline;
using static Raylib_cs.Raylib;

// The yardstick for the game's renderer: a plain Raylib-cs program drawing the bench scene's 225 hexagon prisms
// with one DrawMeshInstanced call and a simple lit shader, timed the way the game's frame report times itself.
//   --no-msaa       no multisampling
//   --frames N      frames to run (default 400; the first 30 are not counted)
//   --first-frame   open the window, draw one frame, print how long after process start it was shown, exit
//   --screenshot F  write the last frame to F
bool msaa = !args.Contains("--no-msaa");
bool firstFrameOnly = args.Contains("--first-frame");
int frames = 400;
int at = Array.IndexOf(args, "--frames");
if (at >= 0 && at + 1 < args.Length) frames = int.Parse(args[at + 1], CultureInfo.InvariantCulture);

SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint : 0);
InitWindow(540, 960, "Raylib baseline");
SetTargetFPS(0);

var camera = new Camera3D(new Vector3(0, 40, 31), new Vector3(0, 0, -1.5f), Vector3.UnitY, 50f, CameraProjection.Perspective);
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

var shader = LoadShaderFromMemory(Shaders.Vertex, Shaders.Fragment);
unsafe
{
    shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = GetShaderLocation(shader, "mvp");
    shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, "instanceTransform");
}
var lightDir = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.45f));
SetShaderValue(shader, GetShaderLocation(shader, "lightDir"), lightDir, ShaderUniformDataType.Vec3);

var mesh = HexPrism.Build(0.96f, 0.7f);
var material = LoadMaterialDefault();
material.Shader = shader;
unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(222, 226, 236, 255); }

var transforms = new Matrix4x4[225];
const float w = 1.7320508f;
for (int i = 0; i < 15; i++)
    for (int j = 0; j < 15; j++)
    {
        float x = w * (j - 7) + (i % 2 == 1 ? w / 2 : 0);
        // The game's world is left-handed: its z runs into the screen where GL's runs out of it.
        float z = -(1f + 1.5f * (i - 7));
        // Raylib takes column-vector matrices, transposed from System.Numerics' row-vector ones.
        transforms[i * 15 + j] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(x, 0, z));
    }

var times = new List<double>(frames);
var cpuAtStart = TimeSpan.Zero;
for (int f = 0; f < frames && !WindowShouldClose(); f++)
{
    long start = Stopwatch.GetTimestamp();
    BeginDrawing();
    ClearBackground(new Color(170, 200, 235, 255));
    BeginMode3D(camera);
    DrawMeshInstanced(mesh, material, transforms, transforms.Length);
    EndMode3D();
    EndDrawing();
    if (f >= 30) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    else cpuAtStart = Environment.CpuUsage.TotalTime;
}
int shot = Array.IndexOf(args, "--screenshot");
if (shot >= 0 && shot + 1 < args.Length)
{
    var image = LoadImageFromScreen();
    ExportImage(image, Path.GetFullPath(args[shot + 1]));
    UnloadImage(image);
}
double cpu = (Environment.CpuUsage.TotalTime - cpuAtStart).TotalMilliseconds / times.Count;
times.Sort();
double P(double pc) => times[Math.Clamp((int)Math.Ceiling(pc / 100 * times.Count) - 1, 0, times.Count - 1)];
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"Baseline frame times at 540x960{(msaa ? "" : " without MSAA")}: {times.Count} frames, {cpu:F2} ms of processor time a frame, median {P(50):F2} ms, 99th percentile {P(99):F2} ms"));
UnloadShader(shader);
CloseWindow();
