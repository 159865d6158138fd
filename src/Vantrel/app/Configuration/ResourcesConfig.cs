/*
 * Finds a resource by scanning the list for its key, and reports repeated keys, since the scan
 * stops at the first match and would hide the later entry.
 */
using System.Diagnostics.CodeAnalysis;
using Vantrel.Configuration.Minigame;

namespace Vantrel.Configuration;

/// <summary>The catalogue of garage resources, looked up by key.</summary>
public sealed class ResourcesConfig : ConfigAsset
{
    [NotEmpty]
    public required List<ResourceInfo> Resources { get; init; }

    /// <summary>
    /// Matches the key exactly, case included, and gives null when no entry has it.
    /// </summary>
    public ResourceInfo? GetResource(string id) => Resources.FirstOrDefault(r => r.Key == id);

    public bool TryGetResource(string id, [NotNullWhen(true)] out ResourceInfo? resource)
    {
        resource = GetResource(id);
        return resource != null;
    }

    protected internal override void Validate(ConfigCheck check)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Resources.Count; i++)
            if (!seen.Add(Resources[i].Key)) check.Fail(this, $"resources[{i}]", $"repeats the key '{Resources[i].Key}'");
    }
}
