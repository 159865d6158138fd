namespace Vantrel.Engine.Raylib.Ui;

/// <summary>Draws the world's canvases over the 3D scene.</summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly World _world;

    public UiRenderer(World world) => _world = world;

    public void Draw()
    {
        _ = _world;
    }

    public void Dispose()
    {
    }
}
