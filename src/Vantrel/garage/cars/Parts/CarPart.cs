using Vantrel.Configuration.Minigame;
using Vantrel.Engine;
using Vantrel.Engine.Physics;
using Vantrel.Engine.Rendering;

namespace Vantrel.Minigames.Cars.Parts;

/// <summary>A piece of a car under construction, printed as <see cref="PrinterModel"/> and installed by a part stage.</summary>
public class CarPart : Component
{
    private ResourceInfo printerModel = null!;
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Collider> colliders = new();

    /// <summary>The printed item that becomes this part.</summary>
    public ResourceInfo PrinterModel => printerModel;

    public int Price => printerModel.Price;

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>Template data.</summary>
    public CarPart ConfigurePart(ResourceInfo model, IEnumerable<MeshRenderer> looks, IEnumerable<Collider> bodies)
    {
        printerModel = model;
        renderers.AddRange(looks);
        colliders.AddRange(bodies);
        return this;
    }

    /// <summary>A part still to be installed is walked through; an installed one is solid.</summary>
    public void EnableColliders(bool isEnable)
    {
        foreach (var collider in colliders) collider.IsTrigger = !isEnable;
    }
}
