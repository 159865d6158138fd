using System.Diagnostics;
using Vantrel.Core;
using Vantrel.Engine.Hosting;
using Vantrel.Configuration;

namespace Vantrel.Minigames.Simulation;

/// <summary>
/// Plays the garage headless from the menu on, as a player between matches would: stars from the budget are added
/// through the app controller whenever no container is held (as matches would earn them), the garage is entered
/// and played by the scripted player until nothing more can be done, then left for more stars, until the budget
/// and the garage's work run out, the time limit is reached or the caller's stop condition holds.
/// </summary>
public sealed class GarageSession
{
    /// <summary>How long the player may find nothing to do before the visit counts as finished.</summary>
    private const float IdleSeconds = 1.5f;

    private readonly HeadlessHost host;
    private readonly IMeta meta;
    private readonly MinigameConfig config;
    private readonly GaragePlayer player;
    private readonly Stopwatch wall = new();
    private double startTime;
    private int starsLeft;
    private bool leftWithNewCar;

    public GarageSession(HeadlessHost host, IMeta meta, MinigameConfig config, int stars, GaragePlayer? player = null)
    {
        this.host = host;
        this.config = config;
        this.meta = meta;
        starsLeft = stars;
        this.player = player ?? new GaragePlayer();
        this.player.Reached += (kind, detail) => Report(kind, detail);
    }

    public event Action<GarageMilestone>? Milestone;

    public GaragePlayer Player => player;

    public List<GarageMilestone> Milestones { get; } = new();

    public int StarsLeft => starsLeft;

    public double SimSeconds => host.World.Time.FrameTime - startTime;

    public double WallSeconds => wall.Elapsed.TotalSeconds;

    /// <summary>Why the last run stopped: "nothing to do", "time limit" or "stopped".</summary>
    public string StoppedBy { get; private set; } = "";

    /// <param name="maxSimSeconds">Simulated time after which it stops wherever it is.</param>
    /// <param name="stopWhen">Checked every frame inside the garage; true stops at once, inside the garage.</param>
    public void Run(double maxSimSeconds, Func<bool>? stopWhen = null)
    {
        wall.Start();
        startTime = host.World.Time.FrameTime;
        try
        {
            for (bool first = true; ; first = false)
            {
                bool earned = TopUpStars();
                bool comeBack = leftWithNewCar;
                leftWithNewCar = false;
                if ((!first && !earned && !comeBack) || !meta.IsMinigameOpen)
                {
                    StoppedBy = "nothing to do";
                    return;
                }
                // The menu's own popups (the car event's announcement) stand between a player and the garage button.
                host.Run(() => host.World.FindComponent<Vantrel.UI.Common.ScreenController>()?.HideAllPopups());
                host.Run(meta.StartMinigame);
                host.Step();
                if (PlayVisit(maxSimSeconds, stopWhen) is { } outcome)
                {
                    StoppedBy = outcome;
                    return;
                }
                // A player leaves through the popup in the way (out of resources, try the car), not behind it.
                host.Run(() => host.World.FindComponent<Vantrel.UI.Common.ScreenController>()?.HideAllPopups());
                host.Run(meta.GoToMenu);
                host.Step(2);
            }
        }
        finally
        {
            wall.Stop();
        }
    }

    /// <summary>Null when the visit has nothing more to do; otherwise why it stopped there.</summary>
    private string? PlayVisit(double maxSimSeconds, Func<bool>? stopWhen)
    {
        float idle = 0f;
        while (true)
        {
            if (SimSeconds >= maxSimSeconds) return "time limit";
            if (stopWhen?.Invoke() == true) return "stopped";
            var level = MinigameLevel.Instance ?? throw new InvalidOperationException("The garage has no level set up");
            // The finished car's popup takes the player out (into the arena); the next visit goes on from there.
            if (host.World.FindComponent<Vantrel.UI.TryMinigameCarPopup>() is { IsShown: true })
            {
                leftWithNewCar = true;
                return null;
            }
            bool working = false;
            host.Run(() => working = player.Steer(level));
            idle = working ? 0f : idle + host.FrameSeconds;
            if (idle >= IdleSeconds) return null;
            host.Step();
        }
    }

    /// <summary>
    /// Adds stars from the budget up to the next container's price; true when that earned a container. While a
    /// container is held the app keeps the stars waiting, so none of the budget is spent.
    /// </summary>
    private bool TopUpStars()
    {
        if (starsLeft <= 0) return false;
        var profile = meta.Player;
        var before = (profile.Stars, profile.ContainerIndex);
        int add = Math.Min(starsLeft, Math.Max(1, config.GetContainerPrice(profile.ContainerIndex) - profile.Stars));
        host.Run(() => meta.AddStars(add));
        if ((profile.Stars, profile.ContainerIndex) == before) return false;
        starsLeft -= add;
        if (profile.ContainerIndex <= before.ContainerIndex) return false;
        Report("containerEarned", "");
        return true;
    }

    private void Report(string kind, string detail)
    {
        var m = new GarageMilestone(kind, detail, meta.Player.ContainerIndex, Math.Round(SimSeconds, 2), Math.Round(WallSeconds, 3));
        Milestones.Add(m);
        Milestone?.Invoke(m);
    }
}
