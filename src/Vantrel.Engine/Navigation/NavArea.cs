using System.Numerics;

namespace Vantrel.Engine.Navigation;

/// <summary>A flat walkable rectangle at floor height <see cref="Y"/>, in world units, for the walker's centre.</summary>
public readonly record struct NavArea(string Name, float MinX, float MinZ, float MaxX, float MaxZ, float Y = 0f)
{
    public bool Contains(Vector3 p) => p.X >= MinX && p.X <= MaxX && p.Z >= MinZ && p.Z <= MaxZ;

    public Vector3 ClosestPoint(Vector3 p) => new(Math.Clamp(p.X, MinX, MaxX), Y, Math.Clamp(p.Z, MinZ, MaxZ));
}
