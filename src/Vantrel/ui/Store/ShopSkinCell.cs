/*
 * Fills a store cell with a car, its cost and its locked or owned state, and later switches it to
 * owned by hiding lock and price.
 */
using System.Globalization;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Engine.UI;

namespace Vantrel.UI;

/// <summary>A usual skin of the store, with its price while it is not owned.</summary>
public sealed class ShopSkinCell : ShopCell
{
    public SceneObject CostRoot { get; init; } = null!;

    public Text CostLabel { get; init; } = null!;

    public void SetVisual(CarViewTemplate visual, int cost, bool isBought)
    {
        // When ShowCar returns false, the lock, price and cost text keep their earlier state.
        if (!ShowCar(visual)) return;
        LockedImage.SceneObject.SetActive(!isBought);
        CostRoot.SetActive(!isBought);
        CostLabel.Value = cost.ToString(CultureInfo.InvariantCulture);
    }

    public void SetBoughtVisual()
    {
        LockedImage.SceneObject.SetActive(false);
        CostRoot.SetActive(false);
    }
}
