namespace Vantrel.Engine.Rendering;

/// <summary>Colours at times 0..1 blended linearly between keys; used for colour over a lifetime or along a trail.</summary>
public sealed class Gradient
{
    private readonly (float Time, Color Color)[] _keys;

    public Gradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key", nameof(keys));
        // A stable insertion sort: keys at the same time keep their order. A sort through LINQ is compiled anew for
        // this value type when the first one is made.
        _keys = ((float, Color)[])keys.Clone();
        for (int i = 1; i < _keys.Length; i++)
        {
            var key = _keys[i];
            int j = i - 1;
            for (; j >= 0 && _keys[j].Time.CompareTo(key.Time) > 0; j--) _keys[j + 1] = _keys[j];
            _keys[j + 1] = key;
        }
    }

    public static Gradient Constant(Color c) => new((0f, c));

    public static Gradient Between(Color start, Color end) => new((0f, start), (1f, end));

    public Color Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var (t0, c0) = keys[i - 1];
                var (t1, c1) = keys[i];
                return Color.LerpUnclamped(c0, c1, t1 - t0 < 1e-6f ? 1f : (t - t0) / (t1 - t0));
            }
        }
        return keys[^1].Color;
    }
}
