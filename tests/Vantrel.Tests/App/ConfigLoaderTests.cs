/*
 * Checks the configuration loader against the shipped content and against broken copies of it.
 * Most tests take the files as a dictionary from file name to JSON text, change one thing and load
 * the result; the rest load from a folder. Good content must produce the right derived and default
 * values, and bad content must throw InvalidDataException with a message that leads to the file
 * and field. The message texts are compared literally, so rewording one in the loader means
 * changing it here as well.
 */
using System.Text.Json.Nodes;
using Vantrel.Configuration;
using Vantrel.Configuration.Constants;

namespace Vantrel.Tests.App;

public class ConfigLoaderTests
{
    /// <summary>
    /// The counts are lower bounds, so content can be added without touching this test, while
    /// removing too much fails it.
    /// </summary>
    [Fact]
    public void The_shipped_content_loads_with_a_full_catalogue()
    {
        var config = TestContent.Load();
        var cars = config.CarsConfig;

        Assert.True(cars.UsualSkins.Count >= 10);
        Assert.True(cars.PremiumCarsInfo.Count >= 2);
        Assert.True(cars.Trails.Count >= 6);
        Assert.True(config.GameFieldConfig.Levels.Count >= 3);
        Assert.Contains(cars.UsualSkins, s => s.Legendary);
        Assert.Contains(cars.UsualSkins, s => !s.Legendary);
        // The default trail must be one of the listed objects, or the lookup would fall back to
        // the first trail.
        Assert.Same(cars.DefaultTrail, cars.GetCarTrails(cars.DefaultTrail));
        Assert.Contains(cars.MinigameCars, c => c.Name == CarsConfig.Dodge1970SkinName);

        // Skins are looked up by name alone across the usual, premium, minigame and event cars. A
        // name used twice, even in different lists, would hide one of the cars.
        var allSkinNames = cars.UsualSkins.Select(s => s.Skin.Name).Concat(cars.PremiumCarsInfo.Select(p => p.CarViewTemplate.Name))
            .Concat(cars.MinigameCars.Select(m => m.Name)).Append(cars.RewardedCar.Name).ToList();
        Assert.Equal(allSkinNames.Count, allSkinNames.Distinct().Count());
        Assert.All(allSkinNames, n => Assert.False(string.IsNullOrWhiteSpace(n)));
    }

    /// <summary>
    /// Names are compared in upper case, so two that differ only in case count as duplicates.
    /// Lengths from 3 to 16 are allowed, both ends included.
    /// </summary>
    [Fact]
    public void There_are_158_distinct_bot_names()
    {
        Assert.Equal(158, BotNames.Values.Count);
        Assert.Equal(158, BotNames.Values.Select(n => n.ToUpperInvariant()).Distinct().Count());
        Assert.All(BotNames.Values, n => Assert.InRange(n.Length, 3, 16));
    }

    /// <summary>
    /// Sets two fields to known values and compares the rest with the loaded ones: a maximum
    /// velocity of 3 gives 9 squared, and a jump force of 5 gives the vector (0, 5, 0).
    /// </summary>
    [Fact]
    public void Derived_values_follow_their_fields()
    {
        var config = TestContent.LoadWith("CarsConfig.json", c => { c["maxVelocity"] = 3f; c["jumpForce"] = 5f; });
        Assert.Equal(9f, config.CarsConfig.MaxVelocitySqr);
        Assert.Equal(new System.Numerics.Vector3(0, 5, 0), config.CarsConfig.JumpForce);
        // The factor is the square root of 3: a regular hexagon with corner radius r measures r
        // times that between opposite sides. The comparison is exact, so the loader's side must
        // come to the very same float.
        Assert.Equal(config.GameFieldConfig.HexagonRadius * 1.7320508f, config.GameFieldConfig.HexagonWidth);
        Assert.Equal(config.BotsConfig.TargetReachDistance * config.BotsConfig.TargetReachDistance, config.BotsConfig.TargetReachDistanceSqr);
        // The motion lasts until the curve's last keyframe, so lengthening the curve lengthens the
        // motion.
        Assert.Equal(config.CameraConfig.XMotionCurve.Keys[^1].Time, config.CameraConfig.StoreCameraMotionDuration);
    }

    /// <summary>
    /// Removes three optional fields from three files and expects the values set in code. The
    /// shipped content has five money prizes, as the congratsForPlace row in BrokenFiles shows, so
    /// the four found here can only be the default.
    /// </summary>
    [Fact]
    public void Fields_with_code_defaults_may_be_left_out()
    {
        var config = ConfigLoader.LoadFromFiles(Without(("AdsConfig.json", "moneyPrizes"), ("GameFieldConfig.json", "maxLevelsInStage"), ("UIConfig.json", "matchesToFirstShowRateUs")));
        Assert.Equal([45, 30, 30, 15], config.AdsConfig.MoneyPrizes);
        Assert.Equal(10, config.GameFieldConfig.MaxLevelsInStage);
        Assert.Equal(4, config.UIConfig.MatchesToFirstShowRateUs);
    }

    /// <summary>
    /// The list is read twice on purpose. Numbering by a counter kept between reads would give 0,
    /// 1, 2 the first time and carry on from 3 the second.
    /// </summary>
    [Fact]
    public void Trampoline_places_are_numbered_by_index_on_every_read()
    {
        var trampolines = TestContent.Load().GameFieldConfig.Trampolines;
        var first = trampolines.TrampolinePositions.Select(p => (int)p.Id).ToList();
        var second = trampolines.TrampolinePositions.Select(p => (int)p.Id).ToList();
        Assert.Equal(Enumerable.Range(0, first.Count), first);
        Assert.Equal(first, second);
    }

    /// <summary>
    /// Each row gives a file, an edit to its parsed JSON and the start of the expected message. An
    /// edit breaks one thing in otherwise valid content, so the named field can only come from that
    /// edit. Indexes in the field paths count from 0, and nested fields are joined with dots, as in
    /// 'levels[1].Environment'. Some rows sit just past a limit, such as 65 where 64 is the highest
    /// count. Rows that name an element, such as Tangerine at 3, depend on the order of the shipped
    /// content.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> BrokenFiles => new()
    {
        { "BotsConfig.json", o => o["botsCountt"] = 3, "BotsConfig.json, field 'botsCountt': unknown field of BotsConfig" },
        { "BotsConfig.json", o => o.Remove("botKillPeriod"), "BotsConfig.json, field 'botKillPeriod': missing field" },
        { "BotsConfig.json", o => o["hasGlovesChance"] = 1.5, "BotsConfig.json, field 'hasGlovesChance': 1.5 is outside the allowed range 0 to 1" },
        { "BotsConfig.json", o => o["botsCount"] = 2.5, "BotsConfig.json, field 'botsCount': must be a whole number, not the number 2.5" },
        { "BotsConfig.json", o => o["botsCountAfterIncrease"] = 65, "BotsConfig.json, field 'botsCountAfterIncrease': 65 is outside the allowed range 0 to 64" },
        { "GameFieldConfig.json", o => o["levels"] = new JsonArray(), "GameFieldConfig.json, field 'levels': must hold at least one entry" },
        { "GameFieldConfig.json", o => o["levels"]![1]!["Environment"] = "", "GameFieldConfig.json, field 'levels[1].Environment': must not be empty" },
        { "GameFieldConfig.json", o => o["trampolines"] = "Nowhere", "GameFieldConfig.json, field 'trampolines': the configuration file Nowhere.json it names is missing" },
        { "TrampolinesConfig.json", o => o["trampolinePositions"]![0]!["position"] = new JsonArray(1, 2), "TrampolinesConfig.json, field 'trampolinePositions[0].position': must be a vector written [x, y, z]" },
        { "TrampolinesConfig.json", o => o["levelingCurve"]![1]!["time"] = -1, "TrampolinesConfig.json, field 'levelingCurve[1]': time -1 comes before the previous keyframe's" },
        { "CarsConfig.json", o => o["defaultTrail"] = "trail_missing", "CarsConfig.json, field 'defaultTrail': names the trail 'trail_missing', which is not in trails" },
        { "CarsConfig.json", o => o["trails"]![0]!["trailColor"] = "orange", "CarsConfig.json, field 'trails[0].trailColor': must be a colour" },
        { "CarsConfig.json", o => o["premiumCarsInfo"]![1]!["carViewTemplate"] = null, "CarsConfig.json, field 'premiumCarsInfo[1]': There is an invalid skin data in skins config at element 1" },
        { "CarsConfig.json", o => o["premiumCarsInfo"]![0]!["carViewTemplate"]!["carBodyMesh"] = "", "CarsConfig.json, field 'premiumCarsInfo[0]': There is an invalid skin MESH data in skin Aurora, at config element 0" },
        { "CarSkinsConfig.json", o => o["configs"]![2]!["skin"] = null, "CarSkinsConfig.json, field 'configs[2]': There is an invalid skin data in skins config at element 2" },
        { "CarSkinsConfig.json", o => ((JsonObject)o["configs"]![3]!["skin"]!).Remove("carBodyMesh"), "CarSkinsConfig.json, field 'configs[3]': There is an invalid skin MESH data in skin Tangerine, at config element 3" },
        { "CarSkinsConfig.json", o => o["configs"] = new JsonArray(), "CarSkinsConfig.json, field 'configs': must hold at least one entry" },
        { "CarsConfig.json", o => o["trails"] = new JsonArray(), "CarsConfig.json, field 'trails': must hold at least one entry" },
        { "CarsConfig.json", o => o["maxVelocity"] = 0, "CarsConfig.json, field 'maxVelocity': 0 is outside the allowed range 0.01 to 1000" },
        { "GameFieldConfig.json", o => o["coloringSpeed"] = 0, "GameFieldConfig.json, field 'coloringSpeed': 0 is outside the allowed range 0.001 to 1000" },
        { "CarSkinsConfig.json", o => o["configs"]![0]!["cost"] = -5, "CarSkinsConfig.json, field 'configs[0].cost': -5 is outside the allowed range" },
        { "AdsConfig.json", o => o["moneyPrizes"] = new JsonArray(), "AdsConfig.json, field 'moneyPrizes': must hold at least one entry" },
        { "UIConfig.json", o => o["congratsForPlace"] = new JsonArray("Winner!"), "UIConfig.json, field 'congratsForPlace': has 1 lines but there are 5 money prizes" },
        { "GameConfig.json", o => o["updateInGameTimerPeriod"] = 0, "GameConfig.json, field 'updateInGameTimerPeriod': 0 is outside the allowed range 1 to 3600" },
        { "GameFieldConfig.json", o => o["hexagonRadius"] = 0.005, "GameFieldConfig.json, field 'hexagonRadius': 0.005 is outside the allowed range 0.01 to 100" },
        { "BotsConfig.json", o => o["botsCount"] = "3", "BotsConfig.json, field 'botsCount': must be a whole number, not the string \"3\"" },
        { "BotsConfig.json", o => o["botsSpawnRadius"] = null, "BotsConfig.json, field 'botsSpawnRadius': must not be null" },
        { "CarsConfig.json", o => o["trails"]![2]!.AsObject().Remove("cost"), "CarsConfig.json, field 'trails[2].cost': missing field of TrailConfigObject" },
        { "CarsConfig.json", o => o["rewardedCar"]!["colour"] = "#FFFFFF", "CarsConfig.json, field 'rewardedCar.colour': unknown field of CarViewTemplate" },
        { "CarsConfig.json", o => o["defaultPlayerSkin"] = null, "CarsConfig.json, field 'defaultPlayerSkin': must not be null" },
        { "CarsConfig.json", o => o["jumpEffect"] = 5, "CarsConfig.json, field 'jumpEffect': must be a string, not the number 5" },
        { "CarsConfig.json", o => o["trails"]![1]!["legendary"] = "no", "CarsConfig.json, field 'trails[1].legendary': must be true or false, not the string \"no\"" },
        { "CarsConfig.json", o => o["steeringCarAnimation"]![2]!["OutTangent"] = 0, "CarsConfig.json, field 'steeringCarAnimation[2].OutTangent': unknown field of Keyframe (did you mean 'outTangent'?)" },
        { "CameraConfig.json", o => o["xMotionCurve"]![1]!.AsObject().Remove("value"), "CameraConfig.json, field 'xMotionCurve[1].value': missing field of Keyframe" },
        { "CameraConfig.json", o => o["yMotionCurve"] = new JsonArray(), "CameraConfig.json, field 'yMotionCurve': must be a curve written as a list of keyframes" },
        { "UIConfig.json", o => o["congratsForPlace"]![1] = " ", "UIConfig.json, field 'congratsForPlace[1]': must not be empty" },
        { "UIConfig.json", o => o["congratsForPlace"]![1] = null, "UIConfig.json, field 'congratsForPlace[1]': must not be null" },
        { "GameConfig.json", o => o["botsConfig"] = "BonusesConfig", "GameConfig.json, field 'botsConfig': names BonusesConfig.json, which holds a BonusesConfig, where a BotsConfig belongs" },
        { "GameConfig.json", o => o["botsConfig"] = 4, "GameConfig.json, field 'botsConfig': must name the BotsConfig file (without .json), not the number 4" },
        { "GameFieldConfig.json", o => o["trampolines"] = "GameFieldConfig", "GameFieldConfig.json, field 'trampolines': GameFieldConfig.json refers back to itself" },
        { "GameFieldConfig.json", o => o["levels"] = new JsonObject(), "GameFieldConfig.json, field 'levels': must be a list" },
        { "CarsConfig.json", o => o["rewardedCar"] = new JsonArray(), "CarsConfig.json, field 'rewardedCar': must be an object of CarViewTemplate fields" },
    };

    /// <summary>
    /// Loads the edited set of files and expects the load to stop. A change that the loader accepts
    /// fails at the Throws assertion, before the message is looked at.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_stops_the_load_naming_the_file_the_field_and_the_problem(string file, Action<JsonObject> change, string message)
    {
        var files = TestContent.With(file, change);
        var e = Assert.Throws<InvalidDataException>(() => ConfigLoader.LoadFromFiles(files));
        // Only the start is compared, so a message may go on with further detail, such as the
        // limits after "outside the allowed range".
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both values could be valid on their own, so what must be refused is the repetition, and not
    /// one value silently winning over the other.
    /// </summary>
    [Fact]
    public void A_key_given_twice_is_refused()
    {
        var files = TestContent.Files();
        // Edits the text directly, because a parsed JsonObject cannot hold one key twice. The new
        // entry goes in right after the opening brace, ahead of the file's own botsCount.
        files["BotsConfig.json"] = files["BotsConfig.json"].Replace("{", "{ \"botsCount\": 3,", StringComparison.Ordinal);
        var e = Assert.Throws<InvalidDataException>(() => ConfigLoader.LoadFromFiles(files));
        Assert.StartsWith("BotsConfig.json", e.Message, StringComparison.Ordinal);
        Assert.Contains("botsCount", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_syntax_error_names_the_file_and_the_line()
    {
        var files = TestContent.Files();
        files["CameraConfig.json"] = "{\n  \"cameraStickiness\": 6.0,\n  \"cameraChasingCurve\": [ oops ]\n}";
        var e = Assert.Throws<InvalidDataException>(() => ConfigLoader.LoadFromFiles(files));
        Assert.StartsWith("CameraConfig.json: syntax error at line 3", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The folder exists but is empty, so the load fails on the root file and not on the folder.
    /// </summary>
    [Fact]
    public void A_missing_root_file_names_the_file_and_the_folder()
    {
        // A new GUID in the name keeps runs that overlap from sharing a folder.
        string dir = Path.Combine(Path.GetTempPath(), "vantrel-empty-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var e = Assert.Throws<InvalidDataException>(() => ConfigLoader.LoadFromDirectory(dir));
            Assert.Equal($"The configuration file GameConfig.json is missing in {dir}", e.Message);
        }
        finally
        {
            // Deletes without the recursive flag, which works only on an empty folder, so this
            // would also throw if the loader had left a file there.
            Directory.Delete(dir);
        }
    }

    /// <summary>
    /// The second argument tells the loader whether a mesh exists; here it denies one and accepts
    /// the others. Comet uses that mesh and is the entry at index 2, so the load must stop there.
    /// The message is the one given for an empty mesh name.
    /// </summary>
    [Fact]
    public void Body_meshes_must_be_known_when_the_loader_is_told_which_exist()
    {
        var e = Assert.Throws<InvalidDataException>(() =>
            ConfigLoader.LoadFromDirectory(TestContent.Directory, mesh => mesh != "car_body_comet"));
        Assert.Equal("CarSkinsConfig.json, field 'configs[2]': There is an invalid skin MESH data in skin Comet, at config element 2", e.Message);
    }

    /// <summary>
    /// Returns the shipped files with the named fields taken out. Each round reads the text back
    /// from the dictionary, so several removals from one file add up.
    /// </summary>
    private static Dictionary<string, string> Without(params (string File, string Field)[] removals)
    {
        var files = TestContent.Files();
        foreach (var (file, field) in removals)
        {
            var json = JsonNode.Parse(files[file])!.AsObject();
            // Remove only returns false for a field that is not there, so a misspelt name would
            // leave the file as it was.
            json.Remove(field);
            files[file] = json.ToJsonString();
        }
        return files;
    }
}
