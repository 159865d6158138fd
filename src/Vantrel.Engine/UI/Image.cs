using System.Numerics;
using Vantrel.Engine.Rendering;

namespace Vantrel.Engine.UI;

/// <summary>
/// A picture in a rectangle: a plain colour, a sprite, or any texture (a camera's target texture included),
/// tinted by <see cref="Graphic.Color"/>; simple, nine-sliced or filled.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Drawn when no sprite is set, over <see cref="UvRect"/> of it.</summary>
    public Texture? Texture { get; set; }

    public UvBox UvRect { get; set; } = UvBox.Full;

    public ImageType Type { get; set; } = ImageType.Simple;

    public bool PreserveAspect { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    public bool FillClockwise { get; set; } = true;

    /// <summary>The drawn part of a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sprite pixels per canvas unit; scales nine-slice borders and the native size.</summary>
    public float PixelsPerUnit { get; set; } = 1f;

    /// <summary>The texture actually sampled, or null for a plain colour.</summary>
    public Texture? MainTexture => Sprite?.Texture ?? Texture;

    /// <summary>Sizes the rectangle to the sprite's (or texture's) pixels.</summary>
    public void SetNativeSize()
    {
        var size = NativeSize();
        if (size.X > 0 && size.Y > 0) RectTransform.Size = size / PixelsPerUnit;
    }

    /// <summary>Fills <paramref name="mesh"/> with this image's triangles in its local space.</summary>
    public void PopulateMesh(UiMesh mesh)
    {
        mesh.Clear();
        var rect = RectTransform.Rect;
        var uv = SourceUv();
        if (PreserveAspect && Type != ImageType.Sliced)
        {
            var native = NativeSize();
            if (native.X > 0 && native.Y > 0) rect = ImageGeometry.FitAspect(rect, native.X / native.Y);
        }
        switch (Type)
        {
            case ImageType.Sliced when Sprite is { HasBorder: true, Width: > 0, Height: > 0 } sprite:
            {
                var (l, b, r, t) = sprite.Border;
                var border = new Vector4(l, b, r, t) / PixelsPerUnit;
                var fraction = new Vector4(l / sprite.Width, b / sprite.Height, r / sprite.Width, t / sprite.Height);
                ImageGeometry.Sliced(mesh, rect, uv, border, fraction);
                break;
            }
            case ImageType.Filled:
                ImageGeometry.Filled(mesh, rect, uv, FillMethod, FillOrigin, FillClockwise, _fillAmount);
                break;
            default:
                ImageGeometry.Simple(mesh, rect, uv);
                break;
        }
    }

    private Vector2 NativeSize()
    {
        if (Sprite != null) return new Vector2(Sprite.Width, Sprite.Height);
        if (Texture != null) return new Vector2(Texture.Width * MathF.Abs(UvRect.U1 - UvRect.U0), Texture.Height * MathF.Abs(UvRect.VBottom - UvRect.VTop));
        return Vector2.Zero;
    }

    private UvBox SourceUv()
    {
        if (Sprite is not { } s) return UvRect;
        if (s.Width <= 0 || s.Height <= 0) return UvBox.Full;
        float w = s.Texture.Width, h = s.Texture.Height;
        if (w <= 0 || h <= 0) return UvBox.Full;
        return new UvBox(s.X / w, s.Y / h, (s.X + s.Width) / w, (s.Y + s.Height) / h);
    }
}
