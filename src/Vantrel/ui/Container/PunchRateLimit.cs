namespace Vantrel.UI;

/// <summary>
/// Lets a punch through only when enough time has passed since the last one let through, so a dense stream of
/// arrivals shakes a widget at a steady pace instead of freezing it in a punch that restarts every frame.
/// </summary>
public sealed class PunchRateLimit
{
    private readonly double step;
    private double? last;

    public PunchRateLimit(double stepSeconds) => step = stepSeconds;

    /// <summary>True for the first call and for every later one at least the step after the last true.</summary>
    public bool TryPunch(double now)
    {
        // A hair of slack, so arrivals exactly one step apart are not refused by rounding.
        if (last is double previous && now - previous < step - 1e-6) return false;
        last = now;
        return true;
    }
}
