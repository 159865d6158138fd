namespace Vantrel.Engine.Physics;

/// <summary>The world's physics; stepped once per fixed step after the FixedUpdate calls.</summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    internal void Step(float deltaTime)
    {
        _ = _world;
        _ = deltaTime;
    }

    public void Dispose()
    {
    }
}
