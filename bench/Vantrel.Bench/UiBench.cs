using BenchmarkDotNet.Attributes;
using System.Numerics;
using Vantrel.Core.Showcase;
using Vantrel.Engine;
using Vantrel.Engine.UI;

namespace Vantrel.Bench;

/// <summary>
/// The UI's own cost per frame headless: canvas fit, layouts, the drawing list and pointer routing, for the sample
/// panel plus a store of 60 cells and a table of 10 rows of labels, with the finger dragging across.
/// </summary>
public class UiBench
{
    private World _world = null!;
    private UiSystem _ui = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Headless = true });
        _world.Input.Screen.Resize(540, 960);
        UiSample.Build(_world);
        var canvas = UiObject.CreateCanvas(_world, "Store");
        var strip = UiObject.Create(_world, "Strip", canvas.RectTransform).Stretch();
        var grid = strip.With<GridLayoutGroup>();
        grid.CellSize = new Vector2(160, 200);
        grid.Spacing = new Vector2(16, 16);
        for (int i = 0; i < 60; i++)
        {
            var cell = UiObject.Create(_world, $"Cell{i}", strip);
            cell.With<Image>();
            cell.With<Button>();
            var price = UiObject.Create(_world, "Price", cell).Stretch();
            price.With<Text>().Value = $"<color=#FFD54A>{i * 150}</color>";
        }
        var table = UiObject.Create(_world, "Table", canvas.RectTransform).Stretch(100, 100, 100, 900);
        var column = table.With<VerticalLayoutGroup>();
        column.ChildControlHeight = true;
        for (int i = 0; i < 10; i++)
            UiObject.Create(_world, $"Row{i}", table).With<Text>().Value = $"#{i + 1}  Racer {i}  +{i * 10}";
        _ui = _world.GetSystem<UiSystem>();
        Frame();
    }

    [Benchmark(Description = "UI frame, sample panel + 60 cells + 10 rows, finger dragging")]
    public void Frame()
    {
        _frame++;
        float x = 100 + _frame % 300;
        _world.Input.SetPointer(_frame % 40 < 30, new Vector2(x, 400));
        _world.Tick(1f / 60f);
        _ui.Prepare(); // the backend's call before drawing
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// ui: {_ui.DrawList.Count} graphics drawn");
        _world.Dispose();
    }
}
