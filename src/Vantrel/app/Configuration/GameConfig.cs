/*
 * Holds the settings that span the whole game: a required reference to each subsystem's
 * configuration and two timing values, with a check that compares two of those configurations.
 */
namespace Vantrel.Configuration;

/// <summary>The root of the read-only configuration tree, handed down to every subsystem.</summary>
public sealed class GameConfig : ConfigAsset
{
    public required ShopConfig ShopConfig { get; init; }

    public required BonusesConfig BonusesConfig { get; init; }

    public required GameFieldConfig GameFieldConfig { get; init; }

    public required BotsConfig BotsConfig { get; init; }

    public required CameraConfig CameraConfig { get; init; }

    public required UIConfig UIConfig { get; init; }

    public required AdsConfig AdsConfig { get; init; }

    public required CarsConfig CarsConfig { get; init; }

    public required MinigameConfig MinigameConfig { get; init; }

    [ValueRange(1, 3600)]
    public required int UpdateInGameTimerPeriod { get; init; }

    [ValueRange(0, 600)]
    public required float MaxLoadingTimeSec { get; init; }

    protected internal override void Validate(ConfigCheck check)
    {
        // Surplus lines are accepted: 3 prizes with 3 or 5 lines pass, 3 prizes with 2 lines fail.
        // The failure is reported against UIConfig, since that is where the missing lines belong.
        if (UIConfig.CongratsForPlace.Count < AdsConfig.MoneyPrizesCount)
            check.Fail(UIConfig, "congratsForPlace", $"has {UIConfig.CongratsForPlace.Count} lines but there are {AdsConfig.MoneyPrizesCount} money prizes");
    }
}
