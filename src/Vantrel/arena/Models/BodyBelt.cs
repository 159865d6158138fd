namespace Vantrel.Core.Models;

/// <summary>The line along a body's flank where a side stripe runs.</summary>
public readonly record struct BodyBelt(float Y, float HalfWidth, float Back, float Front);
