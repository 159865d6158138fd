namespace Vantrel.Engine.Animation;

/// <summary>A state of an animator controller: the clip it plays (or none), its speed and its ways out.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/>, if any.</summary>
    public string? SpeedParameter { get; set; }

    internal int SpeedParameterId => SpeedParameter == null ? 0 : Animator.ParameterId(SpeedParameter);

    /// <summary>Seconds of the clip; 0 for an empty state, which has played all of itself the moment it is entered.</summary>
    public float Length => Clip?.Length ?? 0f;

    /// <summary>Ways out, tried in the order added.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorTransition AddTransition(AnimatorState to)
    {
        var transition = new AnimatorTransition(to);
        _transitions.Add(transition);
        return transition;
    }

    public override string ToString() => $"AnimatorState '{Name}'";
}
