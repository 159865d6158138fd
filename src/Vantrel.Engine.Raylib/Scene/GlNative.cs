using System.Runtime.InteropServices;

namespace Vantrel.Engine.Raylib.Scene;

/// <summary>The one GL call rlgl does not offer: clearing only the depth buffer, for cameras drawn over others.</summary>
internal static unsafe class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private static delegate* unmanaged<uint, void> _clear;
    private static bool _looked;

    public static bool ClearDepth()
    {
        if (!_looked)
        {
            _looked = true;
            if (NativeLibrary.TryLoad("libGL.so.1", out var gl) && NativeLibrary.TryGetExport(gl, "glClear", out var fn))
                _clear = (delegate* unmanaged<uint, void>)fn;
        }
        if (_clear == null) return false;
        _clear(DepthBufferBit);
        return true;
    }
}
