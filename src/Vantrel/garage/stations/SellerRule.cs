using Vantrel.Minigames.Models;
using Vantrel.Model;

namespace Vantrel.Minigames.Decorations;

/// <summary>
/// What a seller asks and what has been paid, bound to the paid-amount table of its stored record. Prices are taken
/// in their order: each unit comes from the first currency the player holds and still owes.
/// </summary>
public sealed class SellerRule
{
    private readonly IReadOnlyList<KeyValuePair<MGCurrencyTypes, int>> prices;

    public SellerRule(IReadOnlyList<KeyValuePair<MGCurrencyTypes, int>> prices, SerializableDictionary<MGCurrencyTypes, int> money)
    {
        this.prices = prices;
        Money = money;
    }

    /// <summary>The record's table itself, so that saving the document stores every unit paid.</summary>
    public SerializableDictionary<MGCurrencyTypes, int> Money { get; }

    public IReadOnlyList<KeyValuePair<MGCurrencyTypes, int>> Prices => prices;

    /// <summary>Currencies of the paid table, in its order, still below their price.</summary>
    public List<MGCurrencyTypes> RemainCurrencies =>
        Money.ToDictionary().Keys.Where(type => Paid(type) < Price(type)).ToList();

    /// <summary>No prices counts as bought.</summary>
    public bool IsBought => prices.All(p => Paid(p.Key) >= p.Value);

    public float Progress
    {
        get
        {
            int total = prices.Sum(p => p.Value);
            return total == 0 ? 1f : prices.Sum(p => Math.Min(Paid(p.Key), p.Value)) / (float)total;
        }
    }

    public int Paid(MGCurrencyTypes type) => Money.TryGetValue(type, out int paid) ? paid : 0;

    public int Price(MGCurrencyTypes type) => prices.FirstOrDefault(p => p.Key == type).Value;

    public int Remaining(MGCurrencyTypes type) => Math.Max(0, Price(type) - Paid(type));

    /// <summary>The currency the next unit is taken in, or none when the player holds nothing still owed.</summary>
    public MGCurrencyTypes? NextCurrency(Func<MGCurrencyTypes, int> balance)
    {
        foreach (var (type, price) in prices)
            if (balance(type) > 0 && Paid(type) < price) return type;
        return null;
    }

    /// <summary>Never pays past the price.</summary>
    public void AddMoney(MGCurrencyTypes type, int amount) => Money[type] = Math.Min(Paid(type) + amount, Price(type));

    /// <summary>A new table with every price at 0, in price order.</summary>
    public static SerializableDictionary<MGCurrencyTypes, int> Unpaid(IEnumerable<KeyValuePair<MGCurrencyTypes, int>> prices) =>
        SerializableDictionary<MGCurrencyTypes, int>.From(prices.Select(p => new KeyValuePair<MGCurrencyTypes, int>(p.Key, 0)));

    /// <summary>A new table with every price paid.</summary>
    public static SerializableDictionary<MGCurrencyTypes, int> FullyPaid(IEnumerable<KeyValuePair<MGCurrencyTypes, int>> prices) =>
        SerializableDictionary<MGCurrencyTypes, int>.From(prices);
}
