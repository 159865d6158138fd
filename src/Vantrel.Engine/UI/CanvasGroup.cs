namespace Vantrel.Engine.UI;

/// <summary>
/// Fades and switches a whole subtree: its alpha multiplies into every graphic below, <see cref="Interactable"/>
/// false makes every button below inert (hits still land on them), and <see cref="BlocksRaycasts"/> false lets
/// hits pass through the subtree to whatever lies beneath.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}
