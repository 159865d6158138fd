using System.Text.Json.Serialization;

namespace Vantrel.Minigames.Models;

/// <summary>
/// A key-value table persisted as two parallel lists. The lookup is built from the lists on first use; every set or
/// removal rewrites both lists from the lookup, so after a change they always have equal length.
/// </summary>
public sealed class SerializableDictionary<TKey, TValue>
    where TKey : notnull
{
    [JsonInclude]
    public List<TKey>? Keys = new();

    [JsonInclude]
    public List<TValue>? Values = new();

    private OrderedDictionary<TKey, TValue>? data;

    public TValue this[TKey key]
    {
        get
        {
            InitializeDataIfNull();
            return data![key];
        }
        set
        {
            InitializeDataIfNull();
            data![key] = value;
            RewriteLists();
        }
    }

    [JsonIgnore]
    public int Count
    {
        get
        {
            InitializeDataIfNull();
            return data!.Count;
        }
    }

    public bool ContainsKey(TKey key)
    {
        InitializeDataIfNull();
        return data!.ContainsKey(key);
    }

    public bool TryGetValue(TKey key, out TValue value)
    {
        InitializeDataIfNull();
        return data!.TryGetValue(key, out value!);
    }

    public bool Remove(TKey key)
    {
        InitializeDataIfNull();
        if (!data!.Remove(key)) return false;
        RewriteLists();
        return true;
    }

    /// <summary>A plain dictionary with the same entries, for read-only views.</summary>
    public Dictionary<TKey, TValue> CreateCopy()
    {
        InitializeDataIfNull();
        return new Dictionary<TKey, TValue>(data!);
    }

    public void InitializeDataIfNull() => data ??= ToDictionary();

    /// <summary>A new lookup from the lists: entries beyond the shorter list are ignored; a repeated key keeps the later value at its first place.</summary>
    public OrderedDictionary<TKey, TValue> ToDictionary()
    {
        var lookup = new OrderedDictionary<TKey, TValue>();
        if (Keys == null || Values == null) return lookup;
        int count = Math.Min(Keys.Count, Values.Count);
        for (int i = 0; i < count; i++) lookup[Keys[i]] = Values[i];
        return lookup;
    }

    /// <summary>Refills the lists from <paramref name="dictionary"/> in its entry order; the lookup is left as it is.</summary>
    public void FromDictionary(IEnumerable<KeyValuePair<TKey, TValue>> dictionary)
    {
        int capacity = dictionary is ICollection<KeyValuePair<TKey, TValue>> c ? c.Count : 0;
        Keys ??= new List<TKey>(capacity);
        Values ??= new List<TValue>(capacity);
        Keys.Clear();
        Values.Clear();
        foreach (var (key, value) in dictionary)
        {
            Keys.Add(key);
            Values.Add(value);
        }
    }

    public static SerializableDictionary<TKey, TValue> From(IEnumerable<KeyValuePair<TKey, TValue>> dictionary)
    {
        var table = new SerializableDictionary<TKey, TValue>();
        table.FromDictionary(dictionary);
        return table;
    }

    public static implicit operator SerializableDictionary<TKey, TValue>(Dictionary<TKey, TValue> dictionary) => From(dictionary);

    private void RewriteLists() => FromDictionary(data!);
}
