/*
 * Adds defaults and integers to a string store, writing numbers as culture-invariant text so they
 * read back under any locale.
 */
using System.Globalization;

namespace Vantrel.Engine.Storage;

public static class KeyValueStoreExtensions
{
    public static string GetString(this IKeyValueStore store, string key, string defaultValue) =>
        store.GetString(key) ?? defaultValue;

    /// <summary>
    /// A missing key, text that is no integer, or an overflow such as "3000000000" gives the
    /// default.
    /// </summary>
    public static int GetInt(this IKeyValueStore store, string key, int defaultValue = 0) =>
        int.TryParse(store.GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public static void SetInt(this IKeyValueStore store, string key, int value) =>
        store.SetString(key, value.ToString(CultureInfo.InvariantCulture));
}
