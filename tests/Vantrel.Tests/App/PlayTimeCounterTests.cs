/*
 * Checks that a counter with a period of 5 reports whole periods only, using a headless host and a
 * list that collects every reported amount. The constructor restarts the counter and updates it
 * once. Run then alternates one host step with one counter update, and the tests compare the list.
 */
using Vantrel.Core;
using Vantrel.Engine.Hosting;

namespace Vantrel.Tests.App;

public sealed class PlayTimeCounterTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<int> added = new();
    private bool active = true;
    private readonly PlayTimeCounter counter;

    public PlayTimeCounterTests()
    {
        counter = new PlayTimeCounter(host.World, 5, () => active, added.Add, CancellationToken.None);
        counter.Restart();
        host.Run(counter.Update);
    }

    public void Dispose() => host.Dispose();

    private void Run(float seconds)
    {
        // Counts on 60 host steps to a second: 5.5 gives 330 steps, half a second past one period.
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            host.Step();
            host.Run(counter.Update);
        }
    }

    [Fact]
    public void Each_whole_period_is_added_once_and_a_restart_takes_over_without_counting_twice()
    {
        Run(11f);
        Assert.Equal([5, 5], added);

        counter.Restart();
        Run(2f);
        counter.Restart();
        Run(5.5f);
        // The first restart's count was replaced by the second's before its period ended.
        Assert.Equal([5, 5, 5], added);
    }

    [Fact]
    public void The_count_ends_once_its_owner_is_found_inactive_and_a_restart_resumes_it()
    {
        Run(5.5f);
        active = false;
        // The period already running still adds its 5; the counter then stops, so 12 seconds bring
        // one entry, not two.
        Run(12f);
        Assert.Equal([5, 5], added);

        active = true;
        counter.Restart();
        Run(5.5f);
        Assert.Equal([5, 5, 5], added);
    }
}
