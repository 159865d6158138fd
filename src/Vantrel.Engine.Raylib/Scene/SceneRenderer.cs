using System.Numerics;
using Raylib_cs;
using Vantrel.Engine.Rendering;
using static Raylib_cs.Raylib;
using EColor = Vantrel.Engine.Color;
using RColor = Raylib_cs.Color;
using Material = Vantrel.Engine.Rendering.Material;
using Mesh = Raylib_cs.Mesh;

namespace Vantrel.Engine.Raylib.Scene;

/// <summary>
/// The 3D pass: a shadow map from the main light, then every enabled camera (texture targets first, then by
/// depth) drawing its layers: opaque meshes, blended meshes far to near, particles and trails, then labels.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly World _world;
    private readonly RaylibHostOptions _options;
    private readonly TextureCache _textures;
    private readonly MeshCache _meshes = new();
    private readonly LitShader _shader;
    private readonly ShadowMap? _shadow;
    private readonly EffectsRenderer _effects;
    private readonly LabelRenderer _labels;
    private readonly List<Camera> _cameras = [];
    private readonly List<DrawItem> _opaque = [];
    private readonly List<DrawItem> _blended = [];
    private readonly uint _whiteTexture;
    private bool _shadowReady;
    private uint _boundTexture;

    public SceneRenderer(World world, RaylibHostOptions options, TextureCache textures, LabelRenderer labels)
    {
        _world = world;
        _options = options;
        _textures = textures;
        _labels = labels;
        _shader = new LitShader();
        if (!_shader.IsReady) world.Log.Error("The scene shader did not compile; the 3D scene will not be drawn");
        if (options.Shadows)
        {
            _shadow = new ShadowMap(options.ShadowMapSize);
            if (!_shadow.IsReady) world.Log.Warning("The shadow map could not be made; drawing without shadows");
        }
        _effects = new EffectsRenderer(textures);
        _whiteTexture = Rlgl.GetTextureIdDefault();
    }

    public RenderStats Stats { get; } = new();

    public void Draw()
    {
        Stats.Reset();
        if (!_shader.IsReady) return;
        var scene = _world.GetSystem<RenderScene>();
        _cameras.Clear();
        foreach (var c in scene.Cameras) _cameras.Add(c);
        _cameras.Sort(CameraOrder.Instance);
        var main = Camera.GetMain(_world);
        var light = scene.MainLight;

        _shadowReady = false;
        if (_shadow is { IsReady: true } && light is { Shadows: true } && main != null)
            _shadowReady = DrawShadowMap(scene, light, main);

        foreach (var camera in _cameras)
        {
            if (camera.PixelWidth <= 0 || camera.PixelHeight <= 0) continue;
            DrawCamera(scene, camera, light, camera == main && _shadowReady);
            Stats.Cameras++;
        }
    }

    private bool DrawShadowMap(RenderScene scene, DirectionalLight light, Camera main)
    {
        var shadow = _shadow!;
        bool any = false;
        Bounds box = default;
        foreach (var r in scene.Renderers)
        {
            if (!r.CastShadows || r.Mesh == null || !main.Draws(r.SceneObject.Layer)) continue;
            if (r.SharedMaterial is { IsTransparent: true }) continue;
            var b = r.Bounds;
            box = any ? box.Encapsulate(b) : b;
            any = true;
        }
        if (!any) return false;
        shadow.Fit(light.Direction, box);
        var lightVP = shadow.ViewProjection;

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(shadow.Framebuffer);
        Rlgl.Viewport(0, 0, shadow.Size, shadow.Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(_shader.Depth.Id);
        foreach (var r in scene.Renderers)
        {
            if (!r.CastShadows || r.Mesh == null || !main.Draws(r.SceneObject.Layer)) continue;
            if (r.SharedMaterial is { IsTransparent: true }) continue;
            var gpu = _meshes.Get(r.Mesh);
            Rlgl.SetUniformMatrix(_shader.DepthMvp, GlMath.ToRaylib(r.Transform.LocalToWorldMatrix * lightVP));
            DrawGpuMesh(gpu);
            Stats.ShadowCasters++;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableFramebuffer();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
        return true;
    }

    private void DrawCamera(RenderScene scene, Camera camera, DirectionalLight? light, bool shadows)
    {
        var target = camera.TargetTexture;
        int width = camera.PixelWidth, height = camera.PixelHeight;
        if (target != null) BeginTextureMode(_textures.GetTarget(target));
        ClearFor(camera, width, height);
        Rlgl.DrawRenderBatchActive();

        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix;
        var viewProjection = view * projection;
        Rlgl.SetMatrixProjection(GlMath.ToRaylib(projection));
        Rlgl.SetMatrixModelView(GlMath.ToRaylib(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Our faces wind the other way round from GL's default, as the world is left-handed.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);

        Collect(scene, camera, viewProjection);
        BeginSurfaces(camera, light, shadows);
        foreach (var item in _opaque) DrawSurface(item, viewProjection, shadows);
        if (_blended.Count > 0)
        {
            Rlgl.DisableDepthMask();
            var blend = MaterialBlend.Opaque;
            foreach (var item in _blended)
            {
                if (item.Material.Blend != blend)
                {
                    blend = item.Material.Blend;
                    Rlgl.SetBlendMode(blend == MaterialBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
                }
                DrawSurface(item, viewProjection, shadows);
            }
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.EnableDepthMask();
        }
        EndSurfaces();

        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Stats.Particles += _effects.Draw(scene, camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);

        _labels.Draw(scene, camera, height);
        if (target != null) EndTextureMode();
    }

    private static void ClearFor(Camera camera, int width, int height)
    {
        switch (camera.Clear)
        {
            case CameraClear.Color:
                ClearBackground(ToRaylib(camera.BackgroundColor));
                break;
            case CameraClear.Gradient:
                ClearBackground(ToRaylib(camera.BackgroundBottomColor));
                DrawRectangleGradientV(0, 0, width, height, ToRaylib(camera.BackgroundColor), ToRaylib(camera.BackgroundBottomColor));
                break;
            case CameraClear.DepthOnly:
                Rlgl.DrawRenderBatchActive();
                GlNative.ClearDepth();
                break;
        }
    }

    private void Collect(RenderScene scene, Camera camera, Matrix4x4 viewProjection)
    {
        _opaque.Clear();
        _blended.Clear();
        var frustum = Frustum.From(viewProjection);
        var eye = camera.Transform.Position;
        foreach (var r in scene.Renderers)
        {
            if (r.Mesh == null || r.Mesh.VertexCount == 0 || !camera.Draws(r.SceneObject.Layer)) continue;
            var model = r.Transform.LocalToWorldMatrix;
            var bounds = r.Mesh.Bounds.Transform(model);
            if (!frustum.Intersects(bounds))
            {
                Stats.Culled++;
                continue;
            }
            var material = r.SharedMaterial ?? DefaultMaterial;
            var item = new DrawItem
            {
                Renderer = r,
                Material = material,
                Model = model,
                Distance = Vector3.DistanceSquared(eye, bounds.Center),
                Queue = material.RenderQueue,
            };
            (material.IsTransparent ? _blended : _opaque).Add(item);
        }
        _opaque.Sort(DrawOrder.Opaque);
        _blended.Sort(DrawOrder.Blended);
    }

    private static readonly Material DefaultMaterial = new("Default");

    private void BeginSurfaces(Camera camera, DirectionalLight? light, bool shadows)
    {
        var s = _shader;
        Rlgl.EnableShader(s.Shader.Id);
        var dir = light?.Direction ?? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        var lightColor = light == null ? new EColor(0.8f, 0.8f, 0.8f) : light.Color * light.Intensity;
        float ambient = light?.AmbientIntensity ?? 1f;
        var sky = light?.AmbientColor ?? new EColor(0.5f, 0.5f, 0.55f);
        var ground = light?.AmbientGroundColor ?? new EColor(0.3f, 0.3f, 0.32f);
        SetVec3(s.LightDir, dir);
        SetVec3(s.LightColor, lightColor);
        SetVec3(s.AmbientSky, sky * ambient);
        SetVec3(s.AmbientGround, ground * ambient);
        SetVec3(s.ViewPos, camera.Transform.Position);
        var fog = camera.FogColor;
        SetVec4(s.FogColor, fog.R, fog.G, fog.B, camera.Fog ? 1f : 0f);
        SetVec2(s.FogRange, camera.FogStart, camera.FogEnd);
        if (shadows)
        {
            Rlgl.SetUniformMatrix(s.LightVP, GlMath.ToRaylib(_shadow!.ViewProjection));
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(_shadow.DepthTexture);
            SetInt(s.ShadowMap, 1);
        }
        Rlgl.ActiveTextureSlot(0);
        SetInt(s.Texture0, 0);
        _boundTexture = uint.MaxValue;
    }

    private void DrawSurface(in DrawItem item, Matrix4x4 viewProjection, bool shadows)
    {
        var r = item.Renderer;
        var m = item.Material;
        if (!Matrix4x4.Invert(item.Model, out var inverse)) return;
        var gpu = _meshes.Get(r.Mesh!);
        var s = _shader;
        Rlgl.SetUniformMatrix(s.Mvp, GlMath.ToRaylib(item.Model * viewProjection));
        Rlgl.SetUniformMatrix(s.Model, GlMath.ToRaylib(item.Model));
        // The normal matrix is the inverse transpose; in raylib's column form that is our inverse as it stands.
        Rlgl.SetUniformMatrix(s.Normal, inverse);
        SetVec4(s.ColDiffuse, m.Color.R, m.Color.G, m.Color.B, m.Color.A);
        SetVec3(s.Emission, m.EmissionColor);
        var scale = m.MainTextureScale;
        var offset = m.MainTextureOffset;
        // A camera's picture is stored bottom row first, the other way up from images: flip v back.
        if (m.MainTexture is RenderTexture) (scale.Y, offset.Y) = (-scale.Y, 1f - offset.Y);
        SetVec4(s.UvTransform, scale.X, scale.Y, offset.X, offset.Y);
        SetVec2(s.Shading, m.Shading == ShadingModel.Unlit ? 1f : 0f, m.RimStrength);
        SetVec4(s.ShadowParams, shadows ? 1f : 0f, _world.GetSystem<RenderScene>().MainLight?.ShadowStrength ?? 0f,
            _shadow == null ? 0f : 1f / _shadow.Size, r.ReceiveShadows ? 1f : 0f);
        if (m.Floats.Count > 0 && m.HasFloat(Material.FillProperty))
        {
            bool premium = m.GetFloat(Material.PremiumPaintProperty) > 0.5f;
            var paint = premium ? m.GetColor(Material.PremiumPaintColorProperty, m.GetColor(Material.PaintColorProperty, m.Color))
                : m.GetColor(Material.PaintColorProperty, m.Color);
            var b = r.Mesh!.Bounds;
            SetVec4(s.PaintColor, paint.R, paint.G, paint.B, paint.A);
            SetVec3(s.PaintFill, new Vector3(Math.Clamp(m.GetFloat(Material.FillProperty), 0f, 1f), b.Min.Y, b.Max.Y));
        }
        else
        {
            SetVec3(s.PaintFill, new Vector3(-1f, 0f, 1f));
        }
        uint texture = m.MainTexture == null ? _whiteTexture : _textures.Get(m.MainTexture).Id;
        if (texture != _boundTexture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture);
            _boundTexture = texture;
        }
        DrawGpuMesh(gpu);
    }

    private void EndSurfaces()
    {
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private void DrawGpuMesh(Mesh gpu)
    {
        if (!Rlgl.EnableVertexArray(gpu.VaoId)) return;
        Rlgl.DrawVertexArrayElements(0, gpu.TriangleCount * 3, null);
        Stats.DrawCalls++;
        Stats.Triangles += gpu.TriangleCount;
    }

    private static void SetInt(int loc, int v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Int, 1);

    private static void SetVec2(int loc, float x, float y)
    {
        var v = stackalloc float[2] { x, y };
        Rlgl.SetUniform(loc, v, (int)ShaderUniformDataType.Vec2, 1);
    }

    private static void SetVec3(int loc, Vector3 p) => Rlgl.SetUniform(loc, &p, (int)ShaderUniformDataType.Vec3, 1);

    private static void SetVec3(int loc, EColor c) => SetVec3(loc, new Vector3(c.R, c.G, c.B));

    private static void SetVec4(int loc, float x, float y, float z, float w)
    {
        var v = stackalloc float[4] { x, y, z, w };
        Rlgl.SetUniform(loc, v, (int)ShaderUniformDataType.Vec4, 1);
    }

    internal static RColor ToRaylib(EColor c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    public void Dispose()
    {
        _effects.Dispose();
        _meshes.Dispose();
        _shadow?.Dispose();
        _shader.Dispose();
    }
}
