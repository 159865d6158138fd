namespace Vantrel.Engine.Input;

/// <summary>Size, density and safe area of the screen in pixels; the safe area's origin is bottom-left.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1080;

    public int Height { get; set; } = 1920;

    /// <summary>Dots per inch, as a phone reports it; the desktop picks a value that makes mouse drags feel right.</summary>
    public float Dpi { get; set; } = 400f;

    public ScreenRect SafeArea { get; set; } = new(0, 0, 1080, 1920);

    /// <summary>Sets the size and makes the safe area the whole screen.</summary>
    public void Resize(int width, int height)
    {
        Width = width;
        Height = height;
        SafeArea = new ScreenRect(0, 0, width, height);
    }
}
