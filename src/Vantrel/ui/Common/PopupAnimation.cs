using Vantrel.Engine;
using Vantrel.Engine.Animation;
using Vantrel.Engine.UI;

namespace Vantrel.UI.Common;

/// <summary>
/// The popups' animation state machine, driven by the bool "IsOpen": opening grows the panel in and fades the popup
/// up; closing shrinks and fades it out, and at the end of that clip raises the event that lets a closed popup go.
/// While closing the popup no longer takes the finger.
/// </summary>
public static class PopupAnimation
{
    public const string IsOpenParameter = "IsOpen";

    public const string PanelPath = "Panel";

    public const float OpenSeconds = 0.25f;

    public const float CloseSeconds = 0.2f;

    private static readonly AnimationProperty Alpha = AnimationProperty.Of<CanvasGroup>("Alpha", (g, v) => g.Alpha = v);

    private static readonly AnimationProperty BlocksRaycasts =
        AnimationProperty.Of<CanvasGroup>("BlocksRaycasts", (g, v) => g.BlocksRaycasts = g.Interactable = v >= 0.5f);

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    /// <summary>Gives a popup's root its canvas group and animator; the popup's panel is the child named <see cref="PanelPath"/>.</summary>
    public static Animator Attach(SceneObject popupRoot)
    {
        if (popupRoot.GetComponent<CanvasGroup>() == null) popupRoot.AddComponent<CanvasGroup>();
        var animator = popupRoot.AddComponent<Animator>();
        animator.Controller = Controller;
        // Dialogs answer while the game is paused.
        animator.IgnoreTimeScale = true;
        return animator;
    }

    private static AnimatorController Build()
    {
        var open = new AnimationClip("PopupOpen", OpenSeconds)
            .AddCurve(PanelPath, AnimationProperty.LocalScale, AnimationCurve.Through((0f, 0.8f), (0.15f, 1.05f), (OpenSeconds, 1f)))
            .AddCurve(Alpha, AnimationCurve.Linear(0f, 0f, 0.2f, 1f))
            .AddCurve(BlocksRaycasts, AnimationCurve.Constant(0f, OpenSeconds, 1f))
            .AddEvent(0f, "OnStartShowAnimationEvent");
        var close = new AnimationClip("PopupClose", CloseSeconds)
            .AddCurve(PanelPath, AnimationProperty.LocalScale, AnimationCurve.Linear(0f, 1f, CloseSeconds, 0.8f))
            .AddCurve(Alpha, AnimationCurve.Linear(0f, 1f, CloseSeconds, 0f))
            .AddCurve(BlocksRaycasts, AnimationCurve.Constant(0f, CloseSeconds, 0f))
            .AddEvent(CloseSeconds, "OnStartShowAnimationEvent");

        var controller = new AnimatorController("Popup").AddBool(IsOpenParameter);
        var hidden = controller.AddState("Hidden");
        var opened = controller.AddState("Open", open);
        var closed = controller.AddState("Close", close);
        controller.DefaultState = hidden;
        hidden.AddTransition(opened).WhenBool(IsOpenParameter, true);
        // Closed before it ever opened: still play out, so the event lets it go.
        hidden.AddTransition(closed).WhenBool(IsOpenParameter, false);
        opened.AddTransition(closed).WhenBool(IsOpenParameter, false);
        closed.AddTransition(opened).WhenBool(IsOpenParameter, true);
        return controller;
    }
}
