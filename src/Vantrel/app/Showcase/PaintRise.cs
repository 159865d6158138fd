using Vantrel.Engine;
using Vantrel.Engine.Rendering;

namespace Vantrel.Core.Showcase;

/// <summary>Paints the body of a stock car from the wheels up, over and over, through one shared paint material.</summary>
public sealed class PaintRise : Component
{
    private Material? _paint;

    protected override void Start()
    {
        var body = Transform.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!;
        var roof = Transform.Find("Roof")!.SceneObject.GetComponent<MeshRenderer>()!;
        _paint = new Material(body.SharedMaterial!);
        _paint.SetColor(Material.PaintColorProperty, Color.FromHex("#FF5A6A"));
        var box = body.Bounds.Encapsulate(roof.Bounds);
        _paint.SetFloat(Material.FillBottomProperty, box.Min.Y);
        _paint.SetFloat(Material.FillTopProperty, box.Max.Y);
        body.Material = _paint;
        roof.Material = _paint;
    }

    protected override void Update() => _paint?.SetFloat(Material.FillProperty, (float)(World.Time.Time * 0.3 % 1.2));
}
