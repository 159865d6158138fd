using System.Numerics;

namespace Vantrel.Engine.Tweens;

/// <summary>
/// Runs the world's tweens once a frame, after the task continuations. Tweens made during a frame join the run at
/// the next pass; the lists are reused, so running tweens allocate nothing per frame.
/// </summary>
public sealed class TweenManager
{
    private readonly World _world;
    private readonly List<Tween> _running = new(64);
    private readonly List<Tween> _added = new(16);
    private readonly int _mainThreadId;

    internal TweenManager(World world)
    {
        _world = world;
        _mainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>The ease of new tweens that are not given one (sequences are linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens running on their own (not counting members of sequences).</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (var t in _running) if (t.IsActive && t.Parent == null) count++;
            foreach (var t in _added) if (t.IsActive && t.Parent == null) count++;
            return count;
        }
    }

    internal World World => _world;

    internal long FrameCount => _world.Time.FrameCount;

    public Sequence Sequence(SceneObject? target = null) => Add(new Sequence(this) { Target = target });

    public ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTween<float>(this, getter, setter, end, duration, TweenMath.Float));

    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new ValueTween<Vector2>(this, getter, setter, end, duration, TweenMath.Vector2));

    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3>(this, getter, setter, end, duration, TweenMath.Vector3));

    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ValueTween<Color>(this, getter, setter, end, duration, TweenMath.Color));

    public ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Add(new ValueTween<Quaternion>(this, getter, setter, end, duration, TweenMath.Rotation));

    /// <summary>A value of any type, given its arithmetic.</summary>
    public ValueTween<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, ITweenMath<T> math) where T : struct =>
        Add(new ValueTween<T>(this, getter, setter, end, duration, math));

    public JumpTween Jump(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int jumps, float duration) =>
        Add(new JumpTween(this, getter, setter, end, power, jumps, duration));

    /// <summary>A punch of any vector, such as a widget's position or size.</summary>
    public OffsetTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(new OffsetTween(this, getter, setter, OffsetKind.Punch, punch, duration, vibrato, elasticity));

    public OffsetTween Shake(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Add(new OffsetTween(this, getter, setter, OffsetKind.Shake, strength, duration, vibrato, randomness, fadeOut));

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> of game time.</summary>
    public Sequence DelayedCall(float seconds, Action callback, SceneObject? target = null) =>
        Sequence(target).AppendInterval(seconds).AppendCallback(callback);

    /// <summary>Kills every tween bound to <paramref name="target"/>; returns how many.</summary>
    public int Kill(SceneObject target, bool complete = false) => KillWhere(static (t, key) => t.Target == key, target, complete);

    public int KillById(object id, bool complete = false) => KillWhere(static (t, key) => Equals(t.Id, key), id, complete);

    public void KillAll(bool complete = false) => KillWhere(static (_, _) => true, this, complete);

    public bool IsTweening(SceneObject target)
    {
        foreach (var t in _running) if (t.IsActive && t.Parent == null && t.Target == target) return true;
        foreach (var t in _added) if (t.IsActive && t.Parent == null && t.Target == target) return true;
        return false;
    }

    internal T Add<T>(T tween) where T : Tween
    {
        _added.Add(tween);
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> now when on the main thread, else at the tasks' point of the next frame.</summary>
    internal void OnMainThread(Action action)
    {
        if (Environment.CurrentManagedThreadId == _mainThreadId) action();
        else _world.Tasks.Context.Post(static a => ((Action)a!)(), action);
    }

    internal void Update()
    {
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }

        var time = _world.Time;
        long frame = time.FrameCount;
        float delta = time.DeltaTime;
        float unscaledDelta = time.UnscaledDeltaTime;
        int write = 0;
        // Tweens made by callbacks land in _added, so this list only shrinks below.
        for (int i = 0; i < _running.Count; i++)
        {
            var tween = _running[i];
            if (Step(tween, frame, tween.IgnoreTimeScale ? unscaledDelta : delta)) _running[write++] = tween;
        }
        _running.RemoveRange(write, _running.Count - write);
    }

    /// <summary>Advances one tween; false once it is no longer run by the manager.</summary>
    private bool Step(Tween tween, long frame, float delta)
    {
        if (!tween.IsActive || tween.Parent != null) return false;
        if (tween.Target is { IsDestroyed: true })
        {
            tween.Kill();
            return false;
        }
        if (tween.IsPaused || tween.CreatedFrame == frame) return true;
        try
        {
            return !tween.Advance(delta);
        }
        catch (Exception e)
        {
            _world.Log.Exception(e, $"A tween on '{tween.Target?.Path ?? "nothing"}' failed and was killed");
            tween.Kill();
            return false;
        }
    }

    private int KillWhere<TKey>(Func<Tween, TKey, bool> match, TKey key, bool complete)
    {
        int killed = 0;
        // Index loops: OnKill callbacks may start new tweens.
        for (int i = 0; i < _running.Count; i++) killed += KillIf(_running[i], match, key, complete);
        for (int i = 0; i < _added.Count; i++) killed += KillIf(_added[i], match, key, complete);
        return killed;
    }

    private static int KillIf<TKey>(Tween tween, Func<Tween, TKey, bool> match, TKey key, bool complete)
    {
        if (!tween.IsActive || tween.Parent != null || !match(tween, key)) return 0;
        tween.Kill(complete);
        return 1;
    }
}
