using System.Globalization;
using Vantrel.AdsSystems;
using Vantrel.Engine;
using Vantrel.Model;

namespace Vantrel.AnalyticsSystems;

/// <summary>
/// The one reporter of what players do. A report adds its parameters to <see cref="Parameters"/> and sends the event,
/// which clears them. Records go to every sink: a JSON-lines file in the data folder when there is one, and memory.
/// Reach it as <c>world.GetSystem&lt;Analytics&gt;()</c>.
/// </summary>
public sealed class Analytics : IDisposable
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The source name of this kit's records in the journal.</summary>
    public const string Source = "analytics";

    private readonly World world;
    private readonly List<IAnalyticsSink> sinks = new();
    private readonly JsonLinesAnalyticsSink? fileSink;

    public Analytics(World world)
    {
        this.world = world;
        Memory = new MemoryAnalyticsSink();
        sinks.Add(Memory);
        if (world.DataDirectory != null)
        {
            fileSink = new JsonLinesAnalyticsSink(Path.Combine(world.DataDirectory, FileName), m => world.Log.Warning(m));
            sinks.Add(fileSink);
        }
    }

    /// <summary>The parameters of the event being built; sending clears them.</summary>
    public OrderedDictionary<string, object> Parameters { get; } = new(StringComparer.Ordinal);

    public MemoryAnalyticsSink Memory { get; }

    /// <summary>The remote-configuration group the player is in; reported with the profile.</summary>
    public string AbTestGroupName { get; set; } = "";

    /// <summary>Whether the connectivity check last found the internet; sent with every ad report.</summary>
    public Func<bool> IsConnected { get; set; } = () => false;

    /// <summary>The wall clock the records are stamped with.</summary>
    public Func<DateTimeOffset> Clock { get; set; } = () => DateTimeOffset.UtcNow;

    /// <summary>The journal in the data folder, if there is one.</summary>
    public string? JournalPath => fileSink?.Path;

    public void AddSink(IAnalyticsSink sink) => sinks.Add(sink);

    /// <summary>Applies the journal's size limit from content.</summary>
    public void Configure(AnalyticsSettings settings)
    {
        if (fileSink == null) return;
        fileSink.MaxBytes = settings.JournalMaxBytes;
        fileSink.OldFiles = settings.JournalOldFiles;
    }

    /// <summary>Stamps and writes a record of <paramref name="source"/>'s kit; the kits beside this one write through here.</summary>
    public void Write(string source, string kind, string name, IReadOnlyList<KeyValuePair<string, object?>> values) =>
        Write(new AnalyticsRecord(source, kind, name, Clock(), world.Time.FrameTime, values));

    public void ReportEvent(string message, bool immediately)
    {
        var values = Parameters.Select(p => new KeyValuePair<string, object?>(p.Key, Wire(p.Value))).ToList();
        Parameters.Clear();
        Write(Source, AnalyticsRecord.EventKind, message, values);
        if (immediately) Flush();
    }

    public void UpdateProfile(Player player)
    {
        var values = new List<KeyValuePair<string, object?>>
        {
            new(Attributes.MatchesCount, player.MatchesCount),
            new(Attributes.WinCount, player.WinCount),
            new(Attributes.LooseCount, player.LooseCount),
            new(Attributes.WinRate, Math.Round((double)player.WinRate, 2, MidpointRounding.ToEven)),
            new(Attributes.CarsSkinsCount, player.OpenCarSkins.Count),
            new(Attributes.CarsTrailsCount, player.OpenTrails.Count),
            new(Attributes.Coins, player.SoftMoney),
            new(Attributes.InterstitialsWatched, player.InterstitialsWatched),
            new(Attributes.BattleRewardedVideosWatched, player.BattleRewardedVideosWatched),
            new(Attributes.ShopRewardedVideosWatched, player.ShopRewardedVideosWatched),
            new(Attributes.Level, player.CurrentLevel),
            new(Attributes.GlovesBoosterCount, player.GlovesCount),
            new(Attributes.ShopOpenedCount, player.ShopOpenCount),
            new(Attributes.SoundMuted, player.MuteSound),
            new(Attributes.AbTestGroupName, AbTestGroupName),
        };
        Write(Source, AnalyticsRecord.ProfileKind, "profile", values);
    }

    public void ReportError(string group, string message, Exception? exception = null)
    {
        var values = new List<KeyValuePair<string, object?>>
        {
            new("group", group),
            new("message", message),
            new("exception", exception?.ToString() ?? ""),
        };
        Write(Source, AnalyticsRecord.ErrorKind, group, values);
        Flush();
        world.Log.Error(string.Format(CultureInfo.InvariantCulture, "[{0}] {1}. Exception: {2}", group, message, exception));
    }

    public void ReportLevelStartCore(int sessionMatchesCount, int matchesCount, int level)
    {
        Parameters[Params.MatchesCountSession] = sessionMatchesCount;
        Parameters[Params.MatchesCountTotal] = matchesCount;
        Parameters[Params.Level] = level;
        ReportEvent(Events.LevelStartCore, true);
    }

    public void ReportLevelFinishCore(int sessionMatchesCount, int matchesCount, int place, float time, int level, bool usedGloves)
    {
        Parameters[Params.MatchesCountSession] = sessionMatchesCount;
        Parameters[Params.MatchesCountTotal] = matchesCount;
        Parameters[Params.Place] = place;
        Parameters[Params.Time] = (int)time;
        Parameters[Params.Level] = level;
        Parameters[Params.UsedGloves] = usedGloves;
        ReportEvent(Events.LevelFinishCore, true);
    }

    public void ReportLevelStart(int levelNumber, string levelName)
    {
        Parameters[Params.LevelNumber] = levelNumber;
        Parameters[Params.LevelName] = levelName;
        ReportEvent(Events.LevelStart, true);
    }

    public void ReportLevelFinish(int levelNumber, string levelName)
    {
        Parameters[Params.LevelNumber] = levelNumber;
        Parameters[Params.LevelName] = levelName;
        ReportEvent(Events.LevelFinish, true);
    }

    /// <summary>The rating panel was answered (<paramref name="rateResult"/> stars) or closed (0).</summary>
    public void ReportRateUs(string showReason, int rateResult)
    {
        Parameters[Params.ShowReason] = showReason;
        Parameters[Params.RateResult] = rateResult;
        ReportEvent(Events.RateUs, false);
    }

    /// <summary>A car skin was bought with coins in the store; the price goes as text.</summary>
    public void ReportSkinUnlock(string carName, int price, Vantrel.Model.RareType rareType)
    {
        Parameters[Params.CarName] = carName;
        Parameters[Params.Price] = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Parameters[Params.RareType] = rareType.ToString();
        ReportEvent(Events.CarSkinUnlock, false);
    }

    public void ReportTrailUnlock(string trailName, int price, Vantrel.Model.RareType rareType)
    {
        Parameters[Params.TrailName] = trailName;
        Parameters[Params.Price] = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Parameters[Params.RareType] = rareType.ToString();
        ReportEvent(Events.TrailUnlock, false);
    }

    public void ReportShopOpen(bool openedByPlayer)
    {
        Parameters[Params.OpenedByPlayer] = openedByPlayer;
        ReportEvent(Events.ShopOpen, false);
    }

    /// <summary>A menu booster button opened its offer: "gloves" or "rocket".</summary>
    public void ReportBoosterPopupOpened(string boosterName)
    {
        Parameters[Params.Booster] = boosterName;
        ReportEvent(Events.BoosterPopupOpen, false);
    }

    public void ReportMinigameFunnel(string step, int stepNumber, string? stepRaw, bool skipLevelReport)
    {
        Parameters[Params.IdleFunnelStep] = step;
        ReportEvent(Events.IdleFunnel, false);
        if (skipLevelReport) return;
        ReportLevelStart(stepNumber, stepRaw ?? step);
        ReportLevelFinish(stepNumber, stepRaw ?? step);
    }

    /// <summary>A container was earned; only the first two are funnel steps.</summary>
    public void ReportContainer(int containerIdx)
    {
        switch (containerIdx)
        {
            case 1: ReportMinigameFunnel(MinigameFunnel.GetFirstSupply, 1, null, false); break;
            case 2: ReportMinigameFunnel(MinigameFunnel.GetSecondSupply, 18, null, false); break;
        }
    }

    /// <summary>The container screen's garage button, pressed with the first container ever earned.</summary>
    public void ReportGoGarageFirstTime() => ReportMinigameFunnel(MinigameFunnel.GoGarageFirstTime, 2, null, false);

    /// <summary>The first arena match with the first garage car.</summary>
    public void ReportNewCarLevelRide() => ReportMinigameFunnel(MinigameFunnel.NewCarLevelRide, 41, null, false);

    public void ReportAdsVideoAvailable(AdsPlacement placement, AdsStatus status, AdsType type) =>
        ReportAds(Events.VideoAdsAvailable, placement, status, type);

    public void ReportAdsVideoStarted(AdsPlacement placement, AdsStatus status, AdsType type) =>
        ReportAds(Events.VideoAdsStarted, placement, status, type);

    public void ReportAdsVideoWatched(AdsPlacement placement, AdsStatus status, AdsType type) =>
        ReportAds(Events.VideoAdsWatch, placement, status, type);

    /// <summary>One paid ad impression, in US dollars.</summary>
    public void ReportAdRevenue(string adUnitId, string networkName, double revenue, string countryCode)
    {
        Parameters[AdsParams.AdUnitIdentifier] = adUnitId;
        Parameters[AdsParams.Currency] = AdsParams.Usd;
        Parameters[AdsParams.NetworkName] = networkName;
        Parameters[AdsParams.Value] = revenue;
        Parameters[AdsParams.Location] = countryCode;
        ReportEvent(Events.AdImpression, false);
    }

    private void ReportAds(string message, AdsPlacement placement, AdsStatus status, AdsType type)
    {
        Parameters[AdsParams.AdType] = type.ToAdsParamString();
        Parameters[AdsParams.Placement] = placement.ToAdsParamString();
        Parameters[AdsParams.Result] = status.ToAdsParamString();
        Parameters[AdsParams.Connection] = IsConnected();
        ReportEvent(message, false);
    }

    private void Write(AnalyticsRecord record)
    {
        foreach (var sink in sinks) sink.Write(record);
    }

    private void Flush()
    {
        foreach (var sink in sinks) sink.Flush();
    }

    // Enum values travel as their names; a value without a name as its number.
    private static object Wire(object value) => value is Enum e ? e.ToString() : value;

    public void Dispose() => fileSink?.Dispose();

    public static class Attributes
    {
        public const string MatchesCount = "matches_count";
        public const string WinCount = "win_count";
        public const string LooseCount = "loose_count";
        public const string WinRate = "win_rate";
        public const string CarsSkinsCount = "cars_skins_count";
        public const string CarsTrailsCount = "cars_trails_count";
        public const string Coins = "coins";
        public const string InterstitialsWatched = "interstitials_watched";
        public const string BattleRewardedVideosWatched = "battle_rewarded_videos_watched";
        public const string ShopRewardedVideosWatched = "shop_rewarded_videos_watched";
        public const string Level = "level";
        public const string GlovesBoosterCount = "gloves_booster_count";
        public const string ShopOpenedCount = "shop_opened_count";
        public const string SoundMuted = "sound_muted";
        public const string AbTestGroupName = "ab_test_group_name";
    }

    public static class Events
    {
        public const string LevelStartCore = "level_start_core";
        public const string LevelFinishCore = "level_finish_core";
        public const string LevelStart = "level_start";
        public const string LevelFinish = "level_finish";
        public const string IdleFunnel = "idle_funnel";
        public const string VideoAdsAvailable = "video_ads_available";
        public const string VideoAdsStarted = "video_ads_started";
        public const string VideoAdsWatch = "video_ads_watch";
        public const string AdImpression = "ad_impression";
        public const string RateUs = "rate_us";
        public const string BoosterPopupOpen = "booster_popup_open";
        public const string CarSkinUnlock = "car_skin_unlock";
        public const string TrailUnlock = "trail_unlock";
        public const string ShopOpen = "shop_open";
    }

    public static class Params
    {
        public const string MatchesCountSession = "matches_count_session";
        public const string MatchesCountTotal = "matches_count_total";
        public const string Level = "level";
        public const string Place = "place";
        public const string Time = "time";
        public const string UsedGloves = "used_gloves";
        public const string LevelNumber = "level_number";
        public const string LevelName = "level_name";
        public const string IdleFunnelStep = "idle_funnel_step";
        public const string ShowReason = "show_reason";
        public const string RateResult = "rate_result";
        public const string Booster = "booster";
        public const string CarName = "car_name";
        public const string TrailName = "trail_name";
        public const string Price = "price";
        public const string RareType = "rare_type";
        public const string OpenedByPlayer = "opened_by_player";
    }

    public static class AdsParams
    {
        public const string AdType = "ad_type";
        public const string Placement = "placement";
        public const string Result = "result";
        public const string Connection = "connection";
        public const string AdUnitIdentifier = "adUnitIdentifier";
        public const string Currency = "currency";
        public const string NetworkName = "networkName";
        public const string Value = "value";
        public const string Location = "location";
        public const string Usd = "USD";
    }

    public static class MinigameFunnel
    {
        public const string GetFirstSupply = "idler_001_get_first_supply";
        public const string GoGarageFirstTime = "idler_002_go garage_first_time";
        public const string GetSecondSupply = "idler_018_get_second_supply";
        public const string NewCarLevelRide = "idler_041_new_car_level_ride";
    }
}
