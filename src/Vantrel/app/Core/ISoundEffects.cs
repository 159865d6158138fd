using Vantrel.Model;

namespace Vantrel.Core;

/// <summary>The sound switch and the few sounds the app controller plays; the sound system plugs in here.</summary>
public interface ISoundEffects
{
    /// <summary>Applies the profile's stored mute switch.</summary>
    void Setup(Player player);

    void PlayWin();

    void PlayLose();

    void PlayBooster();
}
