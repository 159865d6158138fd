using Vantrel.Engine;
using Vantrel.Engine.Audio;

namespace Vantrel.Core;

/// <summary>Builds the sound object: the sound manager with its three sources as children.</summary>
public static class SoundScene
{
    // The engine idles low and climbs most of an octave at full speed.
    private const float EnginePitchMin = 0.8f;
    private const float EnginePitchMax = 1.5f;
    private const float EngineVolume = 0.35f;

    public static SoundManager Build(World world, GameSounds sounds)
    {
        var root = world.CreateObject("Sound");
        var effects = Source(world, root, "Effects", 1f);
        var voice = Source(world, root, "Voice", 1f);
        var engine = Source(world, root, "Engine", EngineVolume);
        return root.AddComponent(new SoundManager(world, sounds, effects, voice, engine, EnginePitchMin, EnginePitchMax));
    }

    private static AudioSource Source(World world, SceneObject root, string name, float volume)
    {
        var source = world.CreateObject(name, root.Transform).AddComponent<AudioSource>();
        source.Volume = volume;
        return source;
    }
}
