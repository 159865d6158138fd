namespace Vantrel.Engine.Rendering;

public enum CameraClear
{
    /// <summary>Fill with <see cref="Camera.BackgroundColor"/>.</summary>
    Color,
    /// <summary>A vertical blend from <see cref="Camera.BackgroundColor"/> at the top to <see cref="Camera.BackgroundBottomColor"/>.</summary>
    Gradient,
    /// <summary>Keep the picture, clear only depth, so this camera draws over the ones before it.</summary>
    DepthOnly,
    /// <summary>Keep both picture and depth.</summary>
    Nothing,
}
