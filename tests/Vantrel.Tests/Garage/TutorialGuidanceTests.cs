/*
 * Exercises the tutorial navigator in a small world that is built anew for each case, since xUnit
 * makes a new instance of the class per test and Dispose ends its host. World changes go through
 * host.Run, then the host is stepped so the navigator can pick a target and finish turning,
 * showing and hiding. Asserts then read the target, the flags, the scales and the pointer's flat
 * heading. Arrow, StandAt and Settle are the shared steps, and a case that skips Settle does so to
 * look at a single frame.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Hosting;
using Vantrel.Minigames.Tutorial;

namespace Vantrel.Tests.Garage;

/// <summary>
/// The arrows and the pointer on a bare fixture: a holder object stands for the character and is placed by hand,
/// so each case shows which arrow wins and when the pointer hides.
/// </summary>
public sealed class TutorialGuidanceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Transform holder;
    private readonly TutorialNavigator navigator;

    /// <summary>
    /// Both values come back as a tuple because readonly fields cannot be assigned inside the
    /// lambda that host.Run executes.
    /// </summary>
    public TutorialGuidanceTests()
    {
        (holder, navigator) = host.Run(() =>
        {
            var h = host.World.CreateObject("Holder").Transform;
            return (h, TutorialModels.Navigator(host.World, null!, h));
        });
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Arrows are placed by their ground coordinates, x and z, and float at a height of 2.5.
    /// </summary>
    private TutorialArrow Arrow(int priority, float x, float z) =>
        host.Run(() => TutorialModels.Arrow(host.World, null!, new Vector3(x, 2.5f, z), priority));

    /// <summary>
    /// Scales are compared with 0 or 1 to three decimals straight after this, so the time must
    /// cover the whole show or hide change.
    /// </summary>
    private void Settle() => host.StepSeconds(0.6f);

    private void StandAt(float x, float z)
    {
        host.Run(() => holder.Position = new Vector3(x, 0f, z));
        Settle();
    }

    // Where the pointer's nose points, flat.
    private Vector3 PointerHeading => Vector3.Normalize(Mathx.Rotate(navigator.Pointer.Rotation, Mathx.Forward) with { Y = 0f });

    [Fact]
    public void Only_the_highest_priority_shows_and_the_next_takes_over_the_frame_after_it_goes()
    {
        var high = Arrow(5, 10f, 0f);
        var low = Arrow(3, -8f, 0f);
        Settle();
        Assert.Same(high, navigator.Target);
        Assert.True(high.IsVisible);
        Assert.False(low.IsVisible);
        // Active and visible are separate: the lower arrow is hidden but remains a candidate,
        // which lets it take over below.
        Assert.True(low.IsActive);
        Assert.Equal(1f, high.View.LocalScale.X, 3);
        Assert.Equal(0f, low.View.LocalScale.X, 3);
        Assert.True(navigator.IsVisible);
        // A dot product above 0.99 allows roughly 8 degrees between the heading and the expected
        // direction.
        Assert.True(Vector3.Dot(PointerHeading, Mathx.Right) > 0.99f);

        host.Run(() => high.SetActive(false));
        // One frame is enough for the new target; the scales and the pointer's turn are read only
        // after the longer wait.
        host.Step();
        Assert.Same(low, navigator.Target);
        Settle();
        Assert.False(high.IsVisible);
        Assert.True(low.IsVisible);
        Assert.True(Vector3.Dot(PointerHeading, Mathx.Left) > 0.99f);
    }

    [Fact]
    public void On_walkable_ground_the_pointer_aims_at_the_doorway_of_a_target_behind_a_wall_and_straight_at_one_in_the_same_room()
    {
        // Two rooms side by side along x with a wall's gap between them, joined only by a doorway at the far end.
        host.Run(() => navigator.WalkOn(new Vantrel.Engine.Navigation.NavSurface([
            new Vantrel.Engine.Navigation.NavArea("Left", -10f, -10f, -1f, 10f),
            new Vantrel.Engine.Navigation.NavArea("Door", -1.2f, 8f, 1.2f, 10f),
            new Vantrel.Engine.Navigation.NavArea("Right", 1f, -10f, 10f, 10f)])));
        // From (-5, 0) the straight way to (5, 0) has no z part at all. The way to the doorway's
        // near corner, about (-1, 8), is (4, 8), which normalised gives a z of 0.89, so the limit
        // of 0.7 tells the two apart.
        var behindWall = Arrow(5, 5f, 0f);
        StandAt(-5f, 0f);
        Assert.Same(behindWall, navigator.Target);
        Assert.True(PointerHeading.Z > 0.7f, $"the pointer aims at {PointerHeading}, not up towards the doorway");

        // Now both stand in the right room, and (5, 0) minus (3, -4) gives the direct heading (2,
        // 4).
        StandAt(3f, -4f);
        Assert.True(Vector3.Dot(PointerHeading, Vector3.Normalize(new Vector3(2f, 0f, 4f))) > 0.99f);
    }

    [Fact]
    public void Of_two_equal_arrows_the_pointer_aims_at_the_nearer_and_turns_when_the_player_walks_to_the_other()
    {
        var east = Arrow(5, 10f, 0f);
        var north = Arrow(5, 0f, 6f);
        Settle();
        // With equal priorities distance decides: north is 6 away and east is 10.
        Assert.Same(north, navigator.Target);
        Assert.True(Vector3.Dot(PointerHeading, Mathx.Forward) > 0.99f);
        Assert.True(east.IsVisible && north.IsVisible);

        // From here east is about 3.2 away and north about 9.9, so the choice must flip without
        // any arrow being switched.
        StandAt(7f, -1f);
        Assert.Same(east, navigator.Target);
        Assert.True(Vector3.Dot(PointerHeading, Vector3.Normalize(new Vector3(3f, 0f, 1f))) > 0.99f);
    }

    [Fact]
    public void Two_equal_arrows_left_behind_a_removed_higher_one_are_both_candidates()
    {
        var top = Arrow(9, 0f, -10f);
        var far = Arrow(4, 12f, 0f);
        Settle();
        // The two lower arrows join at different times, both while the top one rules, so neither
        // may be lost from the candidates. Once it goes, the nearer wins at 3 against 12.
        var near = Arrow(4, -3f, 0f);
        Settle();
        host.Run(() => top.SetActive(false));
        Settle();
        Assert.Same(near, navigator.Target);
        Assert.True(far.IsVisible && near.IsVisible);
    }

    [Fact]
    public void Standing_at_the_target_hides_the_pointer_and_the_arrow_and_walking_away_shows_both_again()
    {
        var arrow = Arrow(5, 6f, 0f);
        Settle();
        Assert.True(navigator.IsVisible && arrow.IsVisible);

        // The arrow floats well above the player; only the flat distance counts.
        StandAt(5.5f, 0.5f);
        // The flat distance is about 0.71, while through the air to the arrow it would be about
        // 2.6.
        Assert.False(navigator.IsVisible);
        Assert.False(arrow.IsVisible);
        Assert.Equal(0f, navigator.Pointer.LocalScale.X, 3);
        Assert.Equal(0f, arrow.View.LocalScale.X, 3);

        StandAt(0f, 0f);
        Assert.True(navigator.IsVisible && arrow.IsVisible);
        Assert.Equal(1f, navigator.Pointer.LocalScale.X, 3);
    }

    [Fact]
    public void With_no_active_arrow_the_pointer_hides_and_keeps_its_heading()
    {
        var arrow = Arrow(2, 0f, -9f);
        Settle();
        // Taken while the arrow still leads, to compare with the heading after it is gone. The
        // rotation can still be read when the pointer is hidden.
        var heading = PointerHeading;
        Assert.True(navigator.IsVisible);

        host.Run(() => arrow.SetActive(false));
        Settle();
        Assert.Null(navigator.Target);
        Assert.False(navigator.IsVisible);
        // With no candidate left the highest priority falls back to 0.
        Assert.Equal(0, navigator.MaxPriority);
        Assert.True(Vector3.Dot(PointerHeading, heading) > 0.999f);
    }

    [Fact]
    public void While_the_tyre_stage_walks_the_player_the_pointer_hides_though_its_arrow_stays()
    {
        var arrow = Arrow(5, 6f, 0f);
        Settle();
        // Pumping hides the pointer alone; the arrow over the target keeps showing, and clearing
        // the flag brings the pointer back.
        host.Run(() => navigator.IsPumping = true);
        Settle();
        Assert.False(navigator.IsVisible);
        Assert.True(arrow.IsVisible);
        host.Run(() => navigator.IsPumping = false);
        Settle();
        Assert.True(navigator.IsVisible);
    }

    [Fact]
    public void An_arrow_its_place_switched_off_stays_off_when_its_object_is_shown_again()
    {
        var arrow = Arrow(5, 6f, 0f);
        Settle();
        // The order matters: the arrow is switched off while its object is already hidden, then
        // the object is shown again, all without a frame between. Showing the object must not undo
        // the arrow's own switch.
        host.Run(() =>
        {
            arrow.SceneObject.SetActive(false);
            arrow.SetActive(false);
            arrow.SceneObject.SetActive(true);
        });
        Settle();
        Assert.False(arrow.IsActive);
        Assert.Null(navigator.Target);

        host.Run(() => arrow.SetActive(true));
        Settle();
        Assert.Same(arrow, navigator.Target);
    }

    [Fact]
    public void Guidance_switched_off_hides_every_arrow_and_lists_none_switched_on_later()
    {
        var first = Arrow(5, 6f, 0f);
        Settle();
        host.Run(() => navigator.ChangeShowAvailability(false));
        // Its priority of 7 would beat the first arrow, so an empty target list shows that the
        // switch also holds for arrows created after it.
        var later = Arrow(7, -6f, 0f);
        Settle();
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.False(navigator.Pointer.SceneObject.ActiveSelf);
        Assert.Empty(navigator.Targets);
        Assert.False(later.IsActive);
        Assert.Null(navigator.Target);
    }
}
