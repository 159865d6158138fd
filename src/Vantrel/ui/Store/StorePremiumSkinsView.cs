/*
 * Fills the section with the special cars found among the names in the player's OpenCarSkins. The
 * first Setup builds cells for as many cars as the section could hold; each Setup then gives the
 * collected cars to the leading cells, hides the rest and limits the pages to those in use.
 * StoreView runs Setup before Open, because Open looks for the player's skin among the filled
 * cells. A click dresses the car, selects the cell and sets CurrentProduct.
 */
using Vantrel.Configuration;
using Vantrel.Core;

namespace Vantrel.UI;

/// <summary>The special cars the player owns: the event car, the premium cars and the cars built in the garage.</summary>
public sealed class StorePremiumSkinsView : StoreSectionView
{
    private readonly List<ShopPremiumSkinCell> skinCells = new();
    private string? currentSelectedSkin;

    /// <summary>At least one special car is owned.</summary>
    public bool IsAnySkin { get; private set; }

    public IReadOnlyList<ShopPremiumSkinCell> SkinCells => skinCells;

    public override string? CurrentProduct => currentSelectedSkin;

    /// <summary>Run at every store set-up and whenever the section is about to show: a car given since shows up.</summary>
    public void Setup(IMeta meta, ShopConfig shopConfig, CarsConfig carsConfig)
    {
        var collected = new List<CarViewTemplate>();
        foreach (string name in meta.Player.OpenCarSkins)
        {
            // A name found in none of the three sources, such as a usual skin's, gives null and is
            // left out.
            var car = carsConfig.RewardedCar.Name == name ? carsConfig.RewardedCar
                : carsConfig.PremiumCarsInfo.Select(p => p.CarViewTemplate).FirstOrDefault(c => c.Name == name)
                ?? carsConfig.MinigameCars.FirstOrDefault(c => c.Name == name);
            if (car != null) collected.Add(car);
        }

        if (Cells.Count == 0)
        {
            // Room for each premium and minigame car plus the event car: 4 and 3 give 8 cells. The
            // base Setup appends, so it must run once.
            Setup(meta, shopConfig, [(CellTemplate, carsConfig.PremiumCarsInfo.Count + carsConfig.MinigameCars.Count + 1)]);
            foreach (var cell in Cells)
            {
                var premium = (ShopPremiumSkinCell)cell;
                skinCells.Add(premium);
                premium.OnCellClick += ShopCellOnCellClick;
            }
        }

        IsAnySkin = collected.Count > 0;
        for (int i = 0; i < skinCells.Count; i++)
        {
            bool shown = i < collected.Count;
            skinCells[i].SceneObject.SetActive(shown);
            if (shown) skinCells[i].SetVisual(collected[i]);
        }
        int perPage = shopConfig.ShopCellsPerPage;
        // With 6 cells per page, 7 cars give (7 + 5) / 6 = 2 pages; no car gives 0, which
        // ShowPages raises to 1.
        ShowPages((collected.Count + perPage - 1) / perPage);
    }

    public override void Open()
    {
        base.Open();
        currentSelectedSkin = null;
        if (!string.IsNullOrEmpty(Meta.Player.Skin)) SelectCell(Meta.Player.Skin, mute: true);
    }

    public void ShopCellOnCellClick(ShopCell selectedCell, CarViewTemplate carView)
    {
        if (SwipeInProgress) return;
        Meta.Game.CarsViewManager.SetPlayerSkin(Meta.Player, selectedCell.ProductId);
        SelectCell(selectedCell.ProductId, mute: false);
        currentSelectedSkin = selectedCell.ProductId;
        Sound.Play(Sound.Sounds.ChangeCar);
    }
}
