namespace Vantrel.Engine.Raylib;

/// <summary>Our float colours as the 8-bit channels raylib and rlgl take.</summary>
internal static class ColorBytes
{
    public static byte Channel(float value) => (byte)Math.Clamp((int)(value * 255f + 0.5f), 0, 255);

    public static Raylib_cs.Color ToRaylib(Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));
}
