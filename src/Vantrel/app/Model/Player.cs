using System.Text.Json.Serialization;
using Vantrel.AnalyticsSystems;
using Vantrel.Common;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Engine.Storage;
using Vantrel.Minigames.Models;

namespace Vantrel.Model;

/// <summary>
/// The player's arena-side progress, persisted whole under "PlayerData" as compact JSON whose keys are these fields
/// in declared order. Changed in place by whoever owns a rule; nothing here saves except <see cref="Load"/> on a
/// first run (or when premium cars are granted) and <see cref="Save"/>.
/// </summary>
public sealed class Player
{
    private const int DEFAULT_SOFT_MONEY = 100;

    public int MatchesCount;
    public int GlovesCount;
    public int RocketCount;
    public int WinCount;
    public int LooseCount;
    public int CurrentLevel = 1;
    public string Skin = "";
    public string Trail = "";

    [JsonInclude]
    private List<string> OpenSkins = new();

    public List<string> PaintSkins = new();
    public List<string> OpenTrails = new();
    public int InterstitialsWatched;
    public int BattleRewardedVideosWatched;
    public int ShopRewardedVideosWatched;
    public int ShopOpenCount;
    public bool IsRateUsCompleted;
    public int DeclineRateUsCounter;
    public string LastDeclineRateUsTime = "";
    public bool MuteSound;
    public string Nick = "";
    public int SecondsInGame;
    public int EventWinsCount;
    public bool CarEventIsStarted;
    public bool CarEventIsFinished;
    public bool IsDodgeUsed;

    [JsonInclude]
    private SerializableDictionary<MGCurrencyTypes, int> mgCurrenciesValues = NewBalances();

    [JsonInclude]
    private SerializableDictionary<MGCurrencyTypes, bool> usedCurrencies = NewUsedFlags();

    public int MinigameLevel;
    public int ContainerIndex;
    public int Stars;
    public bool IsStartMoneyGived;

    [JsonInclude]
    private int softMoney = DEFAULT_SOFT_MONEY;

    private IKeyValueStore? store;
    private Analytics? analytics;

    /// <summary>Raised with the new coin total on every set, also when the total did not change.</summary>
    public event Action<int>? OnSoftMoneyChanged;

    /// <summary>Raised by add and take with the (positive) amount passed in.</summary>
    public event Action<MGCurrencyTypes, int>? OnMGCurrencyChanged;

    [JsonIgnore]
    public int SoftMoney
    {
        get => softMoney;
        set
        {
            softMoney = value;
            OnSoftMoneyChanged?.Invoke(value);
        }
    }

    /// <summary>Wins over matches; not a number before the first match.</summary>
    [JsonIgnore]
    public float WinRate => (float)WinCount / MatchesCount;

    [JsonIgnore]
    public IReadOnlyList<string> OpenCarSkins => OpenSkins;

    /// <summary>Loads the stored profile or builds and saves a new one; either way every premium car is owned.</summary>
    public static Player Load(CarsConfig carsConfig, World world) =>
        Load(carsConfig, world.Store, world.Log, world.GetSystem<Analytics>());

    public static Player Load(CarsConfig carsConfig, IKeyValueStore store, Engine.Logging.Logger log, Analytics? analytics)
    {
        var player = Prefs.LoadPlayer(store, log);
        bool created = player == null;
        if (player == null)
        {
            player = new Player();
            player.OpenSkins = [carsConfig.DefaultPlayerSkin.Name];
            player.OpenTrails = [carsConfig.DefaultTrail.Trail];
            player.Skin = carsConfig.DefaultPlayerSkin.Name;
            player.Trail = carsConfig.DefaultTrail.Trail;
        }
        player.store = store;
        player.analytics = analytics;

        bool granted = false;
        foreach (var premium in carsConfig.PremiumCarsInfo)
        {
            string name = premium.CarViewTemplate.Name;
            if (player.OpenSkins.Contains(name)) continue;
            player.OpenSkins.Add(name);
            granted = true;
        }
        if (created || granted) player.Save();
        return player;
    }

    /// <summary>Writes the whole document and updates the analytics profile.</summary>
    public void Save()
    {
        if (store == null) throw new InvalidOperationException("This profile was not loaded from a store, so it cannot be saved");
        Prefs.SavePlayer(store, this);
        analytics?.UpdateProfile(this);
    }

    public void AddCarSkin(string skin)
    {
        if (!OpenSkins.Contains(skin)) OpenSkins.Add(skin);
    }

    public int GetMgCurrencyValue(MGCurrencyTypes type) => mgCurrenciesValues.TryGetValue(type, out int value) ? value : 0;

    public Dictionary<MGCurrencyTypes, int> GetAllMgCurrencies() => mgCurrenciesValues.CreateCopy();

    public void AddMgCurrencyValue(MGCurrencyTypes type, int value)
    {
        if (value == 0) return;
        mgCurrenciesValues[type] = mgCurrenciesValues.TryGetValue(type, out int old) ? old + value : value;
        usedCurrencies[type] = true;
        OnMGCurrencyChanged?.Invoke(type, value);
    }

    /// <summary>Takes without a floor: callers check the balance first.</summary>
    public void TakeMgCurrencyValue(MGCurrencyTypes type, int value)
    {
        if (value == 0 || !mgCurrenciesValues.TryGetValue(type, out int old)) return;
        mgCurrenciesValues[type] = old - value;
        OnMGCurrencyChanged?.Invoke(type, value);
    }

    public bool WasCurrencyUsed(MGCurrencyTypes type) => usedCurrencies.TryGetValue(type, out bool used) && used;

    public void SetCurrencyStatus(MGCurrencyTypes type, bool wasUsed) => usedCurrencies[type] = wasUsed;

    /// <summary>Puts defaults where a stored document had nulls, so every reader can trust the fields.</summary>
    internal void Normalise()
    {
        Skin ??= "";
        Trail ??= "";
        OpenSkins ??= new();
        PaintSkins ??= new();
        OpenTrails ??= new();
        LastDeclineRateUsTime ??= "";
        Nick ??= "";
        mgCurrenciesValues ??= NewBalances();
        usedCurrencies ??= NewUsedFlags();
    }

    /// <summary>The stored form of a local moment: UTC ticks with the top bit set to mark local time.</summary>
    public static string EncodeLocalTime(DateTime localTime)
    {
        long utcTicks = localTime.ToUniversalTime().Ticks;
        return (utcTicks | long.MinValue).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Reads <see cref="EncodeLocalTime"/> back as local time; null for an empty or unreadable text.</summary>
    public static DateTime? DecodeLocalTime(string stored)
    {
        if (!long.TryParse(stored, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out long raw)) return null;
        long ticks = raw & long.MaxValue;
        if (ticks > DateTime.MaxValue.Ticks) return null;
        return new DateTime(ticks, DateTimeKind.Utc).ToLocalTime();
    }

    private static SerializableDictionary<MGCurrencyTypes, int> NewBalances() => SerializableDictionary<MGCurrencyTypes, int>.From(
        [new(MGCurrencyTypes.CogCoin, 0), new(MGCurrencyTypes.Barrel, 0), new(MGCurrencyTypes.CanOfPaint, 0)]);

    private static SerializableDictionary<MGCurrencyTypes, bool> NewUsedFlags() => SerializableDictionary<MGCurrencyTypes, bool>.From(
        [new(MGCurrencyTypes.CogCoin, true), new(MGCurrencyTypes.Barrel, false), new(MGCurrencyTypes.CanOfPaint, false)]);
}
