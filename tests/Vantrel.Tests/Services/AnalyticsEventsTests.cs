/*
 * Checks which analytics records game moments produce, with their names, parameter order and value
 * kinds. Tests call a report method, then read the in-memory journal of the world's analytics
 * system, mostly through Sent, which turns each record into one line of text. Further tests cover
 * the player profile and the secondary kit, whose records land in the same journal. Each test has
 * its own world, so journals do not mix.
 */
using Vantrel.AnalyticsSystems;
using Vantrel.Engine;
using Vantrel.Minigames;
using Vantrel.Minigames.Decorations;
using Vantrel.Model;

namespace Vantrel.Tests.Services;

public sealed class AnalyticsEventsTests : IDisposable
{
    private readonly World world = new();
    private int garageLevel;

    /// <summary>
    /// The lambda reads the field on each call, so a test can change the level after construction
    /// and the next report sees it.
    /// </summary>
    public AnalyticsEventsTests() => Analytics.GarageLevel = () => garageLevel;

    /// <summary>
    /// Looked up on each use; the tests rely on getting the same system, and so the same journal,
    /// each time.
    /// </summary>
    private Analytics Analytics => world.GetSystem<Analytics>();

    public void Dispose() => world.Dispose();

    /// <summary>Each record as "name key=value ...", values in the kind they are sent.</summary>
    private string[] Sent() => Analytics.Memory.Records
        .Select(r => string.Join(' ', new[] { r.Name }.Concat(r.Values.Select(v => $"{v.Key}={Show(v.Value)}")))).ToArray();

    /// <summary>
    /// Strings are quoted so that a price sent as '500' differs from the number 500. The invariant
    /// culture keeps decimal points the same on any machine.
    /// </summary>
    private static string Show(object? v) => v switch { string s => $"'{s}'", bool b => b ? "true" : "false", _ => Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture)! };

    /// <summary>
    /// Each row holds a description, the garage level, the report to make and the exact records
    /// expected, where an empty list means silence. The number in a step name returns as the level
    /// number: idler_025_tire2_pumped goes with level_number=25. The wheels row spans 024 to 027
    /// and has no level pair. The {0} in the first row is literal text that must arrive unfilled in
    /// the level names.
    /// </summary>
    public static TheoryData<string, int, Action<Analytics>, string[]> Funnel => new()
    {
        { "a part at garage level 1: the part named in the step, the {0} kept in the level pair", 1, a => a.ReportPartPrinted(ResourceType.Hood),
            ["idle_funnel idle_funnel_step='idler_048_car2_detail_Hood_printed'",
             "level_start level_number=48 level_name='idler_048_car2_detail_{0}_printed'",
             "level_finish level_number=48 level_name='idler_048_car2_detail_{0}_printed'"] },
        { "all wheels at garage level 0: the funnel event alone", 0, a => a.ReportAllWheelsPumped(),
            ["idle_funnel idle_funnel_step='idler_024_027_tires_pumped'"] },
        { "a third lock of the first container is the second lock's step", 0, a => a.ReportOpenLocks(1, 3),
            ["idle_funnel idle_funnel_step='idler_006_lock_2_opened'",
             "level_start level_number=6 level_name='idler_006_lock_2_opened'",
             "level_finish level_number=6 level_name='idler_006_lock_2_opened'"] },
        { "the paint colour seller at garage level 0 sends nothing", 0, a => a.ReportSellerBought(SellerType.PaintColorSeller), [] },
        { "a seller of no type sends nothing", 2, a => a.ReportSellerBought(SellerType.None), [] },
        { "the paint colour seller at garage level 2", 2, a => a.ReportSellerBought(SellerType.PaintColorSeller),
            ["idle_funnel idle_funnel_step='idler_062_painter_filled'",
             "level_start level_number=62 level_name='idler_062_painter_filled'",
             "level_finish level_number=62 level_name='idler_062_painter_filled'"] },
        { "a third container earned sends nothing", 0, a => a.ReportContainer(3), [] },
        { "the first container's lock, with its space-free name", 0, a => a.ReportOpenLocks(1, 1),
            ["idle_funnel idle_funnel_step='idler_005_lock_1_opened'",
             "level_start level_number=5 level_name='idler_005_lock_1_opened'",
             "level_finish level_number=5 level_name='idler_005_lock_1_opened'"] },
        { "a name with a space goes as written", 0, a => a.ReportContainerOpened(3),
            ["idle_funnel idle_funnel_step='idler_043_3rd container_opened'",
             "level_start level_number=43 level_name='idler_043_3rd container_opened'",
             "level_finish level_number=43 level_name='idler_043_3rd container_opened'"] },
        { "wheels delivered for the second car send nothing", 1, a => a.ReportPartDelivered(ResourceType.Wheel34), [] },
        { "the second wheel pumped of the first car", 0, a => a.ReportWheelPumped(2),
            ["idle_funnel idle_funnel_step='idler_025_tire2_pumped'",
             "level_start level_number=25 level_name='idler_025_tire2_pumped'",
             "level_finish level_number=25 level_name='idler_025_tire2_pumped'"] },
        { "a wheel pumped for the second car sends nothing", 1, a => a.ReportWheelPumped(1), [] },
    };

    [Theory]
    [MemberData(nameof(Funnel))]
    public void A_garage_moment_sends_its_funnel_step_and_level_pair_or_nothing(string moment, int level, Action<Analytics> report, string[] expected)
    {
        // Must be set before the report, because the level decides which step is sent, if any.
        garageLevel = level;
        report(Analytics);
        Assert.True(expected.SequenceEqual(Sent()), $"{moment}: sent {string.Join(" | ", Sent())}");
        // The level pair goes at once; the funnel event waits for the next flush.
        Assert.Equal(expected.Count(e => e.StartsWith("level_", StringComparison.Ordinal)), Analytics.Memory.FlushCount);
        // Parameters gathered for one event must not be left over for the next.
        Assert.Empty(Analytics.Parameters);
    }

    /// <summary>
    /// Each row expects exactly one record. The cast 9 has no enum name and so goes out as the
    /// string '9', and 41.97 seconds is cut to 41, not rounded.
    /// </summary>
    public static TheoryData<string, Action<Analytics>, string> Events => new()
    {
        { "the price as a string and the rarity by name", a => a.ReportSkinUnlock("Dodge1970", 500, RareType.Legendary),
            "car_skin_unlock car_name='Dodge1970' price='500' rare_type='Legendary'" },
        { "a trail", a => a.ReportTrailUnlock("Fire", 1200, RareType.Standard), "trail_unlock trail_name='Fire' price='1200' rare_type='Standard'" },
        { "a currency by name", a => a.ReportRvPopupReject(MGCurrencyTypes.CanOfPaint), "resources_offer_reject currency_type='CanOfPaint'" },
        { "a currency without a name as its number", a => a.ReportRvPopupSee((MGCurrencyTypes)9), "resources_offer_see currency_type='9'" },
        { "the paint choice under the offer's name", a => a.ReportCarDesignChoice(true), "resources_offer_see is_premium_design=true" },
        { "the store opening", a => a.ReportShopOpen(false), "shop_open opened_by_player=false" },
        { "the menu's garage button", a => a.ReportGoGarageMenuButton(), "go_garage_menu_button" },
        { "a match's end: whole seconds, the level before it was raised", a => a.ReportLevelFinishCore(2, 7, 3, 41.97f, 6, true),
            "level_finish_core matches_count_session=2 matches_count_total=7 place=3 time=41 level=6 used_gloves=true" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void An_event_sends_its_parameters_in_order_with_their_kinds(string what, Action<Analytics> report, string expected)
    {
        report(Analytics);
        // The whole journal is compared, so an extra record fails as surely as a wrong one.
        Assert.True(Sent().SequenceEqual([expected]), $"{what}: sent {string.Join(" | ", Sent())}");
    }

    /// <summary>
    /// 1/8 and 5/8 are 0.125 and 0.625, exact halves in binary, and both round down to the even
    /// digit: 0.12 and 0.62. 2/3 is an ordinary rounding to 0.67.
    /// </summary>
    [Theory]
    [InlineData(1, 8, 0.12)]
    [InlineData(5, 8, 0.62)]
    [InlineData(2, 3, 0.67)]
    public void The_profile_sends_its_attributes_in_order_with_the_win_rate_rounded_half_to_even(int wins, int matches, double winRate)
    {
        var player = Player.Load(Vantrel.Tests.App.TestContent.Load().CarsConfig, world);
        (player.WinCount, player.MatchesCount, player.LooseCount, player.MuteSound) = (wins, matches, matches - wins, true);
        Analytics.AbTestGroupName = "B";
        // Drops whatever the setup may have recorded, so that the single record found below is the
        // profile.
        Analytics.Memory.Clear();

        Analytics.UpdateProfile(player);

        var profile = Assert.Single(Analytics.Memory.Records);
        // Compares the keys as a sequence, so a changed order fails as well as a missing key.
        Assert.Equal(
            ["matches_count", "win_count", "loose_count", "win_rate", "cars_skins_count", "cars_trails_count", "coins",
             "interstitials_watched", "battle_rewarded_videos_watched", "shop_rewarded_videos_watched", "level",
             "gloves_booster_count", "shop_opened_count", "sound_muted", "ab_test_group_name"],
            profile.Values.Select(v => v.Key));
        // Unboxing needs the exact type, so these casts also check the kinds: a win rate stored as
        // a float or a string would throw.
        Assert.Equal((winRate, true, "B"), ((double)profile["win_rate"]!, (bool)profile["sound_muted"]!, (string)profile["ab_test_group_name"]!));
        Assert.Equal((matches, player.OpenCarSkins.Count), ((int)profile["matches_count"]!, (int)profile["cars_skins_count"]!));
    }

    [Fact]
    public async Task A_paid_impression_reaches_the_journal_as_the_secondary_kits_revenue_event_after_its_start()
    {
        // The first event also starts the kit, which is why a settings record comes before the
        // impression.
        await world.GetSystem<SecondaryAnalytics>().LogAdRevenue("0123456789abcdef", "desktop", 0.015, "DE");

        var records = Analytics.Memory.Records;
        Assert.Equal(["settings", "ad_impression"], records.Select(r => r.Name));
        Assert.All(records, r => Assert.Equal(SecondaryAnalytics.Source, r.Source));
        Assert.Equal(["adUnitIdentifier", "currency", "networkName", "value", "location"], records[1].Values.Select(v => v.Key));
        // The currency is not among the arguments; the kit adds it to the event itself.
        Assert.Equal(("USD", 0.015), ((string)records[1]["currency"]!, (double)records[1]["value"]!));
    }

    [Fact]
    public async Task A_secondary_kit_that_cannot_start_drops_its_events()
    {
        // Built directly with a start function that reports failure, but on the same world, so
        // anything it sent would reach the journal read below.
        var kit = new SecondaryAnalytics(world, () => Task.FromResult(false));
        await kit.LogAdRevenue("0123456789abcdef", "desktop", 0.015, "DE");
        // Looks for the impression by name, since the journal may hold other records. The awaited
        // call must also finish without throwing.
        Assert.DoesNotContain(Analytics.Memory.Records, r => r.Name == SecondaryAnalytics.AdImpressionEvent);
    }
}
