/*
 * Checks that the settings popup changes the game and not just its own look: the sound switch
 * reaches the profile and the audio system, and the links reach the browser. The restart is played
 * by booting two rigs in turn from one store, the first disposed before the second starts. Only
 * what was saved can therefore carry over.
 */
using Vantrel.Engine.Audio;
using Vantrel.Engine.Storage;
using Vantrel.Tests.Services;
using Vantrel.UI;

namespace Vantrel.Tests.Popups;

public sealed class SettingsPopupTests
{
    [Fact]
    public void Switching_the_sound_off_mutes_the_game_and_stays_off_after_a_restart()
    {
        var store = new MemoryKeyValueStore();
        using (var rig = new PopupsRig(LoopbackServer.Answering(), store, waitOnline: true, passAnnouncement: true))
        {
            rig.TapMenu("Settings");
            var settings = rig.OnlyPopup<SettingsPopup>();
            Assert.True(settings.SoundToggle.IsOn);
            Assert.False(settings.SoundOffIcon.ActiveSelf);

            rig.Tap(settings, "SoundRow/Sound");
            Assert.False(settings.SoundToggle.IsOn);
            Assert.True(settings.SoundOffIcon.ActiveSelf);
            Assert.True(rig.Meta.Player.MuteSound);
            // Mute shows as a master volume of 0, and the second half expects 1 once it is lifted.
            Assert.Equal(0f, rig.Host.World.GetSystem<AudioSystem>().MasterVolume);
            rig.Tap(settings, "Close");
        }

        using (var again = new PopupsRig(LoopbackServer.Answering(), store, waitOnline: true, passAnnouncement: true))
        {
            // Read before the settings are opened, so the boot itself must apply the saved mute,
            // not the popup.
            Assert.True(again.Meta.Player.MuteSound);
            Assert.Equal(0f, again.Host.World.GetSystem<AudioSystem>().MasterVolume);
            again.TapMenu("Settings");
            var settings = again.OnlyPopup<SettingsPopup>();
            Assert.False(settings.SoundToggle.IsOn);
            Assert.True(settings.SoundOffIcon.ActiveSelf);

            again.Tap(settings, "SoundRow/Sound");
            Assert.False(again.Meta.Player.MuteSound);
            Assert.Equal(1f, again.Host.World.GetSystem<AudioSystem>().MasterVolume);
        }
    }

    [Fact]
    public void The_links_open_the_terms_and_the_privacy_policy_in_the_browser()
    {
        using var rig = new PopupsRig();
        var ui = rig.Meta.Config.UIConfig;
        rig.TapMenu("Settings");
        var settings = rig.OnlyPopup<SettingsPopup>();

        rig.Tap(settings, "Terms");
        rig.Tap(settings, "Privacy");

        // The order of the list matters, and the popup must stay open after the first link for the
        // second tap to land.
        Assert.Equal([ui.TermsOfServiceLink, ui.PrivacyPolicyLink], rig.Browser.Opened);
        Assert.True(settings.IsShown);
    }
}
