namespace Vantrel.Engine.UI;

/// <summary>The finger moved during a drag that began here.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
