/*
 * Runs ConfigLoader on a private copy of the shipped content in a temporary folder, after one JSON
 * edit or with one PNG left out. CopyShippedContent builds that folder, the loader is pointed at
 * it, and Dispose deletes it. The failing cases compare the whole exception message, so rewording
 * it in the loader breaks them.
 */
using System.Text.Json.Nodes;
using Vantrel.Configuration;

namespace Vantrel.Tests.App;

/// <summary>Start-up refuses content that names a sprite with no PNG in the content folder's sprites.</summary>
public sealed class SpriteNamesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so the GUID gives each one its own folder and
    /// cases cannot see one another's edits.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vantrel-sprites-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is missing if a case failed before the copy created it, and deleting a
        // missing directory would throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Columns are the file to edit, the edit, the PNG to leave out (without extension) and the
    /// full message. With a null edit the file name is not used for copying. Indexes in the
    /// messages count from zero, so levels[2] is the third level.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>?, string?, string> MissingSprites => new()
    {
        { "GameFieldConfig.json", o => o["levels"]![2]!["LevelIcon"] = "icon_volcano", null,
            "GameFieldConfig.json, field 'levels[2].LevelIcon': names the sprite 'icon_volcano', but sprites/icon_volcano.png is missing" },
        { "GameFieldConfig.json", o => o["levels"]![0]!.AsObject().Remove("LevelIcon"), null,
            "GameFieldConfig.json, field 'levels[0].LevelIcon': must name a sprite" },
        { "CarsConfig.json", null, "sprite_trail_ice",
            "CarsConfig.json, field 'trails[5].trailSprite': names the sprite 'sprite_trail_ice', but sprites/sprite_trail_ice.png is missing" },
        { "MinigameConfig.json", o => o["currenciesSprites"]!["Barrel"] = "Barrel", null,
            "MinigameConfig.json, field 'currenciesSprites.Barrel': names the sprite 'Barrel', but sprites/Barrel.png is missing" },
    };

    [Theory]
    [MemberData(nameof(MissingSprites))]
    public void A_sprite_name_without_its_file_stops_the_start_naming_the_file_and_the_field(string file, Action<JsonObject>? change, string? deletedPng, string message)
    {
        CopyShippedContent(file, change, deletedPng);
        var e = Assert.Throws<InvalidDataException>(() => ConfigLoader.LoadFromDirectory(folder));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void The_shipped_content_names_only_sprites_it_has()
    {
        CopyShippedContent(null, null, null);
        var config = ConfigLoader.LoadFromDirectory(folder);
        Assert.All(config.GameFieldConfig.Levels, l => Assert.True(File.Exists(Png(l.LevelIcon)), l.LevelIcon));
        Assert.All(config.CarsConfig.Trails, t => Assert.True(File.Exists(Png(t.TrailSprite)), t.TrailSprite));
    }

    private string Png(string name) => Path.Combine(folder, ConfigLoader.SpritesFolder, name + ".png");

    private void CopyShippedContent(string? file, Action<JsonObject>? change, string? deletedPng)
    {
        var files = change == null ? TestContent.Files() : TestContent.With(file!, change);
        // Creating the nested sprites folder also creates its parent, which the JSON writes below
        // need.
        Directory.CreateDirectory(Path.Combine(folder, ConfigLoader.SpritesFolder));
        foreach (var (name, text) in files) File.WriteAllText(Path.Combine(folder, name), text);
        // A null deletedPng equals no file name, so then the whole set of PNGs is copied.
        foreach (var png in Directory.GetFiles(Path.Combine(TestContent.Directory, ConfigLoader.SpritesFolder), "*.png"))
            if (Path.GetFileNameWithoutExtension(png) != deletedPng) File.Copy(png, Path.Combine(folder, ConfigLoader.SpritesFolder, Path.GetFileName(png)));
    }
}
