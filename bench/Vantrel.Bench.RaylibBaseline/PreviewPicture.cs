/*
 * Renders a car and its plinth into an off-screen texture, the only resource it creates and frees;
 * the car and the mesh are passed in. Draw opens texture mode, then 3D mode inside it, and closes
 * them in reverse order. The turn depends only on the time passed in, so no pose is carried
 * between frames.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Vantrel.Bench.RaylibBaseline;

/// <summary>The card's 384 x 384 picture of a car turning on a plinth, drawn into a render texture every frame.</summary>
internal sealed class PreviewPicture
{
    private static readonly RColor Top = new(0x33, 0x40, 0x6B, 255);
    private static readonly RColor Bottom = new(0x1A, 0x20, 0x40, 255);
    private static readonly RColor PlinthColor = new(0x3B, 0x46, 0x70, 255);
    private readonly CarModel _car;
    private readonly Mesh _plinth;
    private readonly Quaternion[] _still = [Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, Quaternion.Identity];
    private Camera3D _camera;

    public PreviewPicture(CarModel car, Mesh plinth)
    {
        _car = car;
        _plinth = plinth;
        Texture = LoadRenderTexture(384, 384);
        _camera = new Camera3D(GameSpace.ToGl(new Vector3(0, 2.2f, -3.9f)), GameSpace.ToGl(new Vector3(0, 0.35f, 0)), Vector3.UnitY, 38f, CameraProjection.Perspective);
    }

    public RenderTexture2D Texture { get; }

    public int Triangles => _car.Triangles + _plinth.TriangleCount;

    public void Draw(float time, MeshShader shader)
    {
        BeginTextureMode(Texture);
        // Clears the texture's depth as well as its colour.
        ClearBackground(Bottom);
        // Painted before 3D mode starts, so that the models cover the gradient.
        DrawRectangleGradientV(0, 0, 384, 384, Top, Bottom);
        BeginMode3D(_camera);
        shader.SetColor(PlinthColor);
        shader.Draw(_plinth, GameSpace.ToGl(Matrix4x4.CreateTranslation(0, -0.12f, 0)));
        // The angle is 210 at time 0 and 290 at time 2. Unlike the plinth's matrix, the pose is
        // handed over in game space.
        var pose = Matrix4x4.CreateFromQuaternion(GameSpace.Euler(0, 210f + 40f * time, 0));
        _car.Draw(shader, pose, _still);
        EndMode3D();
        EndTextureMode();
    }

    public void Unload() => UnloadRenderTexture(Texture);
}
