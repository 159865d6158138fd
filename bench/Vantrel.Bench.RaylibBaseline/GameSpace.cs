using System.Numerics;

namespace Vantrel.Bench.RaylibBaseline;

/// <summary>
/// The game's world is left-handed (z into the screen), GL's right-handed: everything is placed in the game's
/// coordinates, as its scenes place it, and mirrored in z on the way to Raylib.
/// </summary>
internal static class GameSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToGl(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>A game-space model matrix (row vectors) as Raylib takes it, for a mesh already mirrored.</summary>
    public static Matrix4x4 ToGl(Matrix4x4 model) => Matrix4x4.Transpose(Mirror * model * Mirror);

    /// <summary>Degrees about Y, then X, then Z applied first: the order the game's scenes give angles in.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Deg) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Deg)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Deg);

    public static Quaternion LookRotation(Vector3 forward)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, f));
        var u = Vector3.Cross(f, r);
        return Quaternion.CreateFromRotationMatrix(new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1));
    }

    public const float Deg = MathF.PI / 180f;
}
