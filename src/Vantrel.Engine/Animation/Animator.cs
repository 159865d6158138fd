namespace Vantrel.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: every frame it takes the transitions whose conditions
/// hold, moves the current state's clip on by the frame's game time (times <see cref="Speed"/>), raises the clip
/// events passed on the way and applies the clip's curves. A long frame (or a high speed) may pass several exit
/// times; each transition is taken at its own moment, so no event is skipped.
/// </summary>
public sealed class Animator : Component
{
    private const int MaxTransitionsPerTick = 16;

    private readonly Dictionary<AnimationClip, Action<float>?[]> _bindings = new();
    private readonly List<IAnimationEventReceiver> _receivers = new();
    private readonly HashSet<int> _warnedParameters = new();
    private AnimatorController? _controller;
    private float[] _values = Array.Empty<float>();
    private AnimatorState? _state;
    private float _stateTime;
    private int _stateVersion;
    private float _sampledTime = float.NaN;
    private AnimatorState? _sampledState;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _values = value == null ? Array.Empty<float>() : value.Parameters.Select(p => p.DefaultValue).ToArray();
            _state = null;
            _sampledState = null;
        }
    }

    /// <summary>Multiplies the playback of every state; 0 freezes it.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Plays on real time, unaffected by the world's time scale.</summary>
    public bool IgnoreTimeScale { get; set; }

    public AnimatorState? CurrentState => _state;

    public string? CurrentStateName => _state?.Name;

    /// <summary>Seconds the current state has played (keeps growing past the end of a clip that does not loop).</summary>
    public float StateTime => _stateTime;

    /// <summary>Share of the current clip played: 1 at its end, above 1 after further loops.</summary>
    public float NormalizedTime => _state == null ? 0f : _state.Length > 0f ? _stateTime / _state.Length : 1f;

    /// <summary>Raised after a state is entered.</summary>
    public event Action<Animator, AnimatorState>? StateEntered;

    /// <summary>Raised for every clip event, after its handler or receivers.</summary>
    public event Action<Animator, string>? EventRaised;

    /// <summary>A stable id for a parameter name, to look up once and keep.</summary>
    public static int ParameterId(string name)
    {
        // FNV-1a: stable across runs, unlike string.GetHashCode.
        uint hash = 2166136261;
        foreach (char c in name) hash = (hash ^ c) * 16777619;
        return (int)hash;
    }

    public bool IsInState(string name) => _state?.Name == name;

    public void SetBool(string name, bool value) => SetBool(ParameterId(name), value, name);

    public void SetBool(int id, bool value) => SetBool(id, value, null);

    public bool GetBool(string name) => Get(ParameterId(name), name) >= 0.5f;

    public bool GetBool(int id) => Get(id, null) >= 0.5f;

    public void SetTrigger(string name) => Set(ParameterId(name), 1f, name);

    public void SetTrigger(int id) => Set(id, 1f, null);

    public void ResetTrigger(string name) => Set(ParameterId(name), 0f, name);

    public void SetFloat(string name, float value) => Set(ParameterId(name), value, name);

    public void SetFloat(int id, float value) => Set(id, value, null);

    public float GetFloat(string name) => Get(ParameterId(name), name);

    public float GetFloat(int id) => Get(id, null);

    /// <summary>Jumps to a state at once, from the start of its clip.</summary>
    public void Play(string stateName)
    {
        var state = _controller?.FindState(stateName);
        if (state == null)
        {
            World.Log.Warning($"Animator on '{SceneObject.Path}': no state '{stateName}'");
            return;
        }
        Enter(state);
        Sample();
    }

    protected internal override void Update() => Tick(IgnoreTimeScale ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime);

    /// <summary>Plays <paramref name="deltaTime"/> seconds; called by Update.</summary>
    public void Tick(float deltaTime)
    {
        if (_controller == null) return;
        if (_state == null)
        {
            if (_controller.DefaultState == null) return;
            Enter(_controller.DefaultState);
        }

        float remaining = Math.Max(0f, deltaTime * Speed);
        for (int guard = 0; guard < MaxTransitionsPerTick && IsAlive; guard++)
        {
            if (TryTransition()) continue;
            if (remaining <= 0f) break;
            float rate = StateRate(_state!);
            if (rate <= 0f) break;

            float from = _stateTime;
            float to = from + remaining * rate;
            float exit = NextExitTime(_state!, from, to);
            bool stopsAtExit = exit <= to;
            if (stopsAtExit) to = exit;

            int version = _stateVersion;
            RaiseEvents(_state!, from, to);
            if (version != _stateVersion) break; // an event handler jumped to another state
            _stateTime = to;
            if (!stopsAtExit) break;
            remaining = Math.Max(0f, remaining - (to - from) / rate);
            Sample(); // the pose at the exit, before the next state takes over
        }
        Sample();
    }

    private float StateRate(AnimatorState state)
    {
        float rate = state.Speed;
        if (state.SpeedParameter != null) rate *= Get(state.SpeedParameterId, state.SpeedParameter);
        return rate;
    }

    private bool TryTransition()
    {
        var state = _state!;
        for (int i = 0; i < _controller!.AnyStateTransitions.Count; i++)
        {
            var t = _controller!.AnyStateTransitions[i];
            if (t.Destination != state && Ready(t, state)) return Take(t);
        }
        for (int i = 0; i < state.Transitions.Count; i++)
        {
            var t = state.Transitions[i];
            if (Ready(t, state)) return Take(t);
        }
        return false;
    }

    private bool Ready(AnimatorTransition t, AnimatorState state) =>
        ConditionsHold(t) && (!t.HasExitTime || state.Length <= 0f || _stateTime >= t.ExitTime * state.Length - 1e-6f);

    private bool Take(AnimatorTransition t)
    {
        for (int i = 0; i < t.Conditions.Count; i++)
        {
            var c = t.Conditions[i];
            int index = _controller!.IndexOf(c.ParameterId);
            if (index >= 0 && _controller.Parameters[index].Type == AnimatorParameterType.Trigger) _values[index] = 0f;
        }
        Enter(t.Destination);
        return true;
    }

    /// <summary>The earliest exit time after <paramref name="from"/> of a transition whose conditions hold; infinity if none.</summary>
    private float NextExitTime(AnimatorState state, float from, float to)
    {
        float best = float.PositiveInfinity;
        if (state.Length <= 0f) return best;
        for (int i = 0; i < _controller!.AnyStateTransitions.Count; i++)
        {
            var t = _controller!.AnyStateTransitions[i];
            if (t.Destination != state) best = Earlier(best, t, state, from);
        }
        for (int i = 0; i < state.Transitions.Count; i++)
        {
            var t = state.Transitions[i];
            best = Earlier(best, t, state, from);
        }
        return best <= to ? best : float.PositiveInfinity;
    }

    private float Earlier(float best, AnimatorTransition t, AnimatorState state, float from)
    {
        if (!t.HasExitTime) return best;
        float at = t.ExitTime * state.Length;
        return at > from && at < best && ConditionsHold(t) ? at : best;
    }

    private bool ConditionsHold(AnimatorTransition t)
    {
        for (int i = 0; i < t.Conditions.Count; i++)
        {
            var c = t.Conditions[i];
            float value = Get(c.ParameterId, c.Parameter);
            bool holds = c.Mode switch
            {
                AnimatorConditionMode.If => value >= 0.5f,
                AnimatorConditionMode.IfNot => value < 0.5f,
                AnimatorConditionMode.Greater => value > c.Threshold,
                _ => value < c.Threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        _stateTime = 0f;
        _stateVersion++;
        int version = _stateVersion;
        if (state.Clip != null)
            for (int i = 0; i < state.Clip.Events.Count; i++)
            {
                var e = state.Clip.Events[i];
                if (e.Time > 0f) break;
                Raise(e);
                if (version != _stateVersion) return;
            }
        StateEntered?.Invoke(this, state);
    }

    /// <summary>Raises the events of the clip in (from, to], every loop of a looping clip included.</summary>
    private void RaiseEvents(AnimatorState state, float from, float to)
    {
        var clip = state.Clip;
        if (clip == null || clip.Events.Count == 0) return;
        int version = _stateVersion;
        float length = clip.Length;
        if (!clip.Loop || length <= 0f)
        {
            for (int i = 0; i < clip.Events.Count; i++)
            {
                var e = clip.Events[i];
                if (e.Time > to) break;
                if (e.Time > from) Raise(e);
                if (version != _stateVersion) return;
            }
            return;
        }
        long firstLoop = (long)MathF.Floor(from / length);
        long lastLoop = Math.Min((long)MathF.Floor(to / length), firstLoop + 1000);
        for (long loop = firstLoop; loop <= lastLoop; loop++)
            for (int i = 0; i < clip.Events.Count; i++)
            {
                var e = clip.Events[i];
                float at = loop * length + e.Time;
                if (at > to) break;
                if (at > from) Raise(e);
                if (version != _stateVersion) return;
            }
    }

    private void Raise(AnimationClipEvent e)
    {
        try
        {
            if (e.Handler != null) e.Handler(this);
            else RaiseToReceivers(e.Name);
            EventRaised?.Invoke(this, e.Name);
        }
        catch (Exception ex)
        {
            World.Log.Exception(ex, $"Animation event '{e.Name}' on '{SceneObject.Path}' failed");
        }
    }

    // A receiver may jump to a state whose clip raises an event at once; that nested call lists its receivers after
    // this call's own, so the shared list is never cleared under a running loop.
    private void RaiseToReceivers(string name)
    {
        int start = _receivers.Count;
        SceneObject.GetComponents(_receivers);
        int end = _receivers.Count;
        try
        {
            for (int i = start; i < end; i++) _receivers[i].OnAnimationEvent(name);
        }
        finally
        {
            _receivers.RemoveRange(start, _receivers.Count - start);
        }
    }

    // Curves are written only when the pose changes, so a finished clip does not pin what others animate.
    private void Sample()
    {
        var state = _state;
        var clip = state?.Clip;
        if (clip == null || clip.Curves.Count == 0) return;
        float length = clip.Length;
        float time = clip.Loop && length > 0f ? _stateTime % length : Math.Min(_stateTime, length);
        if (state == _sampledState && time == _sampledTime) return;
        _sampledState = state;
        _sampledTime = time;

        var setters = BindingsFor(clip);
        for (int i = 0; i < setters.Length; i++) setters[i]?.Invoke(clip.Curves[i].Curve.Evaluate(time));
    }

    private Action<float>?[] BindingsFor(AnimationClip clip)
    {
        if (_bindings.TryGetValue(clip, out var setters)) return setters;
        setters = new Action<float>?[clip.Curves.Count];
        for (int i = 0; i < setters.Length; i++)
        {
            var curve = clip.Curves[i];
            var target = curve.Path.Length == 0 ? Transform : Transform.Find(curve.Path);
            setters[i] = target == null ? null : curve.Property.Bind(target.SceneObject);
            if (setters[i] == null)
                World.Log.Warning($"Clip '{clip.Name}' on '{SceneObject.Path}': cannot drive {curve.Property} at '{curve.Path}'");
        }
        _bindings[clip] = setters;
        return setters;
    }

    private void SetBool(int id, bool value, string? name) => Set(id, value ? 1f : 0f, name);

    private void Set(int id, float value, string? name)
    {
        int index = _controller?.IndexOf(id) ?? -1;
        if (index < 0) { WarnUnknown(id, name); return; }
        _values[index] = value;
    }

    private float Get(int id, string? name)
    {
        int index = _controller?.IndexOf(id) ?? -1;
        if (index < 0) { WarnUnknown(id, name); return 0f; }
        return _values[index];
    }

    private void WarnUnknown(int id, string? name)
    {
        if (_controller == null || !_warnedParameters.Add(id)) return;
        World.Log.Warning($"Animator on '{SceneObject.Path}': controller '{_controller.Name}' has no parameter '{name ?? id.ToString()}'");
    }
}
