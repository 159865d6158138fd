/*
 * Checks the camera's mapping between world points, screen pixels and clip depth, and the rules
 * that choose the main camera and the layers a camera draws. The cameras come from one helper and
 * live in a headless world 540 pixels wide and 960 high, which is disposed after each test. Screen
 * points are in pixels from the bottom left, with the distance along the view in Z. A camera with
 * a target texture uses the texture's size instead.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Rendering;

namespace Vantrel.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost _host = new(width: 540, height: 960);

    public void Dispose() => _host.Dispose();

    private Camera MakeCamera(Vector3 position, Vector3 lookAt, RenderTexture? target = null, string tag = "")
    {
        var obj = _host.World.CreateObject("Camera");
        obj.Tag = tag;
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt);
        var c = obj.AddComponent<Camera>();
        c.FieldOfView = 50f;
        c.TargetTexture = target;
        return c;
    }

    [Fact]
    public void Right_is_right_and_up_is_up_on_the_screen()
    {
        var c = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        var centre = c.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(270f, centre.X, 3);
        Assert.Equal(480f, centre.Y, 3);
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(c.WorldToScreenPoint(new Vector3(1, 0, 10)).X > 270f, "+X must show to the right");
        Assert.True(c.WorldToScreenPoint(new Vector3(0, 1, 10)).Y > 480f, "+Y must show higher (screen origin bottom-left)");
        Assert.True(c.WorldToScreenPoint(new Vector3(0, 0, -10)).Z < 0, "points behind have negative depth");
    }

    public static TheoryData<Vector3> Points => new()
    {
        new Vector3(0, 0, 0), new Vector3(3, 1, 2), new Vector3(-4, 0.5f, 6), new Vector3(1, -2, -1),
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void World_to_screen_and_back_returns_the_same_point(Vector3 world)
    {
        // The camera stands to one side and looks down at an angle, so a swapped axis or sign
        // shows up. The points listed above all lie in front of it, which the forward ray needs.
        var c = MakeCamera(new Vector3(2, 9, -8), new Vector3(0, 0, 1));
        var screen = c.WorldToScreenPoint(world);
        var back = c.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");

        var (origin, dir) = c.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // This lands on the point only if dir has length 1, so the step tests the ray's
        // normalisation as well as its direction.
        var onRay = origin + dir * Vector3.Distance(origin, world);
        Assert.True(Vector3.Distance(onRay, world) < 1e-2f, $"the ray through {screen} misses {world}");
    }

    [Fact]
    public void A_camera_with_a_target_texture_measures_the_texture_not_the_screen()
    {
        // 256 by 128 gives the aspect 2 and the centre (128, 64); measured on the screen they
        // would be 0.5625 and (270, 480).
        var c = MakeCamera(Vector3.Zero, Vector3.UnitZ, new RenderTexture("preview", 256, 128));
        Assert.Equal(2f, c.Aspect, 3);
        var p = c.WorldToScreenPoint(new Vector3(0, 0, 5));
        Assert.Equal(128f, p.X, 3);
        Assert.Equal(64f, p.Y, 3);
    }

    [Theory]
    [InlineData(0.3f, -1f)]
    [InlineData(500f, 1f)]
    public void The_projection_puts_the_near_plane_at_depth_minus_one_and_the_far_plane_at_one(float distance, float ndcDepth)
    {
        var c = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        // System.Numerics treats vectors as rows, so the view matrix comes first in the product.
        // The distances 0.3 and 500 rely on the camera's default planes, as the helper sets none.
        var clip = Vector4.Transform(new Vector4(0, 0, distance, 1), c.ViewMatrix * c.ProjectionMatrix);
        Assert.Equal(ndcDepth, clip.Z / clip.W, 3);
    }

    [Fact]
    public void Labels_keep_their_world_size_in_pixels_by_distance()
    {
        var c = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        float near = c.PixelsPerUnitAt(5f), far = c.PixelsPerUnitAt(10f);
        Assert.Equal(near / 2f, far, 3);
        var top = c.WorldToScreenPoint(new Vector3(0, 0.5f, 5f));
        var bottom = c.WorldToScreenPoint(new Vector3(0, -0.5f, 5f));
        Assert.Equal(near, top.Y - bottom.Y, 2);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_lowest_screen_camera_and_never_a_texture_camera()
    {
        var preview = MakeCamera(Vector3.Zero, Vector3.UnitZ, new RenderTexture("preview", 64, 64));
        // The lowest depth of all, so this camera would win if cameras drawing to a texture were
        // considered.
        preview.Depth = -10;
        var high = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        high.Depth = 5;
        var low = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        low.Depth = 1;
        Assert.Same(low, Camera.GetMain(_host.World));

        var tagged = MakeCamera(Vector3.Zero, Vector3.UnitZ, tag: Camera.MainCameraTag);
        // The highest depth of all, so only the tag can make it win.
        tagged.Depth = 9;
        Assert.Same(tagged, Camera.GetMain(_host.World));

        tagged.Enabled = false;
        Assert.Same(low, Camera.GetMain(_host.World));
    }

    /// <summary>
    /// Layer n is drawn when bit n of the mask is set: ~(1 &lt;&lt; 8) clears bit 8 alone, so layer
    /// 8 is hidden and layer 0 stays.
    /// </summary>
    [Theory]
    [InlineData(~0, 8, true)]
    [InlineData(~(1 << 8), 8, false)]
    [InlineData(~(1 << 8), 0, true)]
    [InlineData(1 << 8, 8, true)]
    [InlineData(1 << 8, 31, false)]
    public void The_culling_mask_picks_layers(int mask, int layer, bool drawn)
    {
        var c = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        c.CullingMask = mask;
        Assert.Equal(drawn, c.Draws(layer));
    }
}
