namespace Vantrel.Engine.Rendering;

public enum ShadingModel
{
    /// <summary>Directional light, ambient, rim and shadows.</summary>
    Lit,
    /// <summary>Colour and texture only (lights, glows, backdrops).</summary>
    Unlit,
}
