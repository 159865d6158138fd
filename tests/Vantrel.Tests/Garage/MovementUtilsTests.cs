/*
 * Checks how a transform is flown along a curve and moved by a jump, stepping a headless world
 * frame by frame. Each test starts its movement inside host.Run, steps the host and then reads the
 * transform; flights report their end through a Task, jumps through a callback. The step counts
 * rest on 60 steps to a second, so 30 steps land about halfway through a one-second movement.
 */
using System.Numerics;
using Vantrel.Engine.Animation;
using Vantrel.Engine.Hosting;
using Vantrel.Minigames.Common;

namespace Vantrel.Tests.Garage;

public sealed class MovementUtilsTests
{
    [Fact]
    public void A_curve_flight_overshoots_in_height_as_its_curve_says_and_lands_on_the_target()
    {
        // The height runs from the start's to the target's along the curve, so a curve above 1 flies higher.
        using var host = new HeadlessHost();
        var obj = host.Run(() => host.World.CreateObject("Coin"));
        var hump = AnimationCurve.Through((0f, 0f), (0.5f, 1.5f), (1f, 1f));
        Task flight = null!;
        host.Run(() => flight = MovementUtils.MoveByCurveAsync(obj.Transform, new Vector3(4, 2, 2), 1f, hump, CancellationToken.None));

        float highest = 0f;
        host.StepUntil(() =>
        {
            highest = MathF.Max(highest, obj.Transform.Position.Y);
            return flight.IsCompleted;
        }, 120);

        Assert.True(flight.IsCompletedSuccessfully);
        Assert.True(Vector3.Distance(new Vector3(4, 2, 2), obj.Transform.Position) < 1e-4f);
        // A rise from 0 to 2 at a curve value of 1.5 peaks at 3; 2.8 leaves room for the peak
        // falling between two steps.
        Assert.True(highest > 2.8f, $"rose only to {highest}");
    }

    [Fact]
    public void A_cancelled_flight_ends_quietly_where_it_was()
    {
        using var host = new HeadlessHost();
        var obj = host.Run(() => host.World.CreateObject("Coin"));
        using var cancel = new CancellationTokenSource();
        Task flight = null!;
        host.Run(() => flight = MovementUtils.MoveByCurveAsync(obj.Transform, new Vector3(4, 0, 0), 1f, AnimationCurve.Linear(0, 0, 1, 1), cancel.Token));
        host.Step(30);
        host.Run(cancel.Cancel);
        host.Step(2);
        var stopped = obj.Transform.Position;
        host.Step(60);

        // Cancelling completes the task normally, so a caller that awaits it gets no exception.
        Assert.True(flight.IsCompletedSuccessfully);
        Assert.Equal(stopped, obj.Transform.Position);
        Assert.InRange(stopped.X, 1f, 3.9f);
    }

    [Fact]
    public void A_new_jump_stops_the_running_one_where_it_is_and_goes_on_from_there()
    {
        using var host = new HeadlessHost();
        var obj = host.Run(() => host.World.CreateObject("Part"));
        bool firstDone = false, secondDone = false;
        var first = host.Run(() => MovementUtils.Jump(obj.Transform, new Vector3(10, 0, 0), new Vector3(0, 90, 0), null, 1f, 2f, () => firstDone = true));
        host.Step(30);
        host.Run(() => MovementUtils.Jump(obj.Transform, new Vector3(0, 0, 5), Vector3.Zero, first, 0.5f, 1f, () => secondDone = true));
        host.Step(40);

        // Left alone, the one-second jump would have ended within these 70 steps, so the false
        // flag shows that handing it over stopped it without its callback.
        Assert.False(firstDone);
        Assert.True(secondDone);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 5), obj.Transform.Position) < 1e-4f);
    }
}
