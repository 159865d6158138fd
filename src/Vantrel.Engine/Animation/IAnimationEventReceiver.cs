namespace Vantrel.Engine.Animation;

/// <summary>A component that hears the named events of the clips played by the animator on its object.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
