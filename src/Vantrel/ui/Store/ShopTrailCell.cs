using System.Globalization;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.UI;

namespace Vantrel.UI;

/// <summary>
/// A trail of the store: its icon, and its price while it is not owned. The default trail keeps the cell's plain
/// trail icon rather than a picture of its own, so its cell does not read as empty.
/// </summary>
public sealed class ShopTrailCell : Cell
{
    public Image IconImage { get; init; } = null!;

    public SceneObject PriceRoot { get; init; } = null!;

    public Text CostLabel { get; init; } = null!;

    /// <summary>The trail picture of a trail's sprite name.</summary>
    public Func<TrailConfigObject, Sprite> TrailSprite { get; init; } = null!;

    public TrailConfigObject? TrailConfig { get; private set; }

    public bool IsDefaultTrail { get; private set; }

    public event Action<ShopTrailCell, TrailConfigObject>? OnCellClick;

    public override void ButtonOnClick()
    {
        if (TrailConfig != null) OnCellClick?.Invoke(this, TrailConfig);
    }

    public void SetVisual(TrailConfigObject config, bool isBought, bool isDefault)
    {
        if (TrailConfig != null) return;
        TrailConfig = config;
        IsDefaultTrail = isDefault;
        ProductId = config.Trail;
        LockedImage.SceneObject.SetActive(!isBought);
        PriceRoot.SetActive(!isBought);
        if (!isDefault)
        {
            IconImage.Sprite = TrailSprite(config);
            IconImage.Color = config.TrailColor;
            Button.TargetGraphic = IconImage;
        }
        CostLabel.Value = config.Cost.ToString(CultureInfo.InvariantCulture);
    }

    public void SetBoughtVisual()
    {
        LockedImage.SceneObject.SetActive(false);
        PriceRoot.SetActive(false);
    }
}
