using System.Numerics;
using Vantrel.Engine.Rendering;

namespace Vantrel.Engine.Raylib.Scene;

internal struct DrawItem
{
    public MeshRenderer Renderer;
    public Mesh Mesh;
    public Material Material;
    public Matrix4x4 Model;
    public Bounds Bounds;
    public float Distance;
    public int Queue;
    /// <summary>Wider than its distance from the eye (a ground, a sea): drawn after the rest of its queue.</summary>
    public bool Backdrop;
    /// <summary>Groups items of one mesh next to each other when sorting.</summary>
    public int MeshKey;
    public uint TextureId;
    public SurfaceKind Kind;
}
