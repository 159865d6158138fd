/*
 * Lists the usual skins for sale and lets the player try them on the car. Setup sorts the skins to
 * match the cells built by the base Setup, and a second call returns at once because cells already
 * exist. Open selects the cell of the player's skin; a click moves the selection and sets
 * CurrentProduct, which StoreView reads when the buy button is pressed. UpdateView then takes lock
 * and price off owned cells.
 */
using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Engine.UI;

namespace Vantrel.UI;

/// <summary>The usual skins, legendary ones first, each group by price; a locked one clicked is only previewed on the car.</summary>
public sealed class StoreSkinsView : StoreSectionView
{
    private readonly List<ShopSkinCell> skinCells = new();
    private string playerSkin = "";
    private string? currentSelectedSkin;

    /// <summary>The kind of cell of the legendary skins, made on the page given.</summary>
    public Func<RectTransform, Cell> LegendaryCellTemplate { get; init; } = null!;

    public IReadOnlyList<ShopSkinCell> SkinCells => skinCells;

    public override string? CurrentProduct => currentSelectedSkin;

    public void Setup(IMeta meta, ShopConfig config, IReadOnlyList<CarSkinConfigObject> skins)
    {
        if (Cells.Count > 0) return;
        var legendary = skins.Where(s => s.Legendary).ToList();
        var standard = skins.Where(s => !s.Legendary).ToList();
        // The template order must match ordered below, since cells and skins are paired by index.
        Setup(meta, config, [(LegendaryCellTemplate, legendary.Count), (CellTemplate, standard.Count)]);

        // OrderBy is stable: skins of equal price keep their catalogue order.
        var ordered = legendary.OrderBy(s => s.Cost).Concat(standard.OrderBy(s => s.Cost)).ToList();
        var owned = meta.Player.OpenCarSkins;
        for (int i = 0; i < Cells.Count; i++)
        {
            var cell = (ShopSkinCell)Cells[i];
            skinCells.Add(cell);
            // The base makes at least one cell per kind, so 0 legendary and 5 standard skins give
            // 6 cells, and the sixth is hidden without a click handler.
            if (i >= ordered.Count)
            {
                cell.SceneObject.SetActive(false);
                continue;
            }
            cell.SetVisual(ordered[i].Skin, ordered[i].Cost, owned.Contains(ordered[i].Skin.Name));
            cell.OnCellClick += ShopCellOnCellClick;
        }
    }

    public override void Open()
    {
        base.Open();
        // Null until a click, so pressing buy right after opening buys nothing, even with a cell
        // highlighted.
        currentSelectedSkin = null;
        playerSkin = Meta.Player.Skin;
        SelectCell(Meta.Player.Skin, mute: true);
    }

    public override void Close()
    {
        base.Close();
        // The skin is applied again here if Player.Skin differs from the one noted in Open.
        if (Meta.Player.Skin != playerSkin) Meta.Game.CarsViewManager.SetPlayerSkin(Meta.Player, Meta.Player.Skin);
    }

    public override void UpdateView()
    {
        var owned = Meta.Player.OpenCarSkins;
        foreach (var cell in skinCells)
            if (owned.Contains(cell.ProductId)) cell.SetBoughtVisual();
    }

    public void ShopCellOnCellClick(ShopCell selectedCell, Configuration.CarViewTemplate carView)
    {
        if (SwipeInProgress) return;
        Meta.Game.CarsViewManager.SetPlayerSkin(Meta.Player, selectedCell.ProductId);
        SelectCell(selectedCell.ProductId, mute: false);
        currentSelectedSkin = selectedCell.ProductId;
        Sound.Play(Sound.Sounds.ChangeCar);
    }
}
