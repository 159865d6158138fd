using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Physics;

namespace Vantrel.Core;

/// <summary>
/// A launcher standing on the field. It watches the tiles under it and sinks once they are all gone, staying sunk
/// until the field is reset.
/// </summary>
public sealed class Trampoline : Component
{
    private Collider? jumpCollider;
    private Collider? boundCollider;
    private int hexagonLayer;
    private float checkFloorPeriod = 0.25f;
    private float checkFloorRadius = 1f;
    private float dropDistance = 3f;
    private float dropTime = 0.6f;
    private Vector3 startPos;
    private float checkFloorTimer;
    private bool dropped;
    private float sinkElapsed = -1f;

    public Collider JumpCollider => jumpCollider ?? throw new InvalidOperationException("The trampoline has no jump collider");

    public Collider BoundCollider => boundCollider ?? throw new InvalidOperationException("The trampoline has no bound collider");

    public bool Dropped => dropped;

    /// <summary>Template values.</summary>
    public void Configure(Collider jump, Collider bound, int tileLayer, float floorPeriod, float floorRadius, float sinkDistance, float sinkTime)
    {
        jumpCollider = jump;
        boundCollider = bound;
        hexagonLayer = tileLayer;
        checkFloorPeriod = floorPeriod;
        checkFloorRadius = floorRadius;
        dropDistance = sinkDistance;
        dropTime = sinkTime;
    }

    /// <summary>Remembers where the trampoline was placed, the pose a field reset brings it back to.</summary>
    public void MarkStartPosition() => startPos = Transform.Position;

    public void ResetPosition()
    {
        sinkElapsed = -1f;
        dropped = false;
        checkFloorTimer = 0f;
        Transform.Position = startPos;
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (sinkElapsed >= 0f)
        {
            Sink(dt);
            return;
        }
        if (dropped) return;
        checkFloorTimer += dt;
        if (checkFloorTimer <= checkFloorPeriod) return;
        checkFloorTimer -= checkFloorPeriod;
        if (!HasFloor())
        {
            dropped = true;
            sinkElapsed = 0f;
        }
    }

    /// <summary>The world box around the bound volume, worked out from its shape so it holds before the first physics step.</summary>
    public Bounds FootprintBounds()
    {
        if (BoundCollider is not BoxCollider box) return BoundCollider.Bounds;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var half = box.Size / 2f;
        var m = box.Transform.LocalToWorldMatrix;
        for (int i = 0; i < 8; i++)
        {
            var corner = box.Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var w = Vector3.Transform(corner, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return Bounds.FromMinMax(min, max);
    }

    private bool HasFloor()
    {
        var centre = FootprintBounds().Center;
        return World.Physics.CheckSphere(centre, checkFloorRadius, 1 << hexagonLayer);
    }

    private void Sink(float dt)
    {
        sinkElapsed = MathF.Min(sinkElapsed + dt, dropTime);
        float t = dropTime <= 0f ? 1f : sinkElapsed / dropTime;
        float eased = 1f - (1f - t) * (1f - t);
        Transform.Position = startPos - new Vector3(0f, dropDistance * eased, 0f);
        if (t >= 1f) sinkElapsed = -1f;
    }
}
