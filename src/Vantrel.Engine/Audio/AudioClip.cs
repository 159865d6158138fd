namespace Vantrel.Engine.Audio;

/// <summary>
/// A sound: 16-bit mono samples in memory, or a WAV/OGG file the backend streams from disk. The length is known
/// either way, so play state can be tracked with no sound device.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    public AudioClip(string name, short[] samples, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Clip '{name}' needs a positive sample rate");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Length = samples.Length / (double)sampleRate;
    }

    private AudioClip(string name, string filePath, double length, int sampleRate)
    {
        Name = name;
        FilePath = filePath;
        Length = length;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>Mono PCM samples; null when the clip is a file the backend loads itself.</summary>
    public short[]? Samples { get; }

    public string? FilePath { get; }

    public int SampleRate { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public double Length { get; }

    /// <summary>Converts floats in -1..1 to 16-bit samples; anything beyond full scale is clamped.</summary>
    public static AudioClip FromFloats(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return new AudioClip(name, pcm, sampleRate);
    }

    /// <summary>A clip that stays on disk; its length and rate are read from the file's header.</summary>
    public static AudioClip FromFile(string name, string path)
    {
        var (length, rate) = AudioFileInfo.Read(path);
        return new AudioClip(name, path, length, rate);
    }

    /// <summary>Reads a 16-bit PCM WAV file into memory (several channels are mixed down to one).</summary>
    public static AudioClip LoadWav(string name, string path)
    {
        var (samples, rate) = WavFile.Read(path);
        return new AudioClip(name, samples, rate);
    }

    public override string ToString() => $"AudioClip '{Name}' {Length:0.###}s";
}
