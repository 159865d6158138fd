using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Tweens;

namespace Vantrel.Minigames.Tutorial;

/// <summary>
/// A bouncing arrow over a place that wants the player next. The place switches it with <see cref="SetActive"/>;
/// an active arrow is listed with the navigator, and it grows in only while its priority is the highest listed and
/// the player is not already standing at it.
/// </summary>
public sealed class TutorialArrow : Component
{
    private int priority;
    private float appearDuration = 0.3f;
    private float bounceAmplitude = 0.35f;
    private float bounceDuration = 0.45f;
    private Transform view = null!;
    private Transform? facing;
    private readonly List<MeshRenderer> renderers = new();
    private bool isStarted;
    private bool isVisible;
    private bool isActive;
    // What the place last asked for; being enabled again does not override a place that switched its arrow off.
    private bool isWanted = true;
    private Tween? appearance;
    private Tween? bouncing;

    public int Priority => priority;

    /// <summary>Listed with the navigator (or waiting to be listed next frame).</summary>
    public bool IsActive => isActive;

    /// <summary>Grown in, or growing.</summary>
    public bool IsVisible => isVisible;

    public Transform View => view;

    /// <summary>
    /// Template data: the priority (larger wins), the animated node and its look, and the animation's feel.
    /// <paramref name="faceCamera"/>, the view's parent, is turned so its z is the screen's up.
    /// </summary>
    public TutorialArrow Configure(int arrowPriority, Transform animatedView, IEnumerable<MeshRenderer> looks, Transform? faceCamera = null,
        float appearSeconds = 0.3f, float bounce = 0.35f, float bounceSeconds = 0.45f)
    {
        priority = arrowPriority;
        view = animatedView;
        facing = faceCamera;
        renderers.Clear();
        renderers.AddRange(looks);
        appearDuration = appearSeconds;
        bounceAmplitude = bounce;
        bounceDuration = bounceSeconds;
        return this;
    }

    /// <summary>The place's switch.</summary>
    public void SetActive(bool active)
    {
        isWanted = active;
        if (active) OnActivated();
        else OnDeactivated();
    }

    public void OnActivated()
    {
        if (isActive || !isWanted || !SceneObject.ActiveInHierarchy) return;
        isActive = true;
        Navigator?.AddArrow(this);
        ResetSequence(ref bouncing, complete: true);
        bouncing = CreateBounceAnimation();
    }

    public void OnDeactivated()
    {
        if (!isActive) return;
        isActive = false;
        Navigator?.RemoveArrow(this);
        ResetSequence(ref bouncing, complete: true);
    }

    /// <summary>Grows or shrinks the arrow when whether it should show has changed.</summary>
    public void UpdateVisibility()
    {
        // Without a navigator (a station on its own) an active arrow simply shows.
        var nav = Navigator;
        bool visible = isActive && (nav == null || nav.MaxPriority == priority
            && HorizontalDistance(nav.HolderPosition, Transform.Position) >= nav.MinDistFromTarget);
        if (visible == isVisible) return;
        isVisible = visible;
        ResetSequence(ref appearance, complete: false);
        appearance = visible ? CreateAppearAnimation() : CreateDisappearAnimation();
    }

    public Tween CreateAppearAnimation()
    {
        SetLooksShown(true);
        return view.ScaleTo(1f, appearDuration).SetEase(Ease.OutBack);
    }

    public Tween CreateDisappearAnimation() =>
        view.ScaleTo(0f, appearDuration).SetEase(Ease.InBack).OnComplete(() => SetLooksShown(false));

    public Tween CreateBounceAnimation()
    {
        view.LocalPosition = Vector3.Zero;
        return World.Tweens.Sequence(SceneObject)
            .Append(view.LocalMoveZTo(bounceAmplitude, bounceDuration).SetEase(Ease.InOutSine))
            .Append(view.LocalMoveZTo(0f, bounceDuration).SetEase(Ease.InOutSine))
            .SetLoops(-1, LoopType.Restart);
    }

    public static void ResetSequence(ref Tween? sequence, bool complete)
    {
        if (sequence is { IsActive: true }) sequence.Kill(complete);
        sequence = null;
    }

    // The navigator belongs to the level; an arrow of another world (a test's second level) must not reach it.
    private TutorialNavigator? Navigator => TutorialNavigator.Instance is { } n && n.World == World && n.IsAlive ? n : null;

    protected override void Start()
    {
        isStarted = true;
        if (!isVisible)
        {
            view.LocalScale = Vector3.Zero;
            SetLooksShown(false);
        }
        OnActivated();
        UpdateVisibility();
    }

    protected override void OnEnable()
    {
        if (isStarted) OnActivated();
    }

    // Also before starting: a place may have switched it on in its set-up.
    protected override void OnDisable() => OnDeactivated();

    protected override void Update()
    {
        UpdateVisibility();
        if (isVisible) FaceCamera();
    }

    // Seen from the garage's high camera an arrow pointing straight down is only a disc; one that points down the
    // screen reads at once.
    private void FaceCamera()
    {
        if (facing == null || MinigameCamera.Instance is not { IsAlive: true } rig || rig.World != World) return;
        var eye = rig.MainCamera.Transform.Rotation;
        facing.Rotation = Mathx.LookRotation(Mathx.Rotate(eye, Mathx.Up), -Mathx.Rotate(eye, Mathx.Forward));
    }

    protected override void OnDestroy()
    {
        ResetSequence(ref appearance, complete: false);
        ResetSequence(ref bouncing, complete: false);
    }

    // A shrunk arrow is not drawn at all.
    private void SetLooksShown(bool shown)
    {
        foreach (var r in renderers) r.Enabled = shown;
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
