namespace Vantrel.Core.Models;

/// <summary>A stretch of a body's top surface, back to front, where add-ons sit: its heights at both ends and half width.</summary>
public readonly record struct BodyTop(float Back, float Front, float BackY, float FrontY, float HalfWidth)
{
    public float Middle => (Back + Front) / 2f;

    public float YAt(float z) => BackY + (FrontY - BackY) * Math.Clamp((z - Back) / (Front - Back), 0f, 1f);
}
