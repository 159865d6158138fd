using System.Numerics;

namespace Vantrel.Engine.Raylib.Scene;

/// <summary>
/// Where the casters' shadows can fall, as boxes in the light's clip space. A surface outside all of them would
/// look up the map only to be told it is lit, so it is drawn with the cheaper unshadowed shader, which gives the
/// same colour.
/// </summary>
internal sealed class ShadowReceivers
{
    private readonly List<(Vector2 Min, Vector2 Max, float Near)> _casters = [];
    private Matrix4x4 _lightViewProjection;
    private Vector2 _margin;

    /// <param name="lightViewProjection">World to the shadow map's clip space (an orthographic view).</param>
    /// <param name="mapSize">The map's side in texels; the filter and the lookup's offset reach a few of them.</param>
    public void Begin(Matrix4x4 lightViewProjection, int mapSize)
    {
        _casters.Clear();
        _lightViewProjection = lightViewProjection;
        _margin = new Vector2(8f / mapSize);
    }

    public void AddCaster(Bounds world)
    {
        var b = world.Transform(_lightViewProjection);
        _casters.Add((new Vector2(b.Min.X, b.Min.Y) - _margin, new Vector2(b.Max.X, b.Max.Y) + _margin, b.Min.Z));
    }

    /// <summary>Whether any caster lies between the light and some part of this box.</summary>
    public bool MayBeShadowed(Bounds world)
    {
        var b = world.Transform(_lightViewProjection);
        for (int i = 0; i < _casters.Count; i++)
        {
            var c = _casters[i];
            if (b.Max.Z >= c.Near && b.Max.X >= c.Min.X && b.Min.X <= c.Max.X && b.Max.Y >= c.Min.Y && b.Min.Y <= c.Max.Y)
                return true;
        }
        return false;
    }
}
