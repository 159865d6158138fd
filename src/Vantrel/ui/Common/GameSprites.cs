using Vantrel.Configuration;
using Vantrel.Engine.Rendering;

namespace Vantrel.UI.Common;

/// <summary>
/// The icons and UI sprites in content/sprites (drawn by tools/make_sprites.py), each loaded once as a file texture.
/// The panel, button, progress fill, circle and ring are white so an image can tint them; the first four are nine-slice.
/// </summary>
public sealed class GameSprites
{
    public const string Folder = ConfigLoader.SpritesFolder;

    /// <summary>Every sprite: its file name without ".png", its size in pixels and its nine-slice border (left, bottom, right, top).</summary>
    public static readonly IReadOnlyList<(string Name, int Width, int Height, (float Left, float Bottom, float Right, float Top) Border)> Catalogue =
    [
        ("coin", 256, 256, default), ("star", 256, 256, default), ("lock", 256, 256, default),
        ("glove", 256, 256, default), ("rocket", 256, 256, default), ("gear", 256, 256, default),
        ("sound_on", 256, 256, default), ("sound_off", 256, 256, default), ("play", 256, 256, default),
        ("arrow_left", 256, 256, default), ("arrow_right", 256, 256, default), ("arrow_up", 256, 256, default),
        ("arrow_down", 256, 256, default), ("hand_pointer", 256, 256, default), ("check", 256, 256, default),
        ("cross", 256, 256, default), ("crown", 256, 256, default), ("place_1", 256, 256, default),
        ("place_2", 256, 256, default), ("place_3", 256, 256, default), ("container", 256, 256, default),
        ("trophy", 256, 256, default), ("gift", 256, 256, default), ("video", 256, 256, default),
        ("no_internet", 256, 256, default), ("spinner", 256, 256, default), ("cog_coin", 256, 256, default),
        ("barrel", 256, 256, default), ("paint_can", 256, 256, default), ("car", 256, 256, default),
        ("trail", 256, 256, default), ("wrench", 256, 256, default), ("bag", 256, 256, default),
        ("icon_meadow", 256, 256, default), ("icon_desert", 256, 256, default), ("icon_harbor", 256, 256, default),
        ("icon_snowfield", 256, 256, default),
        ("sprite_trail_smoke", 256, 256, default), ("sprite_trail_sparks", 256, 256, default),
        ("sprite_trail_bubbles", 256, 256, default), ("sprite_trail_flame", 256, 256, default),
        ("sprite_trail_neon", 256, 256, default), ("sprite_trail_ice", 256, 256, default),
        ("sprite_trail_rainbow", 256, 256, default), ("sprite_trail_stars", 256, 256, default),
        ("panel", 128, 128, (40, 40, 40, 40)),
        ("button", 128, 128, (40, 48, 40, 40)),
        ("progress_frame", 128, 64, (31, 31, 31, 31)),
        ("progress_fill", 128, 52, (26, 25, 26, 25)),
        ("circle", 128, 128, default), ("ring", 128, 128, default),
    ];

    private readonly Dictionary<string, Sprite> _sprites = new();

    public GameSprites(string contentDirectory)
    {
        foreach (var (name, width, height, border) in Catalogue)
        {
            string path = Path.Combine(contentDirectory, Folder, name + ".png");
            var texture = new ImageTexture(name, path, width, height);
            _sprites[name] = new Sprite(name, texture) { Border = border };
        }
    }

    public IReadOnlyDictionary<string, Sprite> All => _sprites;

    public Sprite Get(string name) =>
        _sprites.TryGetValue(name, out var sprite) ? sprite : throw new KeyNotFoundException($"No sprite named '{name}'");

    public Sprite Coin => Get("coin");
    public Sprite Star => Get("star");
    public Sprite Lock => Get("lock");
    public Sprite Glove => Get("glove");
    public Sprite Rocket => Get("rocket");
    public Sprite Gear => Get("gear");
    public Sprite SoundOn => Get("sound_on");
    public Sprite SoundOff => Get("sound_off");
    public Sprite Play => Get("play");
    public Sprite ArrowLeft => Get("arrow_left");
    public Sprite ArrowRight => Get("arrow_right");
    public Sprite ArrowUp => Get("arrow_up");
    public Sprite ArrowDown => Get("arrow_down");

    /// <summary>A hand pointing up and a little left; the fingertip is near (100, 40) from the top-left.</summary>
    public Sprite HandPointer => Get("hand_pointer");
    public Sprite Check => Get("check");
    public Sprite Cross => Get("cross");
    public Sprite Crown => Get("crown");

    /// <summary>Medals for first, second and third place (gold, silver, bronze); the place number is a label over it.</summary>
    public Sprite Place(int place) => Get($"place_{Math.Clamp(place, 1, 3)}");
    public Sprite Container => Get("container");
    public Sprite Trophy => Get("trophy");
    public Sprite Gift => Get("gift");

    /// <summary>The mark on a button whose reward costs a video.</summary>
    public Sprite Video => Get("video");
    public Sprite NoInternet => Get("no_internet");

    /// <summary>Eight dots fading round a ring, turned by the UI while something loads.</summary>
    public Sprite Spinner => Get("spinner");

    /// <summary>The garage currencies: cog coins, barrels and paint cans.</summary>
    public Sprite CogCoin => Get("cog_coin");
    public Sprite Barrel => Get("barrel");
    public Sprite PaintCan => Get("paint_can");

    /// <summary>Store and menu marks: a car (skins), a streak with a star (trails), a wrench (garage), a bag (store).</summary>
    public Sprite Car => Get("car");
    public Sprite Trail => Get("trail");
    public Sprite Wrench => Get("wrench");
    public Sprite Bag => Get("bag");
    public Sprite Panel => Get("panel");
    public Sprite Button => Get("button");
    public Sprite ProgressFrame => Get("progress_frame");

    /// <summary>Drawn inset by 6 pixels (at sprite scale) on every side of the frame, it exactly covers the frame's track.</summary>
    public Sprite ProgressFill => Get("progress_fill");
    public Sprite Circle => Get("circle");

    /// <summary>A white ring, for radial fills.</summary>
    public Sprite Ring => Get("ring");
}
