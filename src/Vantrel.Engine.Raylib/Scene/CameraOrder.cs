using Vantrel.Engine.Rendering;

namespace Vantrel.Engine.Raylib.Scene;

/// <summary>Cameras that draw into textures first (their pictures may be shown by the others), then by depth.</summary>
internal sealed class CameraOrder : IComparer<Camera>
{
    public static readonly CameraOrder Instance = new();

    public int Compare(Camera? a, Camera? b)
    {
        if (a == null || b == null) return 0;
        bool ta = a.TargetTexture != null, tb = b.TargetTexture != null;
        if (ta != tb) return ta ? -1 : 1;
        return a.Depth.CompareTo(b.Depth);
    }
}
