namespace Vantrel.Engine.UI;

/// <summary>A laid-out line: characters [Start, End) of the plain text and its width without trailing spaces.</summary>
public readonly record struct TextLine(int Start, int End, float Width);
