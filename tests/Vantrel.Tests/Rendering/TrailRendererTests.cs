/*
 * Moves an object along x through a headless world and checks the points its trail leaves behind.
 * The constructor sets a short life and a minimum spacing of 0.5, Drive makes the movement, and
 * the tests then read the points back by index, oldest first.
 */
using System.Numerics;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Rendering.Particles;

namespace Vantrel.Tests.Rendering;

public sealed class TrailRendererTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();
    private readonly TrailRenderer _trail;

    public TrailRendererTests()
    {
        _trail = _host.World.CreateObject("Car").AddComponent<TrailRenderer>();
        _trail.Time = 0.5f;
        _trail.MinVertexDistance = 0.5f;
    }

    /// <summary>
    /// Moves before each step, so every frame sees the object a full step further on.
    /// </summary>
    private void Drive(int frames, float step)
    {
        for (int i = 0; i < frames; i++)
        {
            _trail.Transform.Position += new Vector3(step, 0, 0);
            _host.Step();
        }
    }

    [Fact]
    public void Points_are_dropped_no_closer_than_the_minimum_distance_and_fade_after_their_time()
    {
        Drive(30, 0.2f);
        int n = _trail.PointCount;
        // At 0.2 a frame the spacing of 0.5 is first passed after three frames, so points lie 0.6
        // apart and 6 units hold about ten.
        Assert.InRange(n, 8, 12);
        for (int i = 1; i < n; i++)
            Assert.True(Vector3.Distance(_trail.GetPoint(i - 1), _trail.GetPoint(i)) >= 0.5f - 1e-4f);
        Assert.True(_trail.GetPoint(n - 1).X > _trail.GetPoint(0).X, "oldest point first");

        _trail.Emitting = false;
        _host.StepSeconds(0.55f);
        Assert.Equal(0, _trail.PointCount);
    }

    [Fact]
    public void A_trail_longer_than_its_buffer_keeps_every_point_in_order()
    {
        // Long enough that no point fades. Each move of 0.6 exceeds the spacing, so 200 frames
        // leave 200 points.
        _trail.Time = 100f;
        Drive(200, 0.6f);
        Assert.Equal(200, _trail.PointCount);
        for (int i = 1; i < _trail.PointCount; i++) Assert.True(_trail.GetPoint(i).X > _trail.GetPoint(i - 1).X);
    }

    [Fact]
    public void Clear_drops_the_trail_at_once_and_emitting_off_drops_no_new_points()
    {
        Drive(10, 0.6f);
        _trail.Clear();
        Assert.Equal(0, _trail.PointCount);
        _trail.Emitting = false;
        Drive(10, 0.6f);
        Assert.Equal(0, _trail.PointCount);
    }
}
