using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Hosting;

namespace Vantrel.Tests.Engine;

/// <summary>A headless world ticking ten frames a second, so a second of tween is ten steps; one object "Box" at the origin.</summary>
public sealed class TenthSecondHost : IDisposable
{
    public TenthSecondHost()
    {
        Host = new HeadlessHost { FrameSeconds = 0.1f };
        Box = World.CreateObject("Box");
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public SceneObject Box { get; }

    public Transform T => Box.Transform;

    public void Seconds(float seconds) => Host.Step((int)MathF.Round(seconds / Host.FrameSeconds));

    public void Dispose() => Host.Dispose();

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
}
