using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vantrel.Configuration.Json;

/// <summary>
/// The binding of every configuration file, generated at build time so start-up does no reflection over the tree.
/// Sound content is read by <see cref="QuickConfigReader"/>; this binding reads what it declines and words every
/// refusal, so it is the one that decides what the files may hold. Keys are the camelCase property names; a key that maps to nothing, a member left out unless it has a default,
/// a duplicate key and a null where none is allowed are all refused. Members the files must hold are <c>required</c>
/// and <c>init</c>; members with a default have an <c>internal set</c> instead, because the generated binding sets
/// init-only members through the constructor and would replace the default of one left out.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    AllowDuplicateProperties = false,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    Converters = [typeof(IntConverter), typeof(FloatConverter), typeof(BoolConverter), typeof(StringConverter), typeof(ColorConverter), typeof(Vector3Converter)])]
[JsonSerializable(typeof(GameConfig))]
[JsonSerializable(typeof(ShopConfig))]
[JsonSerializable(typeof(BonusesConfig))]
[JsonSerializable(typeof(GameFieldConfig))]
[JsonSerializable(typeof(TrampolinesConfig))]
[JsonSerializable(typeof(BotsConfig))]
[JsonSerializable(typeof(CameraConfig))]
[JsonSerializable(typeof(UIConfig))]
[JsonSerializable(typeof(AdsConfig))]
[JsonSerializable(typeof(CarsConfig))]
[JsonSerializable(typeof(CarSkinsConfig))]
[JsonSerializable(typeof(MinigameConfig))]
[JsonSerializable(typeof(MinigameLevelConfig))]
[JsonSerializable(typeof(ResourcesConfig))]
[JsonSerializable(typeof(Keyframe))]
internal sealed partial class ConfigJsonContext : JsonSerializerContext;
