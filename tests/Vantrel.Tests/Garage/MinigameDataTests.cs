/*
 * Checks how the garage's saved document is written, read back and repaired, using an in-memory
 * store and a captured log. Most tests put text under Prefs.MinigameDataKey or save a MinigameData
 * there, call MinigameData.Load, and then look at both the loaded object and the text left in the
 * store. Full supplies a richly filled document, and DeclaredKeys lists the top-level keys in the
 * order they must be written. Looking at the stored text matters because Load itself saves in some
 * cases.
 */
using System.Text.Json.Nodes;
using Vantrel.Common;
using Vantrel.Engine.Logging;
using Vantrel.Engine.Storage;
using Vantrel.Minigames.Models;
using Vantrel.Model;

namespace Vantrel.Tests.Garage;

public sealed class MinigameDataTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no document or log line
    /// carries over to another one.
    /// </summary>
    private readonly MemoryKeyValueStore store = new();
    private readonly Logger log = new();
    private readonly MemoryLogSink logLines = new();

    public MinigameDataTests() => log.AddSink(logLines);

    /// <summary>A document with something other than the default under every key.</summary>
    private MinigameData Full()
    {
        // CarBuilderIndex is not set below, because Save writes it as zero whatever it holds.
        var data = MinigameData.CreateNew(store);
        data.CharactersData["hero"] = new CharacterData { BackpackLevel = 2, SpeedLevel = 1, BackpackContent = ["Hood", "Seat"] };
        data.Sellers["seller"] = new SellerData { Money = new Dictionary<MGCurrencyTypes, int> { [MGCurrencyTypes.CogCoin] = 7 } };
        data.Unlockables["printer"] = true;
        data.CarBuilders["car"] = new CarBuilderData { ActiveStages = ["a"], CompleteStages = ["b"], Painter = new PainterData { IsPaintSelected = true, SelectedSkin = "Red" } };
        data.Printer = new PrinterData { Money = 5, PrintQueue = ["Hood"], ResultStack = ["Roof"] };
        data.Converter = new ResourcesConverterData { Money = 3, PrintedCanOfPaintCount = 2 };
        data.HasContainer = true;
        data.IsMinigameOpen = true;
        data.OpenedContainerLocks = ["lock-1"];
        data.DroppedCoins = [new DroppedCoinData { Type = MGCurrencyTypes.Barrel, Id = "c1", Cost = 4, Position = new PositionData(new(1, 2, 3)) }];
        data.CollectedSkins = ["Dodge1970"];
        data.CurrentCarBuilderKey = "car";
        data.IsConfigBroken = true;
        data.IsMinigameReconfiged = true;
        // Puts the document into the shared store, which is where a caller that ignores the
        // returned object picks it up.
        data.Save();
        return data;
    }

    /// <summary>
    /// Order counts here: one test compares the written keys with this list position by position. A
    /// new saved key needs an entry, which also gives it a case in the missing-key theory.
    /// </summary>
    private static readonly string[] DeclaredKeys =
    [
        "CharactersData", "Sellers", "Unlockables", "CarBuilders", "Printer", "Converter", "CarBuilderIndex", "HasContainer",
        "IsMinigameOpen", "OpenedContainerLocks", "DroppedCoins", "CollectedSkins", "CurrentCarBuilderKey", "IsConfigBroken",
        "IsMinigameReconfiged",
    ];

    public static TheoryData<string> Keys() => new(DeclaredKeys);

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_stored_document_lacking_a_key_loads_that_part_at_its_default_and_the_rest_as_stored(string key)
    {
        Full();
        var full = JsonNode.Parse(store.GetString(Prefs.MinigameDataKey)!)!.AsObject();
        // Serialised with the options of the real document, so it provides both the default for
        // the missing key and the key order.
        var fresh = JsonNode.Parse(System.Text.Json.JsonSerializer.Serialize(new MinigameData(), Prefs.DocumentOptions))!.AsObject();
        full.Remove(key);
        store.SetString(Prefs.MinigameDataKey, full.ToJsonString());

        var loaded = MinigameData.Load(store, log);
        // Saving again turns the loaded object back into text, so every key can be compared
        // without a separate assertion for each property.
        loaded.Save();

        var expected = JsonNode.Parse(full.ToJsonString())!.AsObject();
        // For the key Printer, this expects a default printer while all other keys keep their
        // stored values. The clone is needed because a JsonNode can have only one parent.
        expected[key] = fresh[key]!.DeepClone();
        var written = JsonNode.Parse(store.GetString(Prefs.MinigameDataKey)!)!.AsObject();
        Assert.True(JsonNode.DeepEquals(Reordered(expected, fresh), written), $"expected {Reordered(expected, fresh)} but the document holds {written}");
        Assert.False(logLines.Contains(LogLevel.Error, ""));
    }

    [Fact]
    public void Every_key_is_written_in_declared_order_with_no_null_and_a_zero_car_builder_index()
    {
        var data = MinigameData.CreateNew(store);
        // A non-zero value shows that the zero expected below comes from saving and not from the
        // default.
        data.CarBuilderIndex = 4;
        data.Save();

        string text = store.GetString(Prefs.MinigameDataKey)!;
        var keys = JsonNode.Parse(text)!.AsObject().Select(p => p.Key).ToArray();
        Assert.Equal(DeclaredKeys, keys);
        Assert.DoesNotContain("null", text, StringComparison.Ordinal);
        Assert.DoesNotContain(" ", text, StringComparison.Ordinal);
        Assert.Contains("\"CarBuilderIndex\":0,", text, StringComparison.Ordinal);
    }

    [Fact]
    public void AddCarSkin_twice_keeps_one_entry_in_completion_order()
    {
        var data = MinigameData.CreateNew(store);
        data.AddCarSkin("Dodge1970");
        data.AddCarSkin("Marlin");
        // The repeated skin neither adds an entry nor moves the first one behind Marlin.
        data.AddCarSkin("Dodge1970");

        Assert.Equal(["Dodge1970", "Marlin"], data.CollectedSkins);
    }

    [Fact]
    public void A_coin_that_never_got_an_id_is_stored_with_an_empty_one_and_loads_back_so()
    {
        var data = MinigameData.CreateNew(store);
        data.DroppedCoins.Add(new DroppedCoinData { Type = MGCurrencyTypes.CogCoin, Cost = 2, Position = new PositionData(new(0.5f, 0, -1)) });
        data.Save();

        // Pins the stored form as well: the unset id is written as empty text, and the position as
        // an object with x, y and z.
        Assert.Contains("\"Id\":\"\",\"Cost\":2,\"Position\":{\"x\":0.5,\"y\":0,\"z\":-1}", store.GetString(Prefs.MinigameDataKey)!, StringComparison.Ordinal);
        var coin = Assert.Single(MinigameData.Load(store, log).DroppedCoins);
        Assert.Equal("", coin.Id);
        Assert.Equal(new System.Numerics.Vector3(0.5f, 0, -1), coin.Position.ToVector3());
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void No_stored_document_gives_a_new_one_saved_at_once(string? stored)
    {
        // The null case leaves the key absent and the other stores empty text; both must lead to a
        // new document.
        if (stored != null) store.SetString(Prefs.MinigameDataKey, stored);

        var data = MinigameData.Load(store, log);

        Assert.False(data.HasContainer);
        // Nothing here calls Save, so the text must have been written by Load.
        Assert.StartsWith("{\"CharactersData\":", store.GetString(Prefs.MinigameDataKey), StringComparison.Ordinal);
    }

    [Fact]
    public void Text_that_is_not_json_is_kept_aside_with_an_error_and_the_garage_starts_from_defaults()
    {
        store.SetString(Prefs.MinigameDataKey, "{\"HasContainer\":tru");

        var data = MinigameData.Load(store, log);

        Assert.False(data.HasContainer);
        // The unreadable text is kept unchanged under a numbered key, while the main key already
        // holds a fresh document.
        Assert.Equal("{\"HasContainer\":tru", store.GetString("MinigameData.unreadable.1"));
        Assert.StartsWith("{\"CharactersData\":", store.GetString(Prefs.MinigameDataKey), StringComparison.Ordinal);
        Assert.True(logLines.Contains(LogLevel.Error, "MinigameData"));
    }

    [Fact]
    public void Explicit_nulls_in_a_hand_edited_document_read_as_defaults()
    {
        // CharactersData is stored as two parallel arrays, so the null belongs to the key "a". The
        // entry must survive with default values, and HasContainer being true shows that the rest
        // was read and not replaced.
        store.SetString(Prefs.MinigameDataKey, "{\"CharactersData\":{\"Keys\":[\"a\"],\"Values\":[null]},\"Printer\":null,\"CollectedSkins\":null,\"CurrentCarBuilderKey\":null,\"HasContainer\":true}");

        var data = MinigameData.Load(store, log);

        Assert.True(data.HasContainer);
        Assert.Equal(0, data.CharactersData["a"].SpeedLevel);
        Assert.Empty(data.Printer.PrintQueue);
        Assert.Empty(data.CollectedSkins);
        Assert.Equal("", data.CurrentCarBuilderKey);
    }

    // Keys keep the order of a fresh document, as the serialiser writes them.
    private static JsonObject Reordered(JsonObject values, JsonObject order)
    {
        // Follows the keys of order, so values must hold each of them; a missing one would fail on
        // the clone.
        var result = new JsonObject();
        foreach (var (key, _) in order) result[key] = values[key]!.DeepClone();
        return result;
    }
}
