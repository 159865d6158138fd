using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Engine.UI;

namespace Vantrel.UI.Common;

/// <summary>
/// Squashes a button along a curve while it is pressed and plays the curve back when it is released. A tap shorter
/// than the curve plays the whole press before the release. The two button feedbacks differ only in their clock.
/// </summary>
public abstract class ButtonPressFeedback : Component, IPointerDownHandler, IPointerUpHandler
{
    private static readonly Curve DefaultCurve = new([new Keyframe(0f, 1f), new Keyframe(0.08f, 0.9f)]);

    private Vector3 originalLocalScale = Vector3.One;
    private float elapsedAnimation;
    private CancellationTokenSource? running;
    private bool isAnimatingDown;
    private bool isAnimationUpWait;

    /// <summary>Scale factor over the press: the last key gives its length and the pressed scale, the first the released one.</summary>
    public Curve AnimationCurve { get; set; } = DefaultCurve;

    /// <summary>The button whose interactable flag is tested; the one on this object when not set.</summary>
    public Selectable? Button { get; set; }

    public Vector3 OriginalLocalScale => originalLocalScale;

    /// <summary>Seconds to advance the curve by for one step of this feedback's clock.</summary>
    protected abstract float StepSeconds { get; }

    protected override void Awake()
    {
        originalLocalScale = Transform.LocalScale;
        Button ??= GetComponent<Selectable>();
    }

    public void OnPointerDown(PointerEventData eventData) => AnimationDown();

    public void OnPointerUp(PointerEventData eventData) => AnimationUp();

    public void AnimationDown()
    {
        isAnimatingDown = true;
        isAnimationUpWait = false;
        if (Button != null && !Button.IsInteractable) return;
        Run(RoutineAnimationDown);
    }

    public void AnimationUp()
    {
        if (!isAnimatingDown) Run(RoutineAnimationUp);
        else isAnimationUpWait = true;
    }

    /// <summary>Called when a press begins.</summary>
    protected virtual void StartAnimation()
    {
    }

    /// <summary>Called when a release has played out, and when the button is switched off.</summary>
    protected virtual void EndAnimation()
    {
    }

    protected override void OnDisable()
    {
        Stop();
        Transform.LocalScale = originalLocalScale;
        // A button that acts on press is hidden mid-press; its next press plays the whole curve again.
        elapsedAnimation = 0f;
        isAnimatingDown = false;
        isAnimationUpWait = false;
        EndAnimation();
    }

    private void Run(Func<CancellationToken, Task> routine)
    {
        Stop();
        var sequence = running = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        World.Tasks.Run(() => routine(sequence.Token), GetType().Name);
    }

    private void Stop()
    {
        running?.Cancel();
        running = null;
    }

    private async Task RoutineAnimationDown(CancellationToken token)
    {
        StartAnimation();
        var curve = AnimationCurve;
        float totalTime = curve.Duration;
        while (elapsedAnimation < totalTime)
        {
            Transform.LocalScale = originalLocalScale * curve.Evaluate(elapsedAnimation);
            elapsedAnimation += StepSeconds;
            await World.Tasks.NextFrame(token);
            if (token.IsCancellationRequested) return;
        }
        Transform.LocalScale = originalLocalScale * LastValue(curve);
        isAnimatingDown = false;
        if (isAnimationUpWait) Run(RoutineAnimationUp);
    }

    private async Task RoutineAnimationUp(CancellationToken token)
    {
        var curve = AnimationCurve;
        while (elapsedAnimation > 0f)
        {
            Transform.LocalScale = originalLocalScale * curve.Evaluate(elapsedAnimation);
            elapsedAnimation -= StepSeconds;
            await World.Tasks.NextFrame(token);
            if (token.IsCancellationRequested) return;
        }
        Transform.LocalScale = originalLocalScale * (curve.Keys.Count > 0 ? curve.Keys[0].Value : 1f);
        EndAnimation();
    }

    private static float LastValue(Curve curve) => curve.Keys.Count > 0 ? curve.Keys[^1].Value : 1f;
}
