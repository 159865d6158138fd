namespace Vantrel.Configuration;

/// <summary>
/// A configuration asset: one JSON file in the content folder, named after its type unless the parent names another.
/// Fields are read by their own names; a field of an asset type holds the name of the asset's file.
/// </summary>
public abstract class ConfigAsset
{
    /// <summary>The file this asset was read from, for messages.</summary>
    public string SourceFile { get; internal set; } = "";

    /// <summary>Runs once every asset of the tree is read: cross-field checks and resolving names to entries.</summary>
    protected internal virtual void OnLoaded(ConfigCheck check)
    {
    }
}
