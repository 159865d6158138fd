using System.Numerics;

namespace Vantrel.Engine.Physics;

/// <summary>One point of a solid contact in world space; <see cref="Normal"/> points away from the other collider.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
