namespace Vantrel.Engine.Audio;

/// <summary>
/// One sounding instance of a clip on a source: its main clip or a one-shot. The engine moves its position on;
/// the backend keeps a device voice per <see cref="Id"/> and lets it go when the voice leaves its source.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(long id, AudioSource source, AudioClip clip, float volumeScale, bool isOneShot)
    {
        Id = id;
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        IsOneShot = isOneShot;
    }

    public long Id { get; }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    public float VolumeScale { get; }

    public bool IsOneShot { get; }

    /// <summary>The main clip follows its source's loop flag, even when it changes while playing; one-shots never loop.</summary>
    public bool Loop => !IsOneShot && Source.Loop;

    /// <summary>Seconds into the clip.</summary>
    public double Position { get; internal set; }

    public bool Paused { get; internal set; }

    /// <summary>Played to its end (rather than stopped or cut off): a device may let its last samples ring out.</summary>
    public bool Finished { get; private set; }

    /// <summary>What the device should play at, before the master volume.</summary>
    public float Volume => Source.Volume * VolumeScale;

    public float Pitch => Source.EffectivePitch;

    /// <summary>Moves the position on by real seconds; false once a clip that does not loop has ended.</summary>
    internal bool Advance(float unscaledSeconds)
    {
        if (Paused) return true;
        Position += unscaledSeconds * (double)Pitch;
        if (Position < Clip.Length) return true;
        if (!Loop || Clip.Length <= 0)
        {
            Finished = true;
            return false;
        }
        Position %= Clip.Length;
        return true;
    }
}
