using System.Text.Json.Serialization;
using Vantrel.Engine;

namespace Vantrel.Configuration;

/// <summary>
/// A car model as the catalogue refers to it: the template of that name builds the skin, and its name is the skin
/// name stored in the profile. The body mesh is the part the rocket launcher and the store preview measure.
/// </summary>
public sealed class CarViewTemplate
{
    [NotEmpty]
    public required string Name { get; init; }

    /// <summary>The name a player reads; the stored name when the catalogue gives none.</summary>
    [JsonInclude]
    public string Title { get; internal set; } = "";

    public string DisplayName => Title.Length > 0 ? Title : Name;

    [JsonInclude]
    public string CarBodyMesh { get; internal set; } = "";

    [JsonInclude]
    public Color BodyColor { get; internal set; } = Color.White;

    [JsonInclude]
    public Color AccentColor { get; internal set; } = Color.Gray;

    public override string ToString() => Name;
}
