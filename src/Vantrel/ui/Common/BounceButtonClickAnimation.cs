using Vantrel.Configuration;

namespace Vantrel.UI.Common;

/// <summary>Press feedback that also bounces the button every so often while it is left alone, to draw the eye.</summary>
public sealed class BounceButtonClickAnimation : ButtonClickAnimation
{
    private CancellationTokenSource? idle;

    /// <summary>Uniform scale over one bounce.</summary>
    public Curve BounceCurve { get; set; } = new([new Keyframe(0f, 1f), new Keyframe(0.15f, 1.12f), new Keyframe(0.3f, 1f)]);

    /// <summary>Seconds of game time between bounces.</summary>
    public float BouncePeriod { get; set; } = 2f;

    /// <summary>Bounce first, then pause.</summary>
    public bool ReverseStates { get; set; }

    protected override void OnEnable() => StartIdle();

    protected override void StartAnimation() => StopIdle();

    protected override void EndAnimation()
    {
        if (IsActiveAndEnabled) StartIdle();
        else StopIdle();
    }

    protected override void OnDestroy() => StopIdle();

    private void StartIdle()
    {
        StopIdle();
        var sequence = idle = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        World.Tasks.Run(() => IdleLoop(sequence.Token), nameof(BounceButtonClickAnimation));
    }

    private void StopIdle()
    {
        idle?.Cancel();
        idle = null;
    }

    private async Task IdleLoop(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            if (ReverseStates) await ScaleBounce.Bounce(Transform, BounceCurve, token);
            if (token.IsCancellationRequested) return;
            await World.Tasks.Delay((int)MathF.Round(BouncePeriod * 1000f), token);
            if (token.IsCancellationRequested) return;
            if (!ReverseStates) await ScaleBounce.Bounce(Transform, BounceCurve, token);
        }
    }
}
