using System.Numerics;

namespace Vantrel.Engine.Raylib.Scene;

/// <summary>
/// Matrices between our row-vector, left-handed maths and what rlgl expects. Raylib's matrices are column-major
/// for column vectors: our M (applied as v * M) becomes Mᵀ there.
/// </summary>
internal static class GlMath
{
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>View-space box to clip space with depth -1 at min.Z and 1 at max.Z.</summary>
    public static Matrix4x4 Orthographic(Vector3 min, Vector3 max)
    {
        var size = max - min;
        return new Matrix4x4(
            2f / size.X, 0, 0, 0,
            0, 2f / size.Y, 0, 0,
            0, 0, 2f / size.Z, 0,
            -(max.X + min.X) / size.X, -(max.Y + min.Y) / size.Y, -(max.Z + min.Z) / size.Z, 1);
    }
}
