namespace Vantrel.Engine.UI;

/// <summary>
/// A pressable control; <see cref="Clicked"/> is raised when a press ends on it while it is interactable, or as the
/// press begins when <see cref="Selectable.ActsOnPress"/> is set.
/// </summary>
public sealed class Button : Selectable
{
    public event Action? Clicked;

    /// <summary>Drops every click handler (a view that rewires a button does this).</summary>
    public void RemoveAllClickHandlers() => Clicked = null;

    protected override void Press() => Clicked?.Invoke();
}
