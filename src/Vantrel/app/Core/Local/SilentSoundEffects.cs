using Vantrel.Model;

namespace Vantrel.Core;

/// <summary>Stands in for the sound switch and the app controller's sounds until the sound system lands.</summary>
public sealed class SilentSoundEffects : ISoundEffects
{
    public void Setup(Player player)
    {
    }

    public void PlayWin()
    {
    }

    public void PlayLose()
    {
    }

    public void PlayBooster()
    {
    }
}
