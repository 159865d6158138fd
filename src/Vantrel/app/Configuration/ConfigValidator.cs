using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Vantrel.Configuration.Json;

namespace Vantrel.Configuration;

/// <summary>
/// The one validation pass after binding: first every authored value against its attributes
/// (<see cref="ValueRangeAttribute"/>, <see cref="NotEmptyAttribute"/>, no null list entries), then each asset's own
/// <see cref="ConfigAsset.Validate"/>, leaves before the assets that name them. Start-up content checks belong in
/// the latter. <see cref="QuickConfigReader"/> checks the attributes as it reads, so its trees get only the second half.
/// </summary>
internal static class ConfigValidator
{
    private static readonly ConcurrentDictionary<Type, Member[]> Members = new();

    public static void Run(IReadOnlyList<ConfigAsset> assets, ConfigCheck check)
    {
        foreach (var asset in assets) CheckObject(asset, asset.SourceFile, "");
        RunAssetChecks(assets, check);
    }

    /// <summary>The second half alone, for a tree whose values were checked against their attributes as it was read.</summary>
    public static void RunAssetChecks(IReadOnlyList<ConfigAsset> assets, ConfigCheck check)
    {
        foreach (var asset in assets) asset.Validate(check);
    }

    private static void CheckObject(object target, string file, string path)
    {
        foreach (var member in Members.GetOrAdd(target.GetType(), AuthoredMembers))
            CheckValue(member.Get(target), member, file, ConfigErrors.Join(path, member.Name));
    }

    private static void CheckValue(object? value, Member member, string file, string path)
    {
        switch (value)
        {
            case null or ConfigAsset or Curve:
                // Nulls the type allows were let through by the binder; other assets are checked as their own files.
                return;
            case int i:
                if (member.Range is { } intRange && (i < intRange.Min || i > intRange.Max)) throw OutOfRange(i.ToString(CultureInfo.InvariantCulture), intRange, file, path);
                return;
            case float f:
                // Compared as floats, as authored: 0.01 narrowed to a float must still pass a minimum of 0.01.
                if (member.Range is { } range && (f < (float)range.Min || f > (float)range.Max)) throw OutOfRange(f.ToString(CultureInfo.InvariantCulture), range, file, path);
                return;
            case string s:
                if (member.NotEmpty && string.IsNullOrWhiteSpace(s)) throw ConfigCheck.Error(file, path, "must not be empty");
                return;
            case IList list:
                if (member.NotEmpty && list.Count == 0) throw ConfigCheck.Error(file, path, "must hold at least one entry");
                for (int index = 0; index < list.Count; index++)
                {
                    string at = $"{path}[{index}]";
                    if (list[index] == null) throw ConfigCheck.Error(file, at, "must not be null");
                    CheckValue(list[index], member, file, at);
                }
                return;
            default:
                if (value.GetType().IsClass) CheckObject(value, file, path);
                return;
        }
    }

    private static InvalidDataException OutOfRange(string value, ValueRangeAttribute range, string file, string path) =>
        ConfigCheck.Error(file, path, string.Create(CultureInfo.InvariantCulture, $"{value} is outside the allowed range {range.Min} to {range.Max}"));

    /// <summary>
    /// The members the binder fills that carry a rule or hold further members, by their names in the files. Read by
    /// reflection: the binding's generated accessors would each be compiled on first use, which start-up pays for.
    /// </summary>
    private static Member[] AuthoredMembers(Type type)
    {
        const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var members = new List<Member>();
        foreach (var property in type.GetProperties(Instance))
        {
            if (property.SetMethod == null || property.GetMethod == null || property.GetIndexParameters().Length > 0) continue;
            if (Describe(property, property.PropertyType, property.GetMethod.IsPublic, property.GetValue) is { } member) members.Add(member);
        }
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            if (!field.IsInitOnly && Describe(field, field.FieldType, true, field.GetValue) is { } member) members.Add(member);
        return members.ToArray();
    }

    private static Member? Describe(MemberInfo info, Type type, bool isPublic, Func<object, object?> get)
    {
        var attributes = info.GetCustomAttributes(false);
        if (attributes.OfType<JsonIgnoreAttribute>().Any() || (!isPublic && !attributes.OfType<JsonIncludeAttribute>().Any())) return null;
        var range = attributes.OfType<ValueRangeAttribute>().FirstOrDefault();
        bool notEmpty = attributes.OfType<NotEmptyAttribute>().Any();
        bool holdsMembers = type.IsClass && type != typeof(string) && !typeof(ConfigAsset).IsAssignableFrom(type) && type != typeof(Curve);
        if (range == null && !notEmpty && !holdsMembers) return null;
        string name = attributes.OfType<JsonPropertyNameAttribute>().FirstOrDefault()?.Name ?? JsonNamingPolicy.CamelCase.ConvertName(info.Name);
        return new Member(name, get, range, notEmpty);
    }

    private sealed record Member(string Name, Func<object, object?> Get, ValueRangeAttribute? Range, bool NotEmpty);
}
