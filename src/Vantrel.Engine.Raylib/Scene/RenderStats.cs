/*
 * Counters that SceneRenderer zeroes at the start of each Draw and then fills pass by pass.
 */
namespace Vantrel.Engine.Raylib.Scene;

/// <summary>What the last frame drew.</summary>
public sealed class RenderStats
{
    public int Cameras { get; internal set; }
    public int DrawCalls { get; internal set; }
    /// <summary>
    /// Mesh triangles times instances, shadow pass included: one run of 10 copies of a 12-triangle
    /// mesh adds 120.
    /// </summary>
    public int Triangles { get; internal set; }
    public int ShadowCasters { get; internal set; }
    public int Particles { get; internal set; }
    /// <summary>
    /// Counted per camera drawn, so a mesh outside two cameras' views adds 2.
    /// </summary>
    public int Culled { get; internal set; }
    /// <summary>Texture cameras not drawn because nothing they show changed.</summary>
    public int PicturesKept { get; internal set; }

    internal void Reset()
    {
        Cameras = DrawCalls = Triangles = ShadowCasters = Particles = Culled = PicturesKept = 0;
    }

    public override string ToString() =>
        $"{Cameras} cameras, {DrawCalls} draws, {Triangles} triangles, {ShadowCasters} shadow casters, {Particles} particles, {Culled} culled, {PicturesKept} pictures kept";
}
