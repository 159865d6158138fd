namespace Vantrel.Engine.UI;

/// <summary>A rectangle of texture coordinates, 0..1 from the texture's top-left corner.</summary>
public readonly record struct UvBox(float U0, float VTop, float U1, float VBottom)
{
    public static readonly UvBox Full = new(0, 0, 1, 1);

    /// <summary>The texture coordinate at a fraction (0..1 from the bottom-left) of the box.</summary>
    public System.Numerics.Vector2 At(float fx, float fy) => new(U0 + (U1 - U0) * fx, VBottom + (VTop - VBottom) * fy);
}
