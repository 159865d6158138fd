using Vantrel.Engine.Audio;

namespace Vantrel.Engine.Raylib.Audio;

/// <summary>What plays one engine voice on the sound device.</summary>
internal interface IDeviceVoice : IDisposable
{
    /// <summary>Follows the voice's volume, pitch and pause, and keeps a stream fed.</summary>
    void Update(AudioVoice voice);

    /// <summary>The device still has samples of it to play.</summary>
    bool IsSounding { get; }
}
