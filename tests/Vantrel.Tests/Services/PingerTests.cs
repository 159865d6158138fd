/*
 * Checks the Pinger, which decides from a few addresses whether the game is online, and what it
 * does with actions that need the network. Loopback servers give real answers in real time while
 * the headless host steps game time, so the tests stop the clock while they wait for an answer and
 * start it only to measure time-outs and intervals. Held servers fix the order in which answers
 * arrive. A scripted popup lets a test decide whether the connection was found.
 */
using Vantrel.Core;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Logging;

namespace Vantrel.Tests.Services;

public sealed class PingerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Servers made through Serve are kept here so that Dispose can end them, including a held one
    /// that a test did not release: disposing it cancels its wait.
    /// </summary>
    private readonly List<IDisposable> servers = new();

    public void Dispose()
    {
        host.Dispose();
        foreach (var s in servers) s.Dispose();
    }

    public enum Failure
    {
        Refused,
        HttpError,
    }

    /// <summary>
    /// A refused connection cannot be held back, so Refused appears only with the failing answer
    /// first.
    /// </summary>
    [Theory]
    [InlineData(Failure.Refused, true)]
    [InlineData(Failure.HttpError, true)]
    [InlineData(Failure.HttpError, false)]
    public void One_reachable_server_is_enough_whichever_answers_first(Failure failure, bool failingAnswersFirst)
    {
        // With no game time passing, the time-out cannot run out while the real answers are on
        // their way.
        host.StopClock();
        var reachable = Serve(held: failingAnswersFirst, 200);
        // Just one of the two servers is held, the one that must answer last. Refused needs no
        // server, which leaves failing null.
        var failing = failure == Failure.Refused ? null : Serve(held: !failingAnswersFirst, 503);
        string failingAddress = failing?.Address ?? LoopbackServer.RefusingAddress();
        var pinger = NewPinger(failingAddress, reachable.Address);

        var check = host.Run(pinger.PingUpdate);
        if (failingAnswersFirst)
        {
            // Both requests must have arrived before the good answer is released, or the check
            // might not yet have seen the failure. A refused request reaches no server and cannot
            // be counted.
            host.StepUntil(() => reachable.Requests == 1 && (failing == null || failing.Requests == 1), "both requests");
            // The failure is in, the good answer is held back: one failed check must not decide.
            host.StepWithPauses(30);
            Assert.False(check.IsCompleted, "the check ended on the first, failed answer");
            reachable.Release();
        }
        host.StepUntil(() => check.IsCompleted, "the check");

        Assert.True(pinger.IsConnected);
    }

    [Fact]
    public void Servers_that_answer_after_the_time_out_of_game_time_count_as_offline()
    {
        var first = Serve(held: true, 200);
        var second = Serve(held: true, 200);
        var pinger = NewPinger(first.Address, second.Address);

        var check = host.Run(pinger.PingUpdate);
        // Frames that wait for the requests to arrive add no game time, so they use up none of the
        // time-out measured below.
        host.StopClock();
        host.StepUntil(() => first.Requests == 1 && second.Requests == 1, "both requests");
        host.StartClock();
        // TIMEOUT is in milliseconds and StepSeconds takes seconds. This stops 0.1 s short of the
        // limit, and the 0.2 s step further down ends 0.1 s past it.
        host.StepSeconds(Pinger.TIMEOUT / 1000f - 0.1f);
        Assert.False(check.IsCompleted, "the check gave up before its time-out");

        host.StepSeconds(0.2f);
        // Two more frames let the continuations that follow the time-out run before the result is
        // read.
        host.Step(2);
        Assert.True(check.IsCompleted, "the check outlived its time-out");
        Assert.False(pinger.IsConnected);

        // Answers that come after the time-out change nothing.
        first.Release();
        second.Release();
        host.StopClock();
        host.StepWithPauses(20);
        Assert.False(pinger.IsConnected);
    }

    [Fact]
    public void The_check_loop_asks_again_every_ten_seconds_of_game_time()
    {
        // One server answers and the other refuses, so each round asks the answering one exactly once.
        var server = Serve(held: false, 200);
        var pinger = NewPinger(server.Address, LoopbackServer.RefusingAddress());
        Assert.False(pinger.IsConnected);

        host.StopClock();
        host.Run(pinger.Start);
        host.StepUntil(() => pinger.IsConnected, "the first check");
        Assert.Equal(1, server.Requests);
        int firstRound = server.Requests;

        host.StartClock();
        // The two steps bracket the interval: 0.1 s before UPDATE_TIME the count must be
        // unchanged, and 0.1 s after it the next round is due.
        host.StepSeconds(Pinger.UPDATE_TIME - 0.1f);
        Assert.Equal(firstRound, server.Requests);

        host.StepSeconds(0.2f);
        // The request is due but travels in real time. Stopping the clock keeps further rounds
        // from falling due during the wait.
        host.StopClock();
        host.StepUntil(() => server.Requests > firstRound, "the second round of checks");
    }

    [Fact]
    public void An_action_that_needs_the_network_runs_at_once_when_online()
    {
        var server = Serve(held: false, 200);
        var popup = new ScriptedNoInternetPopup();
        var pinger = NewPinger(server.Address, server.Address, popup);
        host.StopClock();
        var check = host.Run(pinger.PingUpdate);
        host.StepUntil(() => check.IsCompleted, "the check");

        int runs = 0;
        host.Run(() => pinger.InvokeOrShowNoInternetPopup(() => runs++));

        Assert.Equal(1, runs);
        Assert.Equal(0, popup.Shows);
    }

    /// <summary>
    /// No check has run, and a new pinger counts as offline, so the action goes to the popup. Only
    /// a popup that answers true lets it run.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Offline_the_action_waits_for_the_popup_to_find_the_connection(bool popupFindsIt)
    {
        var popup = new ScriptedNoInternetPopup();
        var pinger = NewPinger(LoopbackServer.RefusingAddress(), LoopbackServer.RefusingAddress(), popup);
        var events = new List<string>();
        pinger.ConnectionRestored += () => events.Add("restored");

        host.Run(() => pinger.InvokeOrShowNoInternetPopup(() => events.Add("action")));
        host.Step(3);
        Assert.Equal(1, popup.Shows);
        Assert.Empty(events);

        popup.Answer(popupFindsIt);
        host.Step(3);
        // The order matters: the waiting action runs before the ConnectionRestored handlers.
        string[] expected = popupFindsIt ? ["action", "restored"] : [];
        Assert.Equal(expected, events);
    }

    [Fact]
    public void Until_the_popup_exists_an_offline_action_is_dropped_and_logged()
    {
        // This popup shows nothing and finds nothing, so the action is not kept for later; the
        // warning is the only trace of it.
        var pinger = NewPinger(LoopbackServer.RefusingAddress(), LoopbackServer.RefusingAddress(), new SilentNoInternetPopup(host.Log));
        int runs = 0;
        host.Run(() => pinger.InvokeOrShowNoInternetPopup(() => runs++));
        host.Step(3);

        Assert.Equal(0, runs);
        Assert.True(host.LogLines.Contains(LogLevel.Warning, "Offline"));
    }

    private LoopbackServer Serve(bool held, int status)
    {
        var server = new LoopbackServer(held, (status, "ok"));
        servers.Add(server);
        return server;
    }

    private Pinger NewPinger(string first, string second, INoInternetPopup? popup = null) =>
        new(host.World, new WebRequests(host.World), [first, second], popup ?? new ScriptedNoInternetPopup());
}
