using Vantrel.Engine;

namespace Vantrel.Core.Haptics;

/// <summary>
/// The world's haptic pulses. A desktop has no motor to drive, so pulses are counted and logged; a device layer can
/// take over by subscribing to <see cref="Pulsed"/>.
/// </summary>
public sealed class HapticFeedback
{
    private readonly World world;

    public HapticFeedback(World world) => this.world = world;

    public int LightCount { get; private set; }

    public int HeavyCount { get; private set; }

    public event Action<HapticPulse>? Pulsed;

    public void Light() => Emit(HapticPulse.Light);

    public void Heavy() => Emit(HapticPulse.Heavy);

    private void Emit(HapticPulse pulse)
    {
        if (pulse == HapticPulse.Light) LightCount++;
        else HeavyCount++;
        world.Log.Debug($"Haptic pulse: {pulse}");
        Pulsed?.Invoke(pulse);
    }
}
