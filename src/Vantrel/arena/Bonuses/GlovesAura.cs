using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Core.Cars;
using Vantrel.Engine;

namespace Vantrel.Core;

/// <summary>
/// Boxing gloves circling a car for the whole match. While a car carries this component, cars that bump it are
/// thrown back hard (the car's bump rule asks for it); the gloves themselves only show it.
/// </summary>
public sealed class GlovesAura : Component
{
    public const string ContainerName = "AurasContainer";

    private readonly List<Transform> gloves = new();
    private Transform aurasContainer = null!;
    private float degreesPerSecond;

    /// <summary>The turning parent of the gloves, a child of the car.</summary>
    public Transform AurasContainer => aurasContainer;

    public IReadOnlyList<Transform> Gloves => gloves;

    protected override void Awake()
    {
        var config = GetRequiredComponent<Car>().Config.BonusesConfig;
        degreesPerSecond = config.GlovesRotationSpeed;
        aurasContainer = World.CreateObject(ContainerName, Transform).Transform;
        aurasContainer.LocalPosition = config.AuraCenterPosition;
        PlaceGloves(config);
    }

    protected override void Update() => aurasContainer.Rotate(new Vector3(0f, World.Time.DeltaTime * degreesPerSecond, 0f));

    private void PlaceGloves(BonusesConfig config)
    {
        int count = config.GlovesCount;
        if (count <= 0 || !World.Templates.Contains(config.GloveTemplate)) return;
        // Whole degrees, as the gloves were always spaced: seven leave one wider gap.
        int step = 360 / count;
        for (int k = 0; k < count; k++)
        {
            var turn = Mathx.Euler(0f, (k - 1) * step, 0f);
            var position = Vector3.Transform(new Vector3(config.GlovesAuraRadius, 0f, 0f), turn);
            var glove = World.Instantiate(config.GloveTemplate, aurasContainer);
            glove.Transform.SetLocalPositionAndRotation(position, turn);
            gloves.Add(glove.Transform);
        }
    }
}
