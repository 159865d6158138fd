namespace Vantrel.Engine.UI;

/// <summary>The finger went down and lifted on this object without turning into a drag handled elsewhere.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
