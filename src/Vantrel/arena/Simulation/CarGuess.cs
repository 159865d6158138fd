using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Engine;

namespace Vantrel.Core.Simulation;

/// <summary>
/// A player's feel for how the car moves: the nose turns with the steering, the motion follows the nose after a
/// moment, on the ground and in the air alike, and a jump flies an arc that lands at the speed it left.
/// </summary>
public struct CarGuess
{
    // How soon the motion swings round to the nose on the ground, in seconds.
    private const float Grip = 0.3f;
    private const float Gravity = 9.81f;

    private readonly float speed;
    private readonly float yawRate;
    private readonly float jumpSpeed;
    private readonly float fieldHeight;
    private Vector3 velocity;
    private float heading;

    public CarGuess(Vector3 position, Vector3 velocity, Vector3 forward, CarsConfig cars, GameFieldConfig field, float physicsStep)
    {
        Position = position;
        this.velocity = velocity;
        heading = MathF.Atan2(forward.X, forward.Z);
        speed = cars.MAXVelocity;
        yawRate = cars.Yaw / physicsStep * Mathx.Deg2Rad;
        jumpSpeed = cars.JumpForce.Y;
        fieldHeight = field.FieldHeight;
    }

    public Vector3 Position { get; private set; }

    public bool Airborne => Position.Y > fieldHeight + 0.05f || velocity.Y > 0.5f;

    public void Jump() => velocity.Y += jumpSpeed;

    /// <summary>Moves the guess on by <paramref name="dt"/> seconds of steering <paramref name="steer"/>.</summary>
    public void Step(float steer, float dt)
    {
        heading += steer * yawRate * dt;
        bool air = Airborne;
        var nose = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * speed;
        var flat = velocity with { Y = 0f };
        flat += (nose - flat) * MathF.Min(1f, dt / Grip);
        velocity = flat with { Y = air ? velocity.Y - Gravity * dt : 0f };
        var p = Position + velocity * dt;
        // Back on the field's top: the tiles, if any, catch it.
        if (air && p.Y <= fieldHeight && Position.Y >= fieldHeight - 0.2f)
        {
            p.Y = fieldHeight;
            velocity.Y = 0f;
        }
        Position = p;
    }
}
