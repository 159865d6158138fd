using System.Runtime.InteropServices;

namespace Vantrel.Engine.Raylib.Scene;

/// <summary>
/// The few GL calls rlgl does not offer: clearing only the depth buffer, for cameras drawn over others, the
/// depth-compare state of the shadow map, the renderer's name and switching multisampling.
/// </summary>
internal static unsafe class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint Texture2D = 0x0DE1;
    private const uint TextureMinFilter = 0x2801;
    private const uint TextureMagFilter = 0x2800;
    private const uint TextureWrapS = 0x2802;
    private const uint TextureWrapT = 0x2803;
    private const uint TextureBorderColor = 0x1004;
    private const uint TextureCompareMode = 0x884C;
    private const uint TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int Lequal = 0x0203;
    private const int Linear = 0x2601;
    private const int ClampToBorder = 0x812D;

    private const uint Renderer = 0x1F01;
    private const uint Multisample = 0x809D;

    private static delegate* unmanaged<uint, void> _clear;
    private static delegate* unmanaged<uint, byte*> _getString;
    private static delegate* unmanaged<uint, void> _enable;
    private static delegate* unmanaged<uint, void> _disable;
    private static delegate* unmanaged<uint, uint, int, void> _texParameteri;
    private static delegate* unmanaged<uint, uint, float*, void> _texParameterfv;
    private static bool _looked;

    public static bool ClearDepth()
    {
        Look();
        if (_clear == null) return false;
        _clear(DepthBufferBit);
        return true;
    }

    /// <summary>
    /// Makes the bound depth texture answer lookups with a filtered depth compare: four tests around the point,
    /// blended by where it falls between texels, in one fetch. Outside the map it reads as far away.
    /// </summary>
    public static bool SetShadowCompare()
    {
        Look();
        if (_texParameteri == null || _texParameterfv == null) return false;
        _texParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
        _texParameteri(Texture2D, TextureCompareFunc, Lequal);
        _texParameteri(Texture2D, TextureMinFilter, Linear);
        _texParameteri(Texture2D, TextureMagFilter, Linear);
        _texParameteri(Texture2D, TextureWrapS, ClampToBorder);
        _texParameteri(Texture2D, TextureWrapT, ClampToBorder);
        var far = stackalloc float[4] { 1f, 1f, 1f, 1f };
        _texParameterfv(Texture2D, TextureBorderColor, far);
        return true;
    }

    /// <summary>The GL renderer's name, such as "llvmpipe (LLVM 15.0.6, 256 bits)"; empty when it cannot be read.</summary>
    public static string RendererName()
    {
        Look();
        if (_getString == null) return "";
        var name = _getString(Renderer);
        return name == null ? "" : Marshal.PtrToStringUTF8((nint)name) ?? "";
    }

    /// <summary>Rasterizes into a multisampled buffer with all its samples, or with one per pixel.</summary>
    public static void SetMultisample(bool on)
    {
        Look();
        if (on && _enable != null) _enable(Multisample);
        else if (!on && _disable != null) _disable(Multisample);
    }

    private static void Look()
    {
        if (_looked) return;
        _looked = true;
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return;
        if (NativeLibrary.TryGetExport(gl, "glClear", out var fn)) _clear = (delegate* unmanaged<uint, void>)fn;
        if (NativeLibrary.TryGetExport(gl, "glGetString", out fn)) _getString = (delegate* unmanaged<uint, byte*>)fn;
        if (NativeLibrary.TryGetExport(gl, "glEnable", out fn)) _enable = (delegate* unmanaged<uint, void>)fn;
        if (NativeLibrary.TryGetExport(gl, "glDisable", out fn)) _disable = (delegate* unmanaged<uint, void>)fn;
        if (NativeLibrary.TryGetExport(gl, "glTexParameteri", out fn)) _texParameteri = (delegate* unmanaged<uint, uint, int, void>)fn;
        if (NativeLibrary.TryGetExport(gl, "glTexParameterfv", out fn)) _texParameterfv = (delegate* unmanaged<uint, uint, float*, void>)fn;
    }
}
