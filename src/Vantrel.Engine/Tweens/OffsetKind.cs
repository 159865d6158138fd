namespace Vantrel.Engine.Tweens;

/// <summary>The shape of an <see cref="OffsetTween"/>.</summary>
public enum OffsetKind
{
    /// <summary>From no offset to the full offset along the ease.</summary>
    Linear,

    /// <summary>Swings out towards the offset and back a number of times, dying away to nothing.</summary>
    Punch,

    /// <summary>Jitters in random directions within the strength, back to nothing at the end.</summary>
    Shake,
}
