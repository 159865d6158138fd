namespace Vantrel.Engine.Animation;

/// <summary>
/// A way from one state to another, taken at once when all its conditions hold, or, with an exit time, once the
/// state has also played that share of its clip (1 = the clip's end). Transitions are instant: no cross-fade.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; }

    public bool HasExitTime { get; private set; }

    /// <summary>Share of the clip after which the transition may be taken; above 1 waits for later loops.</summary>
    public float ExitTime { get; private set; } = 1f;

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public AnimatorTransition WhenBool(string parameter, bool value)
    {
        _conditions.Add(new AnimatorCondition(value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, parameter));
        return this;
    }

    /// <summary>Waits for the trigger; taking the transition uses the trigger up.</summary>
    public AnimatorTransition WhenTrigger(string parameter)
    {
        _conditions.Add(new AnimatorCondition(AnimatorConditionMode.If, parameter));
        return this;
    }

    public AnimatorTransition WhenGreater(string parameter, float threshold)
    {
        _conditions.Add(new AnimatorCondition(AnimatorConditionMode.Greater, parameter, threshold));
        return this;
    }

    public AnimatorTransition WhenLess(string parameter, float threshold)
    {
        _conditions.Add(new AnimatorCondition(AnimatorConditionMode.Less, parameter, threshold));
        return this;
    }

    public AnimatorTransition AtExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = Math.Max(0f, normalizedTime);
        return this;
    }

    public override string ToString() => $"-> {Destination.Name}";
}
