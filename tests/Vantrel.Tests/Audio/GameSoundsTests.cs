/*
 * Checks the sound files in the content folder beside the test binaries, loaded once into a static
 * set that the tests share. One test compares the folder with the list of names, a theory measures
 * each clip's samples, and the engine loop is examined where it wraps round. The missing-file test
 * builds its own set and log, because the first test expects the shared log to stay empty.
 */
using Vantrel.Core;
using Vantrel.Engine.Audio;
using Vantrel.Engine.Logging;

namespace Vantrel.Tests.Audio;

/// <summary>The shipped sound files: all there, sane in length and level, and the engine loop seamless.</summary>
public sealed class GameSoundsTests
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");
    private static readonly MemoryLogSink Log = new();
    /// <summary>
    /// Must stay below Content and Log: static initializers run in textual order, and Load reads
    /// both.
    /// </summary>
    private static readonly GameSounds Sounds = Load();

    private static GameSounds Load()
    {
        var logger = new Logger();
        logger.AddSink(Log);
        return new GameSounds(Content, logger);
    }

    public static TheoryData<string> Names => new(GameSounds.Names);

    [Fact]
    public void Every_named_clip_loads_and_every_file_in_the_folder_is_named()
    {
        Assert.Empty(Log.Lines);
        var files = Directory.GetFiles(Path.Combine(Content, GameSounds.Folder), "*.wav")
            .Select(Path.GetFileNameWithoutExtension).Order();
        Assert.Equal(GameSounds.Names.Order(), files);
        Assert.Equal(2, Sounds.WinVoices.Count);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_clip_is_short_audible_and_never_at_full_scale(string name)
    {
        var clip = Sounds.Get(name);
        short[] s = clip.Samples!;
        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, 0.04, 2.5);
        // Widened to int first, since Math.Abs on a short throws for -32768.
        int peak = s.Max(v => Math.Abs((int)v));
        // With a full scale of 32767 the peak must lie from 3276 to 31128.
        Assert.InRange(peak, short.MaxValue / 10, (int)(short.MaxValue * 0.95));
        if (name == "engine_loop") return;
        // Clips fade in and out, so none starts or ends with a click.
        Assert.InRange(Math.Abs((int)s[0]), 0, 200);
        Assert.InRange(Math.Abs((int)s[^1]), 0, 200);
    }

    [Fact]
    public void The_engine_loop_joins_its_end_to_its_start_without_a_jump()
    {
        short[] s = Sounds.EngineLoop.Samples!;
        int largestStep = 0;
        for (int i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        int seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= largestStep, $"seam jump {seam} is larger than any step inside the loop ({largestStep})");
        // The slope carries over too: the step after the seam is like the step before it.
        int before = s[^1] - s[^2], after = s[0] - s[^1];
        // The slope may change by a quarter of the largest step: with a largest step of 400, by up
        // to 100 either way.
        Assert.InRange(after - before, -largestStep / 4, largestStep / 4);
    }

    [Fact]
    public void A_missing_file_is_logged_and_plays_as_silence()
    {
        var log = new MemoryLogSink();
        var logger = new Logger();
        logger.AddSink(log);
        var sounds = new GameSounds(Path.Combine(Content, "no-such-folder"), logger);
        Assert.Equal(0, sounds.Click.Length);
        Assert.True(log.Contains(LogLevel.Error, "click"));
    }
}
