using Vantrel.Engine;
using Vantrel.Engine.Rendering;

namespace Vantrel;

/// <summary>
/// The whole car shown while it is painted: its body stands in primer until painting starts, then the paint rises
/// over it from the wheels up. All painted parts share one copy of the paint, so it rises over them as one.
/// </summary>
public sealed class CarPainter : Component
{
    public const float FillPerSecond = 0.3f;
    public const int StartDelayMs = 800;

    private readonly List<MeshRenderer> renderers = new();
    private Material paintMaterial = null!;
    private Material? paintMaterialCopy;

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>The copy the last painting runs on; none before the first.</summary>
    public Material? PaintMaterialCopy => paintMaterialCopy;

    /// <summary>Template data: the painted parts and the paint (primer as its colour, the designs' colours as its paint).</summary>
    public CarPainter Configure(IEnumerable<MeshRenderer> painted, Material paint)
    {
        renderers.AddRange(painted);
        paintMaterial = paint;
        foreach (var renderer in renderers) renderer.SharedMaterial = paint;
        return this;
    }

    public async Task PaintCar(bool isPremium)
    {
        var copy = new Material(paintMaterial);
        paintMaterialCopy = copy;
        var box = renderers.Count > 0 ? renderers[0].Bounds : default;
        foreach (var renderer in renderers)
        {
            box = box.Encapsulate(renderer.Bounds);
            renderer.Material = copy;
        }
        copy.SetFloat(Material.FillBottomProperty, box.Min.Y);
        copy.SetFloat(Material.FillTopProperty, box.Max.Y);
        copy.SetFloat(Material.PremiumPaintProperty, isPremium ? 1f : 0f);
        copy.SetFloat(Material.FillProperty, 0f);

        await World.Tasks.Delay(StartDelayMs, DestroyToken);
        float fill = 0f;
        while (fill <= 1f)
        {
            copy.SetFloat(Material.FillProperty, fill);
            await World.Tasks.NextFrame(DestroyToken);
            fill += World.Time.DeltaTime * FillPerSecond;
        }
        copy.SetFloat(Material.FillProperty, 1f);
    }
}
