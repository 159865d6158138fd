using System.Numerics;

namespace Vantrel.UI.Common;

/// <summary>
/// How one kind of label is set: its size and outline width, and, for labels that must fit their box, the smallest
/// size it may shrink to (0: a fixed size), and its drop shadow (none when zero).
/// </summary>
public sealed record TextStyle(float Size, float OutlineWidth, float MinSize = 0f, Vector2 ShadowOffset = default);
