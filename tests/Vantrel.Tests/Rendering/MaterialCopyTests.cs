/*
 * Checks who owns a renderer's material. Reading Material hands out a private copy of the shared
 * one, made on first use and then kept, while SharedMaterial shows what the renderer holds at the
 * moment without copying. Putting a shared material back drops the copy, and a material assigned
 * through Material is taken as the renderer's own. The last test covers how the render queue
 * follows from the blend mode.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Rendering;

namespace Vantrel.Tests.Rendering;

public sealed class MaterialCopyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private MeshRenderer Tile(string name, Material shared)
    {
        var r = _host.World.CreateObject(name).AddComponent<MeshRenderer>();
        r.SharedMaterial = shared;
        return r;
    }

    [Fact]
    public void Colouring_one_tile_through_its_material_leaves_the_shared_one_and_the_other_tiles_alone()
    {
        var shared = new Material("Tile", Color.White) { MainTextureOffset = new Vector2(0, 0.9f) };
        shared.SetFloat("_Fill", 0f);
        var a = Tile("A", shared);
        var b = Tile("B", shared);

        // This first read makes A's copy; the next two lines must reach that same copy, or the
        // earlier changes would be lost.
        a.Material.MainTextureOffset = new Vector2(0, 0.1f);
        a.Material.Color = Color.Red;
        a.Material.SetFloat("_Fill", 1f);

        Assert.NotSame(shared, a.Material);
        // B is read through SharedMaterial because reading Material would itself give B a copy.
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(new Vector2(0, 0.9f), shared.MainTextureOffset);
        Assert.Equal(Color.White, shared.Color);
        Assert.Equal(0f, shared.GetFloat("_Fill"));
        Assert.Equal(new Vector2(0, 0.1f), a.SharedMaterial!.MainTextureOffset);
    }

    [Fact]
    public void The_private_copy_is_made_once_and_kept_until_the_shared_material_is_put_back()
    {
        var shared = new Material("Tile");
        var tile = Tile("A", shared);

        var copy = tile.Material;
        Assert.Same(copy, tile.Material);
        Assert.True(tile.HasOwnMaterial);

        // Resetting the tile puts the shared material back; the next colouring starts from a fresh copy of it.
        tile.SharedMaterial = shared;
        Assert.False(tile.HasOwnMaterial);
        Assert.Same(shared, tile.SharedMaterial);
        var second = tile.Material;
        Assert.NotSame(copy, second);
        Assert.NotSame(shared, second);
    }

    [Fact]
    public void A_material_set_as_the_renderers_own_is_used_without_copying()
    {
        var paint = new Material("Paint");
        var r = Tile("Car", new Material("Base"));
        r.Material = paint;
        Assert.Same(paint, r.Material);
        Assert.Same(paint, r.SharedMaterial);
    }

    [Fact]
    public void A_renderer_without_a_material_gets_a_default_one_of_its_own()
    {
        var r = _host.World.CreateObject("Bare").AddComponent<MeshRenderer>();
        Assert.Null(r.SharedMaterial);
        // Reading Material with nothing assigned creates the material, and afterwards
        // SharedMaterial returns that same object instead of null.
        Assert.Equal(Color.White, r.Material.Color);
        Assert.Same(r.Material, r.SharedMaterial);
    }

    [Theory]
    [InlineData(MaterialBlend.Opaque, Material.OpaqueQueue, false)]
    [InlineData(MaterialBlend.Transparent, Material.TransparentQueue, true)]
    [InlineData(MaterialBlend.Additive, Material.TransparentQueue, true)]
    public void The_render_queue_follows_the_blend_unless_set(MaterialBlend blend, int queue, bool transparent)
    {
        var m = new Material("M") { Blend = blend };
        Assert.Equal(queue, m.RenderQueue);
        Assert.Equal(transparent, m.IsTransparent);
        // A queue of 2600 makes the copy transparent even in the opaque row, so IsTransparent
        // follows the queue in force, not the blend alone. The source must keep its own queue.
        var copy = new Material(m) { RenderQueue = 2600 };
        Assert.True(copy.IsTransparent);
        Assert.Equal(queue, m.RenderQueue);
    }
}
