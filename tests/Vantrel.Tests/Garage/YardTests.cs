/*
 * Plays yard work through a GarageRig opened on a prepared store: cutting the container's locks,
 * reopening the garage from its save, and filling the backpack. WalkTo moves the character by
 * setting a destination and stepping until it stops, and the work happens while the host steps.
 * Asserts compare the live objects with the saved data. Cutting times are taken from the config,
 * so the waits follow it.
 */
using System.Numerics;
using Vantrel.Minigames;
using Vantrel.Minigames.Decorations;
using Vantrel.Minigames.Simulation;

namespace Vantrel.Tests.Garage;

/// <summary>The container's locks and the backpack, played in the garage alone with the scripted walk.</summary>
public sealed class YardTests
{
    private static float LockSeconds => GarageRig.Content.MinigameConfig.MinigameLevel.Container.LockSeconds;

    private static void WalkTo(GarageRig rig, Vector3 target, int maxFrames = 600)
    {
        rig.Host.Run(() => rig.Character.DestinationInputHandler!.SetTargetPoint(target, Vector3.Zero));
        // Fails if the character is still moving after maxFrames; at 60 frames a second the
        // default is ten seconds.
        Assert.True(rig.Host.StepUntil(() => !rig.Character.DestinationInputHandler!.IsMove, maxFrames), $"never reached {target}");
    }

    [Fact]
    public void Walking_away_from_a_lock_keeps_its_cut_and_coming_back_finishes_it_in_the_time_left()
    {
        using var rig = new GarageRig(GarageRig.StoreWith(d => d.HasContainer = true));
        var first = rig.Level.Container!.Locks[0];
        var stand = CutLocksGoal.StandPoint(first);

        WalkTo(rig, stand);
        Assert.NotNull(first.Cutter);
        Assert.IsType<Vantrel.Minigames.Characters.SawCharacterTool>(rig.Character.ToolsManager.ActiveTool);
        rig.Host.StepSeconds(LockSeconds * 0.5f);
        Assert.True(first.IsSparking);
        var sparks = first.SceneObject.GetComponentInChildren<Vantrel.Engine.Rendering.Particles.ParticleEmitter>()!;
        Assert.True(sparks.ParticleCount > 10, $"sparks {sparks.ParticleCount} at {sparks.Transform.Position} lock {first.Transform.Position} active {sparks.SceneObject.ActiveInHierarchy}");
        float half = first.Progress;
        // The range is wide because cutting may begin a little before or after the walk is counted
        // as ended.
        Assert.InRange(half, 0.4f, 0.6f);

        // The saw stops within the frame or two the worker takes to get going.
        float frame = 1f / 60f / LockSeconds;
        WalkTo(rig, stand + new Vector3(0, 0, 3.5f));
        Assert.Null(first.Cutter);
        Assert.False(first.IsSparking);
        float left = first.Progress;
        Assert.InRange(left, half, half + 3 * frame);
        rig.Host.StepSeconds(1f);
        // Progress must be exactly equal here: a lock left alone neither goes on nor falls back.
        Assert.Equal(left, first.Progress);

        WalkTo(rig, stand);
        // Walking inside the reach cuts nothing; only standing does.
        Assert.InRange(first.Progress, left, left + 3 * frame);
        // Waits only for the part still uncut, plus 0.05 seconds, or three frames, of margin. If
        // the earlier cut had been lost, this would be too short to finish.
        rig.Host.StepSeconds(LockSeconds * (1f - first.Progress) + 0.05f);
        Assert.True(first.IsCut);
        Assert.Equal([first.Id], rig.Data.OpenedContainerLocks);
    }

    [Fact]
    public void A_cut_lock_stays_cut_after_a_restart_and_a_container_cut_open_before_is_opened_at_once_with_the_scrap_on_the_ground()
    {
        // Disposed by hand rather than with using, because the garage must be closed before the
        // next rig opens the same store.
        var rig = new GarageRig(GarageRig.StoreWith(d => d.HasContainer = true));
        var locks = rig.Level.Container!.Locks;
        string firstId = locks[0].Id;
        WalkTo(rig, CutLocksGoal.StandPoint(locks[0]));
        rig.Host.StepSeconds(LockSeconds + 0.1f);
        var store = rig.Store;
        rig.Dispose();

        using (var again = new GarageRig(store))
        {
            again.Host.Step(2);
            var container = again.Level.Container!;
            // Of the container's locks only the one cut before the restart is missing, which the
            // next line checks by its id.
            Assert.Equal(2, container.Locks.Count(l => l.IsAlive));
            Assert.DoesNotContain(container.Locks.Where(l => l.IsAlive), l => l.Id == firstId);
            Assert.False(container.IsOpened);
        }

        var allCut = GarageRig.StoreWith(d =>
        {
            d.HasContainer = true;
            d.OpenedContainerLocks.AddRange(locks.Select(l => l.Id));
        });
        using var opened = new GarageRig(allCut);
        opened.Host.Step(2);
        // A container that is absent and one that is no longer alive both count as gone.
        Assert.Null(opened.Level.Container is { IsAlive: true } c ? c : null);
        var junk = opened.Level.SceneObject.GetComponentInChildren<Junk>();
        Assert.NotNull(junk);
        Assert.Equal(0f, junk.Transform.Position.Y);
        // The scrap hangs under the level, not under the container that has gone.
        Assert.Equal(opened.Level.Transform, junk.Transform.Parent);
        Assert.True(opened.Level.GetUnlockable("seller-grinder-spot").SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_full_backpack_walks_over_items_and_an_item_taken_from_the_middle_lets_those_above_drop_into_place()
    {
        using var rig = new GarageRig(GarageRig.StoreWith(GarageRig.OpenHall));
        var backpack = rig.Character.Backpack;
        var start = rig.Position;
        var items = new List<Resource>();
        rig.Host.Run(() =>
        {
            // One item more than fits, in a row along the walk. With a MaxSize of 4 they would lie
            // at 1.2 to 4.8 and the walk would end at 5.7, so the last item is passed over too.
            for (int i = 0; i < backpack.MaxSize + 1; i++)
                items.Add(rig.Host.World.Instantiate("Wheel12", rig.Level.Transform, start + new Vector3(0, 0, 1.2f + i * 0.9f), Quaternion.Identity).GetRequiredComponent<Resource>());
        });
        Assert.Equal(items, rig.Level.ResourcesManager!.Resources);
        WalkTo(rig, start + new Vector3(0, 0, 1.2f + (backpack.MaxSize + 1) * 0.9f));
        rig.Host.StepSeconds(0.5f);

        Assert.True(backpack.IsFull);
        // Items are stacked in the order they were reached, which leaves the last one without an
        // owner and still under the level.
        Assert.Equal(items.Take(backpack.MaxSize), backpack.Items);
        Assert.Null(items[^1].Owner);
        Assert.Equal(rig.Level.Transform, items[^1].Transform.Parent);

        var middle = backpack.Items[1];
        rig.Host.Run(() => backpack.Take(1));
        Assert.Null(middle.Owner);
        Assert.DoesNotContain(middle, backpack.Items);
        // Checked with no step after the removal: each remaining item must already be at the
        // position for its new place in the stack.
        foreach (var item in backpack.Items)
            Assert.True(Vector3.Distance(backpack.GetStackTargetLocalPosition(item), item.Transform.LocalPosition) < 1e-4f);
        // The saved content must follow the removal too, with the same keys in the same order.
        Assert.Equal(backpack.Items.Select(i => i.Key), rig.Data.CharactersData[rig.Character.SaveKey].BackpackContent);
    }
}
