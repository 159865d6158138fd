using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Vantrel.Bench.RaylibBaseline;

/// <summary>
/// The bench scene's match interface drawn the plain way, at the places and sizes it has on a 540 x 960 window (the
/// canvas is 1080 x 1920, so half of each figure the interface is laid out with): a coin counter, a level bar, a
/// radial timer and a card with the preview picture, a caption, a stat bar and a button.
/// </summary>
internal sealed class HudPanel(Font font)
{
    private static readonly RColor Panel = new(0x27, 0x30, 0x4D, 240);
    private static readonly RColor Well = new(0x16, 0x1C, 0x33, 255);
    private static readonly RColor Gold = new(0xFF, 0xC5, 0x3D, 255);
    private static readonly RColor Good = new(0x45, 0xCF, 0x7B, 255);
    private static readonly RColor Ink = new(0x10, 0x14, 0x2A, 128);
    private static readonly RColor Shadow = new(0, 0, 0, 115);
    private static readonly RColor Sky = new(0x7F, 0xE3, 0xFF, 255);
    // The sliced panels' corners are 24 canvas units round.
    private const float Corner = 12f;

    /// <summary>Where the preview picture goes on screen.</summary>
    public static readonly Rectangle PreviewPlace = new(40, 760, 160, 160);

    public void Draw(float time, Texture2D preview)
    {
        Rounded(new Rectangle(18, 18, 150, 48), Panel);
        DrawCircleV(new Vector2(43, 42), 17, Gold);
        Text("1,250", new Rectangle(66, 18, 94, 48), 27, left: true, RColor.White);

        Text("LEVEL 3", new Rectangle(175, 18, 190, 28), 23, left: false, RColor.White, outline: 1.5f);
        Rounded(new Rectangle(175, 53, 190, 20), Well);
        Rounded(new Rectangle(178, 56, 184 * (0.55f + 0.1f * MathF.Sin(time * 0.8f)), 14), Gold);

        float left = 60f - time % 60f;
        var centre = new Vector2(484.5f, 55.5f);
        DrawCircleV(centre, 37.5f, Panel);
        DrawCircleSector(centre, 31.5f, -90f, -90f + 360f * left / 60f, 48, Good);
        DrawCircleV(centre, 22.5f, Well);
        Text(((int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture), new Rectangle(447, 18, 75, 75), 25, left: false, RColor.White);

        Rounded(new Rectangle(20, 740, 500, 200), Panel);
        Rounded(new Rectangle(35, 755, 170, 170), Well);
        // Render textures are stored upside down.
        DrawTexturePro(preview, new Rectangle(0, 0, preview.Width, -preview.Height), PreviewPlace, Vector2.Zero, 0f, RColor.White);
        Text("Coral Racer", new Rectangle(220, 758, 290, 40), 31, left: true, RColor.White, shadow: 2f);
        Runs(new Rectangle(220, 800, 290, 28), 20, ("Speed ", RColor.White), ("+12", Gold), ("   Grip ", RColor.White), ("+8", Sky));
        Rounded(new Rectangle(220, 838, 280, 18), Well);
        Rounded(new Rectangle(223, 841, 274 * 0.45f, 12), Good);
        Rounded(new Rectangle(220, 867, 280, 55), Good);
        Text("SELECT", new Rectangle(220, 867, 280, 55), 28, left: false, RColor.White, shadow: 2f);
    }

    private static void Rounded(Rectangle r, RColor color) =>
        DrawRectangleRounded(r, MathF.Min(1f, 2f * Corner / MathF.Min(r.Width, r.Height)), 6, color);

    private void Text(string text, Rectangle box, float size, bool left, RColor color, float outline = 0f, float shadow = 0f)
    {
        var extent = MeasureTextEx(font, text, size, 0f);
        var at = new Vector2(left ? box.X : box.X + (box.Width - extent.X) * 0.5f, box.Y + (box.Height - extent.Y) * 0.5f);
        if (shadow > 0f) DrawTextEx(font, text, at + new Vector2(0, shadow), size, 0f, Shadow);
        if (outline > 0f)
        {
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                DrawTextEx(font, text, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outline, size, 0f, Ink);
            }
        }
        DrawTextEx(font, text, at, size, 0f, color);
    }

    private void Runs(Rectangle box, float size, params (string Text, RColor Color)[] runs)
    {
        float x = box.X;
        foreach (var (text, color) in runs)
        {
            var extent = MeasureTextEx(font, text, size, 0f);
            DrawTextEx(font, text, new Vector2(x, box.Y + (box.Height - extent.Y) * 0.5f), size, 0f, color);
            x += extent.X;
        }
    }
}
