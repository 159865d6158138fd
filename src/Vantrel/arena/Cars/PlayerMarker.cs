using System.Numerics;
using Vantrel.Engine;

namespace Vantrel.Core.Cars;

/// <summary>
/// A bright ring on the field around the player's car, so it is found at a glance among the bots. It lies on the
/// field's top while the car jumps, which also shows where the car will come down, and goes once the car drops
/// below the field.
/// </summary>
public sealed class PlayerMarker : Component
{
    /// <summary>Just above the tiles' top, clear of their faces.</summary>
    private const float Lift = 0.06f;

    private Transform? ring;
    private float fieldTop;

    public void Configure(Transform markerRing, float fieldHeight)
    {
        ring = markerRing;
        fieldTop = fieldHeight;
    }

    protected override void LateUpdate()
    {
        if (ring == null || !World.HasLooks) return;
        var car = Transform.Position;
        bool over = car.Y > fieldTop - 0.5f;
        if (ring.SceneObject.ActiveSelf != over) ring.SceneObject.SetActive(over);
        if (!over) return;
        ring.Position = new Vector3(car.X, fieldTop + Lift, car.Z);
        ring.Rotation = Quaternion.Identity;
    }
}
