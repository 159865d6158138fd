/*
 * Checks how audio clips are made from floats, WAV files and Ogg files, and how damaged files are
 * refused. LoadWav decodes the samples into memory, while FromFile keeps the path and works out
 * only rate and length, so several tests put the same file through both. The files are built byte
 * by byte by the helpers at the end, which lets a test declare sizes that don't match the
 * contents, and are written to a temporary folder that Dispose deletes.
 */
using System.Buffers.Binary;
using Vantrel.Engine.Audio;

namespace Vantrel.Tests.Audio;

public sealed class AudioClipTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share a folder and file names
    /// can repeat.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("vantrel-audio-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Floats_beyond_full_scale_are_clamped_not_wrapped()
    {
        // Full scale is 32767 both ways, so 2 gives 32767 and -3 gives -32767, not short.MinValue.
        // 0.5 * 32767 = 16383.5 is rounded to 16384.
        var clip = AudioClip.FromFloats("loud", [2f, -3f, 0.5f, 0f]);
        Assert.Equal([short.MaxValue, -short.MaxValue, 16384, 0], clip.Samples!);
        // No rate is passed, so the length shows that 44100 is the default: four samples last 4 /
        // 44100 s.
        Assert.Equal(4 / 44100.0, clip.Length, 9);
    }

    [Fact]
    public void A_written_wav_reads_back_sample_for_sample_and_its_header_gives_the_length()
    {
        short[] samples = [0, 1000, -1000, short.MaxValue, short.MinValue, 7];
        string path = Path.Combine(_folder, "six.wav");
        WavFile.Write(path, samples, 22050);

        var loaded = AudioClip.LoadWav("six", path);
        Assert.Equal(samples, loaded.Samples!);
        Assert.Equal(22050, loaded.SampleRate);

        var onDisk = AudioClip.FromFile("six", path);
        // A clip from FromFile has no samples in memory; its length must come from the header
        // alone.
        Assert.Null(onDisk.Samples);
        Assert.Equal(path, onDisk.FilePath);
        Assert.Equal(6 / 22050.0, onDisk.Length, 9);
    }

    [Fact]
    public void A_stereo_wav_is_mixed_down_to_mono()
    {
        string path = Path.Combine(_folder, "stereo.wav");
        // Each frame becomes the mean of its two channels: (1000 + 3000) / 2 = 2000 and (-200 -
        // 400) / 2 = -300.
        File.WriteAllBytes(path, StereoWav([(1000, 3000), (-200, -400)]));
        var clip = AudioClip.LoadWav("stereo", path);
        Assert.Equal([2000, -300], clip.Samples!);
    }

    [Fact]
    public void An_ogg_file_length_comes_from_its_last_page()
    {
        string path = Path.Combine(_folder, "two-seconds.ogg");
        // The granule position of the last page counts samples from the start, so 88200 / 44100
        // gives 2 s.
        File.WriteAllBytes(path, OggSkeleton(rate: 44100, lastGranule: 88200));
        var clip = AudioClip.FromFile("ogg", path);
        Assert.Equal(2.0, clip.Length, 9);
        Assert.Equal(44100, clip.SampleRate);
    }

    [Theory]
    [InlineData("noise.mp3")]
    [InlineData("broken.wav")]
    public void Files_that_cannot_be_played_are_refused_with_their_name(string file)
    {
        string path = Path.Combine(_folder, file);
        File.WriteAllBytes(path, "not a sound"u8.ToArray());
        // One file has a type that isn't supported and the other has bad contents, so the
        // exception type is left open; the message must name the file in both cases.
        var e = Assert.ThrowsAny<Exception>(() => AudioClip.FromFile("bad", path));
        Assert.Contains(file, e.Message);
    }

    [Fact]
    public void A_data_chunk_of_unknown_size_reads_the_samples_the_file_holds()
    {
        // Writers that stream to disk leave the data size at all ones.
        string path = Path.Combine(_folder, "streamed.wav");
        // The chunk declares uint.MaxValue bytes but holds 6, so both readers must stop at the end
        // of the file: 3 samples at 8000 Hz.
        File.WriteAllBytes(path, Chunks(("fmt ", 16, MonoFormat(8000)), ("data", uint.MaxValue, Pcm(5, -5, 300))));

        var clip = AudioClip.LoadWav("streamed", path);
        Assert.Equal([5, -5, 300], clip.Samples!);
        Assert.Equal(3 / 8000.0, AudioClip.FromFile("streamed", path).Length, 9);
    }

    /// <summary>
    /// In the first file, 0xFFFFFFF8 read as a signed number is -8, which cancels the 8 bytes of
    /// the chunk header and leads back to the same chunk. The second declares a format of 4 bytes,
    /// too short for the 16 it needs. The third declares 16 but ends after 4.
    /// </summary>
    public static TheoryData<string, byte[]> MalformedWavs => new()
    {
        // A chunk size past int.MaxValue once read as negative and sent the reader backwards for ever.
        { "backwards", Chunks(("fmt ", 16, MonoFormat(8000)), ("LIST", 0xFFFFFFF8u, []), ("data", 2, Pcm(1))) },
        { "short format", Chunks(("fmt ", 4, [1, 0, 1, 0])) },
        { "format cut off", Chunks(("fmt ", 16, [1, 0, 1, 0])) },
    };

    [Theory]
    [MemberData(nameof(MalformedWavs))]
    public void Malformed_wav_headers_are_refused_as_bad_data(string name, byte[] file)
    {
        string path = Path.Combine(_folder, name + ".wav");
        File.WriteAllBytes(path, file);
        // Both ways in must refuse the file with the same exception type, as each reads the
        // header.
        Assert.Throws<InvalidDataException>(() => AudioClip.LoadWav(name, path));
        Assert.Throws<InvalidDataException>(() => AudioClip.FromFile(name, path));
    }

    /// <summary>
    /// The 16-byte format chunk, in order: format 1 (PCM), one channel, sample rate, bytes per
    /// second, bytes per frame, bits per sample. At 16 bits mono a frame is 2 bytes, hence rate *
    /// 2.
    /// </summary>
    private static byte[] MonoFormat(int rate)
    {
        var f = new byte[16];
        BinaryPrimitives.WriteInt16LittleEndian(f, 1);
        BinaryPrimitives.WriteInt16LittleEndian(f.AsSpan(2), 1);
        BinaryPrimitives.WriteInt32LittleEndian(f.AsSpan(4), rate);
        BinaryPrimitives.WriteInt32LittleEndian(f.AsSpan(8), rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(f.AsSpan(12), 2);
        BinaryPrimitives.WriteInt16LittleEndian(f.AsSpan(14), 16);
        return f;
    }

    private static byte[] Pcm(params short[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), samples[i]);
        return bytes;
    }

    /// <summary>A RIFF/WAVE file of the given chunks, each with the size it declares and the body it really has.</summary>
    private static byte[] Chunks(params (string Id, uint DeclaredSize, byte[] Body)[] chunks)
    {
        var bytes = new List<byte>();
        bytes.AddRange("RIFF"u8.ToArray());
        // The RIFF size stays zero, so files made here are read correctly only by a reader that
        // doesn't rely on it.
        bytes.AddRange(new byte[4]);
        bytes.AddRange("WAVE"u8.ToArray());
        foreach (var (id, size, body) in chunks)
        {
            bytes.AddRange(System.Text.Encoding.ASCII.GetBytes(id));
            bytes.AddRange(BitConverter.GetBytes(size));
            // No padding is added. RIFF pads chunks of odd length, so a body passed in should have
            // an even number of bytes, as the present ones do.
            bytes.AddRange(body);
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// A 44-byte header followed by 4 bytes per frame, left sample first. Bytes per second and
    /// bytes per frame are twice those of mono, and the RIFF size leaves out the first 8 bytes of
    /// the file.
    /// </summary>
    private static byte[] StereoWav((short L, short R)[] frames)
    {
        var bytes = new byte[44 + frames.Length * 4];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 2);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], 44100);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], 44100 * 4);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 4);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], frames.Length * 4);
        for (int i = 0; i < frames.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 4)..], frames[i].L);
            BinaryPrimitives.WriteInt16LittleEndian(s[(46 + i * 4)..], frames[i].R);
        }
        return bytes;
    }

    // Just the parts a length reader looks at: a first page with the Vorbis identification header, a last page.
    private static byte[] OggSkeleton(int rate, long lastGranule)
    {
        var bytes = new List<byte>();
        bytes.AddRange(Page(0));
        bytes.AddRange("\u0001vorbis"u8.ToArray());
        // Four bytes of version, then one channel; the sample rate must follow directly, as its
        // place in the header is fixed.
        bytes.AddRange(new byte[] { 0, 0, 0, 0, 1 });
        bytes.AddRange(BitConverter.GetBytes(rate));
        bytes.AddRange(new byte[16]);
        bytes.AddRange(Page(lastGranule));
        bytes.AddRange(new byte[20]);
        return bytes.ToArray();
    }

    /// <summary>
    /// A page header cut short after the granule position, which takes the 8 bytes from offset 6;
    /// the bytes between it and the OggS mark stay zero.
    /// </summary>
    private static byte[] Page(long granule)
    {
        var page = new byte[14];
        "OggS"u8.CopyTo(page);
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        return page;
    }
}
