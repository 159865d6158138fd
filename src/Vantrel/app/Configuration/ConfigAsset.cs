using System.Text.Json.Serialization;

namespace Vantrel.Configuration;

/// <summary>
/// A configuration asset: one JSON file in the content folder, named after its type unless the parent names another.
/// A property of an asset type holds the name of that asset's file.
/// </summary>
public abstract class ConfigAsset
{
    /// <summary>The file this asset was read from, for messages.</summary>
    [JsonIgnore]
    public string SourceFile { get; internal set; } = "";

    /// <summary>
    /// Runs in the validation pass, once every asset of the tree is bound and its ranges checked: cross-field and
    /// cross-file checks, and resolving names to entries. Refuse through <paramref name="check"/>.
    /// </summary>
    protected internal virtual void Validate(ConfigCheck check)
    {
    }
}
