/*
 * Tests how a player profile is loaded from a key-value store, saved and recovered, and how its
 * coins, garage currencies, skins and stored times behave. Each test has its own World with an
 * in-memory store and a log sink. A test may put text into the store first, then calls Load with a
 * catalogue and checks the profile, the stored text, the log or the analytics records. Loads
 * within one test share the store, so a second Load acts like the next run of the game.
 */
using System.Text.Json.Nodes;
using Vantrel.AnalyticsSystems;
using Vantrel.Common;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Engine.Logging;
using Vantrel.Engine.Storage;
using Vantrel.Model;

namespace Vantrel.Tests.App;

public sealed class PlayerTests : IDisposable
{
    /// <summary>
    /// Compared as exact text, so key order and spacing count too. It fits only a catalogue with
    /// Starter as default and Alpha and Beta as premium cars, because those names appear in
    /// OpenSkins.
    /// </summary>
    private const string FirstRunDocument =
        """{"MatchesCount":0,"GlovesCount":0,"RocketCount":0,"WinCount":0,"LooseCount":0,"CurrentLevel":1,"Skin":"Starter","Trail":"trail_smoke","OpenSkins":["Starter","Alpha","Beta"],"PaintSkins":[],"OpenTrails":["trail_smoke"],"InterstitialsWatched":0,"BattleRewardedVideosWatched":0,"ShopRewardedVideosWatched":0,"ShopOpenCount":0,"IsRateUsCompleted":false,"DeclineRateUsCounter":0,"LastDeclineRateUsTime":"","MuteSound":false,"Nick":"","SecondsInGame":0,"EventWinsCount":0,"CarEventIsStarted":false,"CarEventIsFinished":false,"IsDodgeUsed":false,"mgCurrenciesValues":{"Keys":[1,2,3],"Values":[0,0,0]},"usedCurrencies":{"Keys":[1,2,3],"Values":[true,false,false]},"MinigameLevel":0,"ContainerIndex":0,"Stars":0,"IsStartMoneyGived":false,"softMoney":100}""";

    private readonly World world = new();
    private readonly MemoryKeyValueStore store;
    private readonly MemoryLogSink log = new();

    public PlayerTests()
    {
        store = (MemoryKeyValueStore)world.Store;
        world.Log.AddSink(log);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Fixes the default skin and replaces the premium list, so the expected skins don't depend on
    /// the shipped cars. With no names the list is empty and only Starter is granted to a new
    /// profile.
    /// </summary>
    private static CarsConfig Catalogue(params string[] premiumNames) =>
        TestContent.LoadWith("CarsConfig.json", cars =>
        {
            cars["defaultPlayerSkin"]!["name"] = "Starter";
            cars["premiumCarsInfo"] = new JsonArray(premiumNames
                .Select(n => (JsonNode)new JsonObject { ["carViewTemplate"] = new JsonObject { ["name"] = n, ["carBodyMesh"] = "car_body_" + n } })
                .ToArray());
        }).CarsConfig;

    private Player Load(CarsConfig catalogue) => Player.Load(catalogue, world);

    /// <summary>
    /// The records pile up over all loads in one world, so a test that loads more than once
    /// compares against an earlier count.
    /// </summary>
    private int ProfileUpdates => world.GetSystem<Analytics>().Memory.Records.Count(r => r.Kind == AnalyticsRecord.ProfileKind);

    [Fact]
    public void A_first_run_writes_the_whole_new_document_and_reports_the_profile()
    {
        Load(Catalogue("Alpha", "Beta"));
        Assert.Equal(FirstRunDocument, store.GetString(Prefs.PlayerDataKey));
        Assert.Equal(1, ProfileUpdates);
    }

    [Fact]
    public void An_empty_stored_document_behaves_like_a_missing_one()
    {
        store.SetString(Prefs.PlayerDataKey, "");
        Load(Catalogue("Alpha", "Beta"));
        Assert.Equal(FirstRunDocument, store.GetString(Prefs.PlayerDataKey));
    }

    [Fact]
    public void A_stored_profile_reads_back_with_every_field_and_private_balances()
    {
        var player = Load(Catalogue("Alpha", "Beta"));
        player.SoftMoney = 345;
        player.CurrentLevel = 12;
        player.AddMgCurrencyValue(MGCurrencyTypes.Barrel, 7);
        player.LastDeclineRateUsTime = "-8585000000000000000";
        // Setting SoftMoney alone doesn't write to the store, so without this call the second Load
        // would not see the new balance.
        player.Save();

        var again = Load(Catalogue("Alpha", "Beta"));
        Assert.Equal(345, again.SoftMoney);
        Assert.Equal(12, again.CurrentLevel);
        Assert.Equal(7, again.GetMgCurrencyValue(MGCurrencyTypes.Barrel));
        // The used mark was never set directly: adding a positive amount sets it, and it has to
        // survive the save as well.
        Assert.True(again.WasCurrencyUsed(MGCurrencyTypes.Barrel));
        Assert.Equal("-8585000000000000000", again.LastDeclineRateUsTime);
        Assert.Equal(["Starter", "Alpha", "Beta"], again.OpenCarSkins);
    }

    [Fact]
    public void A_premium_car_added_to_the_catalogue_later_is_granted_at_the_end_and_saved_once()
    {
        Load(Catalogue("Alpha"));
        // The first run has already reported the profile, so only updates after this point tell
        // whether the grant was saved.
        int updatesBefore = ProfileUpdates;

        var player = Load(Catalogue("Alpha", "Beta"));
        Assert.Equal(["Starter", "Alpha", "Beta"], player.OpenCarSkins);
        Assert.Equal(updatesBefore + 1, ProfileUpdates);
        Assert.Contains("\"OpenSkins\":[\"Starter\",\"Alpha\",\"Beta\"]", store.GetString(Prefs.PlayerDataKey), StringComparison.Ordinal);

        // Beta is now in the stored list, so this load has nothing to grant and must not report
        // again.
        Load(Catalogue("Alpha", "Beta"));
        Assert.Equal(updatesBefore + 1, ProfileUpdates);
    }

    [Fact]
    public void A_document_missing_keys_takes_new_profile_values_and_missing_lists_read_empty()
    {
        // Covers a key that is present, keys that are absent and a list that is null. Absent
        // numbers take the new profile's values, such as level 1 and 100 coins, while the absent
        // OpenSkins and the null OpenTrails both read as empty lists. The catalogue has no premium
        // cars, so no grant fills the skins.
        store.SetString(Prefs.PlayerDataKey, """{"MatchesCount":3,"Skin":"Alpha","OpenTrails":null}""");
        var player = Load(Catalogue());
        Assert.Equal(3, player.MatchesCount);
        Assert.Equal(1, player.CurrentLevel);
        Assert.Equal(100, player.SoftMoney);
        Assert.Equal("Alpha", player.Skin);
        Assert.Empty(player.OpenCarSkins);
        Assert.Empty(player.OpenTrails);
        Assert.True(player.WasCurrencyUsed(MGCurrencyTypes.CogCoin));
        Assert.Equal(0, player.GetMgCurrencyValue(MGCurrencyTypes.CanOfPaint));
    }

    [Theory]
    [InlineData("\"CurrentLevel\":10", "\"CurrentLevel\":\"ten\"")]
    [InlineData("\"CurrentLevel\":10", "\"CurrentLevel\":null")]
    [InlineData("\"OpenTrails\":[\"trail_smoke\"]", "\"OpenTrails\":[1,2]")]
    [InlineData("\"mgCurrenciesValues\":{\"Keys\":[1,2,3],\"Values\":[0,0,0]}", "\"mgCurrenciesValues\":{\"Keys\":[1],\"Values\":[\"lots\"]}")]
    public void A_profile_with_one_unreadable_field_loads_the_rest_and_keeps_the_saved_text_aside(string field, string broken)
    {
        // The values 46, 10 and 250 differ from those of a new profile, so a field that was read
        // can be told from one that fell back.
        string progress = FirstRunDocument.Replace("\"MatchesCount\":0", "\"MatchesCount\":46", StringComparison.Ordinal)
            .Replace("\"CurrentLevel\":1", "\"CurrentLevel\":10", StringComparison.Ordinal)
            .Replace("\"softMoney\":100", "\"softMoney\":250", StringComparison.Ordinal);
        string saved = progress.Replace(field, broken, StringComparison.Ordinal);
        // Replace returns the text unchanged when it finds no match; this catches a row whose
        // field text no longer occurs in the document.
        Assert.NotEqual(progress, saved);
        store.SetString(Prefs.PlayerDataKey, saved);

        var player = Load(Catalogue("Alpha", "Beta"));

        // Takes the text between the first two quotes, so "CurrentLevel":10 yields CurrentLevel.
        // The name selects the expected fallback and must also appear in the error log.
        string name = field[1..field.IndexOf('"', 1)];
        Assert.Equal(46, player.MatchesCount);
        Assert.Equal(250, player.SoftMoney);
        // Only the broken field falls back: the level to 1 and the trails to an empty list, not to
        // the starting trail.
        Assert.Equal(name == "CurrentLevel" ? 1 : 10, player.CurrentLevel);
        Assert.Equal(name == "OpenTrails" ? [] : new[] { "trail_smoke" }, player.OpenTrails);
        Assert.Equal(0, player.GetMgCurrencyValue(MGCurrencyTypes.Barrel));
        Assert.Equal(saved, store.GetString("PlayerData.unreadable.1"));
        Assert.True(log.Contains(LogLevel.Error, name));
    }

    [Theory]
    [InlineData("{\"MatchesCount\":3,")]
    [InlineData("not json at all")]
    [InlineData("{\"CurrentLevel\":\"twelve\"}")]
    [InlineData("null")]
    public void An_unreadable_stored_profile_is_kept_aside_and_a_new_one_starts(string broken)
    {
        store.SetString(Prefs.PlayerDataKey, broken);
        // Number 1 is taken, so the broken text must go under number 2 and leave the earlier copy
        // as it was.
        store.SetString("PlayerData.unreadable.1", "an earlier one");

        var player = Load(Catalogue("Alpha", "Beta"));

        Assert.Equal(1, player.CurrentLevel);
        Assert.Equal(FirstRunDocument, store.GetString(Prefs.PlayerDataKey));
        Assert.Equal("an earlier one", store.GetString("PlayerData.unreadable.1"));
        Assert.Equal(broken, store.GetString("PlayerData.unreadable.2"));
        Assert.True(log.Contains(LogLevel.Error, "PlayerData.unreadable.2"));
    }

    [Fact]
    public void Setting_coins_raises_the_event_even_when_the_total_does_not_change_and_does_not_save()
    {
        var player = Load(Catalogue());
        string saved = store.GetString(Prefs.PlayerDataKey)!;
        var seen = new List<int>();
        player.OnSoftMoneyChanged += seen.Add;

        // Assigning the same total must still reach the handlers, which is why 100 comes first in
        // the list. A setter that returned early on equal values would break this.
        player.SoftMoney = player.SoftMoney;
        player.SoftMoney = 250;

        Assert.Equal([100, 250], seen);
        Assert.Equal(saved, store.GetString(Prefs.PlayerDataKey));
    }

    /// <summary>
    /// Each change starts from a balance of 0 and an unused mark. Amounts of 0 do nothing at all.
    /// Taking 3 leaves -3 and raises the event with a positive 3, so a handler can't tell taking
    /// from adding by the amount; taking also leaves the used mark unset. Setting the status raises
    /// no event.
    /// </summary>
    public static TheoryData<Action<Player>, int, bool, string> CurrencyCases => new()
    {
        // change, Barrel balance after, Barrel used after, events raised
        { p => p.AddMgCurrencyValue(MGCurrencyTypes.Barrel, 0), 0, false, "" },
        { p => p.AddMgCurrencyValue(MGCurrencyTypes.Barrel, 5), 5, true, "Barrel+5" },
        { p => p.TakeMgCurrencyValue(MGCurrencyTypes.Barrel, 3), -3, false, "Barrel+3" },
        { p => p.TakeMgCurrencyValue(MGCurrencyTypes.Barrel, 0), 0, false, "" },
        { p => p.SetCurrencyStatus(MGCurrencyTypes.Barrel, true), 0, true, "" },
    };

    [Theory]
    [MemberData(nameof(CurrencyCases))]
    public void Garage_currency_rules(Action<Player> change, int balance, bool used, string events)
    {
        var player = Load(Catalogue());
        var seen = new List<string>();
        player.OnMGCurrencyChanged += (type, amount) => seen.Add($"{type}+{amount}");

        change(player);

        Assert.Equal(balance, player.GetMgCurrencyValue(MGCurrencyTypes.Barrel));
        Assert.Equal(used, player.WasCurrencyUsed(MGCurrencyTypes.Barrel));
        Assert.Equal(events, string.Join(",", seen));
    }

    [Fact]
    public void Taking_more_than_the_balance_goes_below_zero_and_a_key_the_map_lacks_is_left_alone()
    {
        var player = Load(Catalogue());
        player.AddMgCurrencyValue(MGCurrencyTypes.CogCoin, 4);
        player.TakeMgCurrencyValue(MGCurrencyTypes.CogCoin, 10);
        // Default has no entry in the map. Taking from it must neither throw nor create one, while
        // CogCoin goes from 4 to -6.
        player.TakeMgCurrencyValue(MGCurrencyTypes.Default, 10);

        Assert.Equal(-6, player.GetMgCurrencyValue(MGCurrencyTypes.CogCoin));
        Assert.False(player.GetAllMgCurrencies().ContainsKey(MGCurrencyTypes.Default));
    }

    [Fact]
    public void Owned_skins_stay_free_of_duplicates_and_win_rate_starts_as_not_a_number()
    {
        var player = Load(Catalogue("Alpha"));
        // Alpha was already granted from the catalogue, so this adds nothing. Gamma isn't in the
        // catalogue and is still appended.
        player.AddCarSkin("Alpha");
        player.AddCarSkin("Gamma");
        Assert.Equal(["Starter", "Alpha", "Gamma"], player.OpenCarSkins);
        // NaN is unequal even to itself under ==, so callers need float.IsNaN to recognise a
        // profile without matches.
        Assert.True(float.IsNaN(player.WinRate));
    }

    [Fact]
    public void A_dismissal_moment_is_stored_as_negative_utc_ticks_and_reads_back_as_local_time()
    {
        var utc = new DateTime(2026, 3, 14, 9, 26, 53, DateTimeKind.Utc);
        string stored = Player.EncodeLocalTime(utc.ToLocalTime());

        // The OR sets the sign bit and keeps the ticks in the lower bits, which is not the same as
        // negating them: 5 ticks would become -9223372036854775803.
        Assert.Equal((utc.Ticks | long.MinValue).ToString(System.Globalization.CultureInfo.InvariantCulture), stored);
        Assert.StartsWith("-", stored, StringComparison.Ordinal);
        // DateTime equality compares ticks and ignores Kind, so the value is turned back to UTC
        // here and its Kind is checked separately.
        Assert.Equal(utc, Player.DecodeLocalTime(stored)!.Value.ToUniversalTime());
        Assert.Equal(DateTimeKind.Local, Player.DecodeLocalTime(stored)!.Value.Kind);
        Assert.Null(Player.DecodeLocalTime(""));
    }
}
