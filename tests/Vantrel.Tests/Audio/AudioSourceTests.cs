/*
 * Checks when an AudioSource counts as playing, which voices it holds and how it joins and leaves
 * the AudioSystem. Each test gets a fresh host with one source holding a half-second clip, and
 * moves time by stepping frames. Ends are tested from both sides: still playing one frame before
 * the expected end, over one frame after it, which leaves room for rounding. Play drives the one
 * main voice, whereas PlayOneShot adds voices of its own beside it.
 */
using Vantrel.Engine.Audio;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Logging;

namespace Vantrel.Tests.Audio;

/// <summary>Play state with no sound device: the headless host steps 1/60 s frames.</summary>
public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioSource _source;

    // Half a second at pitch 1: 30 frames.
    private static readonly AudioClip HalfSecond = new("half", new short[22050]);
    /// <summary>
    /// 4410 samples at 44100 a second are 0.1 s, or 6 frames.
    /// </summary>
    private static readonly AudioClip TenthSecond = new("tenth", new short[4410]);

    public AudioSourceTests()
    {
        _source = _host.World.CreateObject("Speaker").AddComponent<AudioSource>();
        _source.Clip = HalfSecond;
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private AudioSystem Audio => _host.World.GetSystem<AudioSystem>();

    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void A_clip_plays_for_its_length_divided_by_the_pitch(float pitch, int frames)
    {
        _source.Pitch = pitch;
        _source.Play();
        // Taken while playing, because the list is empty once the clip has ended. At pitch 2 the
        // half second takes 0.25 s, which is 15 frames: playing after 14, over after 16.
        var voice = _source.Voices[0];
        _host.Step(frames - 1);
        Assert.True(_source.IsPlaying);
        _host.Step(2);
        Assert.False(_source.IsPlaying);
        Assert.Empty(_source.Voices);
        Assert.True(voice.Finished, "a clip played to its end may ring out on the device");
    }

    [Fact]
    public void Raising_the_pitch_while_playing_shortens_what_is_left()
    {
        _source.Play();
        _host.Step(15); // half-way
        _source.Pitch = 3f;
        _host.Step(4);
        Assert.True(_source.IsPlaying);
        _host.Step(2); // 0.25 s left at three times the speed is 5 frames
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_wraps_round_and_ends_after_the_pass_in_which_looping_is_switched_off()
    {
        _source.Loop = true;
        _source.Play();
        _host.Step(75); // one and a half passes
        Assert.True(_source.IsPlaying);
        // 75 frames are 1.25 s; two passes use up 1 s of that, so the position is 0.25 s into the
        // next.
        Assert.InRange(_source.Time, 0.24, 0.26);
        _source.Loop = false;
        // Switching the loop off lets the current pass finish: 0.25 s, or 15 frames, are left, so
        // it still plays after 14 and is over after 16.
        _host.Step(14);
        Assert.True(_source.IsPlaying);
        _host.Step(2);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Playing_again_cuts_off_the_main_clip_and_starts_from_the_beginning()
    {
        _source.Play();
        _host.Step(20);
        _source.Play();
        Assert.Single(_source.Voices);
        Assert.Equal(0, _source.Time);
        // Without the restart, only 10 of the 30 frames would have been left, and the clip would
        // be over by now.
        _host.Step(29);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip_and_are_not_cut_by_play()
    {
        _source.PlayOneShot(TenthSecond);
        _source.PlayOneShot(TenthSecond);
        _source.Play();
        _source.Play();
        // Two one-shots and one main voice: the second Play replaced the first one's voice and
        // left the one-shots alone.
        Assert.Equal(3, _source.Voices.Count);
        Assert.Equal(2, _source.Voices.Count(v => v.IsOneShot));
        _host.Step(7); // the one-shots (6 frames) are over, the main clip goes on
        Assert.Single(_source.Voices);
        Assert.False(_source.Voices[0].IsOneShot);
    }

    [Fact]
    public void A_one_shot_alone_counts_as_playing_and_never_loops()
    {
        // The loop setting belongs to the main clip; the one-shot must still end after its 6
        // frames.
        _source.Loop = true;
        _source.PlayOneShot(TenthSecond, volumeScale: 0.5f);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.5f, _source.Voices[0].Volume);
        _host.Step(7);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Stop_silences_every_voice_at_once()
    {
        _source.Play();
        _source.PlayOneShot(TenthSecond);
        // Copied first, since Stop empties the source's own list.
        var voices = _source.Voices.ToList();
        _source.Stop();
        Assert.False(_source.IsPlaying);
        // Finished stays false on a voice that was cut off, which tells it apart from one that
        // played to its end.
        Assert.DoesNotContain(voices, v => v.Finished);
        Assert.Empty(_source.Voices);
        Assert.Equal(0, _source.Time);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_carries_on_from_it()
    {
        _source.Play();
        _host.Step(10);
        _source.Pause();
        double held = _source.Time;
        // 100 frames are far more than the clip has left, so it would have ended if the pause
        // didn't hold it.
        _host.Step(100);
        Assert.False(_source.IsPlaying);
        Assert.True(_source.IsPaused);
        Assert.Equal(held, _source.Time);
        _source.UnPause();
        // 10 of the 30 frames were played before the pause, so 20 remain: playing after 19, over
        // after 21.
        _host.Step(19);
        Assert.True(_source.IsPlaying);
        _host.Step(2);
        Assert.False(_source.IsPlaying);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_a_source_on_game_time_stands_still_while_the_game_is_paused(bool ignoreTimeScale, bool ends)
    {
        _source.IgnoreTimeScale = ignoreTimeScale;
        _host.World.Time.TimeScale = 0f;
        _source.Play();
        // 40 frames outlast the clip, but at time scale 0 only a source that ignores the scale
        // moves on and ends.
        _host.Step(40);
        Assert.Equal(!ends, _source.IsPlaying);
    }

    [Fact]
    public void Muting_the_master_silences_the_device_but_play_state_is_still_tracked()
    {
        Audio.Muted = true;
        _source.Play();
        Assert.Equal(0f, Audio.EffectiveMasterVolume);
        // Muting acts on the effective volume and leaves the set one as it was, so unmuting brings
        // it back.
        Assert.Equal(1f, Audio.MasterVolume);
        _host.Step(29);
        Assert.True(_source.IsPlaying);
        _host.Step(2);
        Assert.False(_source.IsPlaying);
        Audio.Muted = false;
        Assert.Equal(1f, Audio.EffectiveMasterVolume);
    }

    /// <summary>
    /// Values outside 0 to 1 are moved to the nearer end. NaN has no nearer end and becomes full
    /// volume.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void The_master_and_source_volumes_stay_between_silence_and_full(float set, float expected)
    {
        Audio.MasterVolume = set;
        Assert.Equal(expected, Audio.MasterVolume);
        // A NaN handed to the device would spoil the whole mix, not just this voice.
        _source.Volume = set;
        Assert.Equal(expected, _source.Volume);
    }

    [Fact]
    public void Headless_there_is_no_device()
    {
        Assert.False(Audio.IsDeviceOpen);
    }

    [Fact]
    public void Switching_the_object_off_stops_its_sounds_and_a_switched_off_source_does_not_start()
    {
        _source.Play();
        _source.SceneObject.SetActive(false);
        Assert.Empty(_source.Voices);
        // No step is taken in between: the source leaves the system at the moment its object is
        // switched off.
        Assert.DoesNotContain(_source, Audio.Sources);
        _source.Play();
        Assert.False(_source.IsPlaying);
        Assert.True(_host.LogLines.Contains(LogLevel.Warning, "disabled"));
    }

    [Fact]
    public void A_destroyed_source_leaves_the_system()
    {
        _source.Play();
        _host.World.Destroy(_source.SceneObject);
        // The check comes after a step, so the removal needs to be complete only by the end of the
        // next frame.
        _host.Step();
        Assert.Empty(Audio.Sources);
    }

    [Fact]
    public void Playing_with_no_clip_warns_and_plays_nothing()
    {
        _source.Clip = null;
        _source.Play();
        Assert.False(_source.IsPlaying);
        Assert.True(_host.LogLines.Contains(LogLevel.Warning, "no clip"));
    }

    [Fact]
    public void Play_on_enable_starts_the_clip_when_the_object_comes_on()
    {
        var obj = _host.World.CreateObject("Engine");
        // The object is switched off before the source is added, so that the clip and PlayOnEnable
        // are set by the time it is first enabled.
        obj.SetActive(false);
        var engine = obj.AddComponent<AudioSource>();
        engine.Clip = HalfSecond;
        engine.PlayOnEnable = true;
        Assert.False(engine.IsPlaying);
        obj.SetActive(true);
        Assert.True(engine.IsPlaying);
    }

    [Fact]
    public void A_source_played_while_its_template_is_built_keeps_playing_once_the_object_stands()
    {
        _host.World.Templates.Register("Horn", w =>
        {
            var horn = w.CreateObject("Horn").AddComponent<AudioSource>();
            horn.Clip = HalfSecond;
            // Play is called while the template is still being built, and the voice has to survive
            // until Instantiate returns the finished object.
            horn.Play();
            return horn.SceneObject;
        });
        var source = _host.World.Instantiate("Horn").GetRequiredComponent<AudioSource>();
        Assert.True(source.IsPlaying);
        // The source must be listed once, not a second time for being built and then brought into
        // the scene.
        Assert.Single(Audio.Sources, s => s == source);
        // One frame more than the clip's 30, so the voice kept from the template also runs out in
        // normal time.
        _host.Step(31);
        Assert.False(source.IsPlaying);
    }
}
