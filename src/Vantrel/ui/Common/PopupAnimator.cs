using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Tweens;
using Vantrel.Engine.UI;

namespace Vantrel.UI.Common;

/// <summary>
/// The popup's two-state animation, driven by its bool parameter "IsOpen": opening grows the panel in and fades the
/// popup up; closing shrinks and fades it out and then raises the popup's clip event, which lets a closed popup go.
/// </summary>
public sealed class PopupAnimator : Component
{
    public const string IsOpenParameter = "IsOpen";

    private Tween? playing;

    public float OpenSeconds { get; set; } = 0.25f;

    public float CloseSeconds { get; set; } = 0.2f;

    /// <summary>The part that grows and shrinks; the popup's own object when not set.</summary>
    public Transform? Panel { get; set; }

    /// <summary>Scale of the panel when fully closed.</summary>
    public float ClosedScale { get; set; } = 0.8f;

    public bool IsOpen { get; private set; }

    /// <summary>The animation now playing has reached its end.</summary>
    public bool IsSettled => playing == null || !playing.IsActive;

    private Transform PanelTransform => Panel ?? Transform;

    private CanvasGroup Group => GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();

    public void SetBool(string parameter, bool value)
    {
        if (parameter != IsOpenParameter)
            throw new ArgumentException($"The popup animation has no parameter '{parameter}'", nameof(parameter));
        if (value == IsOpen && playing != null) return;
        IsOpen = value;
        playing?.Kill();
        if (value) PlayOpen();
        else PlayClose();
    }

    private void PlayOpen()
    {
        var group = Group;
        var panel = PanelTransform;
        group.Alpha = 0f;
        group.Interactable = true;
        group.BlocksRaycasts = true;
        panel.LocalScale = Vector3.One * ClosedScale;
        var sequence = World.Tweens.Sequence(SceneObject);
        sequence.Join(World.Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, OpenSeconds * 0.8f));
        sequence.Join(World.Tweens.To(() => panel.LocalScale, s => panel.LocalScale = s, Vector3.One, OpenSeconds).SetEase(Ease.OutBack));
        playing = sequence;
    }

    private void PlayClose()
    {
        var group = Group;
        var panel = PanelTransform;
        // A closing popup no longer takes the finger.
        group.Interactable = false;
        group.BlocksRaycasts = false;
        var sequence = World.Tweens.Sequence(SceneObject);
        sequence.Join(World.Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, CloseSeconds));
        sequence.Join(World.Tweens.To(() => panel.LocalScale, s => panel.LocalScale = s, Vector3.One * ClosedScale, CloseSeconds).SetEase(Ease.InQuad));
        sequence.OnComplete(() => GetComponent<BasePopup>()?.OnStartShowAnimationEvent());
        playing = sequence;
    }
}
