/*
 * Runs a CarBuilder in a headless host and checks when it opens stages, what it records and when
 * it announces the car. The Rig loads MinigameData from a store, builds the objects the builder
 * needs and calls Setup with callbacks that log ids together with frame numbers. Tests then set
 * Finish on chosen stages, step the host and compare those logs with the builder's record. The
 * store can outlive a Rig, so a second Rig on the same store plays the part of a restart.
 */
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.Animation;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Physics;
using Vantrel.Minigames.Cars;
using Vantrel.Minigames.Cars.BuildsStages;
using Vantrel.Minigames.Characters;
using Vantrel.Minigames.Models;
using Vantrel.Tests.App;

namespace Vantrel.Tests.Garage;

/// <summary>
/// The car builder's stage loop on a small car of fixture stages that finish when told: groups open in turn, the
/// record brings a half-built car back without a callback for what was done, and the finished car is announced.
/// </summary>
public sealed class CarBuilderTests
{
    /// <summary>
    /// Key of this builder's entry in MinigameData.CarBuilders. Configure and the tests must use
    /// the same value, or a prepared record would not reach the builder.
    /// </summary>
    private const string BuilderId = "fixture-builder";
    /// <summary>
    /// Also the name given to the car object, and what the announcements are expected to carry when
    /// no paint is selected.
    /// </summary>
    private const string DefaultSkin = "Fixture car";

    /// <summary>A stage that finishes in the frame after it is told to, and counts how often it was shown done.</summary>
    private sealed class FixtureStage : BuildStage
    {
        public bool Finish { get; set; }

        public int Completions { get; private set; }

        /// <summary>
        /// The id must be set before the builder's Setup, because the record refers to stages by
        /// it.
        /// </summary>
        public FixtureStage Named(string id)
        {
            SetId(id);
            return this;
        }

        public override bool WorkLoop() => Finish;

        /// <summary>
        /// Also runs when a finished stage is brought back from the record, so a count of 1 right
        /// after a restart means shown as done, not worked on again.
        /// </summary>
        public override void OnComplete() => Completions++;
    }

    /// <summary>One builder on a shared store: its stages by id, and what its callbacks saw, with the frame.</summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The order matters: the data is loaded, then change may edit it, and only then does Setup
        /// hand it to the builder. An edit made later would miss what the builder restores during
        /// Setup.
        /// </summary>
        public Rig(CountingStore store, string[][] groups, Action<MinigameData>? change = null)
        {
            Host = new HeadlessHost(store: store);
            Data = MinigameData.Load(store, Host.Log);
            change?.Invoke(Data);
            Host.Run(() =>
            {
                var world = Host.World;
                var root = world.CreateObject("Builder");
                var container = world.CreateObject("Stages", root.Transform);
                // The hierarchy carries the grouping: one child of the container per group, with
                // its stages as children, in array order. Ids must be unique across groups, since
                // Stages keeps one stage per id.
                foreach (var group in groups)
                {
                    var groupObject = world.CreateObject("Group", container.Transform);
                    foreach (string id in group) Stages[id] = world.CreateObject(id, groupObject.Transform).AddComponent<FixtureStage>().Named(id);
                }
                var car = world.CreateObject(DefaultSkin, root.Transform);
                car.SetActive(false);
                var collider = root.AddComponent<BoxCollider>();
                collider.Enabled = false;
                var animator = root.AddComponent<Animator>();
                animator.Enabled = false;
                var worker = world.CreateObject("Worker").AddComponent<PlayerCharacter>();
                Builder = root.AddComponent<CarBuilder>().Configure(BuilderId, car.AddComponent<CarView>(), container.Transform, animator,
                    world.CreateObject("Constructor", root.Transform), world.CreateObject("Spawn", root.Transform).Transform, collider, car);
                // Attached before Setup so that an announcement made during Setup would be logged
                // as well.
                Builder.CarComplete += skin => Announced.Add(("complete " + skin, Frame));
                Builder.CarVisualsComplete += skin => Announced.Add(("visuals " + skin, Frame));
                // The last two numbers are the delay and the length of the show, which together
                // put the visuals 1.5 s after completion.
                Builder.Setup(Data, worker, GarageRig.Content.CarsConfig, s => Activated.Add((s.Id, Frame)), s => Completed.Add((s.Id, Frame)),
                    null, 0.5f, 1f);
            });
        }

        public HeadlessHost Host { get; }

        public MinigameData Data { get; }

        /// <summary>
        /// Assigned in the constructor's Run callback, hence the null! until then.
        /// </summary>
        public CarBuilder Builder { get; private set; } = null!;

        public Dictionary<string, FixtureStage> Stages { get; } = new();

        public List<(string Id, long Frame)> Activated { get; } = new();

        public List<(string Id, long Frame)> Completed { get; } = new();

        public List<(string What, long Frame)> Announced { get; } = new();

        /// <summary>
        /// Read inside the callbacks, so a log entry holds the frame in which its event happened
        /// and not the one in which the test looks at it.
        /// </summary>
        public long Frame => Host.World.Time.FrameCount;

        public CarBuilderData Record => Data.CarBuilders[BuilderId];

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Group a comes before group b, and the ids within a group stand in the order in which the
    /// tests expect them to open.
    /// </summary>
    private static readonly string[][] TwoGroups = [["a1", "a2"], ["b1", "b2"]];

    /// <summary>
    /// Finishing a2 alone must open nothing, since a1 still holds the group back. Once a1 completes
    /// in some frame N, both b stages open in frame N + 1. The record then lists b as active and a1
    /// before a2 as complete, although a2 finished first.
    /// </summary>
    [Fact]
    public void The_second_group_opens_only_in_the_frame_after_the_last_stage_of_the_first_completes()
    {
        using var rig = new Rig(new CountingStore(), TwoGroups);
        rig.Host.Step(3);
        Assert.Equal(["a1", "a2"], rig.Activated.Select(a => a.Id));
        Assert.Equal(["a1", "a2"], rig.Record.ActiveStages);

        rig.Stages["a2"].Finish = true;
        rig.Host.Step(3);
        Assert.Equal(["a2"], rig.Completed.Select(c => c.Id));
        Assert.Equal(2, rig.Activated.Count);

        rig.Stages["a1"].Finish = true;
        Assert.True(rig.Host.StepUntil(() => rig.Activated.Count == 4, 10));
        long lastOfFirst = rig.Completed.Single(c => c.Id == "a1").Frame;
        Assert.All(rig.Activated.Skip(2), a => Assert.Equal(lastOfFirst + 1, a.Frame));
        Assert.Equal(["b1", "b2"], rig.Activated.Skip(2).Select(a => a.Id));
        Assert.Equal(["b1", "b2"], rig.Record.ActiveStages);
        Assert.Equal(["a1", "a2"], rig.Record.CompleteStages);
        Assert.Equal(1, rig.Stages["a1"].Completions);
    }

    /// <summary>
    /// The second Rig has new stage objects whose counts start at 0 and whose Finish is false.
    /// Setup alone must bring a1, a2 and b1 to one completion each, before any frame and without
    /// the completed callback. Four frames later b2 is open, still unfinished, and the counts have
    /// not grown.
    /// </summary>
    [Fact]
    public void A_restart_with_the_first_group_done_calls_nothing_for_it_and_opens_the_rest_of_the_second_within_a_few_frames()
    {
        var store = new CountingStore();
        using (var first = new Rig(store, TwoGroups))
        {
            first.Host.Step();
            first.Stages["a1"].Finish = first.Stages["a2"].Finish = true;
            // Group a also has two active stages, so the count alone would be true at once; the
            // first id tells that group b has opened.
            first.Host.StepUntil(() => first.Record.ActiveStages.Count == 2 && first.Record.ActiveStages[0] == "b1", 10);
            first.Stages["b1"].Finish = true;
            first.Host.StepUntil(() => first.Record.CompleteStages.Contains("b1"), 10);
        }
        // A document written before b2 was opened: the restart must open it itself.
        using var again = new Rig(store, TwoGroups, data => data.CarBuilders[BuilderId].ActiveStages.Clear());

        Assert.Equal([1, 1, 1, 0], new[] { "a1", "a2", "b1", "b2" }.Select(id => again.Stages[id].Completions));
        again.Host.Step(4);
        Assert.Equal(["b2"], again.Activated.Select(a => a.Id));
        Assert.Empty(again.Completed);
        Assert.Equal([1, 1, 1], new[] { "a1", "a2", "b1" }.Select(id => again.Stages[id].Completions));
        Assert.Equal(["b2"], again.Record.ActiveStages);
        Assert.Equal(["a1", "a2", "b1"], again.Record.CompleteStages);
        Assert.False(again.Builder.IsComplete);
        Assert.True(again.Builder.IsAllOpen);
    }

    /// <summary>
    /// With a paint selected in the painter's record its name is announced, otherwise the car's
    /// default skin. Comparing the whole list proves both the order and that neither announcement
    /// is repeated.
    /// </summary>
    [Theory]
    [InlineData("", DefaultSkin)]
    [InlineData("Marlin", "Marlin")]
    public void The_finished_car_is_announced_once_by_the_chosen_paint_or_else_by_its_default_skin_and_its_show_follows(string selected, string announced)
    {
        using var rig = new Rig(new CountingStore(), [["only"]], data =>
            data.CarBuilders[BuilderId] = new CarBuilderData { Painter = new PainterData { IsPaintSelected = selected.Length > 0, SelectedSkin = selected } });
        rig.Host.Step(2);
        rig.Stages["only"].Finish = true;
        // Two seconds are 120 frames, enough for the 90 that the delay and the show need after the
        // stage completes.
        rig.Host.StepSeconds(2f);

        Assert.Equal(["complete " + announced, "visuals " + announced], rig.Announced.Select(a => a.What));
        long completed = rig.Completed.Single().Frame;
        Assert.Equal(completed, rig.Announced[0].Frame);
        // Visuals come after the delay and the show's time, 1.5 s at 60 frames a second.
        Assert.InRange(rig.Announced[1].Frame - completed, 89, 91);
        Assert.True(rig.Builder.IsComplete);
    }
}
