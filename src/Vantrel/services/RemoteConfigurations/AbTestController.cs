using Vantrel.AnalyticsSystems;
using Vantrel.Core;
using Vantrel.Engine;

namespace Vantrel.RemoteConfigurations;

/// <summary>
/// Keeps the player's A/B group: the stored one from the start, replaced by the remote "group_name" once the first
/// remote load has finished. The group goes to analytics with the profile.
/// </summary>
public sealed class AbTestController
{
    public const string GROUP_NAME = "group_name";

    private readonly World world;
    private readonly IDataFetcher dataFetcher;
    private readonly RemoteConfig group;

    public AbTestController(World world, WebRequests web, string remoteConfigAddress, Pinger pinger)
    {
        this.world = world;
        group = RemoteConfig.Load(world.Store, world.Log);
        world.GetSystem<Analytics>().AbTestGroupName = group.GroupName;
        dataFetcher = new RemoteConfigFetcher(world, web, remoteConfigAddress, pinger);
        dataFetcher.DataFetchCompleted += OnDataFetchCompleted;
    }

    public string GroupName => group.GroupName;

    private void OnDataFetchCompleted(IDataFetcher fetcher)
    {
        fetcher.DataFetchCompleted -= OnDataFetchCompleted;
        group.GroupName = fetcher.GetValue(GROUP_NAME, group.GroupName);
        group.Save(world.Store);
        world.GetSystem<Analytics>().AbTestGroupName = group.GroupName;
    }
}
