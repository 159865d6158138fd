using System.Numerics;

namespace Vantrel.Engine.Rendering;

/// <summary>
/// A perspective view from its object along its forward (+Z) direction, onto the screen or into a
/// <see cref="RenderTexture"/>. Screen points are pixels from the bottom-left, like the pointer's.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 500f;

    /// <summary>Cameras draw in ascending depth; those with a target texture draw before all others.</summary>
    public float Depth { get; set; }

    /// <summary>Bit n set draws objects on layer n.</summary>
    public int CullingMask { get; set; } = ~0;

    public CameraClear Clear { get; set; } = CameraClear.Color;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.2f, 0.27f);

    public Color BackgroundBottomColor { get; set; } = new(0.1f, 0.1f, 0.14f);

    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Distance fog: from <see cref="FogStart"/> the scene blends into <see cref="FogColor"/> until <see cref="FogEnd"/>.</summary>
    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.19f, 0.2f, 0.27f);

    public float FogStart { get; set; } = 30f;

    public float FogEnd { get; set; } = 120f;

    public int PixelWidth => TargetTexture?.Width ?? World.Input.Screen.Width;

    public int PixelHeight => TargetTexture?.Height ?? World.Input.Screen.Height;

    public float Aspect => PixelHeight <= 0 ? 1f : (float)PixelWidth / PixelHeight;

    public bool Draws(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>World to view space: +X right, +Y up, +Z along the view.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>View space to clip space with depth from -1 at the near plane to 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix => Perspective(FieldOfView, Aspect, NearClip, FarClip);

    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * Mathx.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    /// <summary>Pixel position (bottom-left origin) of a world point; Z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        float tan = MathF.Tan(FieldOfView * Mathx.Deg2Rad * 0.5f);
        float depth = view.Z;
        float safe = MathF.Abs(depth) < Mathx.Epsilon ? Mathx.Epsilon : depth;
        float ndcX = view.X / (safe * tan * Aspect);
        float ndcY = view.Y / (safe * tan);
        return new Vector3((ndcX + 1f) * 0.5f * PixelWidth, (ndcY + 1f) * 0.5f * PixelHeight, depth);
    }

    /// <summary>The world point at a pixel position and a distance in front of the camera (the screen point's Z).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var dir = ViewDirection(screen.X, screen.Y);
        return Transform.Position + Vector3.Transform(dir * screen.Z, Transform.Rotation);
    }

    /// <summary>The ray from the camera through a pixel, in world space, with a unit direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var dir = Vector3.Transform(ViewDirection(screen.X, screen.Y), Transform.Rotation);
        return (Transform.Position, Vector3.Normalize(dir));
    }

    // The view-space direction through a pixel, scaled so that its Z is 1.
    private Vector3 ViewDirection(float x, float y)
    {
        float tan = MathF.Tan(FieldOfView * Mathx.Deg2Rad * 0.5f);
        float ndcX = x / PixelWidth * 2f - 1f;
        float ndcY = y / PixelHeight * 2f - 1f;
        return new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
    }

    /// <summary>World units per pixel at a distance in front of the camera (for text that keeps a world size).</summary>
    public float PixelsPerUnitAt(float depth)
    {
        float tan = MathF.Tan(FieldOfView * Mathx.Deg2Rad * 0.5f);
        return depth <= Mathx.Epsilon ? 0f : PixelHeight / (2f * depth * tan);
    }

    /// <summary>The enabled camera tagged <see cref="MainCameraTag"/>, else the screen camera of lowest depth.</summary>
    public static Camera? GetMain(World world)
    {
        Camera? best = null;
        var cameras = world.GetSystem<RenderScene>().Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.TargetTexture != null) continue;
            if (c.SceneObject.Tag == MainCameraTag) return c;
            if (best == null || c.Depth < best.Depth) best = c;
        }
        return best;
    }

    protected internal override void OnEnable() => World.GetSystem<RenderScene>().Add(this);

    protected internal override void OnDisable() => World.GetSystem<RenderScene>().Remove(this);
}
