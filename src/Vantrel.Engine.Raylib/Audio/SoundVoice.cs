/*
 * Plays a clip once on its own alias of a shared loaded sound. The alias has its own volume, pitch
 * and pause state but borrows the sample data, so the loaded sound must outlive it. Dispose
 * therefore releases only the alias.
 */
using Raylib_cs;
using Vantrel.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Vantrel.Engine.Raylib.Audio;

/// <summary>A clip played once, on an alias of the clip's loaded sound so that copies can overlap.</summary>
internal sealed class SoundVoice : IDeviceVoice
{
    private readonly Sound _alias;
    private bool _paused;

    public SoundVoice(Sound loaded, AudioVoice voice)
    {
        _alias = LoadSoundAlias(loaded);
        Apply(voice);
        PlaySound(_alias);
    }

    public void Update(AudioVoice voice)
    {
        Apply(voice);
        // Pause and resume are sent only when the state changes, not on every Update.
        if (voice.Paused != _paused)
        {
            _paused = voice.Paused;
            if (_paused) PauseSound(_alias);
            else ResumeSound(_alias);
        }
    }

    private void Apply(AudioVoice voice)
    {
        SetSoundVolume(_alias, voice.Volume);
        SetSoundPitch(_alias, MathF.Max(0.01f, voice.Pitch));
    }

    public bool IsSounding => IsSoundPlaying(_alias);

    public void Dispose()
    {
        StopSound(_alias);
        UnloadSoundAlias(_alias);
    }
}
