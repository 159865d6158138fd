using Vantrel.Engine.Storage;

namespace Vantrel.Tests.Garage;

/// <summary>A store in memory that counts its writes, to show that something stored nothing.</summary>
internal sealed class CountingStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore inner = new();

    public int Writes { get; private set; }

    public string? GetString(string key) => inner.GetString(key);

    public void SetString(string key, string value)
    {
        Writes++;
        inner.SetString(key, value);
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key) => inner.DeleteKey(key);
}
