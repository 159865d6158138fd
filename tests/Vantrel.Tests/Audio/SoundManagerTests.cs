/*
 * Exercises the sound manager and the mute switch in a small scene built on a headless host,
 * without booting the game. SoundScene.Build creates the sources, and the constructor steps the
 * host once before a test runs. Tests call the manager and then inspect the Effects, Voice and
 * Engine sources, while SoundSettings links the player's mute flag to the master volume. The clips
 * are static and shared by the tests; the host and store are new for each test.
 */
using Vantrel.Core;
using Vantrel.Engine.Audio;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Storage;
using Vantrel.Model;
using Vantrel.Tests.App;

namespace Vantrel.Tests.Audio;

public sealed class SoundManagerTests : IDisposable
{
    private static readonly GameSounds Sounds = new(Path.Combine(AppContext.BaseDirectory, "content"), new Vantrel.Engine.Logging.Logger());

    private readonly MemoryKeyValueStore store = new();
    private readonly HeadlessHost host;
    private readonly SoundManager sound;
    private readonly AudioSystem audio;

    public SoundManagerTests()
    {
        host = new HeadlessHost(store: store);
        sound = SoundScene.Build(host.World, Sounds);
        audio = host.World.GetSystem<AudioSystem>();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private AudioSource Source(string name) => host.FindRequired($"Sound/{name}").GetComponent<AudioSource>()!;

    [Fact]
    public void With_sound_off_effects_and_voice_lines_are_not_started_but_the_engine_loop_runs()
    {
        var player = NewPlayer(muted: false);
        // The player starts unmuted, so the silence below can only come from Off.
        new SoundSettings(player, audio).Off();

        sound.PlayClick();
        sound.PlayWin();
        sound.PlayEngine();

        Assert.False(Source("Effects").IsPlaying);
        Assert.False(Source("Voice").IsPlaying);
        Assert.True(Source("Engine").IsPlaying);
        sound.StopEngine();
        Assert.False(Source("Engine").IsPlaying);
    }

    [Fact]
    public void With_sound_on_effects_and_voice_lines_play_on_their_own_sources()
    {
        new SoundSettings(NewPlayer(muted: true), audio).On();

        sound.PlayClick();
        sound.PlayWin();

        Assert.Equal(Sounds.Click, Source("Effects").Clip);
        Assert.True(Source("Effects").IsPlaying);
        // Any of the win voices may be picked, so the test checks membership and not one clip.
        Assert.Contains(Source("Voice").Clip!, Sounds.WinVoices);
        Assert.True(Source("Voice").IsPlaying);
    }

    [Fact]
    public void A_second_effect_in_the_same_frame_cuts_off_the_first()
    {
        sound.PlayHit();
        sound.PlayJump();

        var voices = Source("Effects").Voices;
        // The effects source holds one voice at a time: the jump replaces the hit and is not mixed
        // with it.
        Assert.Equal(Sounds.Jump, Assert.Single(voices).Clip);
    }

    [Theory]
    [InlineData(0f, 0.8f)]
    [InlineData(0.5f, 1.15f)]
    [InlineData(1f, 1.5f)]
    [InlineData(3f, 1.5f)] // past the cap
    [InlineData(-1f, 0.8f)]
    public void The_engine_pitch_follows_the_relative_speed_between_its_bounds(float relativeVelocity, float pitch)
    {
        // Pitch runs linearly from 0.8 to 1.5 with the speed clamped to 0..1: 0.5 gives 0.8 + 0.5
        // * 0.7 = 1.15, and 3 counts as 1.
        sound.RelativeVelocity = relativeVelocity;

        Assert.Equal(pitch, Source("Engine").Pitch, 4);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void The_switch_applies_the_stored_mute_flag_at_once(bool muted, float volume)
    {
        // Constructing the settings is the whole action: the volume must follow the flag without a
        // call to On or Off.
        _ = new SoundSettings(NewPlayer(muted), audio);

        Assert.Equal(volume, audio.MasterVolume);
    }

    [Fact]
    public void Switching_sound_off_and_on_is_saved_in_the_profile()
    {
        var player = NewPlayer(muted: false);
        var settings = new SoundSettings(player, audio);

        settings.Off();
        Assert.True(Reload().MuteSound);
        Assert.Equal(0f, audio.MasterVolume);

        settings.On();
        Assert.False(Reload().MuteSound);
        Assert.Equal(1f, audio.MasterVolume);
    }

    /// <summary>
    /// Sets the flag in memory only; nothing is saved until the switch does it.
    /// </summary>
    private Player NewPlayer(bool muted)
    {
        var player = Reload();
        player.MuteSound = muted;
        return player;
    }

    /// <summary>
    /// Loads a separate Player each time, so a check on it sees what was saved and not the state of
    /// the instance under test.
    /// </summary>
    private Player Reload() => Player.Load(TestContent.Load().CarsConfig, host.World);
}
