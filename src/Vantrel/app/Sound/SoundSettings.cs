/*
 * Applies the profile's mute flag to the master volume when constructed, and on each switch sets
 * volume and flag together and saves the profile.
 */
using Vantrel.Engine.Audio;
using Vantrel.Model;

namespace Vantrel.Core;

/// <summary>The sound switch: the profile's mute flag applied to the master volume.</summary>
public sealed class SoundSettings
{
    private readonly Player player;
    private readonly AudioSystem audio;

    public SoundSettings(Player player, AudioSystem audio)
    {
        this.player = player;
        this.audio = audio;
        audio.MasterVolume = player.MuteSound ? 0f : 1f;
    }

    public bool IsOn => !player.MuteSound;

    public void On() => Set(mute: false);

    public void Off() => Set(mute: true);

    private void Set(bool mute)
    {
        audio.MasterVolume = mute ? 0f : 1f;
        // The flag must change before Save, or the old state would be stored.
        player.MuteSound = mute;
        player.Save();
    }
}
