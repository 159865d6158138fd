using Vantrel.Engine;

namespace Vantrel.Core;

/// <summary>
/// Counts play time: every period of game time while its owner is active, hands the period to <c>addSeconds</c>. A
/// restart (the owner enabled again) takes over from the running count, so no period is counted twice.
/// </summary>
public sealed class PlayTimeCounter
{
    private readonly World world;
    private readonly int periodSeconds;
    private readonly Func<bool> ownerActive;
    private readonly Action<int> addSeconds;
    private readonly CancellationToken ownerGone;
    private int generation;
    private bool startPending;

    public PlayTimeCounter(World world, int periodSeconds, Func<bool> ownerActive, Action<int> addSeconds, CancellationToken ownerGone)
    {
        this.world = world;
        this.periodSeconds = periodSeconds;
        this.ownerActive = ownerActive;
        this.addSeconds = addSeconds;
        this.ownerGone = ownerGone;
    }

    // Enabling can happen outside a frame (a component added at start-up), where a wait's continuation would escape
    // to a pool thread; the count therefore starts on the owner's next update, inside the frame.
    public void Restart() => startPending = true;

    /// <summary>The owner's per-frame call.</summary>
    public void Update()
    {
        if (!startPending) return;
        startPending = false;
        int mine = ++generation;
        world.Tasks.Run(() => Count(mine), "Play-time counter");
    }

    private async Task Count(int mine)
    {
        while (mine == generation && ownerActive())
        {
            await world.Tasks.Delay(periodSeconds * 1000, ownerGone);
            if (mine != generation) return;
            addSeconds(periodSeconds);
        }
    }
}
