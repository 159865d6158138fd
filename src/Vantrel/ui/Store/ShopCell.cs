using Vantrel.Configuration;
using Vantrel.Engine.Rendering.Particles;
using Vantrel.Engine.UI;
using Vantrel.UI.Views;

namespace Vantrel.UI;

/// <summary>A cell that shows a car.</summary>
public abstract class ShopCell : Cell
{
    /// <summary>The small model of the car; it stands still, so its picture is drawn again only when it changes.</summary>
    public ProductPresenterView Preview { get; init; } = null!;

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
        NameLabel.Value = visual.DisplayName;
        Preview.Setup(visual.Name);
        // A model that stands still needs no tyre smoke, and a picture with an effect in it is drawn every frame.
        foreach (var effect in Preview.Product?.GetComponentsInChildren<ParticleEmitter>(includeInactive: true) ?? [])
            effect.SceneObject.SetActive(false);
        return true;
    }
}
