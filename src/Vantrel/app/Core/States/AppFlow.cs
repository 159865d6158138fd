using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Model;

namespace Vantrel.Core;

/// <summary>
/// The place the player is in, and what every place works with. Moving to another place lets the one left take its
/// things down before the next one shows its own.
/// </summary>
public sealed class AppFlow
{
    private AppState? current;

    public AppFlow(IMeta meta, World world, GameConfig config, MetaServices services, IMatchController match,
        Progression rules, PlayerProgress progress, CancellationToken stopping)
    {
        Meta = meta;
        World = world;
        Config = config;
        Services = services;
        Match = match;
        Rules = rules;
        Progress = progress;
        Stopping = stopping;
    }

    public IMeta Meta { get; }

    public World World { get; }

    public GameConfig Config { get; }

    public MetaServices Services { get; }

    public IMatchController Match { get; }

    public Progression Rules { get; }

    public PlayerProgress Progress { get; }

    public Player Player => Meta.Player;

    /// <summary>Cancelled when the app controller goes away; every timed step of a place waits on it.</summary>
    public CancellationToken Stopping { get; }

    public AppState Current => current ?? throw new InvalidOperationException("The app flow has not started");

    public bool IsIn(AppState state) => ReferenceEquals(current, state);

    public void GoTo(AppState next)
    {
        current?.Exit();
        current = next;
        next.Enter();
    }
}
