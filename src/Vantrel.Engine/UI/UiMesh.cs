using System.Numerics;

namespace Vantrel.Engine.UI;

/// <summary>A reusable list of triangles (three vertices each) that an image fills and a backend draws.</summary>
public sealed class UiMesh
{
    private UiVertex[] _vertices = new UiVertex[64];

    public int Count { get; private set; }

    public ReadOnlySpan<UiVertex> Vertices => _vertices.AsSpan(0, Count);

    public int TriangleCount => Count / 3;

    public void Clear() => Count = 0;

    public void AddTriangle(UiVertex a, UiVertex b, UiVertex c)
    {
        if (Count + 3 > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[Count++] = a;
        _vertices[Count++] = b;
        _vertices[Count++] = c;
    }

    /// <summary>A rectangle with its texture rectangle (u0, v of the bottom edge, u1, v of the top edge).</summary>
    public void AddQuad(UiRect rect, float u0, float vBottom, float u1, float vTop)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var bl = new UiVertex(rect.Min, new Vector2(u0, vBottom));
        var br = new UiVertex(new Vector2(rect.XMax, rect.Y), new Vector2(u1, vBottom));
        var tr = new UiVertex(rect.Max, new Vector2(u1, vTop));
        var tl = new UiVertex(new Vector2(rect.X, rect.YMax), new Vector2(u0, vTop));
        AddTriangle(bl, br, tr);
        AddTriangle(bl, tr, tl);
    }

    /// <summary>The area covered by the triangles, for checks of fill geometry.</summary>
    public float Area()
    {
        float area = 0;
        for (int i = 0; i + 2 < Count; i += 3)
        {
            var a = _vertices[i].Position;
            var b = _vertices[i + 1].Position;
            var c = _vertices[i + 2].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return area;
    }
}
