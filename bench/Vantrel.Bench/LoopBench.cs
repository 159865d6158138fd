using Vantrel.Engine;

namespace Vantrel.Bench;

/// <summary>The loop's own cost per frame with 1,000 objects that each have one updating component.</summary>
public static class LoopBench
{
    private sealed class Spinner : Component
    {
        private float _angle;

        protected internal override void Update()
        {
            _angle += 90f * World.Time.DeltaTime;
            Transform.LocalRotation = Mathx.Euler(0, _angle, 0);
        }
    }

    public static string Run()
    {
        using var world = new World();
        for (int i = 0; i < 1000; i++) world.CreateObject($"o{i}").AddComponent<Spinner>();
        for (int i = 0; i < 120; i++) world.Tick(1f / 60f); // warm up

        var r = FrameSampler.Measure(() => world.Tick(1f / 60f));
        return $"median {r.MedianMicros:F1} us/frame (min {r.MinMicros:F1}, max {r.MaxMicros:F1}), {r.BytesPerCall:F1} bytes allocated per frame, 1000 objects";
    }
}
