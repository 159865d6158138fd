/*
 * Holds a rectangle as corner and size; its hit test counts all four edges as inside.
 */
namespace Vantrel.Engine.Input;

public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public bool Contains(System.Numerics.Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
}
