using Vantrel.Engine.Audio;
using Vantrel.Engine.Logging;

namespace Vantrel.Core;

/// <summary>
/// The sound effects in content/audio (synthesised by tools/make_audio.py), read into memory once. A file that is
/// missing is logged and stands in as silence, so a broken install never stops the game.
/// </summary>
public sealed class GameSounds
{
    public const string Folder = "audio";

    /// <summary>Every clip's file name without ".wav".</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "click", "coin", "coin_bonus", "star", "hit", "glove_punch", "jump", "land", "fall_whoosh", "tile_drop",
        "win_fanfare", "lose_sting", "drawn", "engine_loop", "rocket_launch", "explosion", "shock_wave", "purchase",
        "error", "change_car", "page_flip", "booster", "win_voice_yay", "win_voice_woohoo",
    ];

    private readonly Dictionary<string, AudioClip> _clips = new();

    public GameSounds(string contentDirectory, Logger log)
    {
        foreach (var name in Names)
        {
            string path = Path.Combine(contentDirectory, Folder, name + ".wav");
            try
            {
                _clips[name] = AudioClip.LoadWav(name, path);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                log.Error($"Sound '{name}' could not be read from {path}: {e.Message}");
                _clips[name] = new AudioClip(name, Array.Empty<short>());
            }
        }
        WinVoices = [Get("win_voice_yay"), Get("win_voice_woohoo")];
    }

    public IReadOnlyDictionary<string, AudioClip> All => _clips;

    public AudioClip Get(string name) =>
        _clips.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"No sound named '{name}'");

    public AudioClip Click => Get("click");
    public AudioClip Coin => Get("coin");

    /// <summary>Coins or stars granted at once (a rewarded bonus).</summary>
    public AudioClip CoinBonus => Get("coin_bonus");
    public AudioClip Star => Get("star");
    public AudioClip Hit => Get("hit");
    public AudioClip GlovePunch => Get("glove_punch");
    public AudioClip Jump => Get("jump");
    public AudioClip Land => Get("land");
    public AudioClip FallWhoosh => Get("fall_whoosh");
    public AudioClip TileDrop => Get("tile_drop");
    public AudioClip WinFanfare => Get("win_fanfare");
    public AudioClip LoseSting => Get("lose_sting");

    /// <summary>The short effect of a lost match, before the final screen.</summary>
    public AudioClip Drawn => Get("drawn");

    /// <summary>A one-second seamless loop; play it looping and raise the pitch with speed.</summary>
    public AudioClip EngineLoop => Get("engine_loop");
    public AudioClip RocketLaunch => Get("rocket_launch");
    public AudioClip Explosion => Get("explosion");
    public AudioClip ShockWave => Get("shock_wave");
    public AudioClip Purchase => Get("purchase");
    public AudioClip Error => Get("error");
    public AudioClip ChangeCar => Get("change_car");
    public AudioClip PageFlip => Get("page_flip");
    public AudioClip Booster => Get("booster");

    /// <summary>The cheers of a won match; one is drawn at random.</summary>
    public IReadOnlyList<AudioClip> WinVoices { get; }
}
