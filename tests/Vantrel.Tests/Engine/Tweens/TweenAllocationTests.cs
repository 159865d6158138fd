using System.Numerics;
using Vantrel.Engine.Tweens;

namespace Vantrel.Tests.Engine.Tweens;

public class TweenAllocationTests
{
    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        using var h = new TenthSecondHost();
        for (int i = 0; i < 50; i++)
        {
            var t = h.World.CreateObject($"o{i}").Transform;
            t.MoveTo(new Vector3(i, 0, 0), 100f).SetLoops(-1, LoopType.Yoyo);
            t.PunchScale(Vector3.One, 100f);
            h.World.Tweens.Sequence(t.SceneObject)
                .Append(t.LocalRotateBy(new Vector3(0, 360, 0), 1f))
                .AppendCallback(() => { })
                .Append(t.JumpTo(Vector3.One, 1f, 2, 1f))
                .SetLoops(-1);
        }
        h.Host.Step(30); // start values taken, lists grown

        // The runtime allocates on this thread once when it swaps in optimised code, which a busy machine can put
        // off into a measured round; an allocation per frame shows in every round.
        long fewest = long.MaxValue;
        for (int round = 0; round < 3 && fewest > 0; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) h.World.Tweens.Update();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
    }
}
