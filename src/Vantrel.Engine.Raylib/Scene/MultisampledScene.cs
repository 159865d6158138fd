using static Raylib_cs.Raylib;

namespace Vantrel.Engine.Raylib.Scene;

/// <summary>
/// Where the window's cameras draw when edges are smoothed: a framebuffer of four samples a pixel, resolved
/// into the window once the 3D scene is done. The interface is then drawn into the window's own single samples:
/// its edges are in its textures, and blending it into four samples a pixel cost a software renderer more than
/// a third of the frame. Made again when the window changes size.
/// </summary>
internal sealed class MultisampledScene : IDisposable
{
    private const int Samples = 4;
    private (uint Framebuffer, uint Color, uint Depth) _buffers;
    private int _width, _height;

    /// <summary>Makes the framebuffer the target of drawing, cleared; false when the driver cannot make one.</summary>
    public bool Begin(Raylib_cs.Color background)
    {
        int width = GetRenderWidth(), height = GetRenderHeight();
        if (width <= 0 || height <= 0) return false;
        if (_buffers.Framebuffer == 0 || width != _width || height != _height)
        {
            GlNative.DeleteMultisampled(_buffers);
            _buffers = GlNative.CreateMultisampled(width, height, Samples);
            (_width, _height) = (width, height);
        }
        if (_buffers.Framebuffer == 0) return false;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.EnableFramebuffer(_buffers.Framebuffer);
        ClearBackground(background);
        return true;
    }

    public void ResolveToWindow()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        GlNative.ResolveToWindow(_buffers.Framebuffer, _width, _height);
    }

    public void Dispose()
    {
        GlNative.DeleteMultisampled(_buffers);
        _buffers = default;
    }
}
