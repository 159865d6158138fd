using Vantrel.Model;

namespace Vantrel.Core;

/// <summary>One place of the app: what it shows when the player arrives, and what it takes down when they leave.</summary>
public abstract class AppState
{
    protected AppState(AppFlow flow) => Flow = flow;

    protected AppFlow Flow { get; }

    /// <summary>The place as screens and popups know it.</summary>
    public abstract GamePlace Place { get; }

    public virtual void Enter()
    {
    }

    public virtual void Exit()
    {
    }
}
