/*
 * Checks the transform tree: the directions given by yaw, world and local poses, re-parenting,
 * cached values and lookup by path. Each test builds a small tree in its own World, writes local
 * or world values, and compares what the transforms report with numbers worked out by hand. The
 * longest test instead compares with a second, fresh tree built by Chain from the same local
 * values. Poses are compared through Near, since rotations leave small rounding errors.
 */
using System.Numerics;
using Vantrel.Engine;

namespace Vantrel.Tests.Engine.Core;

public sealed class TransformTests : IDisposable
{
    private readonly World _world = new();

    /// <summary>
    /// Measures the distance between the two points, so the tolerance covers all three axes
    /// together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 0, 0, 1)] // no yaw: forward is +Z
    [InlineData(90, 1, 0, 0)] // positive yaw turns forward towards +X
    [InlineData(180, 0, 0, -1)]
    [InlineData(-90, -1, 0, 0)]
    public void Yaw_turns_forward(float yaw, float x, float y, float z)
    {
        var t = _world.CreateObject("t").Transform;
        t.EulerAngles = new Vector3(0, yaw, 0);
        Near(new Vector3(x, y, z), t.Forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(80, 250, 5)]
    [InlineData(0, 0, 170)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Mathx.Euler(x, y, z);
        var back = Mathx.ToEuler(q);
        // Compares the rotations and not the three numbers, because different Euler triples can
        // describe the same rotation.
        Assert.True(Mathx.Angle(q, Mathx.Euler(back)) < 0.01f, $"{back}");
    }

    [Fact]
    public void Child_world_pose_follows_parent_translation_rotation_and_scale()
    {
        var parent = _world.CreateObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = _world.CreateObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // The local point (0, 0, 1) is scaled by 2 to (0, 0, 2), turned by the 90 degree yaw to
        // (2, 0, 0), and moved by the parent's 10 to (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(child.Position, parent.TransformPoint(new Vector3(0, 0, 1)));
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        // Forward follows the parent's yaw but keeps length 1, although the parent is scaled by 2.
        Near(new Vector3(1, 0, 0), child.Forward);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Re_parenting_keeps_the_world_pose_or_the_local_values(bool worldPositionStays)
    {
        var parent = _world.CreateObject("p").Transform;
        parent.Position = new Vector3(5, 1, 0);
        parent.EulerAngles = new Vector3(0, 45, 0);
        var t = _world.CreateObject("t").Transform;
        t.Position = new Vector3(1, 2, 3);

        t.SetParent(parent, worldPositionStays);

        // With true the local values are recalculated to hold the world position. With false the
        // numbers (1, 2, 3) stay as local values, and the object moves along with its new parent.
        if (worldPositionStays) Near(new Vector3(1, 2, 3), t.Position);
        else Near(new Vector3(1, 2, 3), t.LocalPosition);
    }

    [Fact]
    public void Version_moves_when_a_parent_moves()
    {
        var parent = _world.CreateObject("p").Transform;
        var child = _world.CreateObject("c", parent).Transform;
        // Reading the position first lets the child hold a calculated pose, which the parent's
        // moves then have to make stale.
        _ = child.Position;
        int before = child.Version;
        parent.Position = new Vector3(1, 0, 0);
        parent.Position = new Vector3(2, 0, 0);
        // The child is not read between the two writes, yet each must count. The check allows more
        // than two steps, so callers may rely on the version changing but not on by how much.
        Assert.True(child.Version >= before + 2);
        Near(new Vector3(2, 0, 0), child.Position);
    }

    // Which of the cached pose, rotation and version each transform holds decides how far a write has to reach
    // down; whatever was read before, a change above must show in the leaf's version and pose, and one beside it not.
    [Theory]
    [InlineData("", "root.Position", true)]
    [InlineData("leaf.Version", "root.Position", true)]
    [InlineData("leaf.Position", "root.Position", true)]
    [InlineData("leaf.Version leaf.Position", "root.Position", true)]
    [InlineData("mid.Version leaf.Position", "root.Position", true)]
    [InlineData("mid.Position leaf.Version", "root.Position", true)]
    [InlineData("leaf.Version", "mid.Position", true)]
    [InlineData("leaf.Position", "leaf.Position", true)]
    [InlineData("leaf.Position", "root.Rotation", true)]
    [InlineData("leaf.Position", "mid.Rotation", true)]
    [InlineData("leaf.Position", "leaf.Rotation", true)]
    [InlineData("mid.Position", "mid.Scale", true)]
    [InlineData("leaf.Inverse", "root.Position", true)]
    [InlineData("mid.Inverse leaf.Inverse", "mid.Rotation", true)]
    [InlineData("leaf.Inverse", "leaf.Scale", true)]
    [InlineData("leaf.Version leaf.Position", "other.Position", false)]
    [InlineData("leaf.Version leaf.Position", "none", false)]
    public void A_change_above_shows_below_whatever_was_read_before(string reads, string change, bool leafMoves)
    {
        var (root, mid, leaf, other) = Chain(_world);
        var named = new Dictionary<string, Transform> { ["root"] = root, ["mid"] = mid, ["leaf"] = leaf, ["other"] = other };
        // Fills the caches named in the case, written as "transform.Member". Empty entries are
        // removed, so "" reads nothing.
        void Read()
        {
            foreach (var r in reads.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var t = named[r.Split('.')[0]];
                if (r.EndsWith(".Version")) _ = t.Version;
                else if (r.EndsWith(".Inverse")) _ = t.InverseTransformPoint(Vector3.One);
                else _ = t.Position;
            }
        }

        Read();
        // This reads the leaf's version in every case, even where the case lists no reads.
        int before = leaf.Version;
        // The first round changes a tree warmed by the reads above, the second one warmed again
        // after a change. An update that works only once would fail in the second round.
        for (int i = 1; i <= 2; i++)
        {
            // "none" has no dot and gives one part, so the tree stays untouched.
            var parts = change.Split('.');
            if (parts.Length == 2)
            {
                var t = named[parts[0]];
                // The steps differ per round: (1, 0, 0.5) and then (2, 0, 1), a total of (3, 0,
                // 1.5).
                if (parts[1] == "Position") t.LocalPosition += new Vector3(i, 0, 0.5f * i);
                else if (parts[1] == "Rotation") t.LocalRotation *= Mathx.Euler(10 * i, 25 * i, 0);
                else t.LocalScale *= 1.5f;
            }
            Read();
        }

        // "other" hangs under root beside mid, so it is not above the leaf, and moving it must
        // leave the leaf's version alone.
        Assert.Equal(leafMoves, leaf.Version != before);
        // The same local values in a fresh tree, which has nothing cached, give the pose to expect.
        using var fresh = new World();
        var (freshRoot, freshMid, freshLeaf, _) = Chain(fresh);
        // The three transforms from root to leaf decide the leaf's pose, so "other" need not be
        // copied.
        foreach (var (from, to) in new[] { (root, freshRoot), (mid, freshMid), (leaf, freshLeaf) })
        {
            to.LocalPosition = from.LocalPosition;
            to.LocalRotation = from.LocalRotation;
            to.LocalScale = from.LocalScale;
        }
        Near(freshLeaf.Position, leaf.Position);
        // The inverse is checked on its own, since a correct position does not show that the
        // inverse was refreshed too.
        Near(freshLeaf.InverseTransformPoint(new Vector3(3, -1, 2)), leaf.InverseTransformPoint(new Vector3(3, -1, 2)));
        Assert.True(Mathx.Angle(freshLeaf.Rotation, leaf.Rotation) < 0.01f, $"{leaf.Rotation} against {freshLeaf.Rotation}");
    }

    /// <summary>
    /// Builds root &gt; mid &gt; leaf, with other beside mid. The yaw on root, the scale on mid and
    /// the offset on leaf all shape the leaf's pose: (0, 0, 1) is doubled and turned to (2, 0, 0).
    /// A lost rotation or scale therefore shows in the position.
    /// </summary>
    private static (Transform Root, Transform Mid, Transform Leaf, Transform Other) Chain(World world)
    {
        var root = world.CreateObject("root").Transform;
        root.LocalRotation = Mathx.Euler(0, 90, 0);
        var mid = world.CreateObject("mid", root).Transform;
        mid.LocalScale = new Vector3(2, 2, 2);
        var leaf = world.CreateObject("leaf", mid).Transform;
        leaf.LocalPosition = new Vector3(0, 0, 1);
        var other = world.CreateObject("other", root).Transform;
        return (root, mid, leaf, other);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var t = _world.CreateObject("t").Transform;
        t.Position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(1, 1, 5));
        Near(Vector3.UnitZ, t.Forward);
        t.LookAt(new Vector3(4, 5, 1));
        // The direction is (4, 5, 1) - (1, 1, 1) = (3, 4, 0) with length 5, so forward is (0.6,
        // 0.8, 0).
        Near(Vector3.Normalize(new Vector3(3, 4, 0)), t.Forward);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var a = _world.CreateObject("a").Transform;
        var b = _world.CreateObject("b", a).Transform;
        // Accepting this would close a loop, a under b under a, and a walk up the parents would
        // not end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Find_walks_a_path_of_names()
    {
        var root = _world.CreateObject("Canvas");
        var screen = _world.CreateObject("GameScreen", root.Transform);
        _world.CreateObject("Joystick", screen.Transform);
        Assert.Equal("Canvas/GameScreen/Joystick", _world.Find("Canvas/GameScreen/Joystick")?.Path);
        Assert.Null(_world.Find("Canvas/Missing"));
        // FindByName takes a bare name and finds the object two levels down, where Find was given
        // the full path from the root.
        Assert.NotNull(_world.FindByName("Joystick"));
    }

    public void Dispose() => _world.Dispose();
}
