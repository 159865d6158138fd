using System.Numerics;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Meshes;

namespace Vantrel.Core.Models;

/// <summary>
/// Flat-shaded six-faced blocks whose top and bottom rectangles differ: the sloped bonnets, wedge noses and
/// tapered cabins of the car bodies, twelve triangles each.
/// </summary>
public static class BlockMesh
{
    /// <summary>A block from a bottom rectangle to a top one; x is the half width, z runs from back to front.</summary>
    public static Mesh Tapered(float bottomY, float bottomHalfWidth, float bottomBack, float bottomFront,
        float topY, float topHalfWidth, float topBack, float topFront) =>
        Wedge(bottomY, bottomHalfWidth, bottomBack, bottomFront, topY, topY, topHalfWidth, topBack, topFront);

    /// <summary>As <see cref="Tapered"/>, with a top that falls from its back edge to its front edge.</summary>
    public static Mesh Wedge(float bottomY, float bottomHalfWidth, float bottomBack, float bottomFront,
        float topBackY, float topFrontY, float topHalfWidth, float topBack, float topFront)
    {
        float bw = bottomHalfWidth, tw = topHalfWidth;
        Vector3[] c =
        [
            new(-bw, bottomY, bottomBack), new(bw, bottomY, bottomBack), new(bw, bottomY, bottomFront), new(-bw, bottomY, bottomFront),
            new(-tw, topBackY, topBack), new(tw, topBackY, topBack), new(tw, topFrontY, topFront), new(-tw, topFrontY, topFront),
        ];
        var centre = Vector3.Zero;
        foreach (var p in c) centre += p;
        centre /= c.Length;
        var b = new MeshBuilder();
        void Face(int i, int j, int k, int l) => b.AddFlatQuad(c[i], c[j], c[k], c[l], (c[i] + c[j] + c[k] + c[l]) / 4f - centre);
        Face(0, 1, 2, 3);
        Face(4, 5, 6, 7);
        Face(0, 1, 5, 4);
        Face(3, 2, 6, 7);
        Face(0, 3, 7, 4);
        Face(1, 2, 6, 5);
        return b.Build("Block");
    }
}
