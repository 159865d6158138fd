namespace Vantrel.Engine.Animation;

/// <summary>One test of a transition on a parameter; a float test compares with <see cref="Threshold"/>.</summary>
public sealed record AnimatorCondition(AnimatorConditionMode Mode, string Parameter, float Threshold = 0f)
{
    public int ParameterId { get; } = Animator.ParameterId(Parameter);
}
