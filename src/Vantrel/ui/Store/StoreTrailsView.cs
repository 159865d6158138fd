/*
 * Lists the trails for sale and previews a clicked one on the car. Setup does its work once,
 * pairing the sorted trails by index with the cells of the base. A click passes the trail to
 * CarsViewManager together with whether it is owned, then selects the cell and records it for
 * StoreView's buy button. Close finds the cell of Player.Trail and applies its trail again, which
 * ends a preview.
 */
using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Engine.UI;

namespace Vantrel.UI;

/// <summary>The trails, legendary ones first, each group by price; a trail clicked is shown in a short drive of the car.</summary>
public sealed class StoreTrailsView : StoreSectionView
{
    private readonly List<ShopTrailCell> trailCells = new();
    private string playerTrail = "";
    private string? currentSelectedTrail;

    public Func<RectTransform, Cell> LegendaryCellTemplate { get; init; } = null!;

    public IReadOnlyList<ShopTrailCell> TrailCells => trailCells;

    public override string? CurrentProduct => currentSelectedTrail;

    public void Setup(IMeta meta, ShopConfig config, IReadOnlyList<TrailConfigObject> trails)
    {
        if (Cells.Count > 0) return;
        var legendary = trails.Where(t => t.Legendary).ToList();
        var standard = trails.Where(t => !t.Legendary).OrderBy(t => t.Cost).ToList();
        Setup(meta, config, [(LegendaryCellTemplate, legendary.Count), (CellTemplate, standard.Count)]);

        var ordered = legendary.OrderBy(t => t.Cost).Concat(standard).ToList();
        // The cheapest standard trail counts as the default: costs 300, 0 and 100 sort to 0, 100,
        // 300, and the first is taken. Without standard trails it is null and no cell is marked.
        var defaultTrail = standard.FirstOrDefault();
        for (int i = 0; i < Cells.Count; i++)
        {
            var cell = (ShopTrailCell)Cells[i];
            trailCells.Add(cell);
            // An empty group still gets one cell from the base, so cells can outnumber trails; the
            // surplus is hidden.
            if (i >= ordered.Count)
            {
                cell.SceneObject.SetActive(false);
                continue;
            }
            var trail = ordered[i];
            cell.SetVisual(trail, meta.Player.OpenTrails.Contains(trail.Trail), ReferenceEquals(trail, defaultTrail));
            cell.OnCellClick += ShopCellOnCellClick;
        }
    }

    public override void Open()
    {
        base.Open();
        currentSelectedTrail = null;
        playerTrail = Meta.Player.Trail;
        SelectCell(playerTrail, mute: true);
    }

    /// <summary>Puts the chosen trail back on the car, so a trail only previewed is not kept.</summary>
    public override void Close()
    {
        base.Close();
        var chosen = trailCells.FirstOrDefault(c => c.ProductId == Meta.Player.Trail);
        // The last argument is showTrail: false changes the trail without asking for the drive
        // that a click does. If no cell holds Player.Trail, nothing is applied.
        if (chosen?.TrailConfig != null) Meta.Game.CarsViewManager.SetPlayerTrail(Meta.Player, chosen.TrailConfig, true, false);
    }

    public override void UpdateView()
    {
        foreach (var cell in trailCells)
            if (Meta.Player.OpenTrails.Contains(cell.ProductId)) cell.SetBoughtVisual();
    }

    public void ShopCellOnCellClick(ShopTrailCell selectedCell, TrailConfigObject trail)
    {
        if (SwipeInProgress) return;
        bool owned = Meta.Player.OpenTrails.Contains(trail.Trail);
        Meta.Game.CarsViewManager.SetPlayerTrail(Meta.Player, trail, owned, showTrail: true);
        SelectCell(selectedCell.ProductId, mute: false);
        currentSelectedTrail = selectedCell.ProductId;
        Sound.Play(Sound.Sounds.ChangeCar);
    }
}
