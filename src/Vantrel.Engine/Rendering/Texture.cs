namespace Vantrel.Engine.Rendering;

/// <summary>
/// A picture the backend can draw: pixels made by code or read from a PNG in content, or the target of a camera.
/// The backend uploads it on first use and again whenever <see cref="Version"/> moves.
/// </summary>
public abstract class Texture
{
    protected Texture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public int Width { get; protected set; }

    public int Height { get; protected set; }

    /// <summary>Smooth (bilinear) or crisp (nearest) sampling.</summary>
    public bool Smooth { get; set; } = true;

    public int Version { get; protected set; }

    public override string ToString() => $"{GetType().Name} '{Name}' {Width}x{Height}";
}
