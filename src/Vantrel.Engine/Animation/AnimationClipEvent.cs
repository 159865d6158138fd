namespace Vantrel.Engine.Animation;

/// <summary>
/// A point of a clip that raises an event when playback passes it: the handler if one is given, otherwise
/// <see cref="IAnimationEventReceiver.OnAnimationEvent"/> on the animator's object's components with the name.
/// </summary>
public sealed record AnimationClipEvent(float Time, string Name, Action<Animator>? Handler = null);
