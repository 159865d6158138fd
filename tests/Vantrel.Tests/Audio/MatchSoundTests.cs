/*
 * Boots the game headless, plays a match through the TestGame helpers and looks at the audio
 * sources under the Sound entity. The test and the host share one in-memory store, so what is
 * written there before BootToMenu is what the game starts with. The constructor stores the consent
 * value that way, and the mute test stores a saved profile.
 */
using System.Numerics;
using Vantrel.Core;
using Vantrel.Engine.Audio;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Storage;
using Vantrel.Engine.UI;
using Vantrel.Model;
using Vantrel.Tests.App;

namespace Vantrel.Tests.Audio;

/// <summary>The sounds of the real game, booted headless, over a match.</summary>
public sealed class MatchSoundTests : IDisposable
{
    private readonly MemoryKeyValueStore store = new();
    private readonly HeadlessHost host;

    public MatchSoundTests()
    {
        host = new HeadlessHost(seed: 3, store: store);
        store.SetInt(UserConsentManager.ConsentStoreKey, 1);
    }

    public void Dispose() => host.Dispose();

    private AudioSource Source(string name) => host.FindRequired($"Sound/{name}").GetComponent<AudioSource>()!;

    [Fact]
    public void The_engine_runs_and_climbs_with_speed_during_the_match_and_stops_when_the_player_falls()
    {
        var meta = TestGame.BootToMenu(host);
        var game = (Game)meta.Game;
        Assert.False(Source("Engine").IsPlaying);

        TestGame.Play(host);
        Assert.Equal(host.World.FindComponent<SoundManager>()!.Sounds.Click, Source("Effects").Clip);
        // Taken before time is stepped, as the baseline that the pitch must beat by more than 0.05
        // after 1.5 seconds.
        float idle = Source("Engine").Pitch;
        host.StepSeconds(1.5f);
        Assert.True(Source("Engine").IsPlaying);
        Assert.True(Source("Engine").Pitch > idle + 0.05f, $"the pitch stayed at {Source("Engine").Pitch}");

        game.CarsManager.PlayerCar!.Body.Teleport(new Vector3(-40f, -22f, -40f), Quaternion.Identity);
        Assert.True(host.StepUntil(() => meta.LastMatchResult != null, 60));
        host.Step(2);

        Assert.False(Source("Engine").IsPlaying);
        var sounds = host.World.FindComponent<SoundManager>()!.Sounds;
        Assert.Equal(sounds.Drawn, Source("Effects").Clip);
    }

    [Fact]
    public void With_sound_off_the_menu_click_is_not_started()
    {
        var player = Player.Load(TestContent.Load().CarsConfig, store, host.Log, null);
        player.MuteSound = true;
        // Saved before the boot, because the game loads its own Player from the store and never
        // sees this instance.
        player.Save();
        TestGame.BootToMenu(host);

        TestGame.Play(host);

        Assert.Equal(0f, host.World.GetSystem<AudioSystem>().MasterVolume);
        // One-shot effects are not started at all, while the engine loop runs on at a master
        // volume of 0.
        Assert.Empty(Source("Effects").Voices);
        Assert.True(Source("Engine").IsPlaying);
    }
}
