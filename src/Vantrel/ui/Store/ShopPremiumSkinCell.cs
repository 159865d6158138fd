using Vantrel.Configuration;

namespace Vantrel.UI;

/// <summary>A special car the player owns: the event car, a premium car or a car built in the garage.</summary>
public sealed class ShopPremiumSkinCell : ShopCell
{
    public void SetVisual(CarViewTemplate visual)
    {
        if (ShowCar(visual)) LockedImage.SceneObject.SetActive(false);
    }
}
