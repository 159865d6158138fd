using System.Numerics;

namespace Vantrel.Engine.UI;

/// <summary>A corner of a UI triangle: local position (canvas units) and texture coordinate (0..1 from the top-left).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);
