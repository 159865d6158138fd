/*
 * Compares RayBox.Enters with the library's TreeBox.RayIntersect on 20,000 generated rays and
 * boxes, so the engine's own ray test can replace the library's without changing a result.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;
using Vantrel.Engine.Physics;

namespace Vantrel.Tests.Physics;

public class RayBoxTests
{
    [Fact]
    public void It_answers_as_the_library_test_to_the_bit()
    {
        // The fixed seed repeats the same cases on each run, so a failure can be replayed.
        var rng = new Random(11);
        float Coord() => rng.Next(4) switch
        {
            0 => 0f,
            1 => rng.Next(-2, 3),
            _ => rng.NextSingle() * 8f - 4f,
        };
        // Straight down as the bots cast, along an axis, nearly along one, on a face, from inside, and at random.
        float Dir() => rng.Next(5) switch
        {
            0 => 0f,
            1 => 1e-13f * (rng.Next(2) * 2 - 1),
            2 => rng.Next(-1, 2),
            _ => rng.NextSingle() * 2f - 1f,
        };
        int hits = 0;
        for (int i = 0; i < 20000; i++)
        {
            var a = new JVector(Coord(), Coord(), Coord());
            var b = new JVector(Coord(), Coord(), Coord());
            // Min and Max put the corners in order; where two coordinates are equal, the box is
            // flat on that axis.
            var box = new TreeBox(JVector.Min(a, b), JVector.Max(a, b));
            var origin = new JVector(Coord(), Coord(), Coord());
            var direction = new JVector(Dir(), Dir(), Dir());

            bool expected = box.RayIntersect(origin, direction, out float expectedEnter);
            bool found = RayBox.Enters(box, origin, direction, out float enter);

            Assert.Equal(expected, found);
            if (!expected) continue;
            // Comparing bits also tells 0 from -0, which float equality would let pass.
            Assert.Equal(BitConverter.SingleToInt32Bits(expectedEnter), BitConverter.SingleToInt32Bits(enter));
            hits++;
        }
        // Guards against a run of nearly all misses or all hits, which would prove little.
        Assert.InRange(hits, 2000, 18000);
    }
}
