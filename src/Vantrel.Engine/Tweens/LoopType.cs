namespace Vantrel.Engine.Tweens;

public enum LoopType
{
    /// <summary>Every loop starts again from the start values.</summary>
    Restart,

    /// <summary>Loops alternate forth and back.</summary>
    Yoyo,
}
