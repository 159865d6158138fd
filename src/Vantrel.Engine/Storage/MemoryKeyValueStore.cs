/*
 * Holds values in a dictionary only, so they go with the object.
 */
namespace Vantrel.Engine.Storage;

public sealed class MemoryKeyValueStore : IKeyValueStore
{
    /// <summary>
    /// Ordinal keys keep "Score" and "score" apart, as SqliteKeyValueStore does.
    /// </summary>
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    /// <summary>
    /// A live view, not a snapshot: later sets and deletes show through it.
    /// </summary>
    public IReadOnlyDictionary<string, string> Values => _values;

    public string? GetString(string key) => _values.TryGetValue(key, out var v) ? v : null;

    public void SetString(string key, string value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);
}
