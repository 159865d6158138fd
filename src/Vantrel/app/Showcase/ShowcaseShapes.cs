/*
 * Computes small textures pixel by pixel, turning the distance from each pixel's centre to the
 * shape's edge into alpha. RoundedSprite and Disc differ only in that distance; White writes the
 * pixel.
 */
using System.Numerics;
using Vantrel.Engine.Rendering;

namespace Vantrel.Core.Showcase;

/// <summary>White, anti-aliased shapes drawn in code, for the look-at interfaces to tint.</summary>
internal static class ShowcaseShapes
{
    /// <summary>A square with rounded corners, sliced so it stretches to any size.</summary>
    public static Sprite RoundedSprite(string textureName, int size, int radius)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // The nearest point of the inner square gives straight sides and round corners in
                // one formula. Clamp needs radius to be at most half of size. For 64 and 24, a
                // pixel midway along a side has coverage 24 - 23.5 + 0.5 = 1, and the corner pixel
                // falls below 0.
                var inner = Vector2.Clamp(p, new Vector2(radius), new Vector2(size - radius));
                White(pixels, (y * size + x) * 4, radius - Vector2.Distance(p, inner) + 0.5f);
            }
        }
        return new Sprite("rounded", new ImageTexture(textureName, size, size, pixels)) { Border = (radius, radius, radius, radius) };
    }

    public static ImageTexture Disc(string textureName, int size)
    {
        var pixels = new byte[size * size * 4];
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                White(pixels, (y * size + x) * 4, r - Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r)));
        return new ImageTexture(textureName, size, size, pixels);
    }

    private static void White(byte[] pixels, int i, float coverage)
    {
        // Colour stays white even at zero alpha, so smoothing between pixels brings no dark rim.
        pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
        pixels[i + 3] = (byte)(Math.Clamp(coverage, 0f, 1f) * 255);
    }
}
