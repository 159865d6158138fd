/*
 * Generates a hexagonal prism as a plain triangle list and uploads it to the GPU. Corners are
 * turned into triangles with their normals, gathered in managed lists, then copied into the native
 * arrays that Raylib reads.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vantrel.Bench.RaylibBaseline;

/// <summary>A flat-shaded hexagonal prism, top face at y = 0: two caps and six sides.</summary>
internal static unsafe class HexPrism
{
    public static Mesh Build(float radius, float height)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        // The index wraps, so corner 6 is exactly corner 0 and the last side closes without a gap.
        Vector3 Corner(int i, float y)
        {
            // Corners along ±Z, flat sides facing ±X, so the rows interlock as the game lays them.
            float a = (i % 6 * 2 + 1) * MathF.PI / 6f;
            return new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
        }
        // The order of the corners decides which way the normal points. Corners are not shared
        // between triangles, so each face keeps its own flat normal.
        void Triangle(Vector3 a, Vector3 b, Vector3 c)
        {
            var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            positions.AddRange([a, b, c]);
            normals.AddRange([n, n, n]);
        }
        // Four triangles a turn, two for the caps and two for the side: 24 triangles and 72
        // vertices in all.
        for (int i = 0; i < 6; i++)
        {
            Vector3 t0 = Corner(i, 0), t1 = Corner(i + 1, 0), b0 = Corner(i, -height), b1 = Corner(i + 1, -height);
            // Takes t1 before t0 so that the normal points up; the bottom cap uses the opposite
            // order to point down.
            Triangle(new Vector3(0, 0, 0), t1, t0);
            Triangle(new Vector3(0, -height, 0), b0, b1);
            Triangle(t0, t1, b1);
            Triangle(t0, b1, b0);
        }
        var mesh = new Mesh { VertexCount = positions.Count, TriangleCount = positions.Count / 3 };
        // Allocated with Raylib's own allocator because UnloadMesh frees these arrays with it.
        mesh.Vertices = (float*)MemAlloc((uint)(positions.Count * 3 * sizeof(float)));
        mesh.Normals = (float*)MemAlloc((uint)(positions.Count * 3 * sizeof(float)));
        for (int i = 0; i < positions.Count; i++)
        {
            mesh.Vertices[i * 3] = positions[i].X;
            mesh.Vertices[i * 3 + 1] = positions[i].Y;
            mesh.Vertices[i * 3 + 2] = positions[i].Z;
            mesh.Normals[i * 3] = normals[i].X;
            mesh.Normals[i * 3 + 1] = normals[i].Y;
            mesh.Normals[i * 3 + 2] = normals[i].Z;
        }
        // Must follow the copying, since it sends the arrays to the GPU and writes the buffer ids
        // into the mesh that is returned.
        UploadMesh(ref mesh, false);
        return mesh;
    }
}
