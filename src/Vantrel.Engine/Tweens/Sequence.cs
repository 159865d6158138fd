namespace Vantrel.Engine.Tweens;

/// <summary>
/// Tweens and callbacks placed on one timeline: <see cref="Append"/> after everything so far, <see cref="Join"/>
/// together with the last one placed, <see cref="Insert"/> at a time, intervals and callbacks. The sequence loops,
/// eases (its whole timeline; linear unless set) and is killed like any tween. Its content is fixed once it starts.
/// Callbacks fire when the playhead passes them going forward. A sequence stops with its own
/// <see cref="Tween.Target"/> only; a member whose target is destroyed just drops out.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = new();
    private float _lastPlacedAt;
    private long _lastLoop;
    private double _lastPosition;
    private bool _passFresh;

    internal Sequence(TweenManager manager) : base(manager) => Ease = Ease.Linear;

    public int Count => _items.Count;

    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Plays <paramref name="tween"/> at the same time as the tween or callback placed last.</summary>
    public Sequence Join(Tween tween) => Place(_lastPlacedAt, tween);

    public Sequence Insert(float time, Tween tween) => Place(Math.Max(0f, time), tween);

    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        EnsureEditable();
        time = Math.Max(0f, time);
        _items.Add(new Item(time, 0f, null, callback));
        _lastPlacedAt = time;
        Duration = Math.Max(Duration, time);
        return this;
    }

    private Sequence Place(float time, Tween tween)
    {
        EnsureEditable();
        if (tween == this) throw new InvalidOperationException("A sequence cannot contain itself");
        if (tween.Parent != null) throw new InvalidOperationException("The tween already belongs to a sequence");
        if (tween.IsStarted || !tween.IsActive) throw new InvalidOperationException("Only a tween that has not started can join a sequence");
        tween.Parent = this;
        float length = (float)tween.TotalDuration;
        _items.Add(new Item(time, length, tween, null));
        _lastPlacedAt = time;
        Duration = Math.Max(Duration, time + length);
        return this;
    }

    private void EnsureEditable()
    {
        if (IsStarted || !IsActive) throw new InvalidOperationException("A sequence cannot change once it has started");
    }

    internal override void Render(double time)
    {
        if (!IsStarted && time < Delay) return;
        if (!IsStarted)
        {
            Prepare();
            BeginIfNeeded();
            if (!IsActive) return;
            _lastLoop = 0;
            _passFresh = true;
        }

        if (Finishing)
        {
            // Straight on from wherever it stands to the end of a forward pass.
            RenderRange(_lastPosition, Duration);
            RaiseUpdate();
            return;
        }

        var (loop, progress) = Locate(Math.Max(0.0, time - Delay));
        double position = Duration * (double)EaseValue(progress);

        while (_lastLoop < loop && IsActive)
        {
            double passEnd = IsReturnPass(_lastLoop) ? 0.0 : Duration;
            RenderRange(_lastPosition, passEnd);
            _lastLoop++;
            if (LoopType == LoopType.Restart) Rewind();
            else _lastPosition = passEnd;
        }
        while (_lastLoop > loop && IsActive)
        {
            // Played backwards by an outer sequence: go back to the start of this pass.
            double passStart = IsReturnPass(_lastLoop) ? Duration : 0.0;
            RenderRange(_lastPosition, passStart);
            _lastLoop--;
            if (LoopType == LoopType.Restart)
            {
                _passFresh = true;
                RenderRange(0.0, Duration);
            }
            _lastPosition = LoopType == LoopType.Restart ? Duration : passStart;
        }
        if (!IsActive) return;
        RenderRange(_lastPosition, position);
        RaiseUpdate();
    }

    // Members end with their sequence, so code awaiting one of them never waits for ever.
    private protected override void OnFinished()
    {
        foreach (var item in _items)
        {
            if (item.Tween == null) continue;
            if (IsComplete) item.Tween.EndAsMember();
            else item.Tween.Kill();
        }
    }

    private bool IsReturnPass(long loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    // Members' lengths may have changed since they were placed (a delay or loops set afterwards).
    private void Prepare()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Tween == null) continue;
            item.Length = (float)item.Tween.TotalDuration;
            _items[i] = item;
            Duration = Math.Max(Duration, item.Start + item.Length);
        }
        // Stable by start time, so a member starts from where the ones placed before it left the property.
        var ordered = _items.Select((item, index) => (item, index)).OrderBy(p => p.item.Start).ThenBy(p => p.index).Select(p => p.item).ToList();
        _items.Clear();
        _items.AddRange(ordered);
    }

    private void Rewind()
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var tween = _items[i].Tween;
            if (tween == null || !tween.IsStarted) continue;
            tween.RenderNested(0.0);
            tween.ResetNestedEnd();
        }
        _passFresh = true;
        _lastPosition = 0.0;
    }

    private void RenderRange(double from, double to)
    {
        bool fresh = _passFresh;
        _passFresh = false;
        _lastPosition = to;
        if (to >= from || fresh)
        {
            for (int i = 0; i < _items.Count && IsActive; i++)
            {
                var item = _items[i];
                if (item.Callback != null)
                {
                    if ((fresh || item.Start > from) && item.Start <= to) Invoke(item.Callback);
                    continue;
                }
                if (!fresh && item.Start + item.Length < from) continue;
                if (item.Start > to) continue;
                item.Tween!.RenderNested(Math.Clamp(to - item.Start, 0.0, item.Length));
            }
        }
        else
        {
            for (int i = _items.Count - 1; i >= 0 && IsActive; i--)
            {
                var item = _items[i];
                if (item.Tween == null) continue;
                if (item.Start > from || item.Start + item.Length < to) continue;
                item.Tween.RenderNested(Math.Clamp(to - item.Start, 0.0, item.Length));
            }
        }
    }

    private struct Item
    {
        public Item(float start, float length, Tween? tween, Action? callback)
        {
            Start = start;
            Length = length;
            Tween = tween;
            Callback = callback;
        }

        public float Start;
        public float Length;
        public readonly Tween? Tween;
        public readonly Action? Callback;
    }
}
