using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>
/// Shown before the first match ever: how to steer, then how to jump. Only the next button leaves the first step;
/// in the second a tap anywhere starts the match.
/// </summary>
public sealed class TutorialScreen : BaseScreen
{
    private UIConfig? config;
    private IMeta? meta;
    private bool nextAttached;

    /// <summary>Over the whole screen; shown in the second step.</summary>
    public Button CloseAreaButton { get; init; } = null!;

    public Text Description { get; init; } = null!;

    public SceneObject MoveAnimation { get; init; } = null!;

    public SceneObject JumpAnimation { get; init; } = null!;

    public Button NextStepButton { get; init; } = null!;

    /// <summary>The instruction line under the step.</summary>
    public Text ActionText { get; init; } = null!;

    public SoundManager Sound { get; init; } = null!;

    protected override void Awake() => AddOnEnableSubscription(CloseAreaButton.ClickEvent(), CloseTutorial);

    public void Setup(UIConfig config, IMeta meta)
    {
        this.config = config;
        this.meta = meta;
        CloseAreaButton.SceneObject.SetActive(false);
        Description.Value = config.MoveTutorialDescription;
        ActionText.Value = config.SwitchTutorialText;
        if (!nextAttached) NextStepButton.Clicked += ShowNextStep;
        nextAttached = true;
        NextStepButton.SceneObject.SetActive(true);
        MoveAnimation.SetActive(true);
        JumpAnimation.SetActive(false);
    }

    public void ShowNextStep()
    {
        var texts = config ?? throw new InvalidOperationException("The tutorial has not been set up");
        Sound.PlayClick();
        NextStepButton.Clicked -= ShowNextStep;
        nextAttached = false;
        NextStepButton.SceneObject.SetActive(false);
        Description.Value = texts.JumpTutorialDescription;
        ActionText.Value = texts.CloseTutorialText;
        MoveAnimation.SetActive(false);
        JumpAnimation.SetActive(true);
        CloseAreaButton.SceneObject.SetActive(true);
    }

    public void CloseTutorial() => meta?.StartGameAfterTutorial();
}
