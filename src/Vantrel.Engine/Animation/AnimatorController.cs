namespace Vantrel.Engine.Animation;

/// <summary>
/// The definition of an animation state machine, written in code and shared by every animator that plays it:
/// parameters, states with their clips, and the transitions between them. The first state added is the default.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<int, int> _parameterIndex = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions tried from every state before the state's own (never into the state already playing).</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    public AnimatorState? DefaultState { get; set; }

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (FindState(name) != null) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'", nameof(name));
        var state = new AnimatorState(name, clip);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        var transition = new AnimatorTransition(to);
        _anyState.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>Index of the parameter with this id, or -1.</summary>
    internal int IndexOf(int parameterId) => _parameterIndex.TryGetValue(parameterId, out int i) ? i : -1;

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        var parameter = new AnimatorParameter(name, type, defaultValue);
        if (_parameterIndex.ContainsKey(parameter.Id))
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'", nameof(name));
        _parameterIndex[parameter.Id] = _parameters.Count;
        _parameters.Add(parameter);
        return this;
    }

    public override string ToString() => $"AnimatorController '{Name}'";
}
