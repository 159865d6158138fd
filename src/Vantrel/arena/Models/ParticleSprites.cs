/*
 * Draws three white particle textures when an instance is created, each from a function that gives
 * the opacity at a point. Draw calls that function for every pixel with x and y between -1 and 1,
 * and Smooth softens the shapes' edges.
 */
using Vantrel.Engine;
using Vantrel.Engine.Rendering;

namespace Vantrel.Core.Models;

/// <summary>Small white particle shapes drawn by code once per world and tinted by each particle's colour.</summary>
public sealed class ParticleSprites
{
    private const int Size = 32;

    public ParticleSprites(World world) => _ = world;

    public Texture Star { get; } = Draw("Star particle", (x, y) =>
    {
        float r = MathF.Sqrt(x * x + y * y);
        // The cosine peaks five times per turn: the edge reaches 0.92 at angle 0 and falls to 0.42
        // at 36 degrees. Cubing narrows the points.
        float a = MathF.Atan2(y, x);
        // Five points: the edge's radius swings between the inner and outer radius around the circle.
        float edge = 0.42f + 0.5f * MathF.Pow(MathF.Abs(MathF.Cos(a * 2.5f)), 3f);
        return Smooth(edge - r);
    });

    public Texture Ring { get; } = Draw("Bubble particle", (x, y) =>
    {
        float r = MathF.Sqrt(x * x + y * y);
        float rim = Smooth(0.14f - MathF.Abs(r - 0.8f));
        float fill = r < 0.8f ? 0.25f : 0f;
        float shine = Smooth(0.16f - MathF.Sqrt((x + 0.32f) * (x + 0.32f) + (y - 0.32f) * (y - 0.32f)));
        // Taking the largest value keeps overlaps from adding up.
        return MathF.Max(MathF.Max(rim, fill), shine);
    });

    public Texture Flake { get; } = Draw("Flake particle", (x, y) =>
    {
        float best = 0f;
        // Three bars through the centre, 60 degrees apart.
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI / 3f;
            float along = MathF.Abs(x * MathF.Cos(a) + y * MathF.Sin(a));
            float across = MathF.Abs(-x * MathF.Sin(a) + y * MathF.Cos(a));
            // The product is opaque only within both the bar's width and its length.
            best = MathF.Max(best, Smooth(0.09f - across) * Smooth(0.9f - along));
        }
        return best;
    });

    /// <summary>
    /// Positive d is inside: 0 gives 0.5, and the ramp spans 1/12, little more than a pixel.
    /// </summary>
    private static float Smooth(float d) => Math.Clamp(d * 12f + 0.5f, 0f, 1f);

    private static ImageTexture Draw(string name, Func<float, float, float> alpha)
    {
        var rgba = new byte[Size * Size * 4];
        for (int py = 0; py < Size; py++)
        for (int px = 0; px < Size; px++)
        {
            // Sampling pixel centres keeps shapes symmetric: the first and last columns give
            // -0.969 and 0.969.
            float x = (px + 0.5f) / Size * 2f - 1f;
            float y = (py + 0.5f) / Size * 2f - 1f;
            int i = (py * Size + px) * 4;
            rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
            rgba[i + 3] = (byte)(Math.Clamp(alpha(x, y), 0f, 1f) * 255f);
        }
        return new ImageTexture(name, Size, Size, rgba);
    }
}
