using System.Numerics;
using Raylib_cs;
using Vantrel.Engine.Rendering;

namespace Vantrel.Engine.Raylib.Scene;

/// <summary>A depth picture of the shadow casters seen from the directional light, fitted around them.</summary>
internal sealed class ShadowMap : IDisposable
{
    public ShadowMap(int size)
    {
        Size = size;
        Framebuffer = Rlgl.LoadFramebuffer();
        DepthTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.EnableFramebuffer(Framebuffer);
        Rlgl.FramebufferAttach(Framebuffer, DepthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsReady = Rlgl.FramebufferComplete(Framebuffer);
        Rlgl.DisableFramebuffer();
        Rlgl.EnableTexture(DepthTexture);
        IsReady &= GlNative.SetShadowCompare();
        Rlgl.DisableTexture();
    }

    public int Size { get; }

    public uint Framebuffer { get; }

    public uint DepthTexture { get; }

    public bool IsReady { get; }

    /// <summary>World to light clip space (row-vector form) of the last fit.</summary>
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>How much world one texel of the map covers, after the last fit.</summary>
    public float TexelWorldSize { get; private set; }

    /// <summary>Fits an orthographic view along <paramref name="direction"/> around a box of casters and receivers.</summary>
    public void Fit(Vector3 direction, Bounds bounds)
    {
        var rotation = Mathx.LookRotation(direction, MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var view = Matrix4x4.CreateTranslation(-bounds.Center) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        var lo = bounds.Min;
        var hi = bounds.Max;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            var p = Vector3.Transform(corner, view);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        // A little room so the edge of the map never clips a caster.
        min -= new Vector3(0.5f);
        max += new Vector3(0.5f);
        ViewProjection = view * GlMath.Orthographic(min, max);
        TexelWorldSize = MathF.Max(max.X - min.X, max.Y - min.Y) / Size;
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(Framebuffer);
        Rlgl.UnloadTexture(DepthTexture);
    }
}
