// The configuration loader fills these fields.
#pragma warning disable CS0649

namespace Vantrel.Configuration;

/// <summary>Interface numbers and texts.</summary>
public sealed class UIConfig : ConfigAsset
{
    [ValueRange(0, 60)]
    private float skipAdDelayOnFinalScreen;

    [ValueRange(0, 60)]
    private float gameOverDelay;

    [ValueRange(0, 60)]
    private float updateResultsDelay;

    [NotEmpty]
    private List<string> congratsForPlace = new();

    private string moveTutorialDescription = "";

    private string jumpTutorialDescription = "";

    private string switchTutorialText = "";

    private string closeTutorialText = "";

    [CodeDefault]
    [ValueRange(0, 100_000)]
    private int matchesToFirstShowRateUs = 4;

    [CodeDefault]
    [ValueRange(0, 100_000)]
    private int minHoursToRepeatRateUs = 24;

    [CodeDefault]
    [ValueRange(0, 1000)]
    private int maxDeclineCountForRateUs = 3;

    [CodeDefault]
    [ValueRange(0, 100_000)]
    private int matchesCountToShowAfterDecline = 2;

    private Curve coinsBounceCurve = Curve.Linear(0, 1, 1, 1);

    [ValueRange(0, 60)]
    private float coinsRecountTime;

    private string privacyPolicyLink = "";

    private string termsOfServiceLink = "";

    [CodeDefault]
    private string termsAndPrivacyLink = "";

    public float SkipAdDelayOnFinalScreen => skipAdDelayOnFinalScreen;

    public float GameOverDelay => gameOverDelay;

    public float UpdateResultsDelay => updateResultsDelay;

    public List<string> CongratsForPlace => congratsForPlace;

    public string MoveTutorialDescription => moveTutorialDescription;

    public string JumpTutorialDescription => jumpTutorialDescription;

    public string SwitchTutorialText => switchTutorialText;

    public string CloseTutorialText => closeTutorialText;

    public int MatchesToFirstShowRateUs => matchesToFirstShowRateUs;

    public int MinHoursToRepeatRateUs => minHoursToRepeatRateUs;

    public int MaxDeclineCountForRateUs => maxDeclineCountForRateUs;

    public int MatchesCountToShowAfterDecline => matchesCountToShowAfterDecline;

    public Curve CoinsBounceCurve => coinsBounceCurve;

    public float CoinsRecountTime => coinsRecountTime;

    public string PrivacyPolicyLink => privacyPolicyLink;

    public string TermsOfServiceLink => termsOfServiceLink;

    public string TermsAndPrivacyLink => termsAndPrivacyLink;

    /// <summary>The congratulation line for a place; the texts must cover every money prize.</summary>
    public string GetCongratsText(int place, int moneyPrizesCount) =>
        congratsForPlace[Math.Clamp(place - 1, 0, moneyPrizesCount - 1)];
}
