namespace Vantrel.Engine.Rendering;

/// <summary>A line of text at its object's position in the world, always turned to face the camera.</summary>
public sealed class TextLabel3D : Component
{
    public string Text { get; set; } = "";

    /// <summary>Height of the letters in world units.</summary>
    public float Size { get; set; } = 0.5f;

    /// <summary>Smallest and largest height of the letters on screen, in pixels, whatever the distance.</summary>
    public float MinPixels { get; set; }

    public float MaxPixels { get; set; } = float.PositiveInfinity;

    public Color Color { get; set; } = Color.White;

    /// <summary>A dark rim keeps the text readable on any background; clear for none.</summary>
    public Color OutlineColor { get; set; } = new(0, 0, 0, 0.6f);

    /// <summary>Height of the letters on screen where the view shows <paramref name="pixelsPerUnit"/> pixels per world unit.</summary>
    public float PixelSizeAt(float pixelsPerUnit) => MathF.Min(MathF.Max(Size * pixelsPerUnit, MinPixels), MaxPixels);

    /// <summary>
    /// Where the text's left edge goes across a picture <paramref name="pictureWidth"/> wide, for a point projected at
    /// <paramref name="anchorX"/>: centred on it, slid inwards near a side rather than cut by the edge, and null when
    /// the point itself is off the picture, where a slid name would sit beside something it does not belong to.
    /// </summary>
    public static float? LeftEdge(float anchorX, float textWidth, float pictureWidth)
    {
        if (anchorX < 0f || anchorX > pictureWidth) return null;
        return Math.Clamp(anchorX - textWidth * 0.5f, 0f, MathF.Max(0f, pictureWidth - textWidth));
    }

    protected internal override void OnEnable() => World.GetSystem<RenderScene>().Add(this);

    protected internal override void OnDisable() => World.GetSystem<RenderScene>().Remove(this);
}
