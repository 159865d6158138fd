using Vantrel.Engine.Raylib.Scene;
using Vantrel.Engine.Raylib.Ui;
using static Raylib_cs.Raylib;

namespace Vantrel.Engine.Raylib;

/// <summary>Draws one frame of a world: the 3D scene from its cameras, then the UI on top.</summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly LabelRenderer _labels;
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;

    public WorldRenderer(World world, RaylibHostOptions options, int shadowMapSize)
    {
        _labels = new LabelRenderer(options.LabelFontPath ?? Engine.UI.Font.Default.FilePath);
        _scene = new SceneRenderer(world, shadowMapSize, _textures, _labels);
        _ui = new UiRenderer(world) { ExternalTextures = CameraPicture, PictureSizes = _textures.PictureSizes };
    }

    // Images may show what a camera drew into a texture this frame.
    private GpuTexture? CameraPicture(Engine.Rendering.Texture texture) =>
        texture is Engine.Rendering.RenderTexture rt ? new GpuTexture(_textures.GetTarget(rt).Texture, true) : null;

    /// <summary>A calm colour for what no camera covers, and for the window before the game is built.</summary>
    public static readonly Raylib_cs.Color Background = new(40, 44, 60, 255);

    public RenderStats Stats => _scene.Stats;

    public void SetShadowMapSize(int size) => _scene.SetShadowMapSize(size);

    public void SetMultisample(bool on) => _scene.SetMultisample(on);

    public void Draw()
    {
        // Nothing on screen yet (no camera) still gets a calm background rather than last frame's garbage.
        ClearBackground(Background);
        bool covered = _ui.Prepare();
        _scene.Draw(windowCovered: covered);
        _ui.Draw();
        _textures.PictureSizes.EndFrame();
    }

    public void Dispose()
    {
        _ui.Dispose();
        _scene.Dispose();
        _labels.Dispose();
        _textures.Dispose();
    }
}
