using System.Buffers.Binary;

namespace Vantrel.Engine.Audio;

/// <summary>Length and sample rate of a sound file from its headers, without decoding it.</summary>
public static class AudioFileInfo
{
    public static (double Length, int SampleRate) Read(string path)
    {
        string ext = Path.GetExtension(path).ToLowerInvariant();
        return ext switch
        {
            ".wav" => WavFile.ReadLength(path),
            ".ogg" => ReadOgg(path),
            _ => throw new NotSupportedException($"{path}: only WAV and OGG sound files are played"),
        };
    }

    // The Vorbis identification header carries the rate; the last page's granule position is the sample count.
    private static (double, int) ReadOgg(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        var span = bytes.AsSpan();
        int id = span.IndexOf("\u0001vorbis"u8);
        if (id < 0 || id + 16 > span.Length) throw new InvalidDataException($"{path} is not an Ogg Vorbis file");
        int rate = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(id + 12, 4));
        int last = span.LastIndexOf("OggS"u8);
        if (last < 0 || last + 14 > span.Length || rate <= 0) throw new InvalidDataException($"{path} has no Ogg pages");
        long granule = BinaryPrimitives.ReadInt64LittleEndian(span.Slice(last + 6, 8));
        return (Math.Max(0, granule) / (double)rate, rate);
    }
}
