namespace Vantrel.Engine.Animation;

public enum AnimatorParameterType
{
    Bool,

    /// <summary>A bool that stays set until a transition that asks for it is taken.</summary>
    Trigger,

    Float,
}
