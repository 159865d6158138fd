using Vantrel.Configuration;
using Vantrel.Engine.UI;

namespace Vantrel.UI;

/// <summary>A cell that shows a car.</summary>
public abstract class ShopCell : Cell
{
    public RectTransform SkinHolder { get; init; } = null!;

    /// <summary>The car's picture, tinted in its body colour.</summary>
    public Image CarPicture { get; init; } = null!;

    /// <summary>The car's name under its picture.</summary>
    public Text NameLabel { get; init; } = null!;

    /// <summary>The car shown, none while the cell is empty.</summary>
    public CarViewTemplate? CarModel { get; private set; }

    public event Action<ShopCell, CarViewTemplate>? OnCellClick;

    public override void ButtonOnClick()
    {
        if (CarModel != null) OnCellClick?.Invoke(this, CarModel);
    }

    /// <summary>Shows <paramref name="visual"/>; false when the cell already shows a car, which it keeps.</summary>
    protected bool ShowCar(CarViewTemplate visual)
    {
        if (CarModel != null) return false;
        CarModel = visual;
        ProductId = visual.Name;
        NameLabel.Value = visual.Name;
        CarPicture.Color = visual.BodyColor;
        return true;
    }
}
