using Vantrel.Engine;
using Vantrel.Engine.UI;

namespace Vantrel.UI;

/// <summary>One product of a store section: its button, its lock while not owned, its highlight while selected.</summary>
public abstract class Cell : Component
{
    public SceneObject Highlighting { get; init; } = null!;

    public Button Button { get; init; } = null!;

    public Image LockedImage { get; init; } = null!;

    /// <summary>The product's name, set when the cell is filled; empty while it shows nothing.</summary>
    public virtual string ProductId { get; protected set; } = "";

    public abstract void ButtonOnClick();

    public void Highlight(bool isHighlighted) => Highlighting.SetActive(isHighlighted);

    protected override void OnEnable() => Button.Clicked += ButtonOnClick;

    protected override void OnDisable() => Button.Clicked -= ButtonOnClick;
}
