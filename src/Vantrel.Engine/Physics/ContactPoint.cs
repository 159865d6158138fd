using System.Numerics;

namespace Vantrel.Engine.Physics;

/// <summary>One point of a solid contact in world space (see <see cref="Contact"/> for which way the normal points).</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
