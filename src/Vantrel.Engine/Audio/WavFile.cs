/*
 * Converts between WAV bytes and 16-bit samples, working on whole files held in memory. Read and
 * ReadLength both load the file and hand it to ReadFormat, which walks the chunks and returns
 * where the sample data lies and how it is laid out. Read then averages the channels into one,
 * while ReadLength only divides sizes. Write builds a fixed 44-byte header for mono PCM, a form
 * that ReadFormat accepts.
 */
using System.Buffers.Binary;

namespace Vantrel.Engine.Audio;

/// <summary>Reads and writes 16-bit PCM WAV files, the form the content's sound files are kept in.</summary>
public static class WavFile
{
    public static (short[] Samples, int SampleRate) Read(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        var format = ReadFormat(bytes, path);
        // ReadFormat lets other depths through because ReadLength can measure them, but the loop
        // below steps two bytes per sample.
        if (format.BitsPerSample != 16) throw new InvalidDataException($"{path}: only 16-bit PCM is read, not {format.BitsPerSample}-bit");
        var data = bytes.AsSpan(format.DataOffset, format.DataLength);
        // Rounds down, so a part frame at the end is dropped: 10 bytes of stereo give 10 / 4 = 2
        // frames.
        int frames = data.Length / (2 * format.Channels);
        var samples = new short[frames];
        for (int f = 0; f < frames; f++)
        {
            // Summed as int because loud channels together overflow a short: (30000 + 30000) / 2 =
            // 30000.
            int sum = 0;
            for (int c = 0; c < format.Channels; c++)
                sum += BinaryPrimitives.ReadInt16LittleEndian(data.Slice((f * format.Channels + c) * 2, 2));
            samples[f] = (short)(sum / format.Channels);
        }
        return (samples, format.SampleRate);
    }

    /// <summary>Length in seconds and sample rate from the header alone.</summary>
    public static (double Length, int SampleRate) ReadLength(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        var format = ReadFormat(bytes, path);
        // Kept at 1 or more because a small depth rounds to zero and would divide by it: mono
        // 4-bit gives 4 / 8 = 0.
        int bytesPerFrame = Math.Max(1, format.Channels * format.BitsPerSample / 8);
        return (format.DataLength / bytesPerFrame / (double)format.SampleRate, format.SampleRate);
    }

    public static void Write(string path, ReadOnlySpan<short> samples, int sampleRate)
    {
        var bytes = new byte[44 + samples.Length * 2];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first 8 bytes of the file: 3 samples make 50 bytes and a
        // size of 42.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + samples.Length * 2);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples.Length * 2);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], samples[i]);
        File.WriteAllBytes(path, bytes);
    }

    private readonly record struct Format(int Channels, int SampleRate, int BitsPerSample, int DataOffset, int DataLength);

    private static Format ReadFormat(byte[] bytes, string path)
    {
        var span = bytes.AsSpan();
        if (span.Length < 12 || !span[..4].SequenceEqual("RIFF"u8) || !span.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{path} is not a WAV file");
        int channels = 0, rate = 0, bits = 0;
        // A long, because a chunk size can come close to 4 GiB and adding that to an int would
        // wrap.
        long offset = 12;
        while (offset + 8 <= span.Length)
        {
            int at = (int)offset;
            var id = span.Slice(at, 4);
            // Unsigned: a size past int.MaxValue must not send the reader backwards; all ones means "to the end".
            long size = BinaryPrimitives.ReadUInt32LittleEndian(span.Slice(at + 4, 4));
            int body = at + 8;
            // Clipped to the bytes that exist, so the returned data range can be sliced even when
            // the header claims more.
            int present = (int)Math.Min(size, span.Length - body);
            if (id.SequenceEqual("fmt "u8))
            {
                if (present < 16) throw new InvalidDataException($"{path}: the format chunk is cut short");
                if (BinaryPrimitives.ReadInt16LittleEndian(span.Slice(body, 2)) != 1)
                    throw new InvalidDataException($"{path}: only PCM WAV files are read");
                channels = BinaryPrimitives.ReadInt16LittleEndian(span.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(span.Slice(body + 14, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Zeros here mean that no format chunk came first, and callers divide by both
                // values.
                if (channels <= 0 || rate <= 0) throw new InvalidDataException($"{path}: data before format");
                return new Format(channels, rate, bits, body, present);
            }
            // Chunks are padded to an even length that the size does not count: a 5-byte body at
            // 20 puts the next header at 26.
            offset = body + size + (size & 1);
        }
        throw new InvalidDataException($"{path} has no data chunk");
    }
}
