using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Vantrel.Bench.RaylibBaseline;

/// <summary>
/// A ribbon behind a car as the bench scene's trails are: a point dropped every 0.1 units, each kept 0.9 s, drawn
/// as blended quads turned towards the camera, 0.55 wide at most and fading out.
/// </summary>
internal sealed class Trail(RColor color)
{
    private const float Life = 0.9f;
    private const float Spacing = 0.1f;
    private const float Width = 0.55f;
    private readonly Queue<(Vector3 Point, float Born)> _points = new();
    private Vector3 _head;

    public static readonly Vector3 Mount = new(0, 0.35f, -1.05f);

    public int Quads => _points.Count;

    public void Step(Matrix4x4 car, float now)
    {
        _head = Vector3.Transform(Mount, car);
        while (_points.Count > 0 && now - _points.Peek().Born >= Life) _points.Dequeue();
        if (_points.Count > 0 && Vector3.DistanceSquared(_head, _points.Last().Point) < Spacing * Spacing) return;
        _points.Enqueue((_head, now));
    }

    /// <summary>Quads into rlgl's batch with the given texture bound; game-space points, GL on the way out.</summary>
    public void Draw(Vector3 eye, float now)
    {
        var prev = _head;
        float prevT = 0f;
        Vector3 prevSide = default;
        bool hasSide = false;
        foreach (var (p, born) in _points.Reverse())
        {
            float t = Math.Clamp((now - born) / Life, 0f, 1f);
            var along = prev - p;
            var side = Vector3.Cross(along, eye - p);
            if (along.LengthSquared() < 1e-8f || side.LengthSquared() < 1e-10f) continue;
            side = Vector3.Normalize(side);
            if (!hasSide) prevSide = side;
            float w0 = WidthAt(prevT) * Width * 0.5f, w1 = WidthAt(t) * Width * 0.5f;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Vertex(prev - prevSide * w0, 0, AlphaAt(prevT));
            Vertex(prev + prevSide * w0, 1, AlphaAt(prevT));
            Vertex(p + side * w1, 1, AlphaAt(t));
            Vertex(p - side * w1, 0, AlphaAt(t));
            Rlgl.End();
            prev = p;
            prevT = t;
            prevSide = side;
            hasSide = true;
        }
    }

    private void Vertex(Vector3 p, float u, float alpha)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, (byte)(alpha * 255f));
        Rlgl.TexCoord2f(u, 0.5f);
        Rlgl.Vertex3f(p.X, p.Y, -p.Z);
    }

    private static float WidthAt(float t) => t < 0.15f ? 0.6f + 0.4f * t / 0.15f : 1f - (t - 0.15f) / 0.85f;

    private static float AlphaAt(float t) => t < 0.6f ? 0.85f - 0.4f * t / 0.6f : 0.45f * (1f - (t - 0.6f) / 0.4f);
}
