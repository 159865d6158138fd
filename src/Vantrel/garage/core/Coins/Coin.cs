using Vantrel.Engine;
using Vantrel.Minigames.Common;
using Vantrel.Model;

namespace Vantrel.Minigames.Coins;

/// <summary>
/// A piece of garage money in the world: loose on the floor, flying to a pay point, or piled on a station. One look
/// per currency, only the coin's own shown. A locked coin belongs to whoever locked it and cannot be picked up.
/// </summary>
public sealed class Coin : Uuid
{
    private int defaultCost = 1;
    private MGCurrencyTypes type = MGCurrencyTypes.CogCoin;
    private readonly Dictionary<MGCurrencyTypes, SceneObject> currencyViews = new();
    private Action<Coin> dispose = c => c.SceneObject.Destroy();
    private object? locker;
    private FloorCoins? droppedCoins;

    public MGCurrencyTypes CurrencyType => type;

    public int Cost { get; private set; } = 1;

    public CancellationToken CancellationTokenOnDestroy => DestroyToken;

    public bool IsLocked => locker != null;

    public FloorCoins? DroppedCoins => droppedCoins;

    /// <summary>Template data.</summary>
    public Coin Configure(int cost, MGCurrencyTypes currency, IEnumerable<KeyValuePair<MGCurrencyTypes, SceneObject>> views)
    {
        defaultCost = cost;
        type = currency;
        foreach (var (k, v) in views) currencyViews[k] = v;
        Cost = defaultCost;
        UpdateCurrencyView();
        return this;
    }

    public Coin Setup(int cost, MGCurrencyTypes currency)
    {
        Cost = cost;
        type = currency;
        UpdateCurrencyView();
        return this;
    }

    /// <summary>Also makes the coin one of the level's floor coins.</summary>
    public Coin Setup(int cost, FloorCoins? floor, MGCurrencyTypes currency)
    {
        droppedCoins = floor;
        return Setup(cost, currency);
    }

    public void OverrideDispose(Action<Coin> disposing) => dispose = disposing;

    /// <summary>Leaves the floor set (the last coin leaving is reported there), then goes as the owner decided.</summary>
    public void Dispose()
    {
        var floor = droppedCoins;
        droppedCoins = null;
        floor?.Remove(this);
        dispose(this);
    }

    public bool TryLock(object by)
    {
        if (locker != null) return false;
        locker = by;
        return true;
    }

    public bool TryUnlock(object by)
    {
        if (!ReferenceEquals(locker, by)) return false;
        locker = null;
        return true;
    }

    public void UpdateCurrencyView()
    {
        foreach (var (currency, view) in currencyViews) view.SetActive(currency == type);
    }
}
