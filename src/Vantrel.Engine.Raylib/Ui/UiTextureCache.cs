using Raylib_cs;
using Vantrel.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Vantrel.Engine.Raylib.Ui;

/// <summary>
/// Uploads the UI's textures on first use and again when their version moves. Textures this cache does not make
/// (a camera's render texture) come from <see cref="External"/>, which the 3D renderer sets.
/// </summary>
internal sealed class UiTextureCache : IDisposable
{
    private readonly Dictionary<Texture, (Texture2D Gpu, int Version)> _textures = new();
    private readonly HashSet<Texture> _failed = new();
    private readonly Logging.Logger _log;

    public UiTextureCache(Logging.Logger log) => _log = log;

    /// <summary>Looks up textures drawn by someone else, such as render targets; null when there is nobody.</summary>
    public Func<Texture, GpuTexture?>? External { get; set; }

    public bool TryGet(Texture texture, out GpuTexture gpu)
    {
        if (texture is not ImageTexture image)
        {
            var found = External?.Invoke(texture);
            gpu = found ?? default;
            return found != null;
        }
        if (_textures.TryGetValue(image, out var entry) && entry.Version == image.Version)
        {
            gpu = new GpuTexture(entry.Gpu, false);
            return true;
        }
        gpu = default;
        if (_failed.Contains(image)) return false;
        if (entry.Gpu.Id != 0 && image.Pixels is { } pixels && entry.Gpu.Width == image.Width && entry.Gpu.Height == image.Height)
        {
            // Same size: new pixels go into the texture that is already there.
            var existing = entry.Gpu;
            UpdateTexture(existing, pixels);
            if (existing.Mipmaps > 1) GenTextureMipmaps(ref existing);
            _textures[image] = (existing, image.Version);
            gpu = new GpuTexture(existing, false);
            return true;
        }
        if (entry.Gpu.Id != 0) UnloadTexture(entry.Gpu);
        var loaded = Load(image);
        if (loaded.Id == 0)
        {
            _failed.Add(image);
            _log.Warning($"UI texture {image} could not be loaded");
            _textures.Remove(image);
            return false;
        }
        _textures[image] = (loaded, image.Version);
        gpu = new GpuTexture(loaded, false);
        return true;
    }

    private static unsafe Texture2D Load(ImageTexture image)
    {
        Texture2D texture;
        if (image.Pixels is { } pixels)
        {
            fixed (byte* data = pixels)
            {
                var img = new Raylib_cs.Image
                {
                    Data = data,
                    Width = image.Width,
                    Height = image.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                texture = LoadTextureFromImage(img);
            }
        }
        else if (image.FilePath != null && File.Exists(image.FilePath))
        {
            texture = LoadTexture(image.FilePath);
            if (texture.Id != 0) image.ReportLoadedSize(texture.Width, texture.Height);
        }
        else
        {
            return default;
        }
        if (texture.Id == 0) return texture;
        if (image.Smooth)
        {
            // Icons are drawn well below their size on small windows; mipmaps keep them from shimmering.
            GenTextureMipmaps(ref texture);
            SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else
        {
            SetTextureFilter(texture, TextureFilter.Point);
        }
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _textures.Values) UnloadTexture(gpu);
        _textures.Clear();
    }
}
