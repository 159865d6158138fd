using Vantrel.Engine;

namespace Vantrel.Minigames.Characters;

/// <summary>A tool the character holds in hand; at most one is out at a time (<see cref="CharacterToolsManager"/>).</summary>
public abstract class CharacterTool : Component
{
    public event Action? Activated;

    public event Action? Deactivated;

    public bool IsActive { get; private set; }

    public void Activate()
    {
        IsActive = true;
        OnActivated();
        Activated?.Invoke();
    }

    public void Deactivate()
    {
        IsActive = false;
        OnDeactivated();
        Deactivated?.Invoke();
    }

    /// <summary>The character starts or stops working with the tool.</summary>
    public virtual void OnWorkSet(bool work)
    {
    }

    protected virtual void OnActivated()
    {
    }

    protected virtual void OnDeactivated()
    {
    }
}
