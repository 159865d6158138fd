using System.Numerics;
using Vantrel.Core.Models;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using RColor = Raylib_cs.Color;

namespace Vantrel.Bench.RaylibBaseline;

/// <summary>
/// One car as the game builds it (the same meshes, part by part, at the same places), read once from the game's
/// model code into plain data: a mesh, a colour and a rest matrix per part, wheel parts relative to their wheel.
/// </summary>
internal sealed class CarModel
{
    public readonly record struct Part(Raylib_cs.Mesh Mesh, RColor Color, bool Lit, Matrix4x4 Rest, int Wheel, int Triangles);

    private CarModel(List<Part> parts, Vector3[] wheelPositions)
    {
        Parts = parts;
        WheelPositions = wheelPositions;
    }

    public IReadOnlyList<Part> Parts { get; }

    /// <summary>Where each wheel turns, in the car's space: front left, front right, rear left, rear right.</summary>
    public Vector3[] WheelPositions { get; }

    public int Triangles => Parts.Sum(p => p.Triangles);

    /// <param name="coarse">Take each part's coarse copy where it has one, as the game draws a car that is small on screen.</param>
    public static CarModel Build(World world, GameMeshes meshes, Vantrel.Engine.Color paint, bool coarse)
    {
        var root = StockModels.Car(world, "Car", paint);
        var wheels = new Transform[4];
        for (int i = 0; i < 4; i++) wheels[i] = root.Transform.Find($"{StockModels.Wheels}/{StockModels.WheelNames[i]}")!;
        var parts = new List<Part>();
        Collect(root.Transform, meshes, wheels, coarse, parts);
        root.Destroy();
        return new CarModel(parts, wheels.Select(w => w.LocalPosition).ToArray());
    }

    private static void Collect(Transform t, GameMeshes meshes, Transform[] wheels, bool coarse, List<Part> parts)
    {
        if (t.SceneObject.GetComponent<MeshRenderer>() is { Mesh: { } detailed } r)
        {
            var mesh = coarse ? detailed.Coarse ?? detailed : detailed;
            var material = r.SharedMaterial!;
            int wheel = Array.FindIndex(wheels, w => IsUnder(t, w));
            var rest = t.LocalToWorldMatrix;
            if (wheel >= 0 && Matrix4x4.Invert(wheels[wheel].LocalToWorldMatrix, out var toWheel)) rest *= toWheel;
            bool lit = material.Shading != ShadingModel.Unlit;
            var e = material.EmissionColor;
            var c = lit ? material.Color : new Vantrel.Engine.Color(material.Color.R + e.R, material.Color.G + e.G, material.Color.B + e.B);
            parts.Add(new Part(meshes.Get(mesh), Bytes(c), lit, rest, wheel, mesh.TriangleCount));
        }
        foreach (var child in t.Children) Collect(child, meshes, wheels, coarse, parts);
    }

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>One DrawMesh call per part, the lit ones first; wheels turned by their own rotations.</summary>
    public void Draw(MeshShader shader, Matrix4x4 car, ReadOnlySpan<Quaternion> wheelTurns)
    {
        Span<Matrix4x4> wheels = stackalloc Matrix4x4[4];
        for (int i = 0; i < 4; i++)
            wheels[i] = Matrix4x4.CreateFromQuaternion(wheelTurns[i]) * Matrix4x4.CreateTranslation(WheelPositions[i]) * car;
        DrawParts(shader, car, wheels, lit: true);
        shader.SetLit(false);
        DrawParts(shader, car, wheels, lit: false);
        shader.SetLit(true);
    }

    private void DrawParts(MeshShader shader, Matrix4x4 car, ReadOnlySpan<Matrix4x4> wheels, bool lit)
    {
        foreach (var part in Parts)
        {
            if (part.Lit != lit) continue;
            shader.SetColor(part.Color);
            shader.Draw(part.Mesh, GameSpace.ToGl(part.Rest * (part.Wheel >= 0 ? wheels[part.Wheel] : car)));
        }
    }

    public static RColor Bytes(Vantrel.Engine.Color c) =>
        new((byte)Math.Clamp(c.R * 255f, 0, 255), (byte)Math.Clamp(c.G * 255f, 0, 255), (byte)Math.Clamp(c.B * 255f, 0, 255), (byte)Math.Clamp(c.A * 255f, 0, 255));
}
