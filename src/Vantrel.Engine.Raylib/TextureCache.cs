/*
 * Maps engine textures to GPU ones by object identity, each stored with the version it was made
 * from. Get serves images from one table through Load and sends camera textures to GetTarget,
 * which keeps the second table and also compares sizes. A call may upload, replace or free GPU
 * objects, so it belongs on the thread with the GL context, and a handle should be fetched again
 * for each use rather than kept.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Vantrel.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineTexture = Vantrel.Engine.Rendering.Texture;

namespace Vantrel.Engine.Raylib;

/// <summary>
/// GPU textures for engine textures: pixels and PNG files uploaded on first use and again when their version
/// moves, and the render targets of cameras. Shared by the 3D pass and the UI.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, (Texture2D Gpu, int Version)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTexture, (RenderTexture2D Target, int Version)> _targets = new(ReferenceEqualityComparer.Instance);

    /// <summary>How large each camera's target is made.</summary>
    public PictureSizes PictureSizes { get; } = new();

    /// <summary>The GPU texture to sample. A render target's rows are stored bottom first.</summary>
    public Texture2D Get(EngineTexture texture)
    {
        if (texture is RenderTexture rt)
        {
            // Noted before GetTarget asks for the size, so this use is already known when the size
            // is chosen.
            PictureSizes.SampledInScene(rt);
            return GetTarget(rt).Texture;
        }
        if (_textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Gpu;
            // Same-sized pixels are overwritten in place, which keeps the GPU id; a 64x64 image
            // that becomes 128x64 is unloaded and loaded again below.
            if (texture is ImageTexture { Pixels: { } px } && entry.Gpu.Width == texture.Width && entry.Gpu.Height == texture.Height)
            {
                fixed (byte* p = px) UpdateTexture(entry.Gpu, p);
                _textures[texture] = (entry.Gpu, texture.Version);
                return entry.Gpu;
            }
            UnloadTexture(entry.Gpu);
        }
        var gpu = Load(texture);
        // The version is read after Load, so a change made by reporting the file's size does not
        // cause a second load. A failed load is stored too and not retried until the version
        // moves.
        _textures[texture] = (gpu, texture.Version);
        return gpu;
    }

    internal RenderTexture2D GetTarget(RenderTexture texture)
    {
        var (width, height) = PictureSizes.SizeOf(texture);
        if (_targets.TryGetValue(texture, out var entry))
        {
            // A new size alone replaces the target, and its old contents are lost until the camera
            // draws again.
            if (entry.Version == texture.Version && entry.Target.Texture.Width == width && entry.Target.Texture.Height == height)
                return entry.Target;
            UnloadRenderTexture(entry.Target);
        }
        var target = LoadRenderTexture(width, height);
        SetTextureFilter(target.Texture, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        _targets[texture] = (target, texture.Version);
        return target;
    }

    private static Texture2D Load(EngineTexture texture)
    {
        Texture2D gpu;
        switch (texture)
        {
            case ImageTexture { Pixels: { } px }:
            {
                // The pixels are copied to memory from raylib's allocator because UnloadImage
                // frees it there. The array must hold four bytes per pixel, 16 for a 2x2 image.
                var image = new Image
                {
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                    Data = MemAlloc((uint)px.Length),
                };
                Marshal.Copy(px, 0, (nint)image.Data, px.Length);
                gpu = LoadTextureFromImage(image);
                UnloadImage(image);
                break;
            }
            case ImageTexture { FilePath: { } path } image:
                gpu = LoadTexture(path);
                if (gpu.Id != 0) image.ReportLoadedSize(gpu.Width, gpu.Height);
                break;
            default:
                // Without pixels or a path, raylib's shared default texture stands in; returning
                // here leaves its filter alone.
                return new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        if (gpu.Id != 0) SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        return gpu;
    }

    public void Dispose()
    {
        // The default texture belongs to raylib and is not this cache's to free.
        foreach (var (gpu, _) in _textures.Values)
            if (gpu.Id != Rlgl.GetTextureIdDefault()) UnloadTexture(gpu);
        foreach (var (target, _) in _targets.Values) UnloadRenderTexture(target);
        _textures.Clear();
        _targets.Clear();
    }
}
