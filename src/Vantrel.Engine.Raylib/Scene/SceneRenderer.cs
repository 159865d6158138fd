using System.Numerics;
using Raylib_cs;
using Vantrel.Engine.Rendering;
using static Raylib_cs.Raylib;
using EColor = Vantrel.Engine.Color;
using RColor = Raylib_cs.Color;
using Material = Vantrel.Engine.Rendering.Material;
using EngineMesh = Vantrel.Engine.Rendering.Mesh;

namespace Vantrel.Engine.Raylib.Scene;

/// <summary>
/// The 3D pass: a shadow map from the main light, then every enabled camera (texture targets first, then by
/// depth) drawing its layers: opaque meshes, blended meshes far to near, particles and trails, then labels.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>How far from the main camera shadows are drawn.</summary>
    private const float ShadowDistance = 60f;

    /// <summary>Camera pictures are redrawn at 30 per second at most (a little under, for a 60 Hz clock's rounding).</summary>
    private const double PictureInterval = 1.0 / 30.0 - 0.002;

    /// <summary>Below this size on screen a mesh's coarse copy is drawn instead.</summary>
    private const float CoarseBelowPixels = 64f;

    private readonly World _world;
    private readonly TextureCache _textures;
    private readonly MeshCache _meshes = new();
    private readonly LitShader _shader;
    private ShadowMap? _shadow;
    private MultisampledScene? _multisampled;
    private readonly EffectsRenderer _effects;
    private readonly LabelRenderer _labels;
    private readonly List<Camera> _cameras = [];
    private readonly Dictionary<Camera, (int? Signature, double DrawnAt, int Width)> _pictures = new(ReferenceEqualityComparer.Instance);
    private readonly List<DrawItem> _opaque = [];
    private readonly List<DrawItem> _blended = [];
    private readonly List<DrawItem> _casters = [];
    private readonly ShadowReceivers _receivers = new();
    // One instance buffer per pass of the frame: refilling a buffer that an earlier pass still reads would make
    // the driver wait for that pass to finish.
    private readonly List<InstanceBuffer> _instancePool = [];
    private int _instanceNext;
    private InstanceBuffer _instances = null!;
    private readonly uint _whiteTexture;
    private bool _shadowReady;
    private int _pass;
    private SurfaceShader? _current;
    private Matrix4x4 _passViewProjection;
    private Vector3 _passLightDir;
    private EColor _passLightColor;
    private EColor _passSky;
    private EColor _passGround;
    private Vector3 _passEye;
    private EColor _passFogColor;
    private Vector3 _passFog;
    private float _passShadowStrength;

    public SceneRenderer(World world, int shadowMapSize, TextureCache textures, LabelRenderer labels)
    {
        _world = world;
        _textures = textures;
        _labels = labels;
        _shader = new LitShader();
        if (!_shader.IsReady) world.Log.Error("The scene shader did not compile; the 3D scene will not be drawn");
        SetShadowMapSize(shadowMapSize);
        _effects = new EffectsRenderer(textures);
        _whiteTexture = Rlgl.GetTextureIdDefault();
    }

    public RenderStats Stats { get; } = new();

    /// <summary>Smooths the window cameras' edges with four samples a pixel, or not.</summary>
    public void SetMultisample(bool on)
    {
        if (on == (_multisampled != null)) return;
        _multisampled?.Dispose();
        _multisampled = on ? new MultisampledScene() : null;
    }

    /// <summary>Makes the shadow map this many texels a side; 0 draws no shadows.</summary>
    public void SetShadowMapSize(int size)
    {
        if ((_shadow?.Size ?? 0) == size) return;
        _shadow?.Dispose();
        _shadow = null;
        if (size <= 0) return;
        _shadow = new ShadowMap(size);
        if (!_shadow.IsReady) _world.Log.Warning("The shadow map could not be made; drawing without shadows");
    }

    /// <param name="windowCovered">The interface hides the whole window: only cameras drawing into textures are drawn.</param>
    public void Draw(bool windowCovered = false)
    {
        Stats.Reset();
        _instanceNext = 0;
        if (!_shader.IsReady) return;
        var scene = _world.GetSystem<RenderScene>();
        _cameras.Clear();
        var cameras = scene.Cameras;
        for (int i = 0; i < cameras.Count; i++) _cameras.Add(cameras[i]);
        _cameras.Sort(CameraOrder.Instance);
        var main = Camera.GetMain(_world);
        var light = scene.MainLight;

        _shadowReady = false;
        if (_shadow is { IsReady: true } && light is { Shadows: true } && main != null && !windowCovered)
            _shadowReady = DrawShadowMap(scene, light, main);

        bool intoSamples = false;
        foreach (var camera in _cameras)
        {
            if (camera.PixelWidth <= 0 || camera.PixelHeight <= 0) continue;
            if (windowCovered && camera.TargetTexture == null) continue;
            // Texture cameras come first; the window's are drawn into the samples from the first of them on.
            if (camera.TargetTexture == null && _multisampled != null && !intoSamples)
            {
                intoSamples = _multisampled.Begin(WorldRenderer.Background);
                if (!intoSamples)
                {
                    _world.Log.Warning("The multisampled framebuffer could not be made; drawing without smoothed edges");
                    _multisampled.Dispose();
                    _multisampled = null;
                }
            }
            if (camera.TargetTexture != null && PictureUnchanged(scene, camera, light))
            {
                Stats.PicturesKept++;
                continue;
            }
            DrawCamera(scene, camera, light, camera == main && _shadowReady);
            Stats.Cameras++;
        }
        if (intoSamples) _multisampled!.ResolveToWindow();
        _meshes.EndFrame();
        _labels.EndFrame();
    }

    private bool PictureUnchanged(RenderScene scene, Camera camera, DirectionalLight? light)
    {
        // A target made anew at another size holds no picture yet.
        int targetWidth = _textures.GetTarget(camera.TargetTexture!).Texture.Width;
        var signature = PictureSignature.Of(scene, camera, light, targetWidth);
        double now = _world.Time.UnscaledTime;
        bool known = _pictures.TryGetValue(camera, out var last);
        if (known && signature != null && last.Signature == signature) return true;
        // A picture that changes all the time (a turning car) is redrawn at most every PictureInterval: in a
        // small picture a turn of a degree or so between updates still reads as smooth motion.
        if (known && last.Width == targetWidth && now - last.DrawnAt < PictureInterval) return true;
        _pictures[camera] = (signature, now, targetWidth);
        // Cameras that went away take their entries with them.
        if (_pictures.Count > _cameras.Count + 8)
            foreach (var gone in _pictures.Keys.Where(c => !_cameras.Contains(c)).ToList()) _pictures.Remove(gone);
        return false;
    }

    private bool DrawShadowMap(RenderScene scene, DirectionalLight light, Camera main)
    {
        var shadow = _shadow!;
        _casters.Clear();
        Bounds box = default;
        var renderers = scene.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.CastShadows || r.Mesh == null || r.Mesh.VertexCount == 0 || !main.Draws(r.SceneObject.Layer)) continue;
            if (r.SharedMaterial is { IsTransparent: true }) continue;
            var model = r.Transform.LocalToWorldMatrix;
            var b = r.Mesh.Bounds.Transform(model);
            box = _casters.Count > 0 ? box.Encapsulate(b) : b;
            // A shadow is soft and a few texels across: the coarse copy casts the same one.
            var mesh = r.Mesh.Coarse ?? r.Mesh;
            _casters.Add(new DrawItem { Renderer = r, Mesh = mesh, Model = model, Bounds = b, MeshKey = MeshKey(mesh), Material = DefaultMaterial });
        }
        if (_casters.Count == 0) return false;
        // In a wide scene only what the main camera sees nearby needs shadows; fitting the map to that keeps them sharp.
        var seen = ViewBox(main, ShadowDistance);
        var min = Vector3.Max(box.Min, seen.Min with { Y = box.Min.Y });
        var max = Vector3.Min(box.Max, seen.Max with { Y = box.Max.Y });
        if (min.X >= max.X || min.Z >= max.Z) return false;
        shadow.Fit(light.Direction, Bounds.FromMinMax(min, max));
        _receivers.Begin(shadow.ViewProjection, shadow.Size);
        foreach (var c in _casters) _receivers.AddCaster(c.Bounds);
        _casters.Sort(DrawOrder.Opaque);
        NextInstances();
        foreach (var c in _casters) _instances.AddModel(c.Model);
        _instances.Upload();

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(shadow.Framebuffer);
        Rlgl.Viewport(0, 0, shadow.Size, shadow.Size);
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(_shader.Depth.Id);
        Rlgl.SetUniformMatrix(_shader.DepthViewProjection, GlMath.ToRaylib(shadow.ViewProjection));
        for (int i = 0; i < _casters.Count;)
        {
            int j = i + 1;
            while (j < _casters.Count && _casters[j].Mesh == _casters[i].Mesh) j++;
            DrawInstanced(_casters[i].Mesh, i, j - i);
            i = j;
        }
        Stats.ShadowCasters = _casters.Count;
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableFramebuffer();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        // The window's own size: rlgl's framebuffer size still holds the last texture camera's.
        Rlgl.Viewport(0, 0, GetRenderWidth(), GetRenderHeight());
        return true;
    }

    // The box around what a camera sees up to a distance, with room for casters just outside the view.
    private static Bounds ViewBox(Camera camera, float distance)
    {
        float far = MathF.Min(camera.FarClip, distance);
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var p = camera.ScreenToWorldPoint(new Vector3((i & 1) * camera.PixelWidth, ((i >> 1) & 1) * camera.PixelHeight, (i & 4) == 0 ? camera.NearClip : far));
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        var margin = new Vector3(3f);
        return Bounds.FromMinMax(lo - margin, hi + margin);
    }

    private void DrawCamera(RenderScene scene, Camera camera, DirectionalLight? light, bool shadows)
    {
        var target = camera.TargetTexture;
        int width = camera.PixelWidth, height = camera.PixelHeight;
        if (target != null)
        {
            // The target may be smaller than the camera's picture (it is shown smaller): same view, fewer pixels.
            var picture = _textures.GetTarget(target);
            BeginTextureMode(picture);
            width = picture.Texture.Width;
            height = picture.Texture.Height;
        }
        ClearFor(camera);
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

        Collect(scene, camera, viewProjection, shadows);
        BeginSurfaces(camera, light, viewProjection);
        DrawRuns(_opaque, blended: false);
        EndSurfaces();
        if (camera.Clear == CameraClear.Gradient) DrawBackdrop(camera, projection, view);
        if (_blended.Count > 0)
        {
            BeginSurfaces(camera, light, viewProjection);
            Rlgl.DisableDepthMask();
            DrawRuns(_blended, blended: true);
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.EnableDepthMask();
            EndSurfaces();
        }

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

        _labels.Draw(scene, camera, width, height, target != null);
        if (target != null) EndTextureMode();
    }

    private static void ClearFor(Camera camera)
    {
        switch (camera.Clear)
        {
            case CameraClear.Color:
                ClearBackground(ColorBytes.ToRaylib(camera.BackgroundColor));
                break;
            case CameraClear.Gradient:
                // The gradient itself is drawn after the opaque objects, only where they left the far plane.
                ClearBackground(ColorBytes.ToRaylib(camera.BackgroundBottomColor));
                break;
            case CameraClear.DepthOnly:
                Rlgl.DrawRenderBatchActive();
                GlNative.ClearDepth();
                break;
        }
    }

    // A screen-filling quad at the far plane, in clip space, shaded only where nothing nearer was drawn.
    private void DrawBackdrop(Camera camera, Matrix4x4 projection, Matrix4x4 view)
    {
        const float far = 0.999999f;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var top = ColorBytes.ToRaylib(camera.BackgroundColor);
        var bottom = ColorBytes.ToRaylib(camera.BackgroundBottomColor);
        BeginShaderMode(_shader.Backdrop);
        Rlgl.Begin(0x0007);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, 255);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex3f(-1, -1, far);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex3f(1, -1, far);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex3f(1, 1, far);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex3f(-1, 1, far);
        Rlgl.End();
        EndShaderMode();
        Rlgl.SetMatrixProjection(GlMath.ToRaylib(projection));
        Rlgl.SetMatrixModelView(GlMath.ToRaylib(view));
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void Collect(RenderScene scene, Camera camera, Matrix4x4 viewProjection, bool shadows)
    {
        _opaque.Clear();
        _blended.Clear();
        var frustum = Frustum.From(viewProjection);
        var eye = camera.Transform.Position;
        var renderers = scene.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh == null || r.Mesh.VertexCount == 0 || !camera.Draws(r.SceneObject.Layer)) continue;
            var model = r.Transform.LocalToWorldMatrix;
            var bounds = r.Mesh.Bounds.Transform(model);
            if (!frustum.Intersects(bounds))
            {
                Stats.Culled++;
                continue;
            }
            var material = r.SharedMaterial ?? DefaultMaterial;
            float distance = Vector3.DistanceSquared(eye, bounds.Center);
            float extent = MaxExtent(bounds);
            var mesh = r.Mesh;
            if (mesh.Coarse != null && extent * camera.PixelsPerUnitAt(MathF.Sqrt(distance)) < CoarseBelowPixels)
                mesh = mesh.Coarse;
            var item = new DrawItem
            {
                Renderer = r,
                Mesh = mesh,
                Material = material,
                MeshKey = MeshKey(mesh),
                TextureId = material.MainTexture == null ? _whiteTexture : _textures.Get(material.MainTexture).Id,
                Model = model,
                Bounds = bounds,
                Distance = distance,
                Queue = material.RenderQueue,
                Backdrop = extent * extent > distance,
                Kind = KindOf(material, r, bounds, shadows),
            };
            (material.IsTransparent ? _blended : _opaque).Add(item);
        }
        _opaque.Sort(DrawOrder.Opaque);
        _blended.Sort(DrawOrder.Blended);
    }

    private static readonly Material DefaultMaterial = new("Default");

    private static float MaxExtent(Bounds b)
    {
        var size = b.Max - b.Min;
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z));
    }

    private SurfaceKind KindOf(Material m, MeshRenderer r, Bounds bounds, bool shadows)
    {
        var kind = SurfaceKind.Plain;
        if (m.Shading == ShadingModel.Unlit) kind |= SurfaceKind.Unlit;
        // The casters are searched only for a surface that would take the lookup.
        else if (shadows && r.ReceiveShadows && _receivers.MayBeShadowed(bounds)) kind |= SurfaceKind.Shadowed;
        if (m.Floats.Count > 0 && m.HasFloat(Material.FillProperty)) kind |= SurfaceKind.Fill;
        // A texture scale of zero shows one colour of the texture over the whole object: read in the vertex stage.
        if (m.MainTexture != null && m.MainTextureScale != Vector2.Zero) kind |= SurfaceKind.Textured;
        return kind;
    }

    // A pass's uniforms are worked out once here and handed to each shader variant when the pass first uses it.
    private void BeginSurfaces(Camera camera, DirectionalLight? light, Matrix4x4 viewProjection)
    {
        _pass++;
        _current = null;
        _passViewProjection = viewProjection;
        _passLightDir = light?.Direction ?? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        _passLightColor = light == null ? new EColor(0.8f, 0.8f, 0.8f) : light.Color * light.Intensity;
        float ambient = light?.AmbientIntensity ?? 1f;
        _passSky = (light?.AmbientColor ?? new EColor(0.5f, 0.5f, 0.55f)) * ambient;
        _passGround = (light?.AmbientGroundColor ?? new EColor(0.3f, 0.3f, 0.32f)) * ambient;
        _passEye = camera.Transform.Position;
        _passFogColor = camera.FogColor;
        _passFog = new Vector3(camera.FogStart, 1f / MathF.Max(camera.FogEnd - camera.FogStart, 0.001f), camera.Fog ? 1f : 0f);
        _passShadowStrength = light?.ShadowStrength ?? 0f;
        if (_shadowReady)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(_shadow!.DepthTexture);
            Rlgl.ActiveTextureSlot(0);
        }
    }

    private void Use(SurfaceKind kind)
    {
        var s = _shader.Get(kind);
        if (s == _current) return;
        _current = s;
        Rlgl.EnableShader(s.Shader.Id);
        if (s.Pass == _pass) return;
        s.Pass = _pass;
        Rlgl.SetUniformMatrix(s.ViewProjection, GlMath.ToRaylib(_passViewProjection));
        SetVec3(s.LightDir, _passLightDir);
        SetVec3(s.LightColor, _passLightColor);
        SetVec3(s.AmbientSky, _passSky);
        SetVec3(s.AmbientGround, _passGround);
        SetVec3(s.ViewPos, _passEye);
        SetVec4(s.FogColor, _passFogColor.R, _passFogColor.G, _passFogColor.B, 1f);
        SetVec3(s.Fog, _passFog);
        SetInt(s.Texture0, 0);
        if ((kind & SurfaceKind.Shadowed) != 0)
        {
            Rlgl.SetUniformMatrix(s.LightVP, GlMath.ToRaylib(_shadow!.ViewProjection));
            SetVec4(s.ShadowParams, _passShadowStrength, _shadow.TexelWorldSize, 0f, 0f);
            SetInt(s.ShadowMap, 1);
        }
    }

    private void DrawRuns(List<DrawItem> items, bool blended)
    {
        NextInstances();
        foreach (var item in items) _instances.Add(item.Model, item.Material, item.Bounds, item.Renderer.ReceiveShadows);
        _instances.Upload();
        var blend = MaterialBlend.Opaque;
        uint bound = uint.MaxValue;
        for (int i = 0; i < items.Count;)
        {
            var first = items[i];
            int j = i + 1;
            while (j < items.Count && items[j].Mesh == first.Mesh && items[j].TextureId == first.TextureId
                && items[j].Kind == first.Kind && items[j].Material.Blend == first.Material.Blend) j++;
            Use(first.Kind);
            if (blended && first.Material.Blend != blend)
            {
                blend = first.Material.Blend;
                Rlgl.SetBlendMode(blend == MaterialBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            }
            if (first.TextureId != bound)
            {
                Rlgl.ActiveTextureSlot(0);
                Rlgl.EnableTexture(first.TextureId);
                bound = first.TextureId;
            }
            DrawInstanced(first.Mesh, i, j - i);
            i = j;
        }
    }

    private void NextInstances()
    {
        if (_instanceNext == _instancePool.Count) _instancePool.Add(new InstanceBuffer());
        _instances = _instancePool[_instanceNext++];
        _instances.Clear();
    }

    private void DrawInstanced(EngineMesh mesh, int first, int count)
    {
        var gpu = _meshes.Get(mesh);
        if (!Rlgl.EnableVertexArray(gpu.VaoId)) return;
        _instances.Bind(first);
        Rlgl.DrawVertexArrayElementsInstanced(0, gpu.TriangleCount * 3, null, count);
        InstanceBuffer.Unbind();
        Stats.DrawCalls++;
        Stats.Triangles += gpu.TriangleCount * count;
    }

    // Draws of one mesh go together; the mesh's serial keeps the order, and so the picture, the same from run to run.
    private static int MeshKey(EngineMesh mesh) => mesh.Serial;

    private void EndSurfaces()
    {
        _current = null;
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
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

    public void Dispose()
    {
        _effects.Dispose();
        _meshes.Dispose();
        _shadow?.Dispose();
        _multisampled?.Dispose();
        foreach (var buffer in _instancePool) buffer.Dispose();
        _shader.Dispose();
    }
}
