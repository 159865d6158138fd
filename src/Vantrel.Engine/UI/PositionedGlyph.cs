namespace Vantrel.Engine.UI;

/// <summary>One drawn character: the character to draw, its pen position on the baseline (local space) and its colour from markup, if any.</summary>
public readonly record struct PositionedGlyph(int Codepoint, float X, float Baseline, Color? Color);
