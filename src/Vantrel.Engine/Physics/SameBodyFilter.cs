using Jitter2.Collision;

namespace Vantrel.Engine.Physics;

/// <summary>
/// The tree's first pair test, the library's default rule (shapes of one body never pair): every shape in the tree
/// is a <see cref="ColliderShape"/>, a sealed type whose test is a plain compare, where the default's test for the
/// open base type walks the class chain for each of the thousands of pairs a step looks at.
/// </summary>
internal static class SameBodyFilter
{
    public static bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is ColliderShape sa && b is ColliderShape sb) return sa.RigidBody != sb.RigidBody;
        return Jitter2.World.DefaultDynamicTreeFilter(a, b);
    }
}
