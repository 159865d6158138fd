using System.Numerics;

namespace Vantrel.Engine.Raylib.Ui;

/// <summary>
/// Everything that makes a UI text's picture what it is: its layout, colours and effects, and how it lies on the
/// pixel grid (scale and the fraction of a pixel it is moved by). Tint and fade are not in it: they are applied
/// when the picture is drawn.
/// </summary>
internal readonly record struct UiTextLook(
    int LayoutVersion,
    Color Color,
    Color OutlineColor,
    float OutlineWidth,
    Vector2 ShadowOffset,
    Color ShadowColor,
    Vector2 Scale,
    Vector2 Phase);
