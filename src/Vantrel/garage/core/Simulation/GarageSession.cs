using System.Diagnostics;
using Vantrel.Core;
using Vantrel.Engine.Hosting;
using Vantrel.Configuration;

namespace Vantrel.Minigames.Simulation;

/// <summary>
/// Plays the garage headless from the menu on, as a player between matches would: stars from the budget are added
/// through the app controller whenever no container is held (as matches would earn them), the garage is entered
/// and played by the scripted player until nothing more can be done, then left for more stars, until the budget
/// and the garage's work run out, the time limit is reached or the caller's stop condition holds. The window goes on
/// from where a run stopped, one frame at a time, through the same steps.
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
    private bool mayEnterEmptyHanded = true;
    private Stage stage;
    private int waitFrames;
    private float idle;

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

    /// <summary>Why the last run stopped: "nothing to do", "time limit", "stopped" or "cancelled".</summary>
    public string StoppedBy { get; private set; } = "";

    /// <param name="maxSimSeconds">Simulated time after which it stops wherever it is.</param>
    /// <param name="stopWhen">Checked every frame inside the garage; true stops at once, inside the garage.</param>
    /// <param name="cancel">Checked every frame wherever the player is (a close request); the frame under way ends first.</param>
    public void Run(double maxSimSeconds, Func<bool>? stopWhen = null, CancellationToken cancel = default)
    {
        wall.Start();
        startTime = host.World.Time.FrameTime;
        // Each run starts from the menu and tries at least one visit, even with nothing newly earned; the caller
        // may have left an earlier one itself.
        mayEnterEmptyHanded = true;
        stage = Stage.Menu;
        waitFrames = 0;
        try
        {
            while (true)
            {
                string? outcome = null;
                host.Run(() => outcome = Advance(host.FrameSeconds, maxSimSeconds, stopWhen));
                if (outcome == null && cancel.IsCancellationRequested) outcome = "cancelled";
                if (outcome != null)
                {
                    StoppedBy = outcome;
                    return;
                }
                host.Step();
            }
        }
        finally
        {
            wall.Stop();
        }
    }

    /// <summary>
    /// Does one frame's worth of the player's part: between frames headless, or from inside a frame in the window,
    /// so that both play the same. Null while it goes on; otherwise why it stopped.
    /// </summary>
    /// <param name="frameSeconds">How long the frame that just ran took in game time.</param>
    public string? Advance(float frameSeconds, double maxSimSeconds = double.PositiveInfinity, Func<bool>? stopWhen = null)
    {
        // In the window no run keeps the clock; the watch goes on it from the first frame.
        if (!wall.IsRunning) wall.Start();
        if (waitFrames > 0 && --waitFrames > 0) return null;
        switch (stage)
        {
            case Stage.Menu:
                return Enter();
            case Stage.Visit:
                if (PlayFrame(frameSeconds, maxSimSeconds, stopWhen, out string? outcome)) return outcome;
                Leave();
                return null;
            default:
                return "nothing to do";
        }
    }

    private string? Enter()
    {
        bool earned = TopUpStars();
        bool comeBack = leftWithNewCar;
        leftWithNewCar = false;
        bool mayEnter = mayEnterEmptyHanded;
        mayEnterEmptyHanded = false;
        if ((!mayEnter && !earned && !comeBack) || !meta.IsMinigameOpen)
        {
            stage = Stage.Done;
            return "nothing to do";
        }
        // The menu's own popups (the car event's announcement) stand between a player and the garage button.
        HideAllPopups();
        meta.StartMinigame();
        idle = 0f;
        stage = Stage.Visit;
        return null;
    }

    /// <summary>True when the visit goes on this frame (or stopped, with the outcome); false when it is over.</summary>
    private bool PlayFrame(float frameSeconds, double maxSimSeconds, Func<bool>? stopWhen, out string? outcome)
    {
        outcome = null;
        if (SimSeconds >= maxSimSeconds) outcome = "time limit";
        else if (stopWhen?.Invoke() == true) outcome = "stopped";
        if (outcome != null) return true;
        var level = MinigameLevel.Instance ?? throw new InvalidOperationException("The garage has no level set up");
        // The finished car's popup takes the player out (into the arena); the next visit goes on from there.
        if (host.World.FindComponent<Vantrel.UI.TryMinigameCarPopup>() is { IsShown: true })
        {
            leftWithNewCar = true;
            return false;
        }
        bool working = player.Steer(level);
        idle = working ? 0f : idle + frameSeconds;
        return idle < IdleSeconds;
    }

    private void Leave()
    {
        // A player leaves through the popup in the way (out of resources, try the car), not behind it.
        HideAllPopups();
        meta.GoToMenu();
        stage = Stage.Menu;
        waitFrames = 2;
    }

    private void HideAllPopups() => host.World.FindComponent<Vantrel.UI.Common.ScreenController>()?.HideAllPopups();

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
        meta.AddStars(add);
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

    private enum Stage { Menu, Visit, Done }
}
