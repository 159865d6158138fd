// The configuration loader fills these fields.
#pragma warning disable CS0649

namespace Vantrel.Configuration;

/// <summary>The root of the read-only configuration tree, handed down to every subsystem.</summary>
public sealed class GameConfig : ConfigAsset
{
    private ShopConfig shopConfig = null!;

    private BonusesConfig bonusesConfig = null!;

    private GameFieldConfig gameFieldConfig = null!;

    private BotsConfig botsConfig = null!;

    private CameraConfig cameraConfig = null!;

    private UIConfig uiConfig = null!;

    private AdsConfig adsConfig = null!;

    private CarsConfig carsConfig = null!;

    private MinigameConfig minigameConfig = null!;

    [ValueRange(1, 3600)]
    private int updateInGameTimerPeriod;

    [ValueRange(0, 600)]
    private float maxLoadingTimeSec;

    public ShopConfig ShopConfig => shopConfig;

    public BonusesConfig BonusesConfig => bonusesConfig;

    public GameFieldConfig GameFieldConfig => gameFieldConfig;

    public BotsConfig BotsConfig => botsConfig;

    public CameraConfig CameraConfig => cameraConfig;

    public UIConfig UIConfig => uiConfig;

    public AdsConfig AdsConfig => adsConfig;

    public CarsConfig CarsConfig => carsConfig;

    public MinigameConfig MinigameConfig => minigameConfig;

    public int UpdateInGameTimerPeriod => updateInGameTimerPeriod;

    public float MaxLoadingTimeSec => maxLoadingTimeSec;

    protected internal override void OnLoaded(ConfigCheck check)
    {
        if (uiConfig.CongratsForPlace.Count < adsConfig.MoneyPrizesCount)
            check.Fail(uiConfig, "congratsForPlace", $"has {uiConfig.CongratsForPlace.Count} lines but there are {adsConfig.MoneyPrizesCount} money prizes");
    }
}
