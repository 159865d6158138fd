using System.Numerics;

namespace Vantrel.Configuration.Minigame;

/// <summary>A garage camera view: where it stands (relative to the character for the follow view) and where it looks.</summary>
public sealed class CameraViewConfig
{
    public required Vector3 Position { get; init; }

    public required Vector3 LookAt { get; init; }

    [ValueRange(10, 120)]
    public required float FieldOfView { get; init; }
}
