/*
 * Calls OpenGL through function pointers looked up at run time in the system's GL library. The
 * first call to a method that runs Look fills the static pointer fields, and later calls reuse
 * them. A pointer that was not found stays null, and those methods then answer with false, an
 * empty string or zero ids, so callers can go on without the feature. Multisampled drawing has an
 * order: CreateMultisampled makes the target, ResolveToWindow copies it out, DeleteMultisampled
 * releases it. GL acts on the context current on the calling thread, so one must be current there.
 */
using System.Runtime.InteropServices;

namespace Vantrel.Engine.Raylib.Scene;

/// <summary>
/// The few GL calls rlgl does not offer: clearing only the depth buffer, for cameras drawn over others, the
/// depth-compare state of the shadow map, the renderer's name, and a multisampled framebuffer for the 3D scene.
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
    /// <summary>
    /// These values are int where the texture targets and parameter names are uint, because
    /// glTexParameteri takes its last argument as a signed integer.
    /// </summary>
    private const int CompareRefToTexture = 0x884E;
    private const int Lequal = 0x0203;
    private const int Linear = 0x2601;
    private const int ClampToBorder = 0x812D;

    private const uint Renderer = 0x1F01;
    /// <summary>
    /// Binding to Framebuffer sets the read and the draw binding together; ReadFramebuffer and
    /// DrawFramebuffer set one each, which a blit between two framebuffers needs.
    /// </summary>
    private const uint Framebuffer = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint RenderbufferTarget = 0x8D41;
    private const uint ColorAttachment0 = 0x8CE0;
    private const uint DepthAttachment = 0x8D00;
    private const uint Rgba8 = 0x8058;
    private const uint DepthComponent24 = 0x81A6;
    private const uint FramebufferComplete = 0x8CD5;
    private const uint ColorBufferBit = 0x4000;
    private const uint Nearest = 0x2600;
    private const uint DrawFramebufferBinding = 0x8CA6;

    /// <summary>
    /// Each pointer's type must match the C signature of its GL function: the cast in Look is
    /// unchecked, so a wrong parameter list still compiles and corrupts the call at run time.
    /// </summary>
    private static delegate* unmanaged<uint, void> _clear;
    private static delegate* unmanaged<uint, byte*> _getString;
    private static delegate* unmanaged<uint, int*, void> _getIntegerv;
    private static delegate* unmanaged<int, uint*, void> _genFramebuffers;
    private static delegate* unmanaged<int, uint*, void> _deleteFramebuffers;
    private static delegate* unmanaged<uint, uint, void> _bindFramebuffer;
    private static delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    private static delegate* unmanaged<int, uint*, void> _deleteRenderbuffers;
    private static delegate* unmanaged<uint, uint, void> _bindRenderbuffer;
    private static delegate* unmanaged<uint, int, uint, int, int, void> _renderbufferStorageMultisample;
    private static delegate* unmanaged<uint, uint, uint, uint, void> _framebufferRenderbuffer;
    private static delegate* unmanaged<uint, uint> _checkFramebufferStatus;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blitFramebuffer;
    private static delegate* unmanaged<uint, uint, int, void> _texParameteri;
    private static delegate* unmanaged<uint, uint, float*, void> _texParameterfv;
    private static bool _looked;

    /// <summary>
    /// Clears the depth of whichever framebuffer is bound for drawing and leaves its colour alone.
    /// False means glClear was not found and nothing was cleared. GL applies the depth write mask
    /// and the scissor box to clears, so both affect what this reaches.
    /// </summary>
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
        // With this mode a lookup returns the result of a comparison instead of the stored depth,
        // which is what the sampler2DShadow in LitShader needs.
        _texParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
        // A test gives 1 when the looked-up depth is at most the stored one: 0.40 against a stored
        // 0.55 gives 1 (lit), 0.60 gives 0 (shadowed). Linear filtering blends the four results,
        // so three passes out of four at equal weights give 0.75.
        _texParameteri(Texture2D, TextureCompareFunc, Lequal);
        _texParameteri(Texture2D, TextureMinFilter, Linear);
        _texParameteri(Texture2D, TextureMagFilter, Linear);
        _texParameteri(Texture2D, TextureWrapS, ClampToBorder);
        _texParameteri(Texture2D, TextureWrapT, ClampToBorder);
        // A border depth of 1 passes the compare for any reference up to 1, so points beside the
        // map come out lit; the fragment shader caps its reference at 1.0 to match.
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
        // The string belongs to GL, so it is copied into a managed one and not freed here.
        return name == null ? "" : Marshal.PtrToStringUTF8((nint)name) ?? "";
    }

    /// <summary>
    /// A framebuffer of multisampled colour and depth renderbuffers; all ids 0 when the driver cannot make one.
    /// It is read out with <see cref="ResolveToWindow"/>.
    /// </summary>
    public static (uint Framebuffer, uint Color, uint Depth) CreateMultisampled(int width, int height, int samples)
    {
        Look();
        // Every entry point is checked before any id is made, so an early return leaves nothing to
        // release. The blit is included although only ResolveToWindow uses it: a target that could
        // not be read out would be useless.
        if (_genFramebuffers == null || _deleteFramebuffers == null || _genRenderbuffers == null || _deleteRenderbuffers == null
            || _renderbufferStorageMultisample == null || _framebufferRenderbuffer == null || _bindFramebuffer == null
            || _bindRenderbuffer == null || _checkFramebufferStatus == null || _blitFramebuffer == null)
            return default;
        uint fbo, color, depth;
        _genFramebuffers(1, &fbo);
        _genRenderbuffers(1, &color);
        _genRenderbuffers(1, &depth);
        _bindRenderbuffer(RenderbufferTarget, color);
        _renderbufferStorageMultisample(RenderbufferTarget, samples, Rgba8, width, height);
        _bindRenderbuffer(RenderbufferTarget, depth);
        // Depth takes the same sample count and size as colour; attachments with differing sample
        // counts would make the framebuffer incomplete.
        _renderbufferStorageMultisample(RenderbufferTarget, samples, DepthComponent24, width, height);
        _bindRenderbuffer(RenderbufferTarget, 0);
        _bindFramebuffer(Framebuffer, fbo);
        _framebufferRenderbuffer(Framebuffer, ColorAttachment0, RenderbufferTarget, color);
        _framebufferRenderbuffer(Framebuffer, DepthAttachment, RenderbufferTarget, depth);
        bool complete = _checkFramebufferStatus(Framebuffer) == FramebufferComplete;
        // The window's framebuffer is bound afterwards whatever was bound before, so a caller
        // drawing elsewhere must bind its own target again.
        _bindFramebuffer(Framebuffer, 0);
        if (complete) return (fbo, color, depth);
        DeleteMultisampled((fbo, color, depth));
        return default;
    }

    /// <summary>
    /// Zero ids are skipped, so the default value from a failed CreateMultisampled may be passed.
    /// The tuple is a copy: the caller must drop its own ids afterwards.
    /// </summary>
    public static void DeleteMultisampled((uint Framebuffer, uint Color, uint Depth) target)
    {
        if (_deleteFramebuffers == null || _deleteRenderbuffers == null) return;
        uint fbo = target.Framebuffer, color = target.Color, depth = target.Depth;
        if (fbo != 0) _deleteFramebuffers(1, &fbo);
        if (color != 0) _deleteRenderbuffers(1, &color);
        if (depth != 0) _deleteRenderbuffers(1, &depth);
    }

    /// <summary>The framebuffer drawing goes to now (0: the window's).</summary>
    public static uint BoundFramebuffer()
    {
        Look();
        if (_getIntegerv == null) return 0;
        int id;
        _getIntegerv(DrawFramebufferBinding, &id);
        return (uint)id;
    }

    /// <summary>Averages each pixel's samples of a multisampled framebuffer into the window's, and draws to the window again.</summary>
    public static void ResolveToWindow(uint from, int width, int height)
    {
        _bindFramebuffer(ReadFramebuffer, from);
        _bindFramebuffer(DrawFramebuffer, 0);
        // Source and destination rectangles are equal because GL does not scale while resolving
        // samples. Only colour is copied, so the window's depth stays as it was.
        _blitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
        _bindFramebuffer(Framebuffer, 0);
    }

    private static void Look()
    {
        if (_looked) return;
        // Set before loading, so a failed lookup is not repeated on each call and the pointers
        // stay null from then on.
        _looked = true;
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return;
        // Each export is tested separately, so one missing function disables only the methods that
        // need it. The library handle is never freed, which keeps the pointers valid.
        if (NativeLibrary.TryGetExport(gl, "glClear", out var fn)) _clear = (delegate* unmanaged<uint, void>)fn;
        if (NativeLibrary.TryGetExport(gl, "glGetString", out fn)) _getString = (delegate* unmanaged<uint, byte*>)fn;
        if (NativeLibrary.TryGetExport(gl, "glGetIntegerv", out fn)) _getIntegerv = (delegate* unmanaged<uint, int*, void>)fn;
        if (NativeLibrary.TryGetExport(gl, "glGenFramebuffers", out fn)) _genFramebuffers = (delegate* unmanaged<int, uint*, void>)fn;
        if (NativeLibrary.TryGetExport(gl, "glDeleteFramebuffers", out fn)) _deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)fn;
        if (NativeLibrary.TryGetExport(gl, "glBindFramebuffer", out fn)) _bindFramebuffer = (delegate* unmanaged<uint, uint, void>)fn;
        if (NativeLibrary.TryGetExport(gl, "glGenRenderbuffers", out fn)) _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)fn;
        if (NativeLibrary.TryGetExport(gl, "glDeleteRenderbuffers", out fn)) _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)fn;
        if (NativeLibrary.TryGetExport(gl, "glBindRenderbuffer", out fn)) _bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)fn;
        if (NativeLibrary.TryGetExport(gl, "glRenderbufferStorageMultisample", out fn)) _renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)fn;
        if (NativeLibrary.TryGetExport(gl, "glFramebufferRenderbuffer", out fn)) _framebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)fn;
        if (NativeLibrary.TryGetExport(gl, "glCheckFramebufferStatus", out fn)) _checkFramebufferStatus = (delegate* unmanaged<uint, uint>)fn;
        if (NativeLibrary.TryGetExport(gl, "glBlitFramebuffer", out fn)) _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)fn;
        if (NativeLibrary.TryGetExport(gl, "glTexParameteri", out fn)) _texParameteri = (delegate* unmanaged<uint, uint, int, void>)fn;
        if (NativeLibrary.TryGetExport(gl, "glTexParameterfv", out fn)) _texParameterfv = (delegate* unmanaged<uint, uint, float*, void>)fn;
    }
}
