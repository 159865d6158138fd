using Vantrel.Engine.Rendering;

namespace Vantrel.Engine.Raylib.Scene;

/// <summary>
/// A hash of everything a camera drawing into a texture would show: its own pose and lens, and the pose, mesh
/// and material of each object on its layers. While it stays the same, last frame's picture is still right and
/// the camera is not drawn again. Anything that moves by itself (particles, trails, labels) on those layers
/// has no signature: that picture is drawn every frame.
/// </summary>
internal static class PictureSignature
{
    public static int? Of(RenderScene scene, Camera camera, DirectionalLight? light, int targetWidth)
    {
        if (AnyOn(scene.Emitters, camera) || AnyOn(scene.Trails, camera) || AnyOn(scene.Labels, camera)) return null;
        var h = new HashCode();
        h.Add(camera.Transform.LocalToWorldMatrix);
        h.Add(camera.FieldOfView);
        h.Add(camera.PixelWidth);
        h.Add(camera.PixelHeight);
        h.Add(targetWidth);
        h.Add(camera.BackgroundColor);
        h.Add(camera.BackgroundBottomColor);
        if (light != null)
        {
            h.Add(light.Direction);
            h.Add(light.Color);
            h.Add(light.Intensity);
        }
        var renderers = scene.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh == null || !camera.Draws(r.SceneObject.Layer)) continue;
            h.Add(r.Transform.LocalToWorldMatrix);
            h.Add(r.Mesh);
            h.Add(r.Mesh.Version);
            var m = r.SharedMaterial;
            if (m == null) continue;
            h.Add(m.Color);
            h.Add(m.EmissionColor);
            h.Add(m.MainTexture);
            h.Add(m.MainTextureOffset);
            h.Add(m.MainTextureScale);
            h.Add(m.Blend);
            foreach (var (name, value) in m.Floats) h.Add(HashCode.Combine(name, value));
            foreach (var (name, value) in m.Colors) h.Add(HashCode.Combine(name, value));
        }
        return h.ToHashCode();
    }

    private static bool AnyOn<T>(IReadOnlyList<T> components, Camera camera) where T : Component
    {
        for (int i = 0; i < components.Count; i++)
            if (camera.Draws(components[i].SceneObject.Layer)) return true;
        return false;
    }
}
