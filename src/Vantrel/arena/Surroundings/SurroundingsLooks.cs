/*
 * Holds one shared palette per place and picks it by the level's environment name.
 * SurroundingsBuilder.Build calls For once, switches on the look's Landscape to choose the layout,
 * and hands the same look to SkyPainter and the sun, so shapes, sky and light agree.
 */
using Vantrel.Engine;

namespace Vantrel.Core;

/// <summary>The looks of the levels' surroundings by their template names; a name not listed gets the meadow.</summary>
public static class SurroundingsLooks
{
    public static readonly SurroundingsLook Meadow = new(
        Landscape.Meadow,
        SkyTop: Color.FromHex("#3F86C9"), Horizon: Color.FromHex("#D8ECF2"),
        Ground: Color.FromHex("#5E8C3A"), Feature: Color.FromHex("#76A64A"), FeatureShade: Color.FromHex("#3E6B2C"),
        Accent: Color.FromHex("#7A5236"),
        Sun: Color.FromHex("#FFF3DC"), SunIntensity: 0.95f,
        AmbientSky: Color.FromHex("#A8C6E6"), AmbientGround: Color.FromHex("#7D8A6A"));

    /// <summary>
    /// Accent paints the red rocks here, while in the meadow it paints the tree trunks: each layout
    /// decides what the feature colours cover.
    /// </summary>
    public static readonly SurroundingsLook Desert = new(
        Landscape.Dunes,
        SkyTop: Color.FromHex("#4C93D0"), Horizon: Color.FromHex("#F4DDB0"),
        Ground: Color.FromHex("#D49A52"), Feature: Color.FromHex("#E5B26A"), FeatureShade: Color.FromHex("#B97B3C"),
        Accent: Color.FromHex("#A14E32"),
        Sun: Color.FromHex("#FFE8C2"), SunIntensity: 1f,
        AmbientSky: Color.FromHex("#B9C8DC"), AmbientGround: Color.FromHex("#A07A56"));

    /// <summary>
    /// Feature is the lake's water here and FeatureShade the grass banks; Accent covers the jetty,
    /// its posts and the trunks.
    /// </summary>
    public static readonly SurroundingsLook Harbor = new(
        Landscape.LakeShore,
        SkyTop: Color.FromHex("#3A72B0"), Horizon: Color.FromHex("#E4F0F4"),
        Ground: Color.FromHex("#C8B47E"), Feature: Color.FromHex("#1F5C8C"), FeatureShade: Color.FromHex("#6F9E4E"),
        Accent: Color.FromHex("#8A5A3A"),
        Sun: Color.FromHex("#FFF6E6"), SunIntensity: 0.95f,
        AmbientSky: Color.FromHex("#AFC9E4"), AmbientGround: Color.FromHex("#8C8A78"));

    public static readonly SurroundingsLook Snowfield = new(
        Landscape.SnowRocks,
        SkyTop: Color.FromHex("#2E3D5C"), Horizon: Color.FromHex("#8E9DB4"),
        Ground: Color.FromHex("#D5DEE8"), Feature: Color.FromHex("#4F5863"), FeatureShade: Color.FromHex("#2F4A3C"),
        Accent: Color.FromHex("#F2F6FA"),
        Sun: Color.FromHex("#DCE6F5"), SunIntensity: 0.8f,
        AmbientSky: Color.FromHex("#8C9BB5"), AmbientGround: Color.FromHex("#6E7480"));

    /// <summary>
    /// The match is exact and case-sensitive, so "Env_Desert" or null falls through to the meadow
    /// instead of throwing.
    /// </summary>
    public static SurroundingsLook For(string environment) => environment switch
    {
        "env_desert" => Desert,
        "env_harbor" => Harbor,
        "env_snowfield" => Snowfield,
        _ => Meadow,
    };
}
