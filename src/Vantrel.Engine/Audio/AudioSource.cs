namespace Vantrel.Engine.Audio;

/// <summary>
/// Plays clips: one main clip that a new <see cref="Play()"/> restarts, and any number of one-shots over it.
/// Play state is kept here from the clips' lengths and the pitch, so it is the same with or without a device.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<AudioVoice> _voices = new();
    private AudioVoice? _main;
    private AudioSystem? _system;
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = AudioSystem.ClampVolume(value);
    }

    /// <summary>Speed and tone together: 2 plays an octave up in half the time; 0 holds the sound still.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 4f);
    }

    public bool Loop { get; set; }

    /// <summary>True (the default) plays in real time; false follows game time, slowed and paused with the time scale.</summary>
    public bool IgnoreTimeScale { get; set; } = true;

    public bool PlayOnEnable { get; set; }

    /// <summary>The main clip or a one-shot is sounding (paused voices do not count).</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (var v in _voices)
                if (!v.Paused) return true;
            return false;
        }
    }

    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the main clip; 0 when it is not playing.</summary>
    public double Time => _main?.Position ?? 0;

    public IReadOnlyList<AudioVoice> Voices => _voices;

    internal float EffectivePitch => IgnoreTimeScale ? _pitch : _pitch * MathF.Max(0f, World.Time.TimeScale);

    /// <summary>Starts <see cref="Clip"/> from its beginning, cutting off the main clip that was playing.</summary>
    public void Play()
    {
        if (Clip == null)
        {
            World.Log.Warning($"Audio source '{SceneObject.Path}' has no clip to play");
            return;
        }
        if (!CanPlay()) return;
        if (_main != null) _voices.Remove(_main);
        _main = new AudioVoice(_system!.NextVoiceId(), this, Clip, 1f, isOneShot: false);
        _voices.Add(_main);
        UnpauseVoices();
    }

    /// <summary>Plays a clip once over whatever is playing; it follows this source's volume and pitch.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!CanPlay()) return;
        _voices.Add(new AudioVoice(_system!.NextVoiceId(), this, clip, Math.Clamp(volumeScale, 0f, 1f), isOneShot: true));
        UnpauseVoices();
    }

    public void Stop()
    {
        _voices.Clear();
        _main = null;
        IsPaused = false;
    }

    public void Pause()
    {
        if (_voices.Count == 0) return;
        IsPaused = true;
        foreach (var v in _voices) v.Paused = true;
    }

    public void UnPause()
    {
        if (IsPaused) UnpauseVoices();
    }

    private void UnpauseVoices()
    {
        IsPaused = false;
        foreach (var v in _voices) v.Paused = false;
    }

    private bool CanPlay()
    {
        if (!IsActiveAndEnabled)
        {
            World.Log.Warning($"Audio source '{SceneObject.Path}' cannot play while it is disabled");
            return false;
        }
        // Played while a template is still being built, before its OnEnable has run.
        if (_system == null)
        {
            _system = World.GetSystem<AudioSystem>();
            _system.Register(this);
        }
        return true;
    }

    protected internal override void OnEnable()
    {
        _system = World.GetSystem<AudioSystem>();
        _system.Register(this);
        if (PlayOnEnable && Clip != null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        _system?.Unregister(this);
        _system = null;
    }

    internal void Advance(float unscaledSeconds)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (voice.Advance(unscaledSeconds)) continue;
            _voices.RemoveAt(i);
            if (voice == _main) _main = null;
        }
        if (_voices.Count == 0) IsPaused = false;
    }
}
