namespace Vantrel.Engine.Animation;

/// <summary>One curve of a clip: the property it drives on the object at <see cref="Path"/> (child names from the animator's object; empty for the object itself).</summary>
public sealed record AnimationClipCurve(string Path, AnimationProperty Property, AnimationCurve Curve);
