using System.Numerics;

namespace Vantrel.Engine.Navigation;

/// <summary>Corner points from the start to the end, start included, and whether the end was reached.</summary>
public sealed class NavPath
{
    public List<Vector3> Corners { get; } = new();

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    public void Clear()
    {
        Corners.Clear();
        Status = NavPathStatus.Invalid;
    }
}
