using Vantrel.AnalyticsSystems;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.UI;
using Vantrel.Tests.App;
using Vantrel.UI.Common;
using Xunit.Abstractions;

namespace Vantrel.Tests.Services;

/// <summary>The whole game played headless on a data folder, and what its analytics journal holds afterwards.</summary>
public sealed class AnalyticsPlaythroughTests : IDisposable
{
    private const string FinalScreen = "Canvas/Screens/FinalScreen";

    private readonly string data = Directory.CreateTempSubdirectory("vantrel-played-").FullName;
    private readonly ITestOutputHelper output;

    public AnalyticsPlaythroughTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void Matches_up_to_the_first_container_the_garage_up_to_its_first_car_and_a_match_in_it_leave_their_events_in_the_journal_in_order()
    {
        int matches, arenaRecords;
        var garage = TestContent.Load().MinigameConfig;
        // Online (an echo server answers the connectivity check), so the final screen's videos are offered.
        using var echo = LoopbackServer.Answering();
        string content = TestGame.ContentWith(
            (Vantrel.Core.OnlineServicesSettings.FileName, json => json["echoServers"] = new System.Text.Json.Nodes.JsonArray(echo.Address)),
            (Vantrel.AdsSystems.AdsSettings.FileName, json => json["loadDelaySec"] = 0.5f));
        using (var host = new HeadlessHost(seed: 11, width: 540, height: 960, dpi: 200f, dataDirectory: data))
        {
            var meta = TestGame.BootToMenu(host, content: content);
            var screens = ScreenController.Of(host.World);
            // Matches until the stars fill the first container, whose screen leads into the garage and back; the
            // first final screen's video is watched to the end, the second's closed early.
            while (meta.Player.ContainerIndex == 0)
            {
                Assert.True(meta.Player.MatchesCount < 10, "ten matches earned no container");
                PlayMatch(host, meta, video: meta.Player.MatchesCount switch { 0 => Video.Watch, 1 => Video.Close, _ => Video.None });
            }
            matches = meta.Player.MatchesCount;
            Assert.True(matches >= 2, "the first match already filled the container: no second video was closed");
            arenaRecords = host.World.GetSystem<Analytics>().Memory.Records.Count;

            // The garage from the menu, with the stars of every container as further matches would earn them,
            // until the first car is finished and offered for a drive, which leads to a match in it.
            var session = new Vantrel.Minigames.Simulation.GarageSession(host, meta, garage,
                stars: Enumerable.Range(1, garage.Containers.Count - 1).Sum(garage.GetContainerPrice));
            // Whenever the garage runs out of resources its popup's play button is the way out.
            for (int visit = 0; ; visit++)
            {
                Assert.True(visit < 10, "ten visits finished no car");
                session.Run(maxSimSeconds: 1800, stopWhen: () => screens.OpenPopups.Any(p => p is Vantrel.UI.TryMinigameCarPopup or Vantrel.UI.MinigameOutOfResourcesPopup));
                output.WriteLine($"The garage stopped by {session.StoppedBy} after {session.SimSeconds:F0} s at garage level {meta.Player.MinigameLevel}");
                Assert.True(session.StoppedBy == "stopped", "the first car was never offered for a drive");
                if (screens.OpenPopups.OfType<Vantrel.UI.MinigameOutOfResourcesPopup>().FirstOrDefault() is not { } outOfResources) break;
                host.StepSeconds(PopupAnimation.OpenSeconds + 0.05f);
                host.TapWidget($"{outOfResources.SceneObject.Path}/{PopupAnimation.PanelPath}/Play");
                Assert.True(host.StepUntil(() => TestGame.InMenu(host), 60 * 10), "the popup's play button did not lead to the menu");
            }
            var popup = screens.OpenPopups.OfType<Vantrel.UI.TryMinigameCarPopup>().Single();
            host.StepSeconds(PopupAnimation.OpenSeconds + 0.05f);
            host.TapWidget($"{popup.SceneObject.Path}/{PopupAnimation.PanelPath}/Try");
            Assert.True(host.StepUntil(() => TestGame.InMenu(host), 60 * 10), "the drive did not lead to the menu");
            PlayMatch(host, meta, Video.None);
            host.World.Dispose();
        }

        var journal = AnalyticsJournal.Read(Path.Combine(data, Analytics.FileName));
        Assert.Equal(0, journal.SkippedLines);
        output.WriteLine(string.Join('\n', journal.Records.Select(r => $"{r.Source} {r.Kind} {r.Name} {string.Join(' ', r.Values.Select(v => v.Value))}")));
        var arena = journal.Records.Take(arenaRecords).ToList();
        var events = arena.Where(r => r.Kind == AnalyticsRecord.EventKind).Select(r => r.Name).ToList();

        // The run's activation first; each match's start, then its finish; the match that fills the first container
        // reports it before its own finish (earned while the result is applied); then the container screen's way
        // into the garage. Each funnel step is followed by its level pair.
        Assert.Equal(SocialKit.ActivateAppEvent, events[0]);
        string[] funnelStep = [Analytics.Events.IdleFunnel, Analytics.Events.LevelStart, Analytics.Events.LevelFinish];
        var expected = Enumerable.Range(0, matches - 1).SelectMany(_ => new[] { Analytics.Events.LevelStartCore, Analytics.Events.LevelFinishCore })
            .Append(Analytics.Events.LevelStartCore).Concat(funnelStep).Append(Analytics.Events.LevelFinishCore).Concat(funnelStep);
        string[] elsewhere = [Analytics.Events.GoGarageMenuButton, Analytics.Events.VideoAdsAvailable, Analytics.Events.VideoAdsStarted, Analytics.Events.VideoAdsWatch];
        Assert.Equal(expected, arena.Where(r => r.Kind == AnalyticsRecord.EventKind && r.Source == Analytics.Source && !elsewhere.Contains(r.Name)).Select(r => r.Name));
        // Each video shown was a paid impression for the secondary kit.
        Assert.Equal(2, arena.Count(r => r.Source == SecondaryAnalytics.Source && r.Name == SecondaryAnalytics.AdImpressionEvent));
        var finishes = arena.Where(r => r.Name == Analytics.Events.LevelFinishCore).ToList();
        Assert.Equal(Enumerable.Range(1, matches).Select(n => (long)n), finishes.Select(f => (long)f["matches_count_total"]!));
        Assert.Equal(Enumerable.Range(1, matches).Select(n => (long)n), finishes.Select(f => (long)f["level"]!));
        // Every save of the profile sent the profile: the last match's finish saved it with the raised level.
        var profiles = arena.Where(r => r.Kind == AnalyticsRecord.ProfileKind && r.Source == Analytics.Source).ToList();
        Assert.Contains(profiles, p => p["matches_count"] is long m && m == matches && p["level"] is long l && l == matches + 1);

        var report = new AnalyticsReport(journal);
        output.WriteLine(report.Format());
        var video = Assert.Single(report.Videos);
        Assert.Equal(("after_math_get_money", 2, 1, 1), (video.Key, video.Value.Asked, video.Value.Watched, video.Value.Cancelled));
        // Every step is reached, and each chain in its order: a step cannot come before the one that makes it
        // possible. Between chains the order is the scripted player's.
        string[][] chains =
        [
            [MinigameFunnel.GetFirstSupply, MinigameFunnel.GoGarageFirstTime, MinigameFunnel.AssemblePlaceBuy, MinigameFunnel.NewZone1Buy,
             MinigameFunnel.Lock1Opened, MinigameFunnel.Lock2Opened, MinigameFunnel.GrinderBuy, MinigameFunnel.Car1Pushed, MinigameFunnel.NutsCollected,
             MinigameFunnel.PrinterBuy],
            [MinigameFunnel.PrinterBuy, MinigameFunnel.PopupGoPlaySee, MinigameFunnel.PlayerPushLeave, MinigameFunnel.GetSecondSupply],
            [MinigameFunnel.NutsCollected, MinigameFunnel.GetSecondSupply, MinigameFunnel.Lock3Opened, MinigameFunnel.Lock4Opened,
             MinigameFunnel.Car2Pushed, MinigameFunnel.Nuts2Collected],
            [MinigameFunnel.PrinterBuy, MinigameFunnel.PrinterTires1Uploaded, MinigameFunnel.Tires12Installed],
            [MinigameFunnel.PrinterTires1Uploaded, MinigameFunnel.PrinterTires2Uploaded, MinigameFunnel.Tires34Installed],
            [MinigameFunnel.Tires34Installed, MinigameFunnel.Tire1Pumped],
            [MinigameFunnel.PumpBuildStarted, MinigameFunnel.PumpFinished, MinigameFunnel.Tire1Pumped, MinigameFunnel.Tire2Pumped,
             MinigameFunnel.Tire3Pumped, MinigameFunnel.Tire4Pumped, MinigameFunnel.TiresPumped, MinigameFunnel.PopupCarFinishSee],
            [MinigameFunnel.MotorPrinted, MinigameFunnel.MotorDelivered, MinigameFunnel.PopupCarFinishSee],
            [MinigameFunnel.FrontPrinted, MinigameFunnel.FrontDelivered, MinigameFunnel.PopupCarFinishSee],
            [MinigameFunnel.BackPrinted, MinigameFunnel.BackDelivered, MinigameFunnel.PopupCarFinishSee],
            [MinigameFunnel.MidPrinted, MinigameFunnel.MidDelivered, MinigameFunnel.PopupCarFinishSee],
            // The paint station is sold by the converter's seller.
            [MinigameFunnel.ConverterBuy, MinigameFunnel.PainterBuy, MinigameFunnel.PopupCarFinishSee],
            // Each door is its own stage, so each reports its printing and its fitting.
            [MinigameFunnel.Door1Printed, MinigameFunnel.Door1Delivered, MinigameFunnel.Door2Printed, MinigameFunnel.Door2Delivered,
             MinigameFunnel.PopupCarFinishSee, MinigameFunnel.NewCarLevelRide],
        ];
        var reached = report.Funnel.Select(f => f.Step).ToList();
        Assert.All(chains, chain => Assert.True(InOrder(chain, reached), $"{string.Join(" < ", chain)} in: {string.Join(", ", reached)}"));
        Assert.Equal(matches + 1, report.MatchesPlayed);

        // The ride in the new car is reported as its match begins, before the match's own start.
        var sent = journal.Records.Where(r => r.Kind == AnalyticsRecord.EventKind && r.Source == Analytics.Source).ToList();
        int ride = sent.FindIndex(r => r[Analytics.Params.IdleFunnelStep] is MinigameFunnel.NewCarLevelRide);
        Assert.Equal([Analytics.Events.LevelStart, Analytics.Events.LevelFinish, Analytics.Events.LevelStartCore], sent.Skip(ride + 1).Take(3).Select(r => r.Name));

        // The first car's paint job was chosen: the common design, under the resources offer's event name.
        var design = Assert.Single(sent, r => r.Name == Analytics.Events.ResourcesOfferSee);
        Assert.Equal(false, design[Analytics.Params.IsPremiumDesign]);
    }

    /// <summary>Whether <paramref name="wanted"/> all occur in <paramref name="seen"/> in that order.</summary>
    private static bool InOrder(string[] wanted, List<string> seen)
    {
        int at = 0;
        foreach (string w in wanted)
        {
            while (at < seen.Count && seen[at] != w) at++;
            if (at++ >= seen.Count) return false;
        }
        return true;
    }

    [Fact]
    public void The_first_container_played_through_in_the_garage_reaches_the_funnel_steps_in_their_designed_order()
    {
        var garage = TestContent.Load().MinigameConfig;
        using (var host = new HeadlessHost(width: 540, height: 960, dpi: 200f, dataDirectory: data))
        {
            var meta = TestGame.BootToMenu(host);
            var session = new Vantrel.Minigames.Simulation.GarageSession(host, meta, garage, stars: garage.GetContainerPrice(0));
            session.Run(maxSimSeconds: 600);
            Assert.Equal("nothing to do", session.StoppedBy);
            host.World.Dispose();
        }

        var journal = AnalyticsJournal.Read(Path.Combine(data, Analytics.FileName));
        var report = new AnalyticsReport(journal);
        output.WriteLine(report.Format());
        // The container earned, both of its locks, the grinder bought, its scrap car ground, the floor coins picked
        // up and the printer bought, the first pair of wheels printed and fitted, then the coins left run out on the
        // next part and the garage sends the player back to play: the numbers of the steps are the order the garage
        // is designed to be played in.
        Assert.Equal(
            [MinigameFunnel.GetFirstSupply, MinigameFunnel.AssemblePlaceBuy, MinigameFunnel.NewZone1Buy, MinigameFunnel.Lock1Opened,
             MinigameFunnel.Lock2Opened, MinigameFunnel.GrinderBuy, MinigameFunnel.Car1Pushed, MinigameFunnel.NutsCollected, MinigameFunnel.PrinterBuy,
             MinigameFunnel.PrinterTires1Uploaded, MinigameFunnel.Tires12Installed, MinigameFunnel.PopupGoPlaySee],
            report.Funnel.Select(f => f.Step));
        var levelNumbers = journal.Records.Where(r => r.Name == Analytics.Events.LevelStart).Select(r => (long)r[Analytics.Params.LevelNumber]!).ToList();
        Assert.Equal([1L, 3L, 4L, 5L, 6L, 7L, 8L, 9L, 10L, 11L, 12L, 16L], levelNumbers.Distinct());
    }

    private enum Video { None, Watch, Close }

    /// <summary>One whole match from the menu back to it, passing the screens after it.</summary>
    private static void PlayMatch(HeadlessHost host, Vantrel.Core.Meta meta, Video video)
    {
        TestGame.Play(host);
        PassOffersBeforeTheMatch(host, meta);
        Assert.True(host.StepUntil(() => ScreenController.Of(host.World).CurrentScreen is Vantrel.UI.FinalScreen, 60 * 240), "the final screen never came");
        if (video != Video.None) PlayTheFinalScreensVideo(host, closeEarly: video == Video.Close);
        Assert.True(host.StepUntil(() => Shown(host, "Skip") || Shown(host, "Continue"), 60 * 30), "the final screen offered no way on");
        host.TapWidget($"{FinalScreen}/{(Shown(host, "Continue") ? "Continue" : "Skip")}");
        host.Step();
        TestGame.PassContainerScreen(host);
        Assert.True(host.StepUntil(() => TestGame.InMenu(host), 60 * 10), "the menu never came back");
    }

    private static void PlayTheFinalScreensVideo(HeadlessHost host, bool closeEarly)
    {
        var overlay = host.FindRequired(Vantrel.AdsSystems.RewardedVideoOverlayBuilder.Name);
        host.StepSeconds(Vantrel.UI.FinalScreen.ButtonDelaySeconds);
        // The video is asked for through the connectivity gate; a check lost to a busy machine is waited out.
        host.StepUntil(() => host.World.GetSystem<Analytics>().IsConnected(), "the echo server's answer");
        host.TapWidget($"{FinalScreen}/VideoOffer");
        Assert.True(overlay.ActiveSelf, "the final screen's video did not start");
        if (closeEarly)
        {
            host.StepSeconds(1f);
            host.TapWidget($"{Vantrel.AdsSystems.RewardedVideoOverlayBuilder.Name}/Close");
        }
        Assert.True(host.StepUntil(() => !overlay.ActiveSelf, 60 * 10), "the video never ended");
    }

    /// <summary>A booster offer or the rating panel may come before a match: each is closed unanswered.</summary>
    private static void PassOffersBeforeTheMatch(HeadlessHost host, Vantrel.Core.Meta meta)
    {
        var controller = ScreenController.Of(host.World);
        for (int i = 0; i < 5 && !meta.Game.IsPlaying; i++)
        {
            Assert.True(host.StepUntil(() => meta.Game.IsPlaying || controller.OpenPopups.Count > 0, 600), "the match never began");
            if (meta.Game.IsPlaying) return;
            var popup = controller.OpenPopups[0];
            host.StepSeconds(PopupAnimation.OpenSeconds + 0.05f);
            host.TapWidget($"{popup.SceneObject.Path}/{PopupAnimation.PanelPath}/Close");
            host.StepUntil(() => popup.SceneObject.IsDestroyed || !popup.SceneObject.ActiveInHierarchy, 120);
        }
    }

    private static bool Shown(HeadlessHost host, string button) =>
        host.Find($"{FinalScreen}/{button}") is { ActiveInHierarchy: true } b && ScreenController.Of(host.World).CurrentScreen is Vantrel.UI.FinalScreen && b.Name == button;
}
