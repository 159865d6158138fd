/*
 * Plays the first car's paint stage from fetching the hose to the car standing in its chosen
 * design. The tests prepare a saved profile with only that stage open, then run either the garage
 * alone in a GarageRig or the whole game with its interface in a PopupsRig. TakeHoseToCar brings
 * the worker to the car with the hose in hand, and the spraying waits until a design is selected.
 * With an interface that choice is made in SelectPaintingPopup; the outcome is read from the car's
 * record, the open popups and the colours of its renderers.
 */
using System.Numerics;
using Vantrel.AnalyticsSystems;
using Vantrel.Configuration.Minigame;
using Vantrel.Engine;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.UI;
using Vantrel.Engine.Storage;
using Vantrel.Minigames;
using Vantrel.Minigames.Cars;
using Vantrel.Minigames.Cars.BuildsStages;
using Vantrel.Minigames.Models;
using Vantrel.Model;
using Vantrel.Tests.Popups;
using Vantrel.Tests.Services;
using Vantrel.UI;

namespace Vantrel.Tests.Garage;

/// <summary>The first car's paint job: the design popup with its rewarded design, and a paint job cut short by a restart.</summary>
public sealed class PaintStageTests
{
    private static CarBuilderConfig FirstCar => GarageRig.Content.MinigameConfig.CarBuilders[0];

    /// <summary>
    /// Single throws unless exactly one seller has the painter role, so a content change that adds
    /// a second one fails here first.
    /// </summary>
    private static SellerConfig PaintSeller => GarageRig.Content.MinigameConfig.MinigameLevel.Sellers.Single(s => s.Role == SellerRole.Painter);

    /// <summary>
    /// The id under which the stage appears in a car's ActiveStages and CompleteStages; it is made
    /// from the car and the stage name, so the bare name would not match those lists.
    /// </summary>
    private static string PaintId => CarBuilderTemplates.StageId(FirstCar, CarBuilderTemplates.PaintStageName);

    /// <summary>Only the paint job is left, its charge paid and the painter on the wall.</summary>
    private static void OnlyPaintLeft(MinigameData data)
    {
        data.Unlockables["painter"] = true;
        HoseStationsTests.Paid(data, PaintSeller);
    }

    /// <summary>
    /// Two legs: to the hose stand, where the hose must end up in hand, then to the spot beside the
    /// car. Returns as soon as the stage is busy, which is before any design is necessarily chosen.
    /// </summary>
    private static void TakeHoseToCar(HeadlessHost host, MinigameLevel level)
    {
        Walk(host, level, HoseStationsTests.AtHose(level.Painter!));
        // The pick-up gets two steps after the worker has stopped, before the hand is checked.
        host.Step(2);
        Assert.True(level.PlayerCharacter.PaintHolder.HasPainter);
        var stage = level.CarBuilder!.ActiveStages.OfType<PaintStage>().Single();
        // The worker stops where the stage takes over: the choice freezes it on the way in.
        host.Run(() => level.PlayerCharacter.DestinationInputHandler!.SetTargetPoint(stage.Transform.TransformPoint(PaintStage.BesideCar) with { Y = 0f }, Vector3.Zero));
        // At 60 steps a second this allows 20 seconds for the walk.
        Assert.True(host.StepUntil(() => stage.IsBusy, 60 * 20), "the paint stage never noticed the worker");
    }

    /// <summary>
    /// Sends the worker to a point on the floor, dropping the target's height, and steps until it
    /// stops moving. It fits only walks that nothing interrupts, because it judges arrival by
    /// IsMove alone and not by the distance left.
    /// </summary>
    private static void Walk(HeadlessHost host, MinigameLevel level, Vector3 target)
    {
        var destination = level.PlayerCharacter.DestinationInputHandler!;
        host.Run(() => destination.SetTargetPoint(target with { Y = 0f }, Vector3.Zero));
        Assert.True(host.StepUntil(() => !destination.IsMove, 60 * 20), $"never reached {target}");
    }

    [Fact]
    public void A_paint_job_cut_short_by_a_restart_completes_at_once_afterwards_and_the_car_stands_in_the_chosen_design()
    {
        // The store outlives both rigs and is all that carries progress from the first garage to
        // the second.
        var store = HoseStationsTests.CarAt(CarBuilderTemplates.PaintStageName, OnlyPaintLeft);
        // The block disposes the first garage before the second one opens on the same store.
        using (var rig = new GarageRig(store))
        {
            TakeHoseToCar(rig.Host, rig.Level);
            var stage = rig.Level.CarBuilder!.ActiveStages.OfType<PaintStage>().Single();
            // A garage without an interface takes the ordinary design; then the spraying starts.
            Assert.True(rig.Host.StepUntil(() => stage.IsBusy && stage.PainterData.IsPaintSelected, 60 * 3), "the paint job never started");
            rig.Host.StepSeconds(1.5f);
            // The spraying takes longer than 1.5 seconds, so the restart falls in the middle: a
            // design is selected, yet the stage is still listed as active.
            Assert.False(stage.IsPainted);
            Assert.Contains(PaintId, rig.Data.CarBuilders[FirstCar.Id].ActiveStages);
        }

        using var again = new GarageRig(store);
        var builder = again.Level.CarBuilder!;
        // Five steps are far too few to spray a car, so completing within them shows that the
        // stage finished from the saved record and did not start the job over.
        Assert.True(again.Host.StepUntil(() => builder.IsComplete, 5), "the paint stage did not complete at once");
        var record = again.Data.CarBuilders[FirstCar.Id];
        Assert.Contains(PaintId, record.CompleteStages);
        Assert.Empty(record.ActiveStages);
        Assert.Equal(FirstCar.SkinName, record.Painter.SelectedSkin);
        // The car under construction is hidden and a finished view, named after the skin, stands
        // in its place.
        Assert.False(builder.CarConstructor.ActiveSelf);
        Assert.Equal(FirstCar.SkinName, builder.ResultCarView!.Name);
        Assert.False(again.Level.Painter!.IsActive);
    }

    /// <summary>The whole game from a profile whose first car waits for its paint, its charge paid.</summary>
    private static MemoryKeyValueStore PaintWaiting()
    {
        var store = new MemoryKeyValueStore();
        var data = MinigameData.CreateNew(store);
        data.IsMinigameReconfiged = true;
        data.IsMinigameOpen = true;
        var names = FirstCar.Stages.SelectMany(g => g).ToList();
        // Stages come in groups, flattened above into one list of names; those other than paint
        // are recorded as complete. With stages [[a, b], [paint]] the record gets a and b complete
        // and paint active.
        data.CarBuilders[FirstCar.Id] = new CarBuilderData
        {
            CompleteStages = names.Where(n => n != CarBuilderTemplates.PaintStageName).Select(n => CarBuilderTemplates.StageId(FirstCar, n)).ToList(),
            ActiveStages = [PaintId],
        };
        data.CurrentCarBuilderKey = FirstCar.Id;
        OnlyPaintLeft(data);
        data.Save();
        // The player's own progress is saved apart from the garage's but in the same store; both
        // have to be written before a rig opens it.
        var player = Player.Load(GarageRig.Content.CarsConfig, store, new Vantrel.Engine.Logging.Logger(), null);
        player.IsStartMoneyGived = true;
        player.Save();
        return store;
    }

    /// <summary>Enters the garage of <see cref="PaintWaiting"/> and carries the paint hose to the car, whose choice then shows.</summary>
    private static MinigameLevel WalkInWithTheHose(PopupsRig rig)
    {
        rig.Host.Run(rig.Meta.StartMinigame);
        // The level is read from its static Instance only after a step has followed StartMinigame.
        rig.Host.Step();
        var level = MinigameLevel.Instance!;
        TakeHoseToCar(rig.Host, level);
        Assert.True(rig.Host.StepUntil(() => rig.Popups.Count > 0, 60), "no paint choice");
        return level;
    }

    [Fact]
    public void The_rewarded_design_is_recorded_only_once_a_video_is_watched_and_a_cancelled_video_leaves_the_choice_open()
    {
        using var rig = new PopupsRig(LoopbackServer.Answering(), PaintWaiting(), waitOnline: true, passAnnouncement: true);
        var level = WalkInWithTheHose(rig);
        var popup = rig.OnlyPopup<SelectPaintingPopup>();
        // This is the live record the level works on, so the later asserts see the choice without
        // loading the store again.
        var painter = level.PlayerCharacter.MinigameData.CarBuilders[FirstCar.Id].Painter;
        // The video loads in the background; tapping before it is ready would not test the
        // watching.
        Assert.True(rig.Host.StepUntil(() => popup.Ads.IsRewardedVideoReady(popup.Ads.RewardedAdUnitId), 600), "no video loaded");

        rig.Tap(popup, "Reward");
        // The button is locked while a video is under way, so a second tap cannot start another.
        Assert.False(popup.RewardColorButton.Interactable);
        Assert.True(rig.Host.StepUntil(() => rig.Host.Find(PopupsRig.Overlay)?.ActiveSelf == true, 60), "the video never started");
        // Closing the overlay before the video has run its length counts as cancelling it.
        rig.Host.TapWidget($"{PopupsRig.Overlay}/Close");
        rig.Host.Step(5);
        // The same popup instance is still up with its button usable again, and nothing has been
        // written to the record.
        Assert.Same(popup, rig.OnlyPopup<SelectPaintingPopup>());
        Assert.True(popup.RewardColorButton.Interactable);
        Assert.False(painter.IsPaintSelected);
        Assert.Equal("", painter.SelectedSkin);

        Assert.True(rig.Host.StepUntil(() => popup.Ads.IsRewardedVideoReady(popup.Ads.RewardedAdUnitId), 600), "no second video loaded");
        rig.Tap(popup, "Reward");
        Assert.True(rig.Host.StepUntil(() => rig.Host.Find(PopupsRig.Overlay)?.ActiveSelf == true, 60), "the second video never started");
        // Find may give null once the overlay is gone; comparing with true treats a missing
        // overlay and a hidden one alike as the end.
        Assert.True(rig.Host.StepUntil(() => rig.Host.Find(PopupsRig.Overlay)?.ActiveSelf != true, 60 * 20), "the second video never ended");
        rig.Host.StepSeconds(1f);

        Assert.True(painter.IsPaintSelected);
        Assert.True(painter.IsRewardedPaint);
        Assert.Equal(FirstCar.RewardedSkinName, painter.SelectedSkin);
        Assert.Empty(rig.Popups);
        // One event covers the whole choice: the cancelled attempt added none of its own, and the
        // one recorded carries the premium flag.
        var choice = Assert.Single(rig.Host.World.GetSystem<Analytics>().Memory.Events(Analytics.Events.ResourcesOfferSee));
        Assert.Contains(choice.Values, v => v.Key == Analytics.Params.IsPremiumDesign && Equals(v.Value, true));
    }

    [Fact]
    public void The_rewarded_design_once_painted_looks_as_its_skin_does_in_the_popups_and_the_arena()
    {
        using var rig = new PopupsRig(LoopbackServer.Answering(), PaintWaiting(), waitOnline: true, passAnnouncement: true);
        var level = WalkInWithTheHose(rig);
        var popup = rig.OnlyPopup<SelectPaintingPopup>();
        var stage = level.CarBuilder!.ActiveStages.OfType<PaintStage>().Single();
        Assert.True(rig.Host.StepUntil(() => popup.Ads.IsRewardedVideoReady(popup.Ads.RewardedAdUnitId), 600), "no video loaded");
        rig.Tap(popup, "Reward");
        Assert.True(rig.Host.StepUntil(() => rig.Host.Find(PopupsRig.Overlay)?.ActiveSelf == true, 60), "the video never started");
        Assert.True(rig.Host.StepUntil(() => rig.Host.Find(PopupsRig.Overlay)?.ActiveSelf != true, 60 * 20), "the video never ended");
        Assert.True(rig.Host.StepUntil(() => stage.IsPainted, 60 * 10), "the paint job never ended");

        var painted = level.CarBuilder.GetComponentInChildren<CarPainter>(includeInactive: true)!.SceneObject;
        SceneObject skin = null!;
        // The reference model is built from the skin's configuration, independently of the painted
        // car, so the two can be compared part by part.
        rig.Host.Run(() => skin = CarBuilderTemplates.SkinModel(rig.Host.World, GarageRig.Content.CarsConfig.GetCarSkin(FirstCar.RewardedSkinName), null!));
        var expected = Looks(skin);
        var seen = Looks(painted);
        // The part names are compared first, sorted because dictionary order means nothing; a
        // missing part then fails here and not as a failed lookup in the loop.
        Assert.Equal(expected.Keys.Order(), seen.Keys.Order());
        foreach (var (part, colour) in expected) Assert.True(colour == seen[part], $"{part}: painted {seen[part]}, the skin {colour}");
    }

    /// <summary>Each part's colour as drawn: a coat painted to the top shows its paint, anything else its own colour.</summary>
    private static Dictionary<string, Color> Looks(SceneObject car)
    {
        // Cuts the car's own path and the separator off each part's path, so two cars at different
        // places give equal keys. With the car at "A/Car" the root is 6 and "A/Car/Body" becomes
        // "Body". Part paths have to be unique, since ToDictionary throws on a repeated key.
        int root = car.Path.Length + 1;
        return car.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToDictionary(
            r => r.SceneObject.Path[root..],
            r => r.SharedMaterial is { } m && m.HasFloat(Material.FillProperty) && m.GetFloat(Material.FillProperty) >= 1f ? m.FillPaint : r.SharedMaterial!.Color);
    }

    [Fact]
    public void Closing_the_choice_without_a_design_frees_the_worker_and_walking_in_again_asks_again()
    {
        using var rig = new PopupsRig(LoopbackServer.Answering(), PaintWaiting(), waitOnline: true, passAnnouncement: true);
        var level = WalkInWithTheHose(rig);
        var stage = level.CarBuilder!.ActiveStages.OfType<PaintStage>().Single();

        rig.Tap(rig.OnlyPopup<SelectPaintingPopup>(), "Close");
        // Both conditions are needed: the popup going away and the stage letting go of the worker.
        Assert.True(rig.Host.StepUntil(() => rig.Popups.Count == 0 && !stage.IsBusy, 60), "the choice never closed");
        Assert.True(level.PlayerCharacter.DefaultInputHandlers.All(h => h.IsActive));
        Assert.False(stage.PainterData.IsPaintSelected);
        // Standing on, nothing asks again; out of the zone and back in, the choice comes back.
        rig.Host.Step(30);
        Assert.Empty(rig.Popups);
        // 4.5 units along the stage's own X axis lies outside its zone, and the stage has to see
        // the worker leave before it asks again.
        Walk(rig.Host, level, stage.Transform.TransformPoint(new Vector3(4.5f, 0f, 0f)));
        rig.Host.Run(() => level.PlayerCharacter.DestinationInputHandler!.SetTargetPoint(stage.Transform.TransformPoint(PaintStage.BesideCar) with { Y = 0f }, Vector3.Zero));
        Assert.True(rig.Host.StepUntil(() => rig.Popups.Count > 0, 60 * 10), "the choice did not come back");
        Assert.IsType<SelectPaintingPopup>(Assert.Single(rig.Popups));
    }
}
