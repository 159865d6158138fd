namespace Vantrel.Engine.Audio;

/// <summary>
/// The world's audio: the master volume and mute, and every enabled source. At the start of each frame it moves
/// the voices on by the real time that passed, so sources know when their clips end; a backend, if one runs,
/// mirrors the voices onto a sound device after the frame.
/// </summary>
public sealed class AudioSystem : IEarlyFrameSystem
{
    private readonly World _world;
    private readonly List<AudioSource> _sources = new();
    private float _masterVolume = 1f;
    private long _lastVoiceId;

    public AudioSystem(World world)
    {
        _world = world;
    }

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = ClampVolume(value);
    }

    /// <summary>A loudness the device can take: 0..1, a value that is not a number counting as full.</summary>
    internal static float ClampVolume(float value) => float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);

    public bool Muted { get; set; }

    /// <summary>The loudness the device applies on top of every voice.</summary>
    public float EffectiveMasterVolume => Muted ? 0f : _masterVolume;

    /// <summary>Set by a backend that has opened a sound device; false headless, where everything is silent.</summary>
    public bool IsDeviceOpen { get; set; }

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>Appends every voice of every source (for the backend's mirror and for tests).</summary>
    public void CollectVoices(List<AudioVoice> into)
    {
        foreach (var s in _sources) into.AddRange(s.Voices);
    }

    internal long NextVoiceId() => ++_lastVoiceId;

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    public void EarlyFrame()
    {
        float dt = _world.Time.UnscaledDeltaTime;
        for (int i = _sources.Count - 1; i >= 0; i--)
            _sources[i].Advance(dt);
    }
}
