namespace Vantrel.Engine.Tweens;

/// <summary>Runs the world's tweens once a frame, after the task continuations.</summary>
public sealed class TweenManager
{
    private readonly World _world;

    internal TweenManager(World world) => _world = world;

    internal void Update()
    {
        _ = _world;
    }

    internal void KillAll()
    {
    }
}
