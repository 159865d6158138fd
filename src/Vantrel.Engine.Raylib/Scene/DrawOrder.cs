namespace Vantrel.Engine.Raylib.Scene;

/// <summary>Opaque items by queue, then near to far (less overdraw); blended ones by queue, then far to near.</summary>
internal sealed class DrawOrder : IComparer<DrawItem>
{
    public static readonly DrawOrder Opaque = new(farFirst: false);
    public static readonly DrawOrder Blended = new(farFirst: true);

    private readonly bool _farFirst;

    private DrawOrder(bool farFirst) => _farFirst = farFirst;

    public int Compare(DrawItem a, DrawItem b)
    {
        if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
        return _farFirst ? b.Distance.CompareTo(a.Distance) : a.Distance.CompareTo(b.Distance);
    }
}
