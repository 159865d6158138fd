using Vantrel.Common;
using Vantrel.Engine.Logging;
using Vantrel.Engine.Storage;

namespace Vantrel.RemoteConfigurations;

/// <summary>The persisted A/B group of the player, stored as its own document under <see cref="StoreKey"/>.</summary>
public sealed class RemoteConfig
{
    public const string StoreKey = "RemoteConfig";

    public const string NoGroup = "none";

    public string GroupName = NoGroup;

    /// <summary>Reads the stored group; a store without one gets the "none" document at once.</summary>
    public static RemoteConfig Load(IKeyValueStore store, Logger log)
    {
        var document = Prefs.LoadDocument<RemoteConfig>(store, log, StoreKey);
        if (document != null)
        {
            document.GroupName ??= NoGroup;
            return document;
        }
        document = new RemoteConfig();
        document.Save(store);
        return document;
    }

    public void Save(IKeyValueStore store) => Prefs.SaveDocument(store, StoreKey, this);
}
