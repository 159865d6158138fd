/*
 * Holds the factories that World.Instantiate looks up by name, so a template must be registered
 * before it is instantiated.
 */
namespace Vantrel.Engine;

/// <summary>Maps template names, as configuration refers to them, to their factories.</summary>
public sealed class TemplateRegistry
{
    /// <summary>
    /// Case counts: "Car" and "car" are two templates.
    /// </summary>
    private readonly Dictionary<string, TemplateFactory> _factories = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _factories.Keys;

    public void Register(string name, TemplateFactory factory)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A template needs a name", nameof(name));
        // A repeated name silently replaces the earlier factory.
        _factories[name] = factory;
    }

    public bool Contains(string name) => _factories.ContainsKey(name);

    /// <summary>
    /// Throws on an unknown name, before World.Instantiate starts building.
    /// </summary>
    public TemplateFactory Get(string name) =>
        _factories.TryGetValue(name, out var f) ? f : throw new KeyNotFoundException($"No template named '{name}' is registered");
}
