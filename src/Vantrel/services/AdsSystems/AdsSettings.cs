using System.Text.RegularExpressions;

namespace Vantrel.AdsSystems;

/// <summary>content/AdsSettings.json: the kit's keys and how the desktop kit behaves.</summary>
public sealed partial record AdsSettings
{
    public const string FileName = "AdsSettings";

    /// <summary>Identifies the app to the kit: 86 letters, digits, "-" or "_".</summary>
    public required string SdkKey { get; init; }

    /// <summary>The rewarded ad unit: 16 hexadecimal digits.</summary>
    public required string RewardedAdUnitId { get; init; }

    /// <summary>Seconds from a load request until the desktop kit has a video.</summary>
    public required float LoadDelaySec { get; init; }

    /// <summary>The share of the desktop kit's loads that fail, 0 to 1.</summary>
    public required float LoadFailureShare { get; init; }

    /// <summary>Seconds the desktop kit's video runs before its reward is due.</summary>
    public required float VideoLengthSec { get; init; }

    /// <summary>Throws an <see cref="InvalidDataException"/> naming the first value out of its form or range.</summary>
    public AdsSettings Checked()
    {
        if (!SdkKeyForm().IsMatch(SdkKey)) Fail(nameof(SdkKey), "must be 86 letters, digits, '-' or '_'");
        if (!AdUnitForm().IsMatch(RewardedAdUnitId)) Fail(nameof(RewardedAdUnitId), "must be 16 hexadecimal digits");
        if (!(LoadDelaySec is >= 0f and <= 600f)) Fail(nameof(LoadDelaySec), "must be 0 to 600 seconds");
        if (!(LoadFailureShare is >= 0f and <= 1f)) Fail(nameof(LoadFailureShare), "must be 0 to 1");
        if (!(VideoLengthSec is > 0f and <= 600f)) Fail(nameof(VideoLengthSec), "must be above 0 and at most 600 seconds");
        return this;
    }

    private static void Fail(string member, string rule) =>
        throw new InvalidDataException($"{FileName}.json, field '{char.ToLowerInvariant(member[0])}{member[1..]}': {rule}");

    [GeneratedRegex("^[A-Za-z0-9_-]{86}$")]
    private static partial Regex SdkKeyForm();

    [GeneratedRegex("^[0-9A-Fa-f]{16}$")]
    private static partial Regex AdUnitForm();
}
