namespace Vantrel.Core;

/// <summary>What stands on a level's ground around the field.</summary>
public enum Landscape
{
    /// <summary>Rolling green hills with trees.</summary>
    Meadow,
    /// <summary>Long sand dunes and a few red rocks.</summary>
    Dunes,
    /// <summary>A lake filling the far half, a sandy shore with a jetty.</summary>
    LakeShore,
    /// <summary>Snow with dark rocks and pines.</summary>
    SnowRocks,
}
