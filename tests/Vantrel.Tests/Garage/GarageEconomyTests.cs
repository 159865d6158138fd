using Vantrel.Engine.Hosting;
using Vantrel.Minigames;
using Vantrel.Minigames.Simulation;
using Vantrel.Tests.App;
using Xunit.Abstractions;

namespace Vantrel.Tests.Garage;

/// <summary>The shipped garage economy played through by the scripted player, who never watches a video.</summary>
public sealed class GarageEconomyTests(ITestOutputHelper output)
{
    // No container comes once the last car is finished, so its podium has to be paid from what the containers gave.
    [Fact]
    public void Every_containers_stars_put_every_garage_car_on_its_podium_without_the_reward_box()
    {
        var garage = GarageRig.Content.MinigameConfig;
        using var host = new HeadlessHost(width: 540, height: 960, dpi: 200f);
        var meta = TestGame.BootToMenu(host);
        var session = new GarageSession(host, meta, garage, stars: Enumerable.Range(0, garage.Containers.Count + 2).Sum(garage.GetContainerPrice));
        session.Run(maxSimSeconds: 3600);
        foreach (var m in session.Milestones) output.WriteLine(m.ToString());

        Assert.Equal("nothing to do", session.StoppedBy);
        Assert.Equal(garage.CarBuilders.Count, meta.Player.MinigameLevel);
        Assert.Equal(garage.CarBuilders.Select(c => c.SkinName), session.Milestones.Where(m => m.Kind == "carOnPodium").Select(m => m.Detail));
        Assert.DoesNotContain(session.Milestones, m => m.Kind == "containerEarned" && m.Container > garage.Containers.Count);
    }
}
