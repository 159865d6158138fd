using System.Numerics;

namespace Vantrel.Engine.UI;

/// <summary>What a pointer handler learns about the finger. Positions are screen pixels from the bottom-left.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the last event, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Game time when the finger went down.</summary>
    public float PressTime { get; internal set; }

    /// <summary>The object the finger went down on (the graphic that was hit), if any.</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The graphic under the finger now.</summary>
    public SceneObject? CurrentObject { get; internal set; }
}
