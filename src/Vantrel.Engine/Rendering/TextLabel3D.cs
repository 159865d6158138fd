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

    protected internal override void OnEnable() => World.GetSystem<RenderScene>().Add(this);

    protected internal override void OnDisable() => World.GetSystem<RenderScene>().Remove(this);
}
