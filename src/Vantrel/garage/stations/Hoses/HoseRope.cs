using System.Numerics;
using Vantrel.Engine;

namespace Vantrel.Minigames.Decorations;

/// <summary>
/// The hose between its wall outlet (this object) and its free end (<see cref="Target"/>, a child that follows the
/// hand). It is simulated and drawn only while its tube shows; a hose at rest costs nothing.
/// </summary>
public sealed class HoseRope : Component
{
    // The simulation's own step, so the hose hangs the same at any frame rate.
    private const float StepSeconds = 1f / 60f;
    private const int MaxStepsPerFrame = 4;

    private VerletRope rope = null!;
    private Transform target = null!;
    private HoseTube tube = null!;
    private float pending;
    private bool simulating;
    private Func<Bounds?>? obstacle;

    public VerletRope Rope => rope;

    public Transform Target => target;

    public HoseTube Tube => tube;

    public float RestLength
    {
        get => rope.RestLength;
        set => rope.RestLength = value;
    }

    /// <summary>Template data.</summary>
    public HoseRope Configure(VerletRope chain, Transform freeEnd, HoseTube drawnTube)
    {
        rope = chain;
        target = freeEnd;
        tube = drawnTube;
        return this;
    }

    /// <summary>What the hose lies over (the car being built), a box in the world asked for each time it is taken up.</summary>
    public void SetObstacle(Func<Bounds?> worldBox) => obstacle = worldBox;

    private void PlaceObstacle()
    {
        rope.Obstacles.Clear();
        if (obstacle?.Invoke() is not { } box) return;
        // The outlet's frame only turns about the vertical, so the box stays upright in it.
        rope.Obstacles.Add(box.Transform(Transform.WorldToLocalMatrix));
    }

    /// <summary>Where the free end is, in the outlet's frame.</summary>
    public Vector3 EndLocal => target.LocalPosition;

    protected override void LateUpdate()
    {
        if (!tube.Shown)
        {
            simulating = false;
            return;
        }
        if (!simulating)
        {
            // Taken up again: the hose starts straight instead of whipping from where it hung last time.
            rope.Reset(Vector3.Zero, EndLocal);
            PlaceObstacle();
            simulating = true;
            pending = 0f;
        }
        pending = MathF.Min(pending + World.Time.DeltaTime, StepSeconds * MaxStepsPerFrame);
        while (pending >= StepSeconds)
        {
            rope.Step(StepSeconds, Vector3.Zero, EndLocal);
            pending -= StepSeconds;
        }
        tube.Draw(rope.Points);
    }
}
