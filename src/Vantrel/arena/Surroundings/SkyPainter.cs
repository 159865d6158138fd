using Vantrel.Engine;
using Vantrel.Engine.Rendering;

namespace Vantrel.Core;

/// <summary>
/// Gives the scene camera this level's sky while the surroundings stand: a gradient down to the horizon, and haze
/// of the horizon's colour over the far ground, so the ground meets the sky in one line.
/// </summary>
public sealed class SkyPainter : Component
{
    public const float HazeStart = 110f;
    public const float HazeEnd = 290f;

    private SurroundingsLook? look;

    public void Configure(SurroundingsLook surroundings) => look = surroundings;

    protected override void OnEnable() => Paint();

    protected override void Start() => Paint();

    private void Paint()
    {
        var camera = Camera.GetMain(World);
        if (camera == null || look == null) return;
        camera.Clear = CameraClear.Gradient;
        camera.BackgroundColor = look.SkyTop;
        camera.BackgroundBottomColor = look.Horizon;
        camera.Fog = true;
        camera.FogColor = look.Horizon;
        camera.FogStart = HazeStart;
        camera.FogEnd = HazeEnd;
    }
}
