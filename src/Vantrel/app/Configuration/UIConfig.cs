using System.Text.Json.Serialization;

namespace Vantrel.Configuration;

/// <summary>Interface numbers and texts.</summary>
public sealed class UIConfig : ConfigAsset
{
    [ValueRange(0, 60)]
    public required float SkipAdDelayOnFinalScreen { get; init; }

    [ValueRange(0, 60)]
    public required float GameOverDelay { get; init; }

    [ValueRange(0, 60)]
    public required float UpdateResultsDelay { get; init; }

    [NotEmpty]
    public required List<string> CongratsForPlace { get; init; }

    public required string MoveTutorialDescription { get; init; }

    public required string JumpTutorialDescription { get; init; }

    public required string SwitchTutorialText { get; init; }

    public required string CloseTutorialText { get; init; }

    [ValueRange(0, 100_000)]
    [JsonInclude]
    public int MatchesToFirstShowRateUs { get; internal set; } = 4;

    [ValueRange(0, 100_000)]
    [JsonInclude]
    public int MinHoursToRepeatRateUs { get; internal set; } = 24;

    [ValueRange(0, 1000)]
    [JsonInclude]
    public int MaxDeclineCountForRateUs { get; internal set; } = 3;

    [ValueRange(0, 100_000)]
    [JsonInclude]
    public int MatchesCountToShowAfterDecline { get; internal set; } = 2;

    public required Curve CoinsBounceCurve { get; init; }

    [ValueRange(0, 60)]
    public required float CoinsRecountTime { get; init; }

    public required string PrivacyPolicyLink { get; init; }

    public required string TermsOfServiceLink { get; init; }

    /// <summary>The game's page in the app store, opened by the rating panel's full row of stars; empty for none.</summary>
    [JsonInclude]
    public string StorePageLink { get; internal set; } = "";

    [JsonInclude]
    public string TermsAndPrivacyLink { get; internal set; } = "";

    /// <summary>
    /// The congratulation line for a place: its own line, or for a place past the lines the last one, which is
    /// written to name no place. Clamping to the money prizes instead gave the fifth place's line to the places after.
    /// </summary>
    public string GetCongratsText(int place) => CongratsForPlace[Math.Clamp(place - 1, 0, CongratsForPlace.Count - 1)];
}
