namespace Vantrel.Engine.Raylib.Ui;

/// <summary>
/// Which parts of a UI texture are fully opaque, as a table of see-through texel counts summed over rectangles,
/// so a panel's solid middle can be drawn without blending.
/// </summary>
internal sealed class UiOpacityMap
{
    private readonly int _width, _height;
    private readonly int[] _sums;

    private UiOpacityMap(int width, int height, int[] sums)
    {
        _width = width;
        _height = height;
        _sums = sums;
    }

    /// <summary>From tightly packed RGBA rows, top row first; null when nothing in the texture is opaque.</summary>
    public static UiOpacityMap? FromRgba(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return null;
        int stride = width + 1;
        var sums = new int[stride * (height + 1)];
        bool anyOpaque = false;
        for (int y = 0; y < height; y++)
        {
            int row = 0;
            for (int x = 0; x < width; x++)
            {
                bool clear = rgba[(y * width + x) * 4 + 3] != 255;
                anyOpaque |= !clear;
                row += clear ? 1 : 0;
                sums[(y + 1) * stride + x + 1] = sums[y * stride + x + 1] + row;
            }
        }
        return anyOpaque ? new UiOpacityMap(width, height, sums) : null;
    }

    /// <summary>
    /// Whether every texel the area between the two texture coordinates can read is opaque, reaching
    /// <paramref name="margin"/> texels further on each side for filtering and smaller mip levels.
    /// </summary>
    public bool IsOpaque(float u0, float v0, float u1, float v1, float margin)
    {
        int x0 = (int)MathF.Floor(MathF.Min(u0, u1) * _width - margin), x1 = (int)MathF.Ceiling(MathF.Max(u0, u1) * _width + margin);
        int y0 = (int)MathF.Floor(MathF.Min(v0, v1) * _height - margin), y1 = (int)MathF.Ceiling(MathF.Max(v0, v1) * _height + margin);
        if (x0 < 0 || y0 < 0 || x1 > _width || y1 > _height || x1 <= x0 || y1 <= y0) return false;
        int stride = _width + 1;
        return _sums[y1 * stride + x1] - _sums[y0 * stride + x1] - _sums[y1 * stride + x0] + _sums[y0 * stride + x0] == 0;
    }
}
