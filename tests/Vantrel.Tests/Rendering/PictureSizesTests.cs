using Vantrel.Engine.Raylib;
using Vantrel.Engine.Rendering;

namespace Vantrel.Tests.Rendering;

/// <summary>How large a camera's picture is made on the GPU, from the sizes the interface showed it at frame by frame.</summary>
public sealed class PictureSizesTests
{
    private readonly RenderTexture _picture = new("preview", 384, 256);
    private readonly PictureSizes _sizes = new();

    private void Frames(int count, float shownWidth)
    {
        for (int i = 0; i < count; i++)
        {
            // A picture of 384x256 shown with its own aspect.
            if (shownWidth > 0) _sizes.Shown(_picture, shownWidth, shownWidth * 256f / 384f);
            _sizes.EndFrame();
        }
    }

    [Theory]
    // Twice the shown width, rounded up to a step of 16, never past the picture's own 384.
    [InlineData(160f, 320, 213)]
    [InlineData(100f, 208, 139)]
    [InlineData(190f, 384, 256)]
    [InlineData(1000f, 384, 256)]
    // However small it is shown, the target keeps a size.
    [InlineData(0.01f, 16, 11)]
    public void The_target_is_twice_the_shown_size_within_the_pictures_own(float shownWidth, int width, int height)
    {
        Frames(1, shownWidth);
        Assert.Equal((width, height), _sizes.SizeOf(_picture));
    }

    [Fact]
    public void A_picture_nobody_has_shown_keeps_its_full_size()
    {
        Frames(5, 0f);
        Assert.Equal((384, 256), _sizes.SizeOf(_picture));
    }

    [Fact]
    public void It_grows_at_once_and_shrinks_only_after_it_has_been_shown_smaller_for_a_while()
    {
        Frames(1, 100f);
        Frames(1, 160f);
        Assert.Equal(320, _sizes.SizeOf(_picture).Width);

        // A popup scaling out: smaller for a moment, then back.
        Frames(PictureSizes.ShrinkAfterFrames - 1, 100f);
        Assert.Equal(320, _sizes.SizeOf(_picture).Width);
        Frames(1, 160f);
        Frames(PictureSizes.ShrinkAfterFrames - 1, 100f);
        Assert.Equal(320, _sizes.SizeOf(_picture).Width);

        Frames(1, 100f);
        Assert.Equal(208, _sizes.SizeOf(_picture).Width);
    }

    [Fact]
    public void The_largest_of_two_places_showing_it_in_one_frame_decides()
    {
        _sizes.Shown(_picture, 60f, 40f);
        _sizes.Shown(_picture, 150f, 100f);
        _sizes.Shown(_picture, 80f, 50f);
        _sizes.EndFrame();
        Assert.Equal(304, _sizes.SizeOf(_picture).Width);
    }

    [Fact]
    public void A_picture_the_3D_scene_samples_keeps_its_full_size()
    {
        Frames(1, 100f);
        _sizes.SampledInScene(_picture);
        Assert.Equal((384, 256), _sizes.SizeOf(_picture));
    }

    [Fact]
    public void A_picture_the_game_makes_smaller_is_never_given_a_larger_target()
    {
        Frames(1, 1000f);
        _picture.Resize(128, 128);
        Assert.Equal((128, 128), _sizes.SizeOf(_picture));
    }
}
