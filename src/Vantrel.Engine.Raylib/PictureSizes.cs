using Vantrel.Engine.Rendering;

namespace Vantrel.Engine.Raylib;

/// <summary>
/// How large a camera's picture is made on the GPU: twice the size the interface shows it at, never larger than
/// the size the game gave it. Twice, because a picture shrunk by two is smoothed by the bilinear lookup itself
/// (each window pixel averages four) and camera pictures have no multisampling of their own; more only shades
/// pixels nobody sees. Sizes go up at once and down only after a while in steps, so a popup scaling in does not
/// remake its picture's target every frame. A picture that the 3D scene samples, or that nobody has shown yet,
/// keeps its full size.
/// </summary>
internal sealed class PictureSizes
{
    public const int Step = 16;
    public const int ShrinkAfterFrames = 30;
    private const float Supersampling = 2f;

    private readonly Dictionary<RenderTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private long _frame;

    /// <summary>The interface drew the picture this frame over this many window pixels.</summary>
    public void Shown(RenderTexture texture, float width, float height)
    {
        var e = EntryOf(texture);
        if (e.ShownFrame != _frame)
        {
            e.ShownFrame = _frame;
            e.Shown = 0;
        }
        float scale = MathF.Max(width / texture.Width, height / texture.Height);
        if (float.IsFinite(scale)) e.Shown = MathF.Max(e.Shown, scale);
    }

    /// <summary>A mesh in the 3D scene samples the picture: how large it appears there is not known.</summary>
    public void SampledInScene(RenderTexture texture) => EntryOf(texture).InScene = true;

    public (int Width, int Height) SizeOf(RenderTexture texture)
    {
        var e = EntryOf(texture);
        if (e.InScene) return (texture.Width, texture.Height);
        int width = e.Width == 0 || e.Width > texture.Width ? texture.Width : e.Width;
        return (width, Math.Max(1, (int)MathF.Round(texture.Height * (float)width / texture.Width)));
    }

    /// <summary>Turns what was shown this frame into the sizes of the next.</summary>
    public void EndFrame()
    {
        foreach (var (texture, e) in _entries)
        {
            if (e.ShownFrame != _frame) continue;
            int wanted = Math.Clamp((int)MathF.Ceiling(texture.Width * e.Shown * Supersampling / Step) * Step, Step, texture.Width);
            if (e.Width == 0 || wanted > e.Width)
            {
                e.Width = wanted;
                e.SmallerFrames = 0;
            }
            else if (wanted < e.Width)
            {
                if (++e.SmallerFrames >= ShrinkAfterFrames)
                {
                    e.Width = wanted;
                    e.SmallerFrames = 0;
                }
            }
            else
            {
                e.SmallerFrames = 0;
            }
        }
        _frame++;
    }

    private Entry EntryOf(RenderTexture texture)
    {
        if (!_entries.TryGetValue(texture, out var e)) _entries[texture] = e = new Entry();
        return e;
    }

    private sealed class Entry
    {
        public long ShownFrame = -1;
        public float Shown;
        /// <summary>0 until first shown: the full size.</summary>
        public int Width;
        public int SmallerFrames;
        public bool InScene;
    }
}
