using Vantrel.Engine;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>The finishing table: one row per car out of play, the best place at the top.</summary>
public sealed class RacersTable : Component
{
    private readonly List<RacerPlateView> plates = new();

    /// <summary>The template name of a row.</summary>
    public string PlateTemplate { get; init; } = null!;

    public Transform PlatesLayout { get; init; } = null!;

    public RacerPlateView? PlayerPlate { get; private set; }

    /// <summary>The rows from the top.</summary>
    public IReadOnlyList<RacerPlateView> Plates => plates;

    /// <summary>Rebuilds the table; <paramref name="racers"/> lists the cars in the order they went out of play.</summary>
    public void Setup(IReadOnlyList<RacerInfo> racers, int playerPlace)
    {
        for (int i = plates.Count - 1; i >= 0; i--)
        {
            // Hidden at once: the layout must not count a row that goes only at the frame's end.
            plates[i].SceneObject.SetActive(false);
            World.Destroy(plates[i].SceneObject);
        }
        plates.Clear();
        PlayerPlate = null;
        for (int i = racers.Count - 1; i >= 0; i--) AddRacer(racers[i], racers[i].Place == playerPlace);
    }

    public void AddRacer(RacerInfo racer, bool isPlayer)
    {
        var row = World.Instantiate(PlateTemplate, PlatesLayout);
        var plate = row.GetComponent<RacerPlateView>()
            ?? throw new InvalidOperationException($"The template {PlateTemplate} builds no {nameof(RacerPlateView)}");
        plates.Add(plate);
        plate.Setup(racer, isPlayer);
        if (isPlayer) PlayerPlate = plate;
    }

    public void UpdatePlayerPlateCoins(int amount) => PlayerPlate?.UpdateCoins(amount);
}
