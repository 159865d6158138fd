namespace Vantrel.Engine.Rendering;

/// <summary>A texture that a camera draws into (set it as the camera's target); images can then show it.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(string name, int width, int height) : base(name, width, height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"Render texture '{name}' needs a positive size, not {width}x{height}");
    }

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"Render texture '{Name}' needs a positive size, not {width}x{height}");
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Version++;
    }
}
