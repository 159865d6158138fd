/*
 * Mirrors the voices the AudioSystem reports onto device voices. Each Update collects the current
 * voices, updates those already playing, starts new ones, and then retires those no longer
 * reported. Start picks the kind of device voice: a stream for loops in memory, music for loops on
 * disk, and an alias of a cached sound for the rest. A clip that cannot be loaded is remembered
 * and not tried again.
 */
using Raylib_cs;
using Vantrel.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Vantrel.Engine.Raylib.Audio;

/// <summary>
/// Plays the world's audio voices on the sound device. Create it after the window opens and call
/// <see cref="Update"/> after every tick; with no device it logs once and stays silent.
/// </summary>
public sealed unsafe class RaylibAudio : IDisposable
{
    private readonly World _world;
    private readonly AudioSystem _system;
    private readonly Dictionary<AudioClip, Sound> _loaded = new();
    private readonly HashSet<AudioClip> _failed = new();
    private readonly Dictionary<long, (AudioVoice Voice, IDeviceVoice Device)> _playing = new();
    /// <summary>
    /// Device voices whose engine voice is gone but whose last samples are still playing; they get
    /// no more updates.
    /// </summary>
    private readonly List<IDeviceVoice> _ringingOut = new();
    private readonly List<AudioVoice> _voices = new();
    private readonly HashSet<long> _seen = new();
    private readonly List<long> _ended = new();
    private bool _open;

    public RaylibAudio(World world)
    {
        _world = world;
        _system = world.GetSystem<AudioSystem>();
        // Set before any stream is created, because the size applies to streams loaded afterwards;
        // it makes one StreamVoice chunk fill one device buffer.
        SetAudioStreamBufferSizeDefault(StreamVoice.ChunkFrames);
        InitAudioDevice();
        _open = IsAudioDeviceReady();
        _system.IsDeviceOpen = _open;
        if (!_open) world.Log.Warning("No sound device opened; the game runs silent");
    }

    public bool IsOpen => _open;

    public void Update()
    {
        if (!_open) return;
        SetMasterVolume(_system.EffectiveMasterVolume);
        _voices.Clear();
        _system.CollectVoices(_voices);
        _seen.Clear();
        foreach (var voice in _voices)
        {
            _seen.Add(voice.Id);
            if (_playing.TryGetValue(voice.Id, out var playing))
            {
                playing.Device.Update(voice);
                continue;
            }
            var started = Start(voice);
            // A voice that could not start is not recorded, so the next Update asks again and
            // _failed answers at once.
            if (started != null) _playing[voice.Id] = (voice, started);
        }
        // Ended ids are gathered first, so entries are removed outside the walk over the keys.
        _ended.Clear();
        foreach (var id in _playing.Keys)
            if (!_seen.Contains(id)) _ended.Add(id);
        foreach (var id in _ended)
        {
            var (voice, device) = _playing[id];
            _playing.Remove(id);
            // A clip that reached its end is let go only when the device has played its tail; a stopped one is cut.
            if (voice.Finished && device.IsSounding) _ringingOut.Add(device);
            else device.Dispose();
        }
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = _ringingOut.Count - 1; i >= 0; i--)
        {
            if (_ringingOut[i].IsSounding) continue;
            _ringingOut[i].Dispose();
            _ringingOut.RemoveAt(i);
        }
    }

    private IDeviceVoice? Start(AudioVoice voice)
    {
        var clip = voice.Clip;
        if (_failed.Contains(clip)) return null;
        try
        {
            // Samples in memory win when a looping clip has both samples and a file path.
            if (voice.Loop && clip.Samples != null) return new StreamVoice(voice);
            if (voice.Loop && clip.FilePath != null)
            {
                var music = new MusicVoice(voice);
                if (music.IsValid) return music;
                // An invalid stream is released here, because it never enters _playing and nothing
                // else would dispose it.
                music.Dispose();
                return Fail(clip);
            }
            // The cached sound is shared by all voices of the clip; each SoundVoice plays its own
            // alias of it.
            return Loaded(clip) is { } sound ? new SoundVoice(sound, voice) : null;
        }
        catch (Exception e)
        {
            _world.Log.Exception(e, $"Playing {clip}");
            return Fail(clip);
        }
    }

    private Sound? Loaded(AudioClip clip)
    {
        if (_loaded.TryGetValue(clip, out var sound)) return sound;
        if (clip.Samples is { } samples)
        {
            // Pinning for this call is enough, because raylib copies the wave's samples into its
            // own buffer.
            fixed (short* data = samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)samples.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };
                sound = LoadSoundFromWave(wave);
            }
        }
        else
        {
            sound = LoadSound(clip.FilePath!);
        }
        // Only valid sounds are cached, so Dispose unloads nothing that failed to load.
        if (!IsSoundValid(sound)) { Fail(clip); return null; }
        _loaded[clip] = sound;
        return sound;
    }

    private IDeviceVoice? Fail(AudioClip clip)
    {
        // Add returns true only the first time, which limits the warning to one per clip.
        if (_failed.Add(clip)) _world.Log.Warning($"Could not load {clip}; it stays silent");
        return null;
    }

    public void Dispose()
    {
        // Device voices go before the loaded sounds, because aliases use the sample data of the
        // sound they were made from; the device closes last.
        foreach (var (_, device) in _playing.Values) device.Dispose();
        _playing.Clear();
        foreach (var device in _ringingOut) device.Dispose();
        _ringingOut.Clear();
        foreach (var sound in _loaded.Values) UnloadSound(sound);
        _loaded.Clear();
        if (_open) CloseAudioDevice();
        _open = false;
        _system.IsDeviceOpen = false;
    }
}
