using System.Reflection;

namespace Vantrel.Tests.Screens;

/// <summary>Builds a configuration asset with only the fields a test cares about, as the loader would fill them.</summary>
internal static class ConfigFixture
{
    public static T Make<T>(params (string Field, object Value)[] fields) where T : class
    {
        var asset = (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
        foreach (var (name, value) in fields)
        {
            var field = typeof(T).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)
                ?? throw new ArgumentException($"{typeof(T).Name} has no field {name}");
            field.SetValue(asset, value);
        }
        return asset;
    }
}
