/*
 * Steps a headless host by frames of a set length and checks how many physics steps run and what
 * the clock shows.
 */
using Vantrel.Engine;
using Vantrel.Engine.Hosting;

namespace Vantrel.Tests.Engine.Core;

public sealed class GameLoopTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    private sealed class StepCounter : Component
    {
        public int Steps;
        public float StepDelta;

        protected internal override void FixedUpdate()
        {
            Steps++;
            // Read during a physics step, DeltaTime is the fixed 0.02 s step, whatever the frame
            // length or time scale.
            StepDelta = World.Time.DeltaTime;
        }
    }

    [Theory]
    [InlineData(1f / 60f, 1f, 60, 50)] // 60 frames a second, 50 physics steps a second
    [InlineData(1f / 60f, 0.5f, 60, 25)] // half speed halves the steps
    [InlineData(1f / 30f, 1f, 30, 50)]
    [InlineData(0.5f, 1f, 2, 10)] // a stall is clamped to 0.1 s a frame
    [InlineData(1f / 60f, 0f, 60, 0)] // paused
    public void Physics_steps_follow_scaled_game_time(float frame, float timeScale, int frames, int expectedSteps)
    {
        var counter = _host.World.CreateObject("c").AddComponent<StepCounter>();
        _host.FrameSeconds = frame;
        _host.World.Time.TimeScale = timeScale;

        _host.Step(frames);

        // One step fewer is allowed, as summed float frame times may end just short of the last
        // step. The stall case gives 2 * 0.1 s / 0.02 s = 10.
        Assert.InRange(counter.Steps, expectedSteps - 1, expectedSteps);
        if (expectedSteps > 0) Assert.Equal(0.02f, counter.StepDelta);
    }

    [Fact]
    public void Clock_counts_frames_and_both_times()
    {
        _host.World.Time.TimeScale = 2f;
        // FrameSeconds is left at its default, so 30 frames make 0.5 s unscaled and 1 s at double
        // speed.
        _host.Step(30);
        var t = _host.World.Time;
        Assert.Equal(30, t.FrameCount);
        Assert.Equal(0.5, t.UnscaledTime, 3);
        Assert.Equal(1.0, t.FrameTime, 3);
    }

    public void Dispose() => _host.Dispose();
}
