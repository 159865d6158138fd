namespace Vantrel.Engine.Raylib.Scene;

/// <summary>What a world label's picture shows: its text at a whole pixel size, and its colours.</summary>
internal readonly record struct LabelLook(string Text, int Pixels, Color Color, Color OutlineColor);
