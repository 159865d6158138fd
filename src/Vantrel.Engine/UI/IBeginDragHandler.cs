namespace Vantrel.Engine.UI;

/// <summary>The finger that went down here moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
