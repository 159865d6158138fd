using System.Text.Json.Nodes;
using Vantrel.Core;
using Vantrel.Engine.Hosting;
using Vantrel.Minigames.Simulation;
using Vantrel.Tests.App;
using Vantrel.Tests.Services;

namespace Vantrel.Tests.Garage;

/// <summary>The headless garage replay that "simulate --garage" prints: the same frames whatever the machine does meanwhile.</summary>
public sealed class GarageReplayTests
{
    // A web answer used to land on whichever frame the machine's load allowed, shifting the physics steps against
    // the frames for the rest of the run: a server that answers at once and one that never does were the extremes.
    [Fact]
    public void The_replay_asks_nothing_of_the_network_so_a_prompt_server_and_a_hanging_one_give_the_same_start_up_and_milestones()
    {
        using var prompt = LoopbackServer.Answering(body: "{\"country_code\":\"US\"}");
        using var hanging = LoopbackServer.Held();

        var (promptFrames, promptMilestones) = Replay(prompt.Address);
        var (hangingFrames, hangingMilestones) = Replay(hanging.Address);

        Assert.Equal((0, 0), (prompt.Requests, hanging.Requests));
        Assert.Equal(promptFrames, hangingFrames);
        Assert.Equal(promptMilestones, hangingMilestones);
        // Far enough for the first container's lock work, where the shifted steps first showed.
        Assert.Contains(promptMilestones, m => m.Kind == "containerOpened");
    }

    private static (long BootFrames, List<(string Kind, string Detail, double SimSeconds)> Milestones) Replay(string webAddress)
    {
        string content = TestGame.ContentWith(
            (OnlineServicesSettings.FileName, json =>
            {
                json["echoServers"] = new JsonArray(webAddress, webAddress);
                json["remoteConfigAddress"] = webAddress;
            }),
            (UserConsentManager.GDPRSettingsFileName, json => json["geolocationAddress"] = webAddress));
        using var host = new HeadlessHost(width: 540, height: 960, dpi: 200f);
        var meta = HeadlessGame.BootToMenu(host, content);
        long bootFrames = host.World.Time.FrameCount;
        var session = new GarageSession(host, meta, meta.Config.MinigameConfig, stars: meta.Config.MinigameConfig.GetContainerPrice(0));
        session.Run(maxSimSeconds: 15);
        return (bootFrames, session.Milestones.Select(m => (m.Kind, m.Detail, m.SimSeconds)).ToList());
    }
}
