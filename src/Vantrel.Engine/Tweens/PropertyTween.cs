namespace Vantrel.Engine.Tweens;

/// <summary>A tween that drives one property: it takes its start values when it starts and applies eased progress.</summary>
public abstract class PropertyTween : Tween
{
    private protected PropertyTween(TweenManager manager, float duration) : base(manager) => Duration = Math.Max(0f, duration);

    /// <summary>Reads the start values; called once, when the delay has run out.</summary>
    private protected abstract void TakeStartValues();

    /// <summary>Applies progress: <paramref name="eased"/> through the ease, <paramref name="linear"/> as played.</summary>
    private protected abstract void Apply(float eased, float linear);

    internal sealed override void Render(double time)
    {
        if (!IsStarted && time < Delay) return;
        if (!IsStarted)
        {
            TakeStartValues();
            BeginIfNeeded();
            if (!IsActive) return;
        }
        var (_, progress) = Locate(Math.Max(0.0, time - Delay));
        Apply(EaseValue(progress), progress);
        RaiseUpdate();
    }
}
