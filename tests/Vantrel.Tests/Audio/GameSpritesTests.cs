/*
 * Compares the sprite catalogue with the PNG files in the content folder, in both directions: each
 * catalogued name must have a file of the stated size, and each PNG must be catalogued. The sizes
 * come from the file headers through PngSize, so no image decoder or graphics device is involved.
 * The last theory covers how a finishing place maps to a medal sprite.
 */
using System.Buffers.Binary;
using Vantrel.Engine.Rendering;
using Vantrel.UI.Common;

namespace Vantrel.Tests.Audio;

/// <summary>The sprite catalogue against the PNG files it names.</summary>
public sealed class GameSpritesTests
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    public static TheoryData<string> Names => new(GameSprites.Catalogue.Select(e => e.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void A_named_sprite_is_a_png_of_the_catalogued_size_with_a_border_that_fits(string name)
    {
        var sprite = new GameSprites(Content).Get(name);
        var texture = Assert.IsType<ImageTexture>(sprite.Texture);
        Assert.True(File.Exists(texture.FilePath), $"{texture.FilePath} is missing");
        var (width, height) = PngSize(texture.FilePath!);
        Assert.Equal((texture.Width, texture.Height), (width, height));
        Assert.Equal((width, height), ((int)sprite.Width, (int)sprite.Height));
        var b = sprite.Border;
        // Strictly less, so at least one pixel is left to stretch: a 32 pixel wide sprite may have
        // side borders adding up to 31, not 32.
        Assert.True(b.Left + b.Right < width && b.Bottom + b.Top < height, $"border {b} leaves no middle");
    }

    [Fact]
    public void Every_png_in_the_folder_is_in_the_catalogue_and_the_nine_slice_ones_have_borders()
    {
        var files = Directory.GetFiles(Path.Combine(Content, GameSprites.Folder), "*.png")
            .Select(Path.GetFileNameWithoutExtension).Order();
        Assert.Equal(GameSprites.Catalogue.Select(e => e.Name).Order(), files);
        var sprites = new GameSprites(Content);
        Assert.All(new[] { sprites.Panel, sprites.Button, sprites.ProgressFrame, sprites.ProgressFill },
            s => Assert.True(s.HasBorder, $"{s} has no border"));
    }

    /// <summary>
    /// Places are clamped at both ends: 7 falls back to place_3 and 0 rises to place_1.
    /// </summary>
    [Theory]
    [InlineData(1, "place_1")]
    [InlineData(3, "place_3")]
    [InlineData(7, "place_3")]
    [InlineData(0, "place_1")]
    public void Places_beyond_the_podium_take_the_nearest_medal(int place, string expected)
    {
        Assert.Equal(expected, new GameSprites(Content).Place(place).Name);
    }

    private static (int Width, int Height) PngSize(string path)
    {
        // The 8 signature bytes, then the first chunk's 4-byte length and 4-byte type, put the
        // width at offset 16 and the height at 20, both big-endian.
        Span<byte> head = stackalloc byte[24];
        using (var f = File.OpenRead(path)) f.ReadExactly(head);
        Assert.True(head[..8].SequenceEqual(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 }), $"{path} is not a PNG");
        return (BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]));
    }
}
