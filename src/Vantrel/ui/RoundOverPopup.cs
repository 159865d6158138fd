using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>
/// The line about the finished match with a button to play on; stands in for the final screen. Only its button
/// closes it, and only from <see cref="ButtonDelaySeconds"/> after it shows, so that a player still tapping to jump
/// does not skip the result.
/// </summary>
public sealed class RoundOverPopup : BasePopup
{
    public const float ButtonDelaySeconds = 0.5f;

    private float shownFor;

    public Text? Message { get; set; }

    protected override bool ClosesOnAreaTap => false;

    public void Setup(string message)
    {
        if (Message != null) Message.Value = message;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        shownFor = 0f;
        CloseButton!.Interactable = false;
    }

    protected override void Update()
    {
        if (CloseButton!.Interactable) return;
        shownFor += World.Time.DeltaTime;
        if (shownFor >= ButtonDelaySeconds) CloseButton.Interactable = true;
    }
}
