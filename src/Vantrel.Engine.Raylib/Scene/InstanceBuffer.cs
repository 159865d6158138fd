using System.Numerics;
using Raylib_cs;
using Vantrel.Engine.Rendering;
using Material = Vantrel.Engine.Rendering.Material;

namespace Vantrel.Engine.Raylib.Scene;

/// <summary>
/// Per-object data for instanced drawing, filled for a whole pass and uploaded once: the model matrix, colour,
/// texture transform, emission and rim, paint and the shading flags. Runs of objects sharing a mesh and a
/// texture are then drawn with one call each.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int Vectors = 9;
    private const int Floats = Vectors * 4;
    private const int Stride = Floats * sizeof(float);
    private const int GlFloat = 0x1406;

    private float[] _data = new float[Floats * 256];
    private uint _vbo;
    private int _gpuCapacity;

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <param name="worldBounds">The object's box in the world; paint rises from its bottom to its top unless the material gives the heights.</param>
    public int Add(in Matrix4x4 model, Material m, Bounds worldBounds, bool receivesShadows)
    {
        int i = Reserve();
        var d = _data.AsSpan(i * Floats, Floats);
        WriteModel(d, model);
        Put(d, 16, m.Color.R, m.Color.G, m.Color.B, m.Color.A);
        var scale = m.MainTextureScale;
        var offset = m.MainTextureOffset;
        // A camera's picture is stored bottom row first, the other way up from images: flip v back.
        if (m.MainTexture is RenderTexture) (scale.Y, offset.Y) = (-scale.Y, 1f - offset.Y);
        Put(d, 20, scale.X, scale.Y, offset.X, offset.Y);
        var e = m.EmissionColor;
        Put(d, 24, e.R, e.G, e.B, m.RimStrength);
        float unlit = m.Shading == ShadingModel.Unlit ? 1f : 0f;
        float receives = receivesShadows ? 1f : 0f;
        if (m.Floats.Count > 0 && m.HasFloat(Material.FillProperty))
        {
            var paint = m.FillPaint;
            Put(d, 28, paint.R, paint.G, paint.B, unlit);
            float bottom = m.GetFloat(Material.FillBottomProperty, worldBounds.Min.Y);
            float top = m.GetFloat(Material.FillTopProperty, worldBounds.Max.Y);
            Put(d, 32, Math.Clamp(m.GetFloat(Material.FillProperty), 0f, 1f), bottom, top, receives);
        }
        else
        {
            Put(d, 28, 0, 0, 0, unlit);
            Put(d, 32, -1f, 0f, 1f, receives);
        }
        return i;
    }

    /// <summary>Only the model matrix, for the depth pass.</summary>
    public int AddModel(in Matrix4x4 model)
    {
        int i = Reserve();
        WriteModel(_data.AsSpan(i * Floats, Floats), model);
        return i;
    }

    public void Upload()
    {
        if (Count == 0) return;
        if (_gpuCapacity < Count)
        {
            if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
            _gpuCapacity = Math.Max(Count, _data.Length / Floats);
            fixed (float* p = _data) _vbo = Rlgl.LoadVertexBuffer(p, _gpuCapacity * Stride, true);
        }
        else
        {
            fixed (float* p = _data) Rlgl.UpdateVertexBuffer(_vbo, p, Count * Stride, 0);
        }
    }

    /// <summary>Points the instance attributes of the bound vertex array at the run starting at <paramref name="first"/>.</summary>
    public void Bind(int first)
    {
        Rlgl.EnableVertexBuffer(_vbo);
        for (int k = 0; k < Vectors; k++)
        {
            uint location = (uint)(LitShader.InstanceLocation + k);
            Rlgl.SetVertexAttribute(location, 4, GlFloat, false, Stride, first * Stride + k * 16);
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
    }

    /// <summary>Leaves the mesh's vertex array as it was, so nothing else reads our buffer through it.</summary>
    public static void Unbind()
    {
        for (int k = 0; k < Vectors; k++) Rlgl.DisableVertexAttribute((uint)(LitShader.InstanceLocation + k));
        Rlgl.DisableVertexBuffer();
    }

    private int Reserve()
    {
        if ((Count + 1) * Floats > _data.Length) Array.Resize(ref _data, _data.Length * 2);
        return Count++;
    }

    // Our row-vector matrix laid out row by row is exactly GL's column-major matrix for column vectors.
    private static void WriteModel(Span<float> d, in Matrix4x4 m)
    {
        Put(d, 0, m.M11, m.M12, m.M13, m.M14);
        Put(d, 4, m.M21, m.M22, m.M23, m.M24);
        Put(d, 8, m.M31, m.M32, m.M33, m.M34);
        Put(d, 12, m.M41, m.M42, m.M43, m.M44);
    }

    private static void Put(Span<float> d, int at, float x, float y, float z, float w)
    {
        d[at] = x;
        d[at + 1] = y;
        d[at + 2] = z;
        d[at + 3] = w;
    }

    public void Dispose()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vbo = 0;
    }
}
