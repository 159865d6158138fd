using System.Numerics;

namespace Vantrel.Engine.Input;

/// <summary>The finger this frame. Positions are pixels from the bottom-left corner of the screen, +Y up.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
