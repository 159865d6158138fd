using System.Numerics;

namespace Vantrel.Engine.UI;

/// <summary>
/// Reports a completed swipe over its object (or over children that do not take drags themselves): a drag whose
/// travel exceeds <see cref="MinDistanceInches"/> of the screen's density, in the direction it mostly went.
/// A swipe to the right is one whose finger moved right.
/// </summary>
public sealed class SwipeDetector : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public float MinDistanceInches { get; set; } = 0.25f;

    public event Action<SwipeDirection>? Swiped;

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData) { }

    public void OnEndDrag(PointerEventData eventData)
    {
        var travel = eventData.Position - eventData.PressPosition;
        float dpi = World.Input.Screen.Dpi > 0 ? World.Input.Screen.Dpi : 160f;
        if (travel.Length() < MinDistanceInches * dpi) return;
        Swiped?.Invoke(Classify(travel));
    }

    public static SwipeDirection Classify(Vector2 travel) =>
        MathF.Abs(travel.X) >= MathF.Abs(travel.Y)
            ? travel.X >= 0 ? SwipeDirection.Right : SwipeDirection.Left
            : travel.Y >= 0 ? SwipeDirection.Up : SwipeDirection.Down;
}
