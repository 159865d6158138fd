/*
 * Collects curves and events into a clip through chainable Add calls, which return the clip
 * itself. Both event overloads go through Insert, which keeps the list in time order, while curves
 * stay in the order added. Length reads both lists when no positive length was given, so it can
 * grow as content is added.
 */
namespace Vantrel.Engine.Animation;

/// <summary>A timed animation: property curves and events over <see cref="Length"/> seconds, played once or looping.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationClipCurve> _curves = new();
    private readonly List<AnimationClipEvent> _events = new();
    private readonly float _length;

    /// <param name="length">Seconds; 0 takes the end of the longest curve or the last event.</param>
    public AnimationClip(string name, float length = 0f, bool loop = false)
    {
        Name = name;
        _length = Math.Max(0f, length);
        Loop = loop;
    }

    public string Name { get; }

    public bool Loop { get; }

    public float Length
    {
        get
        {
            // A positive explicit length wins even if content runs past it. Otherwise a curve
            // ending at 1.5 and an event at 2 give 2, and an empty clip gives 0.
            if (_length > 0f) return _length;
            float end = 0f;
            foreach (var c in _curves) end = Math.Max(end, c.Curve.Duration);
            foreach (var e in _events) end = Math.Max(end, e.Time);
            return end;
        }
    }

    public IReadOnlyList<AnimationClipCurve> Curves => _curves;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationClipEvent> Events => _events;

    public AnimationClip AddCurve(AnimationProperty property, AnimationCurve curve) => AddCurve("", property, curve);

    public AnimationClip AddCurve(string path, AnimationProperty property, AnimationCurve curve)
    {
        _curves.Add(new AnimationClipCurve(path, property, curve));
        return this;
    }

    public AnimationClip AddEvent(float time, string name) => Insert(new AnimationClipEvent(Math.Max(0f, time), name));

    public AnimationClip AddEvent(float time, Action<Animator> handler, string name = "") =>
        Insert(new AnimationClipEvent(Math.Max(0f, time), name, handler));

    private AnimationClip Insert(AnimationClipEvent e)
    {
        // Walks back from the end past strictly later events, so equal times keep the order they
        // were added: with events at 0, 1 and 1, a new one at 1 goes to index 3, one at 0.5 to
        // index 1.
        int index = _events.Count;
        while (index > 0 && _events[index - 1].Time > e.Time) index--;
        _events.Insert(index, e);
        return this;
    }

    public override string ToString() => $"AnimationClip '{Name}'";
}
