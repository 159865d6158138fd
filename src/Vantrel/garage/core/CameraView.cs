using System.Numerics;
using Vantrel.Engine;

namespace Vantrel.Minigames;

/// <summary>
/// One view the garage camera can take: where the camera stands and what it looks at. A view that follows a
/// target keeps its offset from it; one without a target is its own object's pose. Switching the object off
/// takes the view out of the choice.
/// </summary>
public sealed class CameraView : Component
{
    private Vector3 followOffset;
    private Vector3 lookOffset;

    public int Priority { get; set; }

    public Transform? Follow { get; set; }

    public float FieldOfView { get; set; } = 50f;

    public void Configure(int priority, float fieldOfView, Vector3 offset, Vector3 aim)
    {
        Priority = priority;
        FieldOfView = fieldOfView;
        followOffset = offset;
        lookOffset = aim;
    }

    public Vector3 Position => Follow != null ? Follow.Position + followOffset : Transform.Position;

    public Quaternion Rotation
    {
        get
        {
            if (Follow == null) return Transform.Rotation;
            var forward = Follow.Position + lookOffset - Position;
            return Mathx.LookRotation(Vector3.Normalize(forward));
        }
    }
}
