using System.Numerics;

namespace Vantrel.Engine.Physics;

/// <summary>Rotations that turn the library's Y-standing primitives onto another local axis.</summary>
internal static class AxisRotation
{
    private static readonly Quaternion ToX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
    private static readonly Quaternion ToZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    public static Quaternion FromY(int direction) => direction switch
    {
        0 => ToX,
        2 => ToZ,
        _ => Quaternion.Identity,
    };
}
