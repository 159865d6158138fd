/*
 * Loops a clip's samples by copying them chunk by chunk into a device stream. The constructor and
 * every Update call Feed, which continues from _readPosition, so the loop stays continuous between
 * calls.
 */
using Raylib_cs;
using Vantrel.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Vantrel.Engine.Raylib.Audio;

/// <summary>A looping clip in memory, fed to a stream round and round so the seam has no gap.</summary>
internal sealed unsafe class StreamVoice : IDeviceVoice
{
    public const int ChunkFrames = 4096;

    private readonly short[] _samples;
    private readonly short[] _chunk = new short[ChunkFrames];
    private readonly AudioStream _stream;
    private int _readPosition;
    private bool _paused;

    public StreamVoice(AudioVoice voice)
    {
        _samples = voice.Clip.Samples!;
        // Starts where the voice already is, wrapped into the clip: 2.5 s at 44100 Hz in 88200
        // samples gives 110250 % 88200 = 22050. Max avoids a division by zero for an empty clip.
        _readPosition = (int)(voice.Position * voice.Clip.SampleRate) % Math.Max(1, _samples.Length);
        _stream = LoadAudioStream((uint)voice.Clip.SampleRate, 16, 1);
        Apply(voice);
        // Fills the buffers before playback starts, so the stream does not open on silence.
        Feed();
        PlayAudioStream(_stream);
    }

    public void Update(AudioVoice voice)
    {
        Apply(voice);
        if (voice.Paused != _paused)
        {
            _paused = voice.Paused;
            if (_paused) PauseAudioStream(_stream);
            else ResumeAudioStream(_stream);
        }
        Feed();
    }

    private void Apply(AudioVoice voice)
    {
        SetAudioStreamVolume(_stream, voice.Volume);
        SetAudioStreamPitch(_stream, MathF.Max(0.01f, voice.Pitch));
    }

    private void Feed()
    {
        if (_samples.Length == 0) return;
        // Loops because more than one buffer may have run out since the last call.
        while (IsAudioStreamProcessed(_stream))
        {
            for (int i = 0; i < ChunkFrames; i++)
            {
                _chunk[i] = _samples[_readPosition];
                // Wraps inside the chunk, as often as needed: a 1000-sample clip goes round four
                // times and 96 samples further in one chunk of 4096.
                if (++_readPosition == _samples.Length) _readPosition = 0;
            }
            fixed (short* p = _chunk) UpdateAudioStream(_stream, p, ChunkFrames);
        }
    }

    public bool IsSounding => IsAudioStreamPlaying(_stream);

    public void Dispose()
    {
        StopAudioStream(_stream);
        UnloadAudioStream(_stream);
    }
}
