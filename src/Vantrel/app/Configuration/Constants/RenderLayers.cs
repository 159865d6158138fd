namespace Vantrel.Configuration;

/// <summary>Render layers that several subsystems must agree on.</summary>
public static class RenderLayers
{
    /// <summary>Models shown inside the interface (product previews): drawn only by their own preview cameras.</summary>
    public const int UI = 5;

    /// <summary>What a camera of the scene draws: every layer but the interface's models.</summary>
    public const int SceneMask = ~(1 << UI);
}
