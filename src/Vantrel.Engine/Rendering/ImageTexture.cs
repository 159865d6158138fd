namespace Vantrel.Engine.Rendering;

/// <summary>A texture with RGBA8 pixels in memory, rows from the top, or a PNG file the backend loads.</summary>
public sealed class ImageTexture : Texture
{
    public ImageTexture(string name, int width, int height, byte[] rgba) : base(name, width, height)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes of RGBA, got {rgba.Length}", nameof(rgba));
        Pixels = rgba;
    }

    /// <summary>A PNG file; its size is known once the backend has loaded it (headless it stays as given).</summary>
    public ImageTexture(string name, string filePath, int width = 0, int height = 0) : base(name, width, height)
    {
        FilePath = filePath;
    }

    public byte[]? Pixels { get; private set; }

    public string? FilePath { get; }

    public void SetPixels(byte[] rgba, int width, int height)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size", nameof(rgba));
        Pixels = rgba;
        Width = width;
        Height = height;
        Version++;
    }

    /// <summary>Called by the backend when it learns a file's real size.</summary>
    public void ReportLoadedSize(int width, int height)
    {
        Width = width;
        Height = height;
    }
}
