using Vantrel.Engine.Animation;
using Vantrel.Engine.UI;

namespace Vantrel.UI.Common;

/// <summary>
/// A dialog made from a template over the current screen. It opens when enabled; once told to close it raises
/// <see cref="Closed"/> at once, plays its closing animation and then destroys itself, which completes
/// <see cref="WhenClosed"/> with its <see cref="Outcome"/>.
/// </summary>
public abstract class BasePopup : BaseView, IAnimationEventReceiver
{
    private static readonly int isOpenAnimatorId = Animator.ParameterId(PopupAnimation.IsOpenParameter);

    private bool isShow;
    private bool closeButtonsAttached;

    public Button? CloseButton { get; set; }

    /// <summary>A second control that closes the popup, such as the dimmed area around it.</summary>
    public Button? CloseAreaButton { get; set; }

    /// <summary>Drives the opening and closing animation; without one a closed popup goes at once.</summary>
    public Animator? Animator { get; set; }

    public bool IsShown => isShow;

    public PopupOutcome Outcome { get; private set; } = PopupOutcome.Dismissed;

    public event Action<BasePopup>? Closed;

    /// <summary>Whether a tap on the close area closes the popup; a result that must be read keeps it off.</summary>
    protected virtual bool ClosesOnAreaTap => true;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (CloseButton == null || CloseAreaButton == null)
            throw new InvalidOperationException($"{GetType().Name} needs both its close button and its close-area button");
        AttachCloseButtons();
        Show();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DetachCloseButtons();
    }

    /// <summary>Completes with the outcome once the popup has closed and its closing animation has ended.</summary>
    public async Task<PopupOutcome> WhenClosed()
    {
        var popup = SceneObject;
        await World.Tasks.WaitUntil(() => popup.IsDestroyed);
        return Outcome;
    }

    public void Show()
    {
        isShow = true;
        Animator?.SetBool(isOpenAnimatorId, true);
    }

    public virtual void ClosePopup()
    {
        DetachCloseButtons();
        isShow = false;
        if (Animator != null) Animator.SetBool(isOpenAnimatorId, false);
        else World.Destroy(SceneObject);
        Closed?.Invoke(this);
    }

    /// <summary>Closes the popup by its own action, such as taking the reward it offers.</summary>
    protected void Accept()
    {
        if (!isShow) return;
        Outcome = PopupOutcome.Accepted;
        ClosePopup();
    }

    /// <summary>Raised from the popup's animation clips: a popup that is no longer shown goes away.</summary>
    public virtual void OnStartShowAnimationEvent()
    {
        if (!isShow) World.Destroy(SceneObject);
    }

    void IAnimationEventReceiver.OnAnimationEvent(string name)
    {
        if (name == nameof(OnStartShowAnimationEvent)) OnStartShowAnimationEvent();
    }

    private void AttachCloseButtons()
    {
        if (closeButtonsAttached) return;
        CloseButton!.Clicked += ClosePopup;
        CloseAreaButton!.Clicked += OnCloseAreaClicked;
        closeButtonsAttached = true;
    }

    private void OnCloseAreaClicked()
    {
        if (ClosesOnAreaTap) ClosePopup();
    }

    private void DetachCloseButtons()
    {
        if (!closeButtonsAttached) return;
        if (CloseButton != null) CloseButton.Clicked -= ClosePopup;
        if (CloseAreaButton != null) CloseAreaButton.Clicked -= OnCloseAreaClicked;
        closeButtonsAttached = false;
    }
}
