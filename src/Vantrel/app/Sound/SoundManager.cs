using Vantrel.Engine;
using Vantrel.Engine.Audio;
using Vantrel.Model;

namespace Vantrel.Core;

/// <summary>
/// Plays the game's sounds: effects on one source, voice lines on a second, and the engine loop on a third, whose
/// pitch follows the player's car speed. Effects and voice lines start only while the master volume is up; a new
/// one cuts off the one playing on its source.
/// </summary>
public sealed class SoundManager : Component, ISoundEffects
{
    private readonly AudioSource globalSource;
    private readonly AudioSource voiceSource;
    private readonly AudioSource engineSource;
    private readonly float enginePitchMin;
    private readonly float enginePitchMax;
    private readonly AudioSystem audio;
    private readonly GameRandom random;

    public SoundManager(World world, GameSounds sounds, AudioSource globalSource, AudioSource voiceSource, AudioSource engineSource,
        float enginePitchMin, float enginePitchMax)
    {
        this.globalSource = globalSource;
        this.voiceSource = voiceSource;
        this.engineSource = engineSource;
        this.enginePitchMin = enginePitchMin;
        this.enginePitchMax = enginePitchMax;
        audio = world.GetSystem<AudioSystem>();
        // Its own draws, so a cheer never shifts the arena's random sequence.
        random = new GameRandom(world.Random.Seed);
        Sounds = sounds;
        engineSource.Clip = sounds.EngineLoop;
        engineSource.Loop = true;
        engineSource.Pitch = enginePitchMin;
    }

    public GameSounds Sounds { get; }

    /// <summary>The sound switch, made from the profile at start-up.</summary>
    public SoundSettings? Settings { get; private set; }

    public void Setup(Player player) => Settings = new SoundSettings(player, audio);

    /// <summary>The player's car speed as a share of its cap, squared (0 at rest, 1 at full speed).</summary>
    public float RelativeVelocity
    {
        set => engineSource.Pitch = enginePitchMin + (enginePitchMax - enginePitchMin) * Math.Clamp(value, 0f, 1f);
    }

    public void Play(AudioClip clip) => PlayOn(globalSource, clip);

    public void PlayVoice(AudioClip clip) => PlayOn(voiceSource, clip);

    public void PlayClick() => Play(Sounds.Click);

    public void FlipPage() => Play(Sounds.PageFlip);

    public void CollectCoins() => Play(Sounds.CoinBonus);

    public void GetBooster() => Play(Sounds.Booster);

    public void PlayHit() => Play(Sounds.Hit);

    public void PlayHitWithGloves() => Play(Sounds.GlovePunch);

    public void PlayJump() => Play(Sounds.Jump);

    public void PlayRocketLaunch() => Play(Sounds.RocketLaunch);

    public void PlayRocketExploded() => Play(Sounds.Explosion);

    public void PlayWin() => PlayVoice(Sounds.WinVoices[random.Range(0, Sounds.WinVoices.Count)]);

    public void PlayDrawn() => Play(Sounds.Drawn);

    void ISoundEffects.PlayLose() => PlayDrawn();

    void ISoundEffects.PlayBooster() => GetBooster();

    public void PlayWinScreen() => Play(Sounds.WinFanfare);

    public void PlayLooseScreen() => Play(Sounds.LoseSting);

    // The engine loop is not gated by the volume: muted, it still runs, unheard.
    public void PlayEngine() => engineSource.Play();

    public void StopEngine() => engineSource.Stop();

    private void PlayOn(AudioSource source, AudioClip clip)
    {
        if (audio.EffectiveMasterVolume <= 0f) return;
        source.Clip = clip;
        source.Play();
    }
}
