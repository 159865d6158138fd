namespace Vantrel.Engine.Raylib.Quality;

/// <summary>How much the window draws: multisampled edges, and the shadow map's side in texels (0: no shadows).</summary>
public readonly record struct QualityLevel(bool Msaa, int ShadowMapSize)
{
    public const int FullShadowMap = 1024;
    public const int ReducedShadowMap = 512;

    public static readonly QualityLevel Full = new(true, FullShadowMap);

    public bool Shadows => ShadowMapSize > 0;

    public override string ToString() =>
        $"{(Msaa ? "MSAA 4x" : "no MSAA")}, {(Shadows ? $"shadows at {ShadowMapSize}x{ShadowMapSize}" : "no shadows")}";
}
