using System.Numerics;
using Vantrel.Engine;
using Vantrel.Minigames.Characters;

namespace Vantrel.Minigames.InputHandlers;

/// <summary>One source of steering for a character; it steers only while active.</summary>
public abstract class CustomInputHandler : Component
{
    private IManipulator? manipulator;

    public bool IsActive { get; set; } = true;

    protected IManipulator? Manipulator => manipulator;

    public void Setup(IManipulator steered) => manipulator = steered;

    public void Move(Vector3 motion)
    {
        if (IsActive) manipulator?.Move(motion);
    }

    public void SetLookDirection(Vector3 direction)
    {
        if (IsActive && manipulator != null) manipulator.LookDirection = direction;
    }

    /// <summary>A screen-relative direction (x right, z up the screen) turned into the world by the garage camera's yaw.</summary>
    protected static Vector3 ByCameraYaw(Vector3 direction) =>
        Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MinigameCamera.CurrentYaw * Mathx.Deg2Rad));
}
