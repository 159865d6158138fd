using Raylib_cs;
using Vantrel.Engine.Raylib.Ui;
using static Raylib_cs.Raylib;

namespace Vantrel.Engine.Raylib;

/// <summary>Draws one frame of a world: the 3D scene from its cameras, then the UI on top.</summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly World _world;
    private readonly RaylibHostOptions _options;
    private readonly UiRenderer _ui;

    public WorldRenderer(World world, RaylibHostOptions options)
    {
        _world = world;
        _options = options;
        _ui = new UiRenderer(world);
    }

    public void Draw()
    {
        ClearBackground(new Raylib_cs.Color(40, 44, 60, 255));
        DrawText($"Vantrel  frame {_world.Time.FrameCount}", 20, 20, 20, Raylib_cs.Color.RayWhite);
        _ = _options;
        _ui.Draw();
    }

    /// <summary>Draws without loading anything new; used for the screenshot frame.</summary>
    public void DrawReusingResources() => Draw();

    public void Dispose() => _ui.Dispose();
}
