using Vantrel.Engine.Hosting;
using Vantrel.Minigames;
using Vantrel.Minigames.Cars;
using Vantrel.Minigames.Cars.BuildsStages;
using Vantrel.Minigames.Models;
using Vantrel.Minigames.Simulation;
using Vantrel.Tests.App;
using Xunit.Abstractions;

namespace Vantrel.Tests.Garage;

/// <summary>
/// The first garage car built from a fresh profile by the scripted player, through the whole game headless: the app
/// is closed while a printed part is on its way to the car and opened again, and the build goes on from there.
/// </summary>
public sealed class FirstCarPlaythroughTests(ITestOutputHelper output)
{
    private static Configuration.MinigameConfig Garage => GarageRig.Content.MinigameConfig;

    /// <summary>Enough stars for every container the garage has.</summary>
    private static int AllStars => Enumerable.Range(0, Garage.Containers.Count).Sum(Garage.GetContainerPrice);

    [Fact]
    public void A_fresh_profile_builds_the_first_car_through_a_restart_and_owns_and_drives_it_and_the_next_car_comes_in_with_the_podium()
    {
        var store = new CountingStore();
        var firstCar = Garage.CarBuilders[0];
        var stageIds = firstCar.Stages.SelectMany(g => g).Select(s => CarBuilderTemplates.StageId(firstCar, s)).ToList();
        var milestones = new List<GarageMilestone>();
        string carried = "";
        int starsLeft;

        using (var host = new HeadlessHost(store: store, width: 540, height: 960, dpi: 200f))
        {
            var meta = TestGame.BootToMenu(host);
            var session = new GarageSession(host, meta, Garage, stars: AllStars);
            // Closed while the worker carries a printed part to an open stage of the car.
            session.Run(3600, () => MinigameLevel.Instance is { CarBuilder: { } builder } level
                && builder.ActiveStages.OfType<AddPartStage>().FirstOrDefault(s => level.PlayerCharacter.Backpack.Items.Any(i => i.Key == s.Part.PrinterModel.Key)) is { } stage
                && (carried = stage.Part.PrinterModel.Key).Length > 0);
            Assert.Equal("stopped", session.StoppedBy);
            milestones.AddRange(session.Milestones);
            starsLeft = session.StarsLeft;
        }

        var saved = MinigameData.Load(store, new Vantrel.Engine.Logging.Logger());
        Assert.Contains(carried, saved.CharactersData.Values!.Single().BackpackContent);
        Assert.NotEmpty(saved.CarBuilders[firstCar.Id].ActiveStages);

        using (var host = new HeadlessHost(store: store, width: 540, height: 960, dpi: 200f))
        {
            var meta = TestGame.BootToMenu(host);
            var session = new GarageSession(host, meta, Garage, stars: starsLeft);
            session.Run(3600, () => MinigameLevel.Instance is { CarBuilder: { } builder, IsSwappingCarBuilders: false } && builder.Id != firstCar.Id);
            milestones.AddRange(session.Milestones);
            foreach (var m in milestones) output.WriteLine(m.ToString());
            Assert.Equal("stopped", session.StoppedBy);

            var profile = meta.Player;
            Assert.Equal(1, profile.MinigameLevel);
            Assert.Contains(firstCar.SkinName, profile.OpenCarSkins);
            Assert.Equal(firstCar.SkinName, profile.Skin);
            Assert.Equal(Garage.CarBuilders[1].Id, MinigameLevel.Instance!.CarBuilder!.Id);
        }

        var document = MinigameData.Load(store, new Vantrel.Engine.Logging.Logger());
        Assert.Equal([firstCar.SkinName], document.CollectedSkins);
        Assert.Equal(stageIds, document.CarBuilders[firstCar.Id].CompleteStages);
        Assert.Empty(document.CarBuilders[firstCar.Id].ActiveStages);
        // Every stage completed once, in the order of the car's layout, across both runs of the app.
        Assert.Equal(stageIds, milestones.Where(m => m.Kind == "stageComplete").Select(m => m.Detail));
        var parts = firstCar.Stages.SelectMany(g => g).Where(s => Array.IndexOf(Minigames.Cars.Parts.CarPartModels.Slots, s) >= 0)
            .Select(Minigames.Cars.Parts.CarPartModels.ResourceKeyOf).Order();
        Assert.Equal(parts, milestones.Where(m => m.Kind == "partPrinted").Select(m => m.Detail).Order());
        Assert.Equal(["carFinished " + firstCar.SkinName], milestones.Where(m => m.Kind == "carFinished").Select(m => $"{m.Kind} {m.Detail}"));
        Assert.Contains(milestones, m => m.Kind == "carOnPodium" && m.Detail == firstCar.SkinName);
    }
}
