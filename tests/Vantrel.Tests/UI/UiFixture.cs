using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.UI;

namespace Vantrel.Tests.UI;

/// <summary>A headless world with one canvas, and builders for the small UI trees the tests need.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(width: width, height: height);
        Canvas = UiObject.CreateCanvas(World, "Canvas");
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Canvas Canvas { get; }

    public UiSystem Ui => World.GetSystem<UiSystem>();

    /// <summary>A rectangle with its lower-left corner at <paramref name="min"/> (canvas units) in its parent.</summary>
    public RectTransform Rect(string name, Vector2 min, Vector2 size, RectTransform? parent = null)
    {
        var rect = UiObject.Create(World, name, parent ?? Canvas.RectTransform);
        rect.Place(Vector2.Zero, size, min);
        return rect;
    }

    public Button Button(string name, Vector2 min, Vector2 size, RectTransform? parent = null, List<string>? clicks = null)
    {
        var rect = Rect(name, min, size, parent);
        rect.With<Image>();
        var button = rect.With<Button>();
        if (clicks != null) button.Clicked += () => clicks.Add(name);
        return button;
    }

    /// <summary>Taps at a point in canvas units.</summary>
    public void Tap(Vector2 canvasPoint) => Host.Tap(Canvas.CanvasToScreenPoint(canvasPoint));

    public void Dispose() => Host.Dispose();
}
