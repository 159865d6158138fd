using System.Numerics;

namespace Vantrel.Engine.Rendering.Particles;

/// <summary>
/// A ribbon behind a moving object: points dropped as the object moves, each living <see cref="Time"/> seconds.
/// Width and colour run along the trail from the head (0) to the oldest point (1). The backend draws the ribbon
/// turned towards the camera.
/// </summary>
public sealed class TrailRenderer : Component
{
    private Vector3[] _positions = new Vector3[64];
    private double[] _births = new double[64];
    private int _start;
    private int _count;

    /// <summary>Seconds a point stays on the trail.</summary>
    public float Time { get; set; } = 0.5f;

    /// <summary>A new point is dropped once the object has moved this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    public float WidthMultiplier { get; set; } = 0.3f;

    /// <summary>Width factor from the head (0) to the tail (1).</summary>
    public LinearCurve Width { get; set; } = LinearCurve.Between(1f, 0f);

    /// <summary>Colour from the head (0) to the tail (1).</summary>
    public Gradient ColorGradient { get; set; } = Gradient.Between(Color.White, Color.White.WithAlpha(0f));

    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;

    /// <summary>Drops new points while on; the trail left behind fades out either way.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>The points still on the trail, oldest first, not counting the object's own position.</summary>
    public int PointCount => _count;

    public Vector3 GetPoint(int index) => _positions[(_start + index) % _positions.Length];

    /// <summary>Game time when a point was dropped.</summary>
    public double GetPointTime(int index) => _births[(_start + index) % _births.Length];

    /// <summary>Where the trail starts: the object itself while emitting.</summary>
    public Vector3 Head => Transform.Position;

    public void Clear()
    {
        _start = 0;
        _count = 0;
    }

    protected internal override void OnEnable() => World.GetSystem<RenderScene>().Add(this);

    protected internal override void OnDisable() => World.GetSystem<RenderScene>().Remove(this);

    protected internal override void LateUpdate()
    {
        double now = World.Time.Time;
        while (_count > 0 && now - _births[_start] >= Time)
        {
            _start = (_start + 1) % _positions.Length;
            _count--;
        }
        if (!Emitting || !World.HasLooks) return;
        var here = Transform.Position;
        if (_count > 0 && Vector3.DistanceSquared(here, GetPoint(_count - 1)) < MinVertexDistance * MinVertexDistance) return;
        if (_count == _positions.Length) Grow();
        int slot = (_start + _count) % _positions.Length;
        _positions[slot] = here;
        _births[slot] = now;
        _count++;
    }

    private void Grow()
    {
        var positions = new Vector3[_positions.Length * 2];
        var births = new double[_births.Length * 2];
        for (int i = 0; i < _count; i++)
        {
            positions[i] = GetPoint(i);
            births[i] = GetPointTime(i);
        }
        _positions = positions;
        _births = births;
        _start = 0;
    }
}
