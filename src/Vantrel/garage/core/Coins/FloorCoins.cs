namespace Vantrel.Minigames.Coins;

/// <summary>
/// The level's loose coins that are stored with the garage while they lie on the floor. Picking up the last one is
/// announced once, when the set becomes empty.
/// </summary>
public sealed class FloorCoins
{
    private readonly HashSet<Coin> coins = new();

    /// <summary>The set has just lost its last coin to a pick-up.</summary>
    public event Action? AllCollected;

    public int Count => coins.Count;

    public IReadOnlyCollection<Coin> Coins => coins;

    public bool Any => coins.Count > 0;

    /// <summary>A coin has come onto the floor or left it.</summary>
    public event Action? Changed;

    public void Add(Coin coin)
    {
        if (coins.Add(coin)) Changed?.Invoke();
    }

    public bool Contains(Coin coin) => coins.Contains(coin);

    public void Remove(Coin coin)
    {
        if (!coins.Remove(coin)) return;
        Changed?.Invoke();
        if (coins.Count == 0) AllCollected?.Invoke();
    }
}
