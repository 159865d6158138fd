using System.Numerics;
using Vantrel.Engine.Rendering;

namespace Vantrel.Engine.Raylib.Scene;

internal struct DrawItem
{
    public MeshRenderer Renderer;
    public Material Material;
    public Matrix4x4 Model;
    public float Distance;
    public int Queue;
}
