/*
 * Treats vectors less than 0.01 apart as equal, so assertions tolerate float rounding.
 */
using System.Numerics;

namespace Vantrel.Tests.UI;

internal sealed class Vector2Comparer : IEqualityComparer<Vector2>
{
    public static readonly Vector2Comparer Instance = new();

    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

    /// <summary>
    /// Equal vectors must share a hash, which one constant ensures.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
