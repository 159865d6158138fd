namespace Vantrel.Engine.Raylib.Scene;

/// <summary>
/// Opaque items by queue, then what stands on the ground before the ground itself (so that the depth test spares the
/// ground's pixels under it), then by shader variant, then by mesh and texture so that equal ones form one instanced run, then near to far;
/// blended ones by queue, then far to near.
/// </summary>
internal sealed class DrawOrder : IComparer<DrawItem>
{
    public static readonly DrawOrder Opaque = new(blended: false);
    public static readonly DrawOrder Blended = new(blended: true);

    private readonly bool _blended;

    private DrawOrder(bool blended) => _blended = blended;

    public int Compare(DrawItem a, DrawItem b)
    {
        if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
        if (_blended) return b.Distance.CompareTo(a.Distance);
        if (a.Backdrop != b.Backdrop) return a.Backdrop.CompareTo(b.Backdrop);
        if (a.Kind != b.Kind) return a.Kind.CompareTo(b.Kind);
        if (a.MeshKey != b.MeshKey) return a.MeshKey.CompareTo(b.MeshKey);
        if (a.TextureId != b.TextureId) return a.TextureId.CompareTo(b.TextureId);
        return a.Distance.CompareTo(b.Distance);
    }
}
