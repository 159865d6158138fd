using Vantrel.Common;
using Vantrel.Engine.Logging;
using Vantrel.Engine.Storage;

namespace Vantrel.Minigames.Models;

/// <summary>
/// The garage's progress, stored whole under "MinigameData" as compact JSON whose keys are these fields in declared
/// order. Each persisting garage component owns one record here, found by its id, and saves the whole document
/// after changing it. Keys missing from a stored text keep the values a new document has.
/// </summary>
public sealed class MinigameData
{
    public SerializableDictionary<string, CharacterData> CharactersData = new();
    public SerializableDictionary<string, SellerData> Sellers = new();
    public SerializableDictionary<string, bool> Unlockables = new();
    public SerializableDictionary<string, CarBuilderData> CarBuilders = new();
    public PrinterData Printer = new();
    public ResourcesConverterData Converter = new();

    /// <summary>Always written as 0; nothing reads it.</summary>
    public int CarBuilderIndex;

    public bool HasContainer;
    public bool IsMinigameOpen;
    public List<string> OpenedContainerLocks = new();
    public List<DroppedCoinData> DroppedCoins = new();
    public List<string> CollectedSkins = new();
    public string CurrentCarBuilderKey = "";
    public bool IsConfigBroken;
    public bool IsMinigameReconfiged;

    private IKeyValueStore? store;

    /// <summary>The stored document, or a new one saved at once when none is stored or the stored text is unreadable.</summary>
    public static MinigameData Load(IKeyValueStore store, Logger log)
    {
        var data = Prefs.LoadMinigameData(store, log);
        if (data != null)
        {
            data.store = store;
            return data;
        }
        return CreateNew(store);
    }

    /// <summary>A new document for <paramref name="store"/>, saved at once (the reset rule replaces the stored one this way).</summary>
    public static MinigameData CreateNew(IKeyValueStore store)
    {
        var data = new MinigameData { store = store };
        data.Save();
        return data;
    }

    public void Save()
    {
        if (store == null) throw new InvalidOperationException("This garage document was not loaded from a store, so it cannot be saved");
        CarBuilderIndex = 0;
        Prefs.SaveMinigameData(store, this);
    }

    public void AddCarSkin(string skin)
    {
        if (!CollectedSkins.Contains(skin)) CollectedSkins.Add(skin);
    }

    /// <summary>The paint choice of a car builder whose record exists.</summary>
    public PainterData GetPainterData(string carBuilderKey) => CarBuilders[carBuilderKey].Painter;

    /// <summary>A text with explicit nulls (edited by hand) reads as defaults, so that nothing downstream meets a null.</summary>
    internal void Normalise()
    {
        CharactersData = NormaliseTable(CharactersData, r => r.Normalise());
        Sellers = NormaliseTable(Sellers, r => r.Normalise());
        Unlockables ??= new();
        CarBuilders = NormaliseTable(CarBuilders, r => r.Normalise());
        Printer ??= new();
        Printer.Normalise();
        Converter ??= new();
        OpenedContainerLocks ??= new();
        DroppedCoins = (DroppedCoins ?? new()).Where(c => c != null).ToList();
        foreach (var coin in DroppedCoins) coin.Normalise();
        CollectedSkins ??= new();
        CurrentCarBuilderKey ??= "";
    }

    private static SerializableDictionary<string, T> NormaliseTable<T>(SerializableDictionary<string, T>? table, Action<T> normalise)
        where T : class, new()
    {
        table ??= new();
        foreach (var (key, value) in table.CreateCopy())
        {
            if (value == null) table[key] = new T();
            else normalise(value);
        }
        return table;
    }
}
