namespace Vantrel.Core.Cars;

/// <summary>How far the body pitches and rolls in a flight, from the angle between the car's nose and the launch.</summary>
public static class TrampolineFlightPose
{
    /// <param name="signedAngle">Degrees about the car's up axis from its forward direction to the launch direction.</param>
    /// <param name="tilt">The configured tilt factor.</param>
    public static (float Pitch, float Roll) Angles(float signedAngle, float tilt)
    {
        float c = MathF.Abs(signedAngle);
        if (c < 90f) return ((1f - c / 90f) * tilt, signedAngle * tilt / -90f);
        return (-(1f - (180f - c) / 90f) * tilt, (180f - c) * tilt / -90f);
    }
}
