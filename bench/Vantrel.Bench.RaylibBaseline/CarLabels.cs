/*
 * Draws outlined names above the cars as 2D text, scaled by depth so that they shrink like objects
 * in the scene. Positions are worked out in the game's space and mirrored only for the projection
 * to the screen.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Vantrel.Bench.RaylibBaseline;

/// <summary>A name over each car, 0.6 units tall at its distance, drawn once with DrawTextEx over eight offset copies for the outline.</summary>
internal sealed class CarLabels(Font font, Camera3D camera, Vector3 eye, Vector3 forward)
{
    private static readonly Vector3 Above = new(0, 1.7f, 0);
    private static readonly RColor Outline = new(26, 31, 51, 191);
    private const float Size = 0.6f;
    /// <summary>
    /// Pixels that one unit covers at depth 1 in a view 960 pixels high. With a 50 degree field of
    /// view it is about 1029, so a label at depth 40 is 0.6 * 1029 / 40, or about 15 pixels.
    /// </summary>
    private readonly float _pixelsPerUnitAtOne = 960f / (2f * MathF.Tan(camera.FovY * GameSpace.Deg * 0.5f));

    public void Draw(IReadOnlyList<string> names, IReadOnlyList<CircleDriver> cars)
    {
        for (int i = 0; i < cars.Count; i++)
        {
            var at = Vector3.Transform(Above, cars[i].Pose);
            // Depth along the view direction, not straight distance, because perspective divides
            // by it. This needs a forward of unit length and a car in front of the eye.
            float depth = Vector3.Dot(at - eye, forward);
            float size = Size * _pixelsPerUnitAtOne / depth;
            float spacing = size * 0.04f;
            var extent = MeasureTextEx(font, names[i], size, spacing);
            var p = GetWorldToScreen(GameSpace.ToGl(at), camera) - extent * 0.5f;
            float o = MathF.Max(1f, size * 0.06f);
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4f;
                DrawTextEx(font, names[i], p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * o, size, spacing, Outline);
            }
            DrawTextEx(font, names[i], p, size, spacing, RColor.White);
        }
    }
}
