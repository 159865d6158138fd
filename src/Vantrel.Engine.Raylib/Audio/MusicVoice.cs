/*
 * Streams a looping file from disk through raylib's music functions. The constructor opens and
 * starts the stream, and each later Update applies volume and pitch, passes on a pause change and
 * refills the buffers. Update has to keep coming, since the music runs dry without the refill.
 */
using Raylib_cs;
using Vantrel.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Vantrel.Engine.Raylib.Audio;

/// <summary>A looping clip that stays on disk, streamed by the device's decoder.</summary>
internal sealed class MusicVoice : IDeviceVoice
{
    private readonly Music _music;
    private bool _paused;

    public MusicVoice(AudioVoice voice)
    {
        _music = LoadMusicStream(voice.Clip.FilePath!);
        _music.Looping = true;
        Apply(voice);
        PlayMusicStream(_music);
    }

    public bool IsValid => IsMusicValid(_music);

    public void Update(AudioVoice voice)
    {
        Apply(voice);
        // Only a change reaches the device; _paused remembers what it was last told.
        if (voice.Paused != _paused)
        {
            _paused = voice.Paused;
            if (_paused) PauseMusicStream(_music);
            else ResumeMusicStream(_music);
        }
        UpdateMusicStream(_music);
    }

    private void Apply(AudioVoice voice)
    {
        SetMusicVolume(_music, voice.Volume);
        // The floor of 0.01 keeps a zero or negative pitch from reaching the device.
        SetMusicPitch(_music, MathF.Max(0.01f, voice.Pitch));
    }

    public bool IsSounding => IsMusicStreamPlaying(_music);

    public void Dispose()
    {
        StopMusicStream(_music);
        UnloadMusicStream(_music);
    }
}
