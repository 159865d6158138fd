namespace Vantrel.Engine.Rendering;

public enum MaterialBlend
{
    Opaque,
    /// <summary>Alpha blended, drawn after the opaque objects from back to front.</summary>
    Transparent,
    /// <summary>Added onto what is behind (glows, sparks).</summary>
    Additive,
}
