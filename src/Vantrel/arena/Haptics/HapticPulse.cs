/*
 * Selects which counter HapticFeedback raises and what Pulsed handlers receive.
 */
namespace Vantrel.Core.Haptics;

public enum HapticPulse
{
    Light,
    Heavy,
}
