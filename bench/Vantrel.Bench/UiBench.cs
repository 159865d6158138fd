using System.Diagnostics;
using System.Numerics;
using Vantrel.Core.Showcase;
using Vantrel.Engine;
using Vantrel.Engine.UI;

namespace Vantrel.Bench;

/// <summary>
/// The UI's own cost per frame headless: canvas fit, layouts, the drawing list and pointer routing, for the sample
/// panel plus a store of 60 cells and a table of 10 rows of labels, with the finger dragging across.
/// </summary>
public static class UiBench
{
    public static string Run()
    {
        using var world = new World(new WorldOptions { Headless = true });
        world.Input.Screen.Resize(540, 960);
        UiSample.Build(world);
        var canvas = UiObject.CreateCanvas(world, "Store");
        var strip = UiObject.Create(world, "Strip", canvas.RectTransform).Stretch();
        var grid = strip.With<GridLayoutGroup>();
        grid.CellSize = new Vector2(160, 200);
        grid.Spacing = new Vector2(16, 16);
        for (int i = 0; i < 60; i++)
        {
            var cell = UiObject.Create(world, $"Cell{i}", strip);
            cell.With<Image>();
            cell.With<Button>();
            var price = UiObject.Create(world, "Price", cell).Stretch();
            price.With<Text>().Value = $"<color=#FFD54A>{i * 150}</color>";
        }
        var table = UiObject.Create(world, "Table", canvas.RectTransform).Stretch(100, 100, 100, 900);
        var column = table.With<VerticalLayoutGroup>();
        column.ChildControlHeight = true;
        for (int i = 0; i < 10; i++)
            UiObject.Create(world, $"Row{i}", table).With<Text>().Value = $"#{i + 1}  Racer {i}  +{i * 10}";

        var ui = world.GetSystem<UiSystem>();
        int frame = 0;
        void Tick()
        {
            frame++;
            float x = 100 + frame % 300;
            world.Input.SetPointer(frame % 40 < 30, new Vector2(x, 400));
            world.Tick(1f / 60f);
            ui.Prepare(); // the backend's call before drawing
        }
        for (int i = 0; i < 120; i++) Tick();

        const int frames = 1000;
        var samples = new double[5];
        long allocated = 0;
        for (int run = 0; run < samples.Length; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++) Tick();
            watch.Stop();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            samples[run] = watch.Elapsed.TotalMilliseconds * 1000.0 / frames;
        }
        Array.Sort(samples);
        return $"median {samples[2]:F1} us/frame (min {samples[0]:F1}, max {samples[4]:F1}), {allocated / (double)frames:F1} bytes allocated per frame, {ui.DrawList.Count} graphics";
    }
}
