using System.Globalization;
using System.Numerics;
using Vantrel.Engine;

namespace Vantrel.RemoteConfigurations;

/// <summary>
/// The text forms in which typed remote values travel: numbers in the invariant culture with "." as the decimal
/// point, vectors and colours as comma-separated numbers. A text that is not a number raises a <see cref="FormatException"/>.
/// </summary>
public static class Parser
{
    public static float ParseToFloatFromArray(string[] values, int index, float defaultValue) =>
        index >= 0 && index < values.Length ? ParseToFloat(values[index]) : defaultValue;

    /// <summary>"x,y,z"; a field left out is 0, so "2" is (2, 0, 0).</summary>
    public static Vector3 ParseToVec3(string value)
    {
        var fields = value.Split(',');
        return new Vector3(
            ParseToFloatFromArray(fields, 0, 0f),
            ParseToFloatFromArray(fields, 1, 0f),
            ParseToFloatFromArray(fields, 2, 0f));
    }

    /// <summary>"r,g,b[,a]" with components from 0 to 1; a colour left out is 0, a missing alpha is 1.</summary>
    public static Color ParseToColor(string value)
    {
        var fields = value.Split(',');
        return new Color(
            ParseToFloatFromArray(fields, 0, 0f),
            ParseToFloatFromArray(fields, 1, 0f),
            ParseToFloatFromArray(fields, 2, 0f),
            ParseToFloatFromArray(fields, 3, 1f));
    }

    public static float ParseToFloat(string value) => float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture);

    public static int ParseToInt(string value) => int.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
