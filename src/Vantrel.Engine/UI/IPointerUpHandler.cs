namespace Vantrel.Engine.UI;

/// <summary>The finger that went down on this object lifted, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
