using System.Numerics;
using Vantrel.Minigames.InputHandlers;

namespace Vantrel.Minigames.Characters;

/// <summary>What input handlers steer: motion added up over a frame, and a heading to face when standing.</summary>
public interface IManipulator
{
    Vector3 LookDirection { get; set; }

    bool IsMoving { get; }

    IReadOnlyList<CustomInputHandler> InputHandlers { get; }

    void Move(Vector3 motion);
}
