namespace Vantrel.Engine.UI;

/// <summary>The finger went down on this object or on a child that does not take the event.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
