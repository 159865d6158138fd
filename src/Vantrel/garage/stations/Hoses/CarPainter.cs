using Vantrel.Engine;
using Vantrel.Engine.Rendering;

namespace Vantrel;

/// <summary>
/// The whole car shown while it is painted: its body stands in primer until painting starts, then the paint rises
/// over it from the wheels up, and over its add-ons in their own colour. Each coat's parts share one copy of its
/// paint, and every copy rises between the same heights, so the paint rises over the car as one.
/// </summary>
public sealed class CarPainter : Component
{
    public const float FillPerSecond = 0.3f;
    public const int StartDelayMs = 800;

    private readonly List<(List<MeshRenderer> Renderers, Material Paint)> coats = new();
    private readonly List<Material> paintCopies = new();

    /// <summary>The copies the last painting runs on, one per coat; none before the first.</summary>
    public IReadOnlyList<Material> PaintCopies => paintCopies;

    /// <summary>
    /// Template data, one call per coat: the painted parts and their paint (the colour before painting as its
    /// colour, the designs' colours as its paint and premium paint).
    /// </summary>
    public CarPainter Configure(IEnumerable<MeshRenderer> painted, Material paint)
    {
        var renderers = painted.ToList();
        coats.Add((renderers, paint));
        foreach (var renderer in renderers) renderer.SharedMaterial = paint;
        return this;
    }

    public async Task PaintCar(bool isPremium)
    {
        paintCopies.Clear();
        var all = coats.SelectMany(c => c.Renderers).ToList();
        var box = all.Count > 0 ? all[0].Bounds : default;
        foreach (var renderer in all) box = box.Encapsulate(renderer.Bounds);
        foreach (var (renderers, paint) in coats)
        {
            var copy = new Material(paint);
            paintCopies.Add(copy);
            foreach (var renderer in renderers) renderer.Material = copy;
            copy.SetFloat(Material.FillBottomProperty, box.Min.Y);
            copy.SetFloat(Material.FillTopProperty, box.Max.Y);
            copy.SetFloat(Material.PremiumPaintProperty, isPremium ? 1f : 0f);
            copy.SetFloat(Material.FillProperty, 0f);
        }

        await World.Tasks.Delay(StartDelayMs, DestroyToken);
        float fill = 0f;
        while (fill <= 1f)
        {
            SetFill(fill);
            await World.Tasks.NextFrame(DestroyToken);
            fill += World.Time.DeltaTime * FillPerSecond;
        }
        SetFill(1f);
    }

    private void SetFill(float fill)
    {
        foreach (var copy in paintCopies) copy.SetFloat(Material.FillProperty, fill);
    }
}
