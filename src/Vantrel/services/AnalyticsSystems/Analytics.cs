using Vantrel.AnalyticsSystems;
using System.Globalization;
using Vantrel.AdsSystems;
using Vantrel.Engine;
using Vantrel.Minigames;
using Vantrel.Minigames.Decorations;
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

    /// <summary>The garage level the funnel steps go by: garage cars finished so far.</summary>
    public Func<int> GarageLevel { get; set; } = () => 0;

    /// <summary>The profile's count of containers earned, for the stations that do not hold it.</summary>
    public Func<int> ContainerIndex { get; set; } = () => 0;

    /// <summary>A container was earned; only the first two are funnel steps.</summary>
    public void ReportContainer(int containerIdx) => Report(MinigameFunnel.Container(containerIdx));

    /// <summary>The container screen's garage button, pressed with the first container ever earned.</summary>
    public void ReportGoGarageFirstTime() => Report(MinigameFunnel.Step(MinigameFunnel.GoGarageFirstTime));

    /// <param name="lockIdx">How many of the container's locks are open now, this one included.</param>
    public void ReportOpenLocks(int containerIdx, int lockIdx) => Report(MinigameFunnel.OpenLocks(containerIdx, lockIdx));

    public void ReportContainerOpened(int containerIdx) => Report(MinigameFunnel.ContainerOpened(containerIdx));

    public void ReportGrinderCarPushed(int containerIdx) => Report(MinigameFunnel.GrinderCarPushed(containerIdx));

    /// <summary>The last coin lying on the floor was picked up.</summary>
    public void ReportNutsCollected(int containerIdx) => Report(MinigameFunnel.NutsCollectedIn(containerIdx));

    /// <param name="wheelIdx">How many wheels are pumped now, this one included.</param>
    public void ReportWheelPumped(int wheelIdx) => Report(MinigameFunnel.WheelPumped(wheelIdx, GarageLevel()));

    public void ReportAllWheelsPumped() => Report(MinigameFunnel.AllWheelsPumped(GarageLevel()));

    public void ReportPaintHoseTake() => Report(MinigameFunnel.ByCar(GarageLevel(), MinigameFunnel.PainterHoseTaked, MinigameFunnel.Car3PainterHoseTaked));

    public void ReportPaintSee() => Report(MinigameFunnel.ByCar(GarageLevel(), MinigameFunnel.DesignSee, MinigameFunnel.Car3DesignSee));

    /// <summary>A paint job was chosen: the funnel step, then whether it was the design a video unlocks.</summary>
    public void ReportPaintSelected(bool selectedDesign)
    {
        Report(MinigameFunnel.ByCar(GarageLevel(), MinigameFunnel.DesignChoosed, MinigameFunnel.Car3DesignChoosed));
        ReportCarDesignChoice(selectedDesign);
    }

    public void ReportPaintFinished() => Report(MinigameFunnel.ByCar(GarageLevel(), MinigameFunnel.DesignFinished, MinigameFunnel.Car3DesignFinished));

    /// <summary>A seller was paid in full.</summary>
    public void ReportSellerBought(SellerType type) => Report(MinigameFunnel.SellerBought(type, GarageLevel()));

    public void ReportPartPrinted(ResourceType type) => Report(MinigameFunnel.PartPrinted(type, GarageLevel()));

    /// <summary>A part was delivered and no stage of the car is active any more.</summary>
    public void ReportPartDelivered(ResourceType type) => Report(MinigameFunnel.PartDelivered(type, GarageLevel()));

    /// <summary>The first unit was paid into the pump's seller.</summary>
    public void ReportPumpBuyingStarted() => Report(MinigameFunnel.Step(MinigameFunnel.PumpBuildStarted));

    public void ReportPopupGoPlaySee() => Report(MinigameFunnel.AtFirstCar(MinigameFunnel.PopupGoPlaySee, GarageLevel()));

    public void ReportPlayerPushLeave() => Report(MinigameFunnel.AtFirstCar(MinigameFunnel.PlayerPushLeave, GarageLevel()));

    /// <summary>The try-the-car popup after the first car; its caller knows that moment.</summary>
    public void ReportPopupCarFinishSee() => Report(MinigameFunnel.Step(MinigameFunnel.PopupCarFinishSee));

    /// <summary>The first arena match with the first garage car.</summary>
    public void ReportNewCarLevelRide() => Report(MinigameFunnel.Step(MinigameFunnel.NewCarLevelRide));

    /// <summary>A car skin was bought with coins in the store; the price goes as text.</summary>
    public void ReportSkinUnlock(string carName, int price, RareType rareType) => ReportUnlock(Events.CarSkinUnlock, Params.CarName, carName, price, rareType);

    public void ReportTrailUnlock(string trailName, int price, RareType rareType) => ReportUnlock(Events.TrailUnlock, Params.TrailName, trailName, price, rareType);

    public void ReportShopOpen(bool openedByPlayer)
    {
        Parameters[Params.OpenedByPlayer] = openedByPlayer;
        ReportEvent(Events.ShopOpen, false);
    }

    public void ReportGoGarageMenuButton() => ReportEvent(Events.GoGarageMenuButton, false);

    /// <summary>The garage's free-resources offer was shown.</summary>
    public void ReportRvPopupSee(MGCurrencyTypes currencyType) => ReportOffer(Events.ResourcesOfferSee, currencyType);

    public void ReportRvPopupAccept(MGCurrencyTypes currencyType) => ReportOffer(Events.ResourcesOfferAccept, currencyType);

    public void ReportRvPopupReject(MGCurrencyTypes currencyType) => ReportOffer(Events.ResourcesOfferReject, currencyType);

    /// <summary>A garage car's paint job was chosen; the offer's event name, told apart by its parameter.</summary>
    public void ReportCarDesignChoice(bool isPremium)
    {
        Parameters[Params.IsPremiumDesign] = isPremium;
        ReportEvent(Events.ResourcesOfferSee, false);
    }

    private void Report(FunnelStep? step)
    {
        if (step != null) ReportMinigameFunnel(step.Step, step.Number, step.LevelName, step.SkipLevelReport);
    }

    private void ReportUnlock(string message, string nameParam, string name, int price, RareType rareType)
    {
        Parameters[nameParam] = name;
        Parameters[Params.Price] = price.ToString(CultureInfo.InvariantCulture);
        Parameters[Params.RareType] = rareType;
        ReportEvent(message, false);
    }

    private void ReportOffer(string message, MGCurrencyTypes currencyType)
    {
        Parameters[Params.CurrencyType] = currencyType;
        ReportEvent(message, false);
    }

    public void ReportAdsVideoAvailable(AdsPlacement placement, AdsStatus status, AdsType type) =>
        ReportAds(Events.VideoAdsAvailable, placement, status, type);

    public void ReportAdsVideoStarted(AdsPlacement placement, AdsStatus status, AdsType type) =>
        ReportAds(Events.VideoAdsStarted, placement, status, type);

    public void ReportAdsVideoWatched(AdsPlacement placement, AdsStatus status, AdsType type) =>
        ReportAds(Events.VideoAdsWatch, placement, status, type);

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
        public const string CarSkinUnlock = "car_skin_unlock";
        public const string TrailUnlock = "trail_unlock";
        public const string ShopOpen = "shop_open";
        public const string GoGarageMenuButton = "go_garage_menu_button";
        public const string ResourcesOfferSee = "resources_offer_see";
        public const string ResourcesOfferAccept = "resources_offer_accept";
        public const string ResourcesOfferReject = "resources_offer_reject";
        public const string RateUs = "rate_us";
        public const string BoosterPopupOpen = "booster_popup_open";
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
        public const string CurrencyType = "currency_type";
        public const string IsPremiumDesign = "is_premium_design";
    }

    public static class AdsParams
    {
        public const string AdType = "ad_type";
        public const string Placement = "placement";
        public const string Result = "result";
        public const string Connection = "connection";
    }
}
