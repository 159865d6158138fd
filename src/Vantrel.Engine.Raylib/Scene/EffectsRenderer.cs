/*
 * Turns a scene's trails and particle emitters into quads for one camera and hands them to rlgl's
 * batch, trails before particles. Draw filters by camera layer, then DrawTrail and DrawEmitter
 * each set their own blend mode and texture and send every shape through Quad. Both reset the
 * texture when they have drawn, while Draw restores alpha blending at the end. The constructor
 * uploads a texture, so a GL context must already be open.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Particles;
using static Raylib_cs.Raylib;
using EColor = Vantrel.Engine.Color;

namespace Vantrel.Engine.Raylib.Scene;

/// <summary>Particles as camera-facing quads and trails as ribbons turned towards the camera, through rlgl's batch.</summary>
internal sealed class EffectsRenderer : IDisposable
{
    private const int Quads = 0x0007;
    private readonly TextureCache _textures;
    /// <summary>
    /// Owned here and freed in Dispose; every trail uses it, as do emitters without a texture.
    /// </summary>
    private readonly Texture2D _dot;

    public EffectsRenderer(TextureCache textures)
    {
        _textures = textures;
        _dot = MakeSoftDot(64);
    }

    /// <summary>Draws the effects the camera sees; returns the number of particles drawn.</summary>
    public int Draw(RenderScene scene, Camera camera)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var eye = camera.Transform.Position;
        int drawn = 0;
        // Index loops: the scene's lists are read through interfaces, whose enumerators would be allocated.
        var trails = scene.Trails;
        for (int i = 0; i < trails.Count; i++)
        {
            if (camera.Draws(trails[i].SceneObject.Layer)) DrawTrail(trails[i], eye);
        }
        var emitters = scene.Emitters;
        for (int i = 0; i < emitters.Count; i++)
        {
            var emitter = emitters[i];
            if (emitter.ParticleCount == 0 || !camera.Draws(emitter.SceneObject.Layer)) continue;
            drawn += DrawEmitter(emitter, right, up);
        }
        // Additive blending from the last trail or emitter would otherwise carry over into
        // whatever is drawn next.
        Rlgl.SetBlendMode(BlendMode.Alpha);
        return drawn;
    }

    private int DrawEmitter(ParticleEmitter emitter, Vector3 right, Vector3 up)
    {
        var texture = emitter.Texture == null ? _dot : _textures.Get(emitter.Texture);
        Rlgl.SetBlendMode(emitter.Blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
        // Only the particle's centre goes through this matrix, and only in local space; its size
        // and rotation stay relative to the camera's axes.
        var toWorld = emitter.SimulationToWorld;
        bool local = emitter.Space == SimulationSpace.Local;
        Rlgl.SetTexture(texture.Id);
        foreach (ref readonly var p in emitter.Particles)
        {
            var (size, color) = emitter.Evaluate(p);
            if (size <= 0f || color.A <= 0f) continue;
            var centre = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            float a = p.Rotation * Mathx.Deg2Rad;
            // Half the size along each turned axis: at size 2 and rotation 90 degrees, c is 0 and
            // s is 1, so ax becomes up and ay becomes minus right, a quarter turn.
            float c = MathF.Cos(a) * size * 0.5f, s = MathF.Sin(a) * size * 0.5f;
            var ax = right * c + up * s;
            var ay = up * c - right * s;
            Quad(centre - ax - ay, centre + ax - ay, centre + ax + ay, centre - ax + ay, color, color);
        }
        Rlgl.SetTexture(0);
        return emitter.ParticleCount;
    }

    private void DrawTrail(TrailRenderer trail, Vector3 eye)
    {
        int n = trail.PointCount;
        if (n == 0) return;
        Rlgl.SetBlendMode(trail.Blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.SetTexture(_dot.Id);
        double now = trail.World.Time.Time;
        // From the head (the object itself) back through the dropped points, newest first.
        var prev = trail.Head;
        float prevT = 0f;
        Vector3 prevSide = default;
        bool hasSide = false;
        for (int i = n - 1; i >= 0; i--)
        {
            var p = trail.GetPoint(i);
            // Age as a share of the trail's lifetime: with Time 2, a point dropped 0.5 s ago gives
            // 0.25. It picks both width and colour.
            float t = Math.Clamp((float)((now - trail.GetPointTime(i)) / trail.Time), 0f, 1f);
            var along = prev - p;
            // A point on top of the previous one gives no direction. prev is left alone, so the
            // next usable point joins straight to it.
            if (along.LengthSquared() < 1e-8f) continue;
            var side = Vector3.Cross(along, eye - p);
            // A segment pointing at the eye has a cross product near zero, which cannot be
            // normalized into a side.
            if (side.LengthSquared() < 1e-10f) continue;
            side = Vector3.Normalize(side);
            // The first drawn segment uses its own side at both ends; later ones start with the
            // side the last one ended on, so neighbours share an edge and leave no gap.
            if (!hasSide) prevSide = side;
            float w0 = trail.Width.Evaluate(prevT) * trail.WidthMultiplier * 0.5f;
            float w1 = trail.Width.Evaluate(t) * trail.WidthMultiplier * 0.5f;
            var c0 = trail.ColorGradient.Evaluate(prevT);
            var c1 = trail.ColorGradient.Evaluate(t);
            Quad(prev - prevSide * w0, prev + prevSide * w0, p + side * w1, p - side * w1, c0, c1, ribbon: true);
            prev = p;
            prevT = t;
            prevSide = side;
            hasSide = true;
        }
        Rlgl.SetTexture(0);
    }

    // a-b at the start edge, c-d at the end edge; the colour runs from the first pair to the second.
    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, EColor from, EColor to, bool ribbon = false)
    {
        // Makes room for four vertices before the quad begins, flushing a full batch, so that no
        // quad is split.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(Quads);
        // rlgl applies the current colour and texture coordinate to the vertices that follow, so
        // both must be set before Vertex3f.
        Rlgl.Color4ub(ColorBytes.Channel(from.R), ColorBytes.Channel(from.G), ColorBytes.Channel(from.B), ColorBytes.Channel(from.A));
        // A ribbon samples the dot across its width only, so it is soft at the sides and even along its length.
        Rlgl.TexCoord2f(0, ribbon ? 0.5f : 0);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(1, ribbon ? 0.5f : 0);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.Color4ub(ColorBytes.Channel(to.R), ColorBytes.Channel(to.G), ColorBytes.Channel(to.B), ColorBytes.Channel(to.A));
        Rlgl.TexCoord2f(1, ribbon ? 0.5f : 1);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(0, ribbon ? 0.5f : 1);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
    }


    private static unsafe Texture2D MakeSoftDot(int size)
    {
        var image = GenImageColor(size, size, new Raylib_cs.Color(255, 255, 255, 0));
        var pixels = (byte*)image.Data;
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Measured from the pixel's centre: at size 64, x = 0 gives (0.5 - 32) / 32, about
                // -0.98.
                float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float alpha = Math.Clamp(1f - d, 0f, 1f);
                // Smooths the linear falloff at both ends: 0.25 becomes about 0.16, 0.5 stays 0.5.
                alpha = alpha * alpha * (3f - 2f * alpha);
                // Four bytes per pixel with alpha last; the colour stays white, so the vertex
                // colour alone tints the dot.
                pixels[(y * size + x) * 4 + 3] = (byte)(alpha * 255f);
            }
        }
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>
    /// Needs the GL context, so it must run before the window closes.
    /// </summary>
    public void Dispose() => UnloadTexture(_dot);
}
