namespace Vantrel.Engine.Rendering;

/// <summary>
/// A rectangle of a texture for the UI, in texture pixels from the top-left. <see cref="Border"/> gives the
/// nine-slice margins (left, bottom, right, top) that keep their size when the sprite is stretched.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture) : this(name, texture, 0, 0, texture.Width, texture.Height) { }

    public Sprite(string name, Texture texture, float x, float y, float width, float height)
    {
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public Texture Texture { get; }

    public float X { get; }

    public float Y { get; }

    public float Width { get; }

    public float Height { get; }

    public (float Left, float Bottom, float Right, float Top) Border { get; init; }

    public bool HasBorder => Border.Left > 0 || Border.Bottom > 0 || Border.Right > 0 || Border.Top > 0;

    public override string ToString() => $"Sprite '{Name}'";
}
