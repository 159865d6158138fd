/*
 * Names the four swipe directions, Left being the zero default.
 */
namespace Vantrel.Engine.UI;

public enum SwipeDirection
{
    Left,
    Right,
    Up,
    Down,
}
