/*
 * Builds the vertices of simple, nine-sliced and filled images and appends them to the caller's
 * mesh without clearing it. Y grows upwards, and positions inside the rectangle are turned into
 * fractions from 0 to 1 that UvBox.At maps to texture coordinates. Straight fills and nine-slices
 * are made of quads. Radial fills are a fan of triangles whose rim points come from EdgePoint and
 * the rectangle's corners.
 */
using System.Numerics;

namespace Vantrel.Engine.UI;

/// <summary>Turns an image's settings into triangles in its local space; pure, so fills are checked headless.</summary>
public static class ImageGeometry
{
    /// <summary>The largest rectangle of the given aspect (width / height) centred in <paramref name="rect"/>.</summary>
    public static UiRect FitAspect(UiRect rect, float aspect)
    {
        // A ratio or rectangle that is not positive cannot be fitted, so the rectangle comes back
        // unchanged.
        if (aspect <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        float w = rect.Width, h = rect.Height;
        // The side that is too long is cut: 200 x 100 with aspect 1 becomes 100 x 100, moved 50 to
        // the right.
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new UiRect(rect.X + (rect.Width - w) * 0.5f, rect.Y + (rect.Height - h) * 0.5f, w, h);
    }

    public static void Simple(UiMesh mesh, UiRect rect, UvBox uv) => mesh.AddQuad(rect, uv.U0, uv.VBottom, uv.U1, uv.VTop);

    /// <summary>
    /// Nine-slice: the borders (left, bottom, right, top, in canvas units) keep their size; when the rectangle is
    /// smaller than two opposite borders, both shrink in proportion. <paramref name="uvBorder"/> gives the same
    /// borders as fractions of the sprite.
    /// </summary>
    public static void Sliced(UiMesh mesh, UiRect rect, UvBox uv, Vector4 border, Vector4 uvBorder)
    {
        float l = border.X, b = border.Y, r = border.Z, t = border.W;
        // Borders of 30 and 10 in a width of 20 give k = 0.5, so they become 15 and 5 and the
        // middle column has no width.
        if (l + r > rect.Width && l + r > 0) { float k = rect.Width / (l + r); l *= k; r *= k; }
        if (b + t > rect.Height && b + t > 0) { float k = rect.Height / (b + t); b *= k; t *= k; }

        // Four cut lines per axis bound three cells. The position and texture arrays share their
        // indices, so they must keep the same order. The texture fractions are not shrunk with the
        // borders, so a squeezed border still shows its whole strip of the sprite.
        Span<float> xs = stackalloc float[] { rect.X, rect.X + l, rect.XMax - r, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.Y, rect.Y + b, rect.YMax - t, rect.YMax };
        Span<float> fu = stackalloc float[] { 0, uvBorder.X, 1 - uvBorder.Z, 1 };
        Span<float> fv = stackalloc float[] { 0, uvBorder.Y, 1 - uvBorder.W, 1 };
        for (int iy = 0; iy < 3; iy++)
        {
            for (int ix = 0; ix < 3; ix++)
            {
                var cell = new UiRect(xs[ix], ys[iy], xs[ix + 1] - xs[ix], ys[iy + 1] - ys[iy]);
                var lo = uv.At(fu[ix], fv[iy]);
                var hi = uv.At(fu[ix + 1], fv[iy + 1]);
                mesh.AddQuad(cell, lo.X, lo.Y, hi.X, hi.Y);
            }
        }
    }

    public static void Filled(UiMesh mesh, UiRect rect, UvBox uv, FillMethod method, FillOrigin origin, bool clockwise, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        // An empty fill adds nothing. The size check also protects the divisions by width and
        // height further down, including those in Vertex.
        if (amount <= 0f || rect.Width <= 0 || rect.Height <= 0) return;
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                float w = rect.Width * amount;
                // Any origin other than Right fills from the left. The texture range is cut along
                // with the quad, so the picture is uncovered rather than squeezed: 0.25 from the
                // right of a 200 wide rectangle draws the last 50 units with fractions 0.75 to 1.
                float x = origin == FillOrigin.Right ? rect.XMax - w : rect.X;
                float f0 = (x - rect.X) / rect.Width, f1 = f0 + amount;
                var lo = uv.At(f0, 0);
                var hi = uv.At(f1, 1);
                mesh.AddQuad(new UiRect(x, rect.Y, w, rect.Height), lo.X, lo.Y, hi.X, hi.Y);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = rect.Height * amount;
                // Only Top anchors the fill to the upper edge; the other origins grow from the
                // bottom.
                float y = origin == FillOrigin.Top ? rect.YMax - h : rect.Y;
                float f0 = (y - rect.Y) / rect.Height, f1 = f0 + amount;
                var lo = uv.At(0, f0);
                var hi = uv.At(1, f1);
                mesh.AddQuad(new UiRect(rect.X, y, rect.Width, h), lo.X, lo.Y, hi.X, hi.Y);
                break;
            }
            default:
                Radial(mesh, rect, uv, origin, clockwise, amount);
                break;
        }
    }

    /// <summary>A fan from the centre: the start point on the rectangle's edge, every corner the sweep passes, the end point.</summary>
    private static void Radial(UiMesh mesh, UiRect rect, UvBox uv, FillOrigin origin, bool clockwise, float amount)
    {
        // Angles in radians, counter-clockwise from the positive x axis, which is why a clockwise
        // sweep has direction -1.
        float start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI * 0.5f,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI * 0.5f,
        };
        float direction = clockwise ? -1f : 1f;
        float sweep = amount * MathF.Tau;
        var center = rect.Center;

        // Corners in the order the sweep meets them.
        Span<Vector2> points = stackalloc Vector2[6];
        Span<float> progress = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[] { rect.Min, new(rect.XMax, rect.Y), rect.Max, new(rect.X, rect.YMax) };
        for (int i = 0; i < 4; i++)
        {
            var d = corners[i] - center;
            float angle = MathF.Atan2(d.Y, d.X);
            // Angular distance from the start, measured in the sweep direction. The remainder
            // keeps the sign of its operand, so a negative one is lifted by a full turn. In a
            // square, from Top clockwise, the upper-right corner gives 45 degrees, while the
            // upper-left gives -45, which becomes 315.
            float p = (angle - start) * direction;
            p %= MathF.Tau;
            if (p < 0) p += MathF.Tau;
            progress[i] = p;
        }

        int n = 0;
        points[n++] = EdgePoint(rect, center, start);
        // Picks the nearest unused corner each time and marks it with -1. The strict comparison
        // with the sweep leaves out a corner lying exactly at the end, since the end point covers
        // it. In a square, half a turn from Top takes the corners at 45 and 135 degrees, giving
        // four points and three triangles.
        for (int pass = 0; pass < 4; pass++)
        {
            int best = -1;
            for (int i = 0; i < 4; i++)
                if (progress[i] >= 0 && progress[i] < sweep && (best < 0 || progress[i] < progress[best])) best = i;
            if (best < 0) break;
            points[n++] = corners[best];
            progress[best] = -1;
        }
        points[n++] = EdgePoint(rect, center, start + direction * sweep);

        var c = Vertex(rect, uv, center);
        for (int i = 0; i + 1 < n; i++)
            mesh.AddTriangle(c, Vertex(rect, uv, points[i]), Vertex(rect, uv, points[i + 1]));
    }

    /// <summary>Where a ray from the centre at <paramref name="angle"/> leaves the rectangle.</summary>
    private static Vector2 EdgePoint(UiRect rect, Vector2 center, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // Distance to the vertical sides, and below to the horizontal ones; the nearer one is
        // where the ray leaves. A nearly parallel ray gets a huge distance so that the other axis
        // decides.
        float tx = MathF.Abs(d.X) > 1e-6f ? rect.Width * 0.5f / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? rect.Height * 0.5f / MathF.Abs(d.Y) : float.MaxValue;
        var p = center + d * MathF.Min(tx, ty);
        // Removes rounding overshoot, which would otherwise push texture fractions outside 0 to 1.
        return Vector2.Clamp(p, rect.Min, rect.Max);
    }

    private static UiVertex Vertex(UiRect rect, UvBox uv, Vector2 p) =>
        new(p, uv.At((p.X - rect.X) / rect.Width, (p.Y - rect.Y) / rect.Height));
}
