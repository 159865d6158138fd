namespace Vantrel.Engine.Storage;

/// <summary>The persistent store of strings. Every set is committed at once.</summary>
public interface IKeyValueStore
{
    string? GetString(string key);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);
}
