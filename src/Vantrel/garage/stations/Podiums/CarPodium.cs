using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Minigames.Common;

namespace Vantrel.Minigames.Decorations;

/// <summary>
/// A parking place of the showroom where a finished garage car is put on show. Bought at its seller; which car
/// stands on it is the level's choice.
/// </summary>
public sealed class CarPodium : Component
{
    private Transform carSpawnPivot = null!;
    private CarsConfig config = null!;
    private Unlockable unlockable = null!;
    private string? skin;

    /// <summary>Its seller has been paid in full.</summary>
    public event Action? OnPodiumBought;

    public Unlockable Unlockable => unlockable;

    public bool IsUsed => skin != null;

    public string? Skin => skin;

    /// <summary>The car standing on the podium; none while it is free.</summary>
    public CarView? CarView { get; private set; }

    /// <summary>Template data.</summary>
    public CarPodium Configure(Transform carPlace, CarsConfig cars, Unlockable podiumUnlockable)
    {
        carSpawnPivot = carPlace;
        config = cars;
        unlockable = podiumUnlockable;
        return this;
    }

    public void SetSkin(string carSkin)
    {
        if (CarView != null) World.DestroyImmediate(CarView.SceneObject);
        skin = carSkin;
        var look = GarageTemplates.CarModel(World, config.GetCarSkin(carSkin).Name, config, carSpawnPivot);
        look.Transform.SetPositionAndRotation(carSpawnPivot.Position, Quaternion.Identity);
        CarView = look.GetComponent<CarView>() ?? look.AddComponent<CarView>();
    }

    public void BuyPodium() => OnPodiumBought?.Invoke();
}
