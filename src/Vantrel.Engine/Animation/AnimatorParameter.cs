namespace Vantrel.Engine.Animation;

/// <summary>A named input of an animator controller, with the value an animator starts with.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue)
{
    public int Id { get; } = Animator.ParameterId(Name);
}
