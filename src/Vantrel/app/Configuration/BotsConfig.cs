// The configuration loader fills these fields.
#pragma warning disable CS0649

namespace Vantrel.Configuration;

public sealed class BotsConfig : ConfigAsset
{
    // Bot counts stay well below the number of bot names, so every bot gets a name of its own.
    [ValueRange(0, 64)]
    private int botsCount;

    [ValueRange(0, 64)]
    private int botsCountAfterIncrease;

    [ValueRange(0, 100_000)]
    private int botsCountIncreaseAfterLevel;

    [ValueRange(0, 1000)]
    private float botsSpawnRadius;

    [ValueRange(0, 100_000)]
    private int levelsWithEasierBots;

    [ValueRange(0, 3600)]
    private int botKillPeriod;

    [ValueRange(0, 1000)]
    private float targetReachDistance;

    [ValueRange(0, 1)]
    private float targetSpawnFieldPercent;

    [ValueRange(0, 180)]
    private float angleToStopAiming;

    [ValueRange(0, 180)]
    private float angleToStartAiming;

    [ValueRange(0, 100)]
    private float changeDirectionPeriod;

    [ValueRange(0, 100)]
    private float botJumpTriggerHeight;

    [ValueRange(0, 1)]
    private float easierBotsTargetSpawnFieldPercent;

    [ValueRange(0, 1)]
    private float hasGlovesChance;

    [ValueRange(0, 1)]
    private float glovesBotPercent;

    [ValueRange(0, 1)]
    private float hasRocketChance;

    [ValueRange(0, 1)]
    private float rocketBotPercent;

    public int BotsCount => botsCount;

    public int BotsCountAfterIncrease => botsCountAfterIncrease;

    public int BotsCountIncreaseAfterLevel => botsCountIncreaseAfterLevel;

    public float BotsSpawnRadius => botsSpawnRadius;

    public int LevelsWithEasierBots => levelsWithEasierBots;

    public int BotKillPeriod => botKillPeriod;

    public float TargetReachDistance => targetReachDistance;

    public float TargetReachDistanceSqr => targetReachDistance * targetReachDistance;

    public float TargetSpawnFieldPercent => targetSpawnFieldPercent;

    public float AngleToStopAiming => angleToStopAiming;

    public float AngleToStartAiming => angleToStartAiming;

    public float ChangeDirectionPeriod => changeDirectionPeriod;

    public float BotJumpTriggerHeight => botJumpTriggerHeight;

    public float EasierBotsTargetSpawnFieldPercent => easierBotsTargetSpawnFieldPercent;

    public float HasGlovesChance => hasGlovesChance;

    public float GlovesBotPercent => glovesBotPercent;

    public float HasRocketChance => hasRocketChance;

    public float RocketBotPercent => rocketBotPercent;
}
