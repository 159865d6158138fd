/*
 * Checks which components the render scene offers for drawing, and how curves and gradients blend
 * between their keys. The listing test takes one object with three drawable components through
 * disabling, a parent switched off and destruction, reading the scene's lists after each change.
 * The blending tests need no world.
 */
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Particles;

namespace Vantrel.Tests.Rendering;

public class RenderSceneTests
{
    [Fact]
    public void Only_active_enabled_living_components_are_listed_for_drawing()
    {
        using var host = new HeadlessHost();
        var scene = host.World.GetSystem<RenderScene>();
        var parent = host.World.CreateObject("Parent");
        var obj = host.World.CreateObject("Tile", parent.Transform);
        var renderer = obj.AddComponent<MeshRenderer>();
        var emitter = obj.AddComponent<ParticleEmitter>();
        var label = obj.AddComponent<TextLabel3D>();
        Assert.Contains(renderer, scene.Renderers);
        Assert.Contains(emitter, scene.Emitters);
        Assert.Contains(label, scene.Labels);

        renderer.Enabled = false;
        Assert.DoesNotContain(renderer, scene.Renderers);
        renderer.Enabled = true;
        // Only the parent is switched off, so the lists have to follow the state of the whole
        // hierarchy and not the object's own flag.
        parent.SetActive(false);
        Assert.Empty(scene.Renderers);
        Assert.Empty(scene.Emitters);
        parent.SetActive(true);
        Assert.Single(scene.Renderers);

        // Destroying the parent takes the child with it, and the lists are read after a step.
        host.World.Destroy(parent);
        host.Step();
        Assert.Empty(scene.Renderers);
        Assert.Empty(scene.Labels);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 5f)]
    [InlineData(0.5f, 10f)]
    [InlineData(0.75f, 15f)]
    [InlineData(1f, 20f)]
    [InlineData(2f, 20f)]
    public void Curves_and_gradients_blend_between_keys_and_hold_past_the_ends(float t, float expected)
    {
        // The keys are given out of order on purpose. Sorted, they rise by 20 per unit of time, so
        // 0.25 gives 5.
        var curve = new LinearCurve((1f, 20f), (0f, 0f), (0.5f, 10f));
        Assert.Equal(expected, curve.Evaluate(t), 4);
        var gradient = new Gradient((0f, new Vantrel.Engine.Color(0, 0, 0)), (1f, new Vantrel.Engine.Color(1, 1, 1)));
        Assert.Equal(Math.Clamp(t, 0f, 1f), gradient.Evaluate(t).R, 4);
    }

    [Fact]
    public void Keys_at_the_same_time_keep_their_order_so_the_later_one_starts_the_next_blend()
    {
        var gradient = new Gradient((1f, new Vantrel.Engine.Color(1, 1, 1)), (0.5f, new Vantrel.Engine.Color(1, 0, 0)), (0.5f, new Vantrel.Engine.Color(0, 0, 1)), (0f, new Vantrel.Engine.Color(0, 0, 0)));
        // Halfway from the later key, blue, to white is (0.5, 0.5, 1). Starting from red would
        // give (1, 0.5, 0.5).
        Assert.Equal(new Vantrel.Engine.Color(0.5f, 0.5f, 1f), gradient.Evaluate(0.75f));
        var curve = new LinearCurve((1f, 0f), (0.5f, 10f), (0.5f, 30f));
        // Halfway from 30 down to 0 is 15, while the earlier key of 10 would give 5.
        Assert.Equal(15f, curve.Evaluate(0.75f), 4);
    }
}
