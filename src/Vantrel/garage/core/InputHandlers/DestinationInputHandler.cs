using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Navigation;

namespace Vantrel.Minigames.InputHandlers;

/// <summary>
/// Walks the character to a target point over the level's walkable surface: from the surface point nearest to the
/// character to the one nearest to the target, then straight on to the exact target, where it turns to the target's
/// heading. Stations use it to lead the character; the scripted player steers with it alone.
/// </summary>
public sealed class DestinationInputHandler : CustomInputHandler
{
    /// <summary>How far off the surface a point may lie and still be walked to by way of the surface.</summary>
    public const float SurfaceSearchDistance = 3f;

    private float sqrDistanceLimit = 0.04f;
    private bool isMove;
    private readonly NavPath path = new();
    private int nextPointIndex;
    private NavSurface? surface;

    public Vector3 Destination { get; private set; }

    public Vector3 LookDir { get; private set; }

    public bool IsMove => isMove;

    public IReadOnlyList<Vector3> PathCorners => path.Corners;

    public NavPathStatus PathStatus => path.Status;

    public void Configure(float arrivalDistance) => sqrDistanceLimit = arrivalDistance * arrivalDistance;

    /// <summary>The level hands its walkable surface over when it is set up.</summary>
    public void SetSurface(NavSurface walkable) => surface = walkable;

    protected override void Awake() => Destination = Transform.Position;

    public void SetTargetPoint(Transform target) => SetTargetPoint(target.Position, target.Forward);

    public void SetTargetPoint(Vector3 position, Vector3 lookDirection)
    {
        Destination = position;
        LookDir = lookDirection;
        isMove = true;
        CalculatePath();
    }

    public void CalculatePath()
    {
        nextPointIndex = 0;
        path.Clear();
        if (surface == null) return;
        var start = OnSurface(Transform.Position);
        var end = OnSurface(Destination);
        surface.CalculatePath(start, end, path);
        if (path.Status == NavPathStatus.Invalid) return;
        // A target off the surface is walked to by way of the surface point nearest to it, then straight on.
        if (Vector3.DistanceSquared(path.Corners[^1], Destination) > 1e-6f) path.Corners.Add(Destination);
        else path.Corners[^1] = Destination;
    }

    protected override void Update()
    {
        if (!isMove) return;
        if (path.Corners.Count == 0 || Vector3.DistanceSquared(path.Corners[^1], Destination) > sqrDistanceLimit) CalculatePath();

        if (path.Status != NavPathStatus.Invalid && nextPointIndex < path.Corners.Count)
        {
            var d = path.Corners[nextPointIndex] - Transform.Position;
            d.Y = 0f;
            if (d.LengthSquared() > sqrDistanceLimit) Move(d);
            else nextPointIndex++;
            return;
        }

        SetLookDirection(LookDir);
        isMove = false;
    }

    private Vector3 OnSurface(Vector3 point) =>
        surface!.SamplePosition(point, SurfaceSearchDistance, out var nearest) ? nearest : point;
}
