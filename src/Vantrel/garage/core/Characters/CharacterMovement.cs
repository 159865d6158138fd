using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Physics;
using Vantrel.Minigames.InputHandlers;

namespace Vantrel.Minigames.Characters;

/// <summary>
/// Walks the character's capsule mover with the motion its input handlers gave this frame, turns the body towards
/// the heading and keeps the walk animation in step with the real speed. Runs after every other frame update, so
/// that all handlers have spoken.
/// </summary>
public sealed class CharacterMovement : Component, IManipulator
{
    private float rotationSpeed = 10f;
    private CharacterMover controller = null!;
    private readonly List<CustomInputHandler> inputHandlers = new();
    private Vector3 motion;
    private Vector3 lookDirection;
    private float speed = 1f;
    private float animationSpeed = 1f;
    private AnimationController? animation;
    private bool isMoving;
    private float normVelocity;
    private Vector3 lastMotion;

    public IReadOnlyList<CustomInputHandler> InputHandlers => inputHandlers;

    public bool IsMoving => lastMotion != Vector3.Zero;

    public float Speed => speed;

    public float AnimationSpeed => animationSpeed;

    /// <summary>Smoothed real speed over the walking speed.</summary>
    public float NormVelocity => normVelocity;

    public Vector3 LookDirection
    {
        get => lookDirection;
        set => lookDirection = Mathx.NormalizedOrZero(value);
    }

    /// <summary>Template data.</summary>
    public void Configure(CharacterMover mover, float turnSpeed, IEnumerable<CustomInputHandler> handlers)
    {
        controller = mover;
        rotationSpeed = turnSpeed;
        inputHandlers.Clear();
        inputHandlers.AddRange(handlers);
    }

    public void Setup(float walkSpeed, float walkAnimationSpeed, AnimationController? animationController)
    {
        speed = walkSpeed;
        animationSpeed = walkAnimationSpeed;
        animation = animationController;
        foreach (var handler in inputHandlers) handler.Setup(this);
    }

    public void SetSpeed(float walkSpeed) => speed = walkSpeed;

    public void SetAnimationSpeed(float walkAnimationSpeed) => animationSpeed = walkAnimationSpeed;

    public void SetAnimationController(AnimationController? animationController) => animation = animationController;

    /// <summary>Adds to this frame's motion; however many handlers add, the sum never exceeds unit length.</summary>
    public void Move(Vector3 motion)
    {
        float length = motion.Length();
        if (length <= 0f) return;
        this.motion += motion / length * MathF.Min(length, 1f);
        if (this.motion.LengthSquared() > 1f) this.motion = Vector3.Normalize(this.motion);
    }

    protected override void LateUpdate()
    {
        float dt = World.Time.DeltaTime;
        var flat = new Vector3(motion.X, 0f, motion.Z);
        var heading = flat != Vector3.Zero ? flat : lookDirection != Vector3.Zero ? lookDirection : Transform.Forward;
        heading = Mathx.NormalizedOrZero(heading with { Y = 0f });

        controller.SimpleMove(speed * flat);

        if (heading != Vector3.Zero)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Mathx.LookRotation(heading), Mathx.Clamp01(dt * rotationSpeed));

        var velocity = controller.Velocity;
        float v = new Vector2(velocity.X, velocity.Z).Length();
        normVelocity = Mathx.Lerp(normVelocity, speed > 0f ? v / speed : 0f, dt * 10f);
        bool movingNow = v > float.Epsilon;
        if (animation != null)
        {
            animation.SetMoveSpeed(normVelocity, animationSpeed);
            if (isMoving && !movingNow) animation.DoIdle();
            if (!isMoving && movingNow) animation.DoMove();
        }

        lastMotion = motion;
        isMoving = movingNow;
        motion = Vector3.Zero;
    }
}
