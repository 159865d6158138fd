/*
 * Checks the stock models built in code: their named parts, their footing on the ground, and what
 * two cars share. The tests make models straight in the world of a headless host, which is
 * disposed after each test, and find parts by their path below the model's root. The paths are
 * therefore a contract, and renaming a part in a model breaks these tests.
 */
using System.Numerics;
using Vantrel.Core.Models;
using Vantrel.Engine;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Meshes;

namespace Vantrel.Tests.Arena;

public sealed class StockModelTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The first value picks the branch in Make; the others are paths from the model's root, with a
    /// slash between group and part.
    /// </summary>
    public static TheoryData<string, string[]> Models => new()
    {
        { "car", ["Body", "Cabin", "Wheels/WheelFrontLeft/Tyre", "Wheels/WheelRearRight/Hub", "Lights/HeadlightLeft"] },
        { "glove", ["Fist", "Thumb", "Cuff"] },
        { "rocket", ["Body", "Nose", "Fins/Fin2", "Flame"] },
        { "character", ["Body", "Head", "EyeLeft", "LegRight"] },
    };

    /// <summary>
    /// Any kind that isn't named builds the character, so a new row in Models needs a branch of its
    /// own here.
    /// </summary>
    private SceneObject Make(string kind) => kind switch
    {
        "car" => StockModels.Car(_host.World, "Model", Color.Red),
        "glove" => StockModels.Glove(_host.World, "Model", Color.Red),
        "rocket" => StockModels.Rocket(_host.World, "Model", Color.Red),
        _ => StockModels.Character(_host.World, "Model", Color.Red),
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void Models_stand_on_the_ground_with_named_drawable_parts(string kind, string[] parts)
    {
        var model = Make(kind);
        foreach (var path in parts)
        {
            var part = model.Transform.Find(path);
            Assert.NotNull(part);
            // The null-conditional makes a part without a renderer fail in the same way as a
            // renderer without a mesh.
            Assert.NotNull(part.SceneObject.GetComponent<MeshRenderer>()?.Mesh);
        }
        var renderers = model.GetComponentsInChildren<MeshRenderer>();
        // Merges the bounds of the drawable parts into one box. Its lowest point may lie from 0.02
        // below the ground to 0.05 above it.
        var box = renderers.Select(r => r.Bounds).Aggregate((a, b) => a.Encapsulate(b));
        Assert.InRange(box.Min.Y, -0.02f, 0.05f);
        Assert.True(box.Size.Y > 0.3f);
    }

    [Fact]
    public void A_cars_wheels_are_found_by_name_and_sit_at_its_four_corners()
    {
        var car = StockModels.Car(_host.World, "Car", Color.Red);
        // The order of WheelNames matters: index 0 must be the front left wheel and index 3 the
        // rear right.
        var wheels = StockModels.WheelNames.Select(n => car.Transform.Find($"{StockModels.Wheels}/{n}")!).ToArray();
        Assert.All(wheels, Assert.NotNull);
        Assert.True(wheels[0].Position.X < 0 && wheels[0].Position.Z > 0, "front left");
        Assert.True(wheels[3].Position.X > 0 && wheels[3].Position.Z < 0, "rear right");
        var body = car.Transform.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.True(body.Bounds.Size.Z > body.Bounds.Size.X, "a car is longer than it is wide, along +Z");
    }

    [Fact]
    public void Two_cars_share_meshes_but_not_paint()
    {
        var red = StockModels.Car(_host.World, "Red", Color.Red);
        var blue = StockModels.Car(_host.World, "Blue", Color.Blue);
        var a = red.Transform.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!;
        var b = blue.Transform.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!;
        // The mesh is one object for both cars while the colour sits in a material per car, so
        // painting one leaves the other alone.
        Assert.Same(a.Mesh, b.Mesh);
        Assert.Equal(Color.Red, a.SharedMaterial!.Color);
        Assert.Equal(Color.Blue, b.SharedMaterial!.Color);
    }

    [Fact]
    public void The_builder_refuses_a_part_under_a_missing_group_and_gives_parts_its_layer()
    {
        var builder = new ModelBuilder(_host.World, "Thing") { Layer = 8 };
        var part = builder.Part("Base", BoxMesh.Box(Vector3.One), new Material("M"), Vector3.Zero);
        Assert.Equal(8, part.SceneObject.Layer);
        // The group in the path was never added, and the builder must throw rather than create it
        // or attach the part to the root.
        Assert.Throws<ArgumentException>(() => builder.Part("Nowhere/Knob", BoxMesh.Box(Vector3.One), new Material("M"), Vector3.Zero));
    }
}
