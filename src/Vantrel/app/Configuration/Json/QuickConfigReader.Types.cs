/*
 * Builds configuration objects straight from JSON tokens. ReadAsset picks the reader for an asset
 * type; that reader takes the keys in whatever order they come, keeps each value in a local and
 * builds the object once the required bits are present. Nested objects are read in place by their
 * own readers, lists by the ListOf methods, and fields of asset types go through Referenced.
 * Whatever a reader does not accept throws GiveUp, and no method here catches it, so one odd value
 * ends the whole read. Keys, limits and masks must stay in step with the configuration classes.
 */
using System.Numerics;
using System.Text.Json;
using Vantrel.Configuration.Minigame;
using Vantrel.Engine;
using Vantrel.Minigames;
using Vantrel.Model;

namespace Vantrel.Configuration.Json;

// One reader per configuration type: its keys, the rules of its members and how its object is made. Each member
// has a bit in `seen`, so a key given twice gives up; the members the serializer insists on (required or init-only)
// are the mask given to Require, and the others keep the code's default when left out.
internal sealed partial class QuickConfigReader
{
    /// <summary>
    /// The comparison is by exact type, so a subclass of a listed asset would fall through to the
    /// throw. The fourteen types are those registered in ConfigJsonContext apart from Keyframe. A
    /// new asset type needs a line here as well as a reader of its own, or asking for it ends in
    /// GiveUp.
    /// </summary>
    private ConfigAsset ReadAsset(Type type, ref Utf8JsonReader r)
    {
        if (type == typeof(GameConfig)) return ReadGameConfig(ref r);
        if (type == typeof(ShopConfig)) return ReadShopConfig(ref r);
        if (type == typeof(BonusesConfig)) return ReadBonusesConfig(ref r);
        if (type == typeof(GameFieldConfig)) return ReadGameFieldConfig(ref r);
        if (type == typeof(BotsConfig)) return ReadBotsConfig(ref r);
        if (type == typeof(CameraConfig)) return ReadCameraConfig(ref r);
        if (type == typeof(UIConfig)) return ReadUIConfig(ref r);
        if (type == typeof(AdsConfig)) return ReadAdsConfig(ref r);
        if (type == typeof(CarsConfig)) return ReadCarsConfig(ref r);
        if (type == typeof(MinigameConfig)) return ReadMinigameConfig(ref r);
        if (type == typeof(TrampolinesConfig)) return ReadTrampolinesConfig(ref r);
        if (type == typeof(CarSkinsConfig)) return ReadCarSkinsConfig(ref r);
        if (type == typeof(MinigameLevelConfig)) return ReadMinigameLevelConfig(ref r);
        if (type == typeof(ResourcesConfig)) return ReadResourcesConfig(ref r);
        throw GiveUp;
    }

    /// <summary>
    /// Reads the root asset. Nine of its eleven keys refer to other assets, so the objects below
    /// the root are obtained through Referenced while this loop runs, and the root itself is built
    /// last. The casts rely on Referenced returning an object of the type it was asked for.
    /// </summary>
    private GameConfig ReadGameConfig(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        // A ulong has room for 64 members. The bit numbers in the Take calls are the positions
        // that the mask below refers to, so a renumbered member has to change in both places.
        ulong seen = 0;
        ShopConfig shopConfig = null!;
        BonusesConfig bonusesConfig = null!;
        GameFieldConfig gameFieldConfig = null!;
        BotsConfig botsConfig = null!;
        CameraConfig cameraConfig = null!;
        UIConfig uIConfig = null!;
        AdsConfig adsConfig = null!;
        CarsConfig carsConfig = null!;
        MinigameConfig minigameConfig = null!;
        int updateInGameTimerPeriod = default;
        float maxLoadingTimeSec = default;
        while (NextKey(ref r))
        {
            // After NextKey the reader stands on the key, and Take leaves it on the value, so Take
            // must run before the value is read. ValueTextEquals compares the exact text:
            // "ShopConfig" with a capital would match no branch and give up. The key for UIConfig
            // is "uiConfig", because camel casing lowers the whole leading run of capitals except
            // the one that starts the next word.
            if (r.ValueTextEquals("shopConfig"u8)) { Take(ref r, ref seen, 0); shopConfig = (ShopConfig)Referenced(ref r, typeof(ShopConfig)); }
            else if (r.ValueTextEquals("bonusesConfig"u8)) { Take(ref r, ref seen, 1); bonusesConfig = (BonusesConfig)Referenced(ref r, typeof(BonusesConfig)); }
            else if (r.ValueTextEquals("gameFieldConfig"u8)) { Take(ref r, ref seen, 2); gameFieldConfig = (GameFieldConfig)Referenced(ref r, typeof(GameFieldConfig)); }
            else if (r.ValueTextEquals("botsConfig"u8)) { Take(ref r, ref seen, 3); botsConfig = (BotsConfig)Referenced(ref r, typeof(BotsConfig)); }
            else if (r.ValueTextEquals("cameraConfig"u8)) { Take(ref r, ref seen, 4); cameraConfig = (CameraConfig)Referenced(ref r, typeof(CameraConfig)); }
            else if (r.ValueTextEquals("uiConfig"u8)) { Take(ref r, ref seen, 5); uIConfig = (UIConfig)Referenced(ref r, typeof(UIConfig)); }
            else if (r.ValueTextEquals("adsConfig"u8)) { Take(ref r, ref seen, 6); adsConfig = (AdsConfig)Referenced(ref r, typeof(AdsConfig)); }
            else if (r.ValueTextEquals("carsConfig"u8)) { Take(ref r, ref seen, 7); carsConfig = (CarsConfig)Referenced(ref r, typeof(CarsConfig)); }
            else if (r.ValueTextEquals("minigameConfig"u8)) { Take(ref r, ref seen, 8); minigameConfig = (MinigameConfig)Referenced(ref r, typeof(MinigameConfig)); }
            else if (r.ValueTextEquals("updateInGameTimerPeriod"u8)) { Take(ref r, ref seen, 9); updateInGameTimerPeriod = Int(ref r, 1, 3600); }
            else if (r.ValueTextEquals("maxLoadingTimeSec"u8)) { Take(ref r, ref seen, 10); maxLoadingTimeSec = Float(ref r, 0f, 600f); }
            else throw GiveUp;
        }
        // 0x7FF has bits 0 to 10 set, so all eleven keys must have been seen. Until this call has
        // passed, the locals may still hold null or 0, which is why the object is not built any
        // earlier.
        Require(seen, 0x7FFUL);
        // Only the members are filled in here. The comparison of congratulation lines with money
        // prizes lives in GameConfig.Validate, and this method does not call it.
        var o = new GameConfig
        {
            ShopConfig = shopConfig,
            BonusesConfig = bonusesConfig,
            GameFieldConfig = gameFieldConfig,
            BotsConfig = botsConfig,
            CameraConfig = cameraConfig,
            UIConfig = uIConfig,
            AdsConfig = adsConfig,
            CarsConfig = carsConfig,
            MinigameConfig = minigameConfig,
            UpdateInGameTimerPeriod = updateInGameTimerPeriod,
            MaxLoadingTimeSec = maxLoadingTimeSec,
        };
        return o;
    }

    /// <summary>
    /// Reads one keyframe by itself, with no limits on its numbers. Its time is not compared with
    /// the neighbouring keyframes here; the Curve constructor is what throws when a time goes
    /// backwards.
    /// </summary>
    private Keyframe ReadKeyframe(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        float time = default;
        float value = default;
        float inTangent = default;
        float outTangent = default;
        while (NextKey(ref r))
        {
            if (r.ValueTextEquals("time"u8)) { Take(ref r, ref seen, 0); time = Float(ref r); }
            else if (r.ValueTextEquals("value"u8)) { Take(ref r, ref seen, 1); value = Float(ref r); }
            else if (r.ValueTextEquals("inTangent"u8)) { Take(ref r, ref seen, 2); inTangent = Float(ref r); }
            else if (r.ValueTextEquals("outTangent"u8)) { Take(ref r, ref seen, 3); outTangent = Float(ref r); }
            else throw GiveUp;
        }
        // 0x3 covers bits 0 and 1, so {"time": 0, "value": 1} is a complete keyframe and the two
        // tangents may be left out.
        Require(seen, 0x3UL);
        var o = new Keyframe
        {
            Time = time,
            Value = value,
        };
        // With the bit clear the setter is not called, so a keyframe without this key keeps the
        // value it was constructed with. An explicit 0 in the file does set the bit and is stored,
        // so writing 0 and leaving the key out are kept apart.
        if ((seen & (1UL << 2)) != 0) o.InTangent = inTangent;
        if ((seen & (1UL << 3)) != 0) o.OutTangent = outTangent;
        return o;
    }

    /// <summary>
    /// All four keys are required. The smallest accepted shopCellsPerPage is 1, so a ShopConfig
    /// from this reader never carries a page size of zero, while a swipeDuration of 0 is accepted.
    /// </summary>
    private ShopConfig ReadShopConfig(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        int shopCellsPerPage = default;
        Color activeDotColor = default;
        Color inactiveDotColor = default;
        float swipeDuration = default;
        while (NextKey(ref r))
        {
            if (r.ValueTextEquals("shopCellsPerPage"u8)) { Take(ref r, ref seen, 0); shopCellsPerPage = Int(ref r, 1, 100); }
            else if (r.ValueTextEquals("activeDotColor"u8)) { Take(ref r, ref seen, 1); activeDotColor = Colour(ref r); }
            else if (r.ValueTextEquals("inactiveDotColor"u8)) { Take(ref r, ref seen, 2); inactiveDotColor = Colour(ref r); }
            else if (r.ValueTextEquals("swipeDuration"u8)) { Take(ref r, ref seen, 3); swipeDuration = Float(ref r, 0f, 10f); }
            else throw GiveUp;
        }
        // 0xF is bits 0 to 3, one for each branch above; a fifth required member would take bit 4
        // and turn the mask into 0x1F.
        Require(seen, 0xFUL);
        var o = new ShopConfig
        {
            ShopCellsPerPage = shopCellsPerPage,
            ActiveDotColor = activeDotColor,
            InactiveDotColor = inactiveDotColor,
            SwipeDuration = swipeDuration,
        };
        return o;
    }

    /// <summary>
    /// Reads the settings of the gloves and the rocket as one flat object of twenty keys. The two
    /// vectors go through Vector and take no limits here, unlike the numbers beside them.
    /// </summary>
    private BonusesConfig ReadBonusesConfig(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        string gloveTemplate = null!;
        int glovesBonusStartAfterMatch = default;
        int glovesCount = default;
        Vector3 auraCenterPosition = default;
        float glovesAuraRadius = default;
        float glovesRotationSpeed = default;
        Vector3 rocketOffsetOfCarCenter = default;
        float rocketAutoTargetWatchingAngle = default;
        float rocketShotTimeout = default;
        float rocketReloadTime = default;
        string templateRocketSpawnVFX = null!;
        float delayBeforeRocketSpawn = default;
        string rocketTemplate = null!;
        int rocketBonusStartAfterMatch = default;
        float rocketRotationSpeed = default;
        float rocketSpeed = default;
        float rocketDestructionTime = default;
        float forcePushRocketHit = default;
        float heightJumpRocketHit = default;
        float rocketFlingYMin = default;
        while (NextKey(ref r))
        {
            // Each branch passes on the limits of its own member. The cast in (float)0.01, the
            // lower limit of rocketDestructionTime, gives the float nearest to 0.01, which is also
            // what an authored 0.01 becomes when narrowed, so a value written exactly at the limit
            // equals it. glovesRotationSpeed and rocketFlingYMin may be negative;
            // rocketRotationSpeed may not.
            if (r.ValueTextEquals("gloveTemplate"u8)) { Take(ref r, ref seen, 0); gloveTemplate = Text(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("glovesBonusStartAfterMatch"u8)) { Take(ref r, ref seen, 1); glovesBonusStartAfterMatch = Int(ref r, 0, 100000); }
            else if (r.ValueTextEquals("glovesCount"u8)) { Take(ref r, ref seen, 2); glovesCount = Int(ref r, 0, 32); }
            else if (r.ValueTextEquals("auraCenterPosition"u8)) { Take(ref r, ref seen, 3); auraCenterPosition = Vector(ref r); }
            else if (r.ValueTextEquals("glovesAuraRadius"u8)) { Take(ref r, ref seen, 4); glovesAuraRadius = Float(ref r, 0f, 100f); }
            else if (r.ValueTextEquals("glovesRotationSpeed"u8)) { Take(ref r, ref seen, 5); glovesRotationSpeed = Float(ref r, -10000f, 10000f); }
            else if (r.ValueTextEquals("rocketOffsetOfCarCenter"u8)) { Take(ref r, ref seen, 6); rocketOffsetOfCarCenter = Vector(ref r); }
            else if (r.ValueTextEquals("rocketAutoTargetWatchingAngle"u8)) { Take(ref r, ref seen, 7); rocketAutoTargetWatchingAngle = Float(ref r, 0f, 180f); }
            else if (r.ValueTextEquals("rocketShotTimeout"u8)) { Take(ref r, ref seen, 8); rocketShotTimeout = Float(ref r, 0f, 100f); }
            else if (r.ValueTextEquals("rocketReloadTime"u8)) { Take(ref r, ref seen, 9); rocketReloadTime = Float(ref r, 0f, 100f); }
            else if (r.ValueTextEquals("templateRocketSpawnVFX"u8)) { Take(ref r, ref seen, 10); templateRocketSpawnVFX = Text(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("delayBeforeRocketSpawn"u8)) { Take(ref r, ref seen, 11); delayBeforeRocketSpawn = Float(ref r, 0f, 100f); }
            else if (r.ValueTextEquals("rocketTemplate"u8)) { Take(ref r, ref seen, 12); rocketTemplate = Text(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("rocketBonusStartAfterMatch"u8)) { Take(ref r, ref seen, 13); rocketBonusStartAfterMatch = Int(ref r, 0, 100000); }
            else if (r.ValueTextEquals("rocketRotationSpeed"u8)) { Take(ref r, ref seen, 14); rocketRotationSpeed = Float(ref r, 0f, 1000f); }
            else if (r.ValueTextEquals("rocketSpeed"u8)) { Take(ref r, ref seen, 15); rocketSpeed = Float(ref r, 0f, 1000f); }
            else if (r.ValueTextEquals("rocketDestructionTime"u8)) { Take(ref r, ref seen, 16); rocketDestructionTime = Float(ref r, (float)0.01, 100f); }
            else if (r.ValueTextEquals("forcePushRocketHit"u8)) { Take(ref r, ref seen, 17); forcePushRocketHit = Float(ref r, 0f, 10000f); }
            else if (r.ValueTextEquals("heightJumpRocketHit"u8)) { Take(ref r, ref seen, 18); heightJumpRocketHit = Float(ref r, 0f, 10000f); }
            else if (r.ValueTextEquals("rocketFlingYMin"u8)) { Take(ref r, ref seen, 19); rocketFlingYMin = Float(ref r, -1000f, 1000f); }
            else throw GiveUp;
        }
        // Five hex F digits are twenty bits, 0 to 19, so no member of BonusesConfig may be left
        // out.
        Require(seen, 0xFFFFFUL);
        var o = new BonusesConfig
        {
            GloveTemplate = gloveTemplate,
            GlovesBonusStartAfterMatch = glovesBonusStartAfterMatch,
            GlovesCount = glovesCount,
            AuraCenterPosition = auraCenterPosition,
            GlovesAuraRadius = glovesAuraRadius,
            GlovesRotationSpeed = glovesRotationSpeed,
            RocketOffsetOfCarCenter = rocketOffsetOfCarCenter,
            RocketAutoTargetWatchingAngle = rocketAutoTargetWatchingAngle,
            RocketShotTimeout = rocketShotTimeout,
            RocketReloadTime = rocketReloadTime,
            TemplateRocketSpawnVFX = templateRocketSpawnVFX,
            DelayBeforeRocketSpawn = delayBeforeRocketSpawn,
            RocketTemplate = rocketTemplate,
            RocketBonusStartAfterMatch = rocketBonusStartAfterMatch,
            RocketRotationSpeed = rocketRotationSpeed,
            RocketSpeed = rocketSpeed,
            RocketDestructionTime = rocketDestructionTime,
            ForcePushRocketHit = forcePushRocketHit,
            HeightJumpRocketHit = heightJumpRocketHit,
            RocketFlingYMin = rocketFlingYMin,
        };
        return o;
    }

    /// <summary>
    /// Reads the field settings, including the level list in place and the trampolines through
    /// Referenced. The limits repeat the ValueRange attributes on GameFieldConfig; a limit changed
    /// on one side alone would make this reader and the attributes disagree about the same file.
    /// </summary>
    private GameFieldConfig ReadGameFieldConfig(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        string hexagonTemplate = null!;
        int hexagonLayer = default;
        int trampolineLayer = default;
        int groundLayer = default;
        int fieldSize = default;
        float hexagonRadius = default;
        float fieldHeight = default;
        float coloringSpeed = default;
        float dropLiftSpeed = default;
        float hideTime = default;
        int maxLevelsInStage = default;
        List<LevelInfo> levels = null!;
        TrampolinesConfig trampolines = null!;
        while (NextKey(ref r))
        {
            // The three layers accept 0 to 31, the shifts that pick distinct bits of a 32-bit
            // mask. coloringSpeed and dropLiftSpeed start at 0.001 rather than 0, in line with the
            // note in GameFieldConfig that tiles which never finish colouring never drop. levels
            // must hold at least one entry.
            if (r.ValueTextEquals("hexagonTemplate"u8)) { Take(ref r, ref seen, 0); hexagonTemplate = Text(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("hexagonLayer"u8)) { Take(ref r, ref seen, 1); hexagonLayer = Int(ref r, 0, 31); }
            else if (r.ValueTextEquals("trampolineLayer"u8)) { Take(ref r, ref seen, 2); trampolineLayer = Int(ref r, 0, 31); }
            else if (r.ValueTextEquals("groundLayer"u8)) { Take(ref r, ref seen, 3); groundLayer = Int(ref r, 0, 31); }
            else if (r.ValueTextEquals("fieldSize"u8)) { Take(ref r, ref seen, 4); fieldSize = Int(ref r, 1, 100); }
            else if (r.ValueTextEquals("hexagonRadius"u8)) { Take(ref r, ref seen, 5); hexagonRadius = Float(ref r, (float)0.01, 100f); }
            else if (r.ValueTextEquals("fieldHeight"u8)) { Take(ref r, ref seen, 6); fieldHeight = Float(ref r, -1000f, 1000f); }
            else if (r.ValueTextEquals("coloringSpeed"u8)) { Take(ref r, ref seen, 7); coloringSpeed = Float(ref r, (float)0.001, 1000f); }
            else if (r.ValueTextEquals("dropLiftSpeed"u8)) { Take(ref r, ref seen, 8); dropLiftSpeed = Float(ref r, (float)0.001, 1000f); }
            else if (r.ValueTextEquals("hideTime"u8)) { Take(ref r, ref seen, 9); hideTime = Float(ref r, 0f, 1000f); }
            else if (r.ValueTextEquals("maxLevelsInStage"u8)) { Take(ref r, ref seen, 10); maxLevelsInStage = Int(ref r, 1, 10000); }
            else if (r.ValueTextEquals("levels"u8)) { Take(ref r, ref seen, 11); levels = ListOfLevelInfo(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("trampolines"u8)) { Take(ref r, ref seen, 12); trampolines = (TrampolinesConfig)Referenced(ref r, typeof(TrampolinesConfig)); }
            else throw GiveUp;
        }
        // All thirteen bits would be 0x1FFF. Taking out bit 10, which is 0x400, leaves 0x1BFF, so
        // maxLevelsInStage is the one key that may be missing.
        Require(seen, 0x1BFFUL);
        var o = new GameFieldConfig
        {
            HexagonTemplate = hexagonTemplate,
            HexagonLayer = hexagonLayer,
            TrampolineLayer = trampolineLayer,
            GroundLayer = groundLayer,
            FieldSize = fieldSize,
            HexagonRadius = hexagonRadius,
            FieldHeight = fieldHeight,
            ColoringSpeed = coloringSpeed,
            DropLiftSpeed = dropLiftSpeed,
            HideTime = hideTime,
            Levels = levels,
            Trampolines = trampolines,
        };
        // GameFieldConfig starts this member at 10, while the local starts at 0. Assigning without
        // the test would turn a missing key into 0, a value below the member's own limit of 1. It
        // is also why the member is set after construction instead of in the initializer.
        if ((seen & (1UL << 10)) != 0) o.MaxLevelsInStage = maxLevelsInStage;
        return o;
    }

    /// <summary>
    /// Reads the settings of the bots, seventeen plain numbers. Each is checked against its own
    /// limits alone; nothing here compares two members, such as botsCount with
    /// botsCountAfterIncrease or the two aiming angles.
    /// </summary>
    private BotsConfig ReadBotsConfig(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        int botsCount = default;
        int botsCountAfterIncrease = default;
        int botsCountIncreaseAfterLevel = default;
        float botsSpawnRadius = default;
        int levelsWithEasierBots = default;
        int botKillPeriod = default;
        float targetReachDistance = default;
        float targetSpawnFieldPercent = default;
        float angleToStopAiming = default;
        float angleToStartAiming = default;
        float changeDirectionPeriod = default;
        float botJumpTriggerHeight = default;
        float easierBotsTargetSpawnFieldPercent = default;
        float hasGlovesChance = default;
        float glovesBotPercent = default;
        float hasRocketChance = default;
        float rocketBotPercent = default;
        while (NextKey(ref r))
        {
            // Members whose names end in Percent or Chance are fractions from 0 to 1: a quarter is
            // written 0.25, and 25 is outside the limits. The angles run from 0 to 180. The level
            // thresholds go up to 100000, but the bot counts stop at 64.
            if (r.ValueTextEquals("botsCount"u8)) { Take(ref r, ref seen, 0); botsCount = Int(ref r, 0, 64); }
            else if (r.ValueTextEquals("botsCountAfterIncrease"u8)) { Take(ref r, ref seen, 1); botsCountAfterIncrease = Int(ref r, 0, 64); }
            else if (r.ValueTextEquals("botsCountIncreaseAfterLevel"u8)) { Take(ref r, ref seen, 2); botsCountIncreaseAfterLevel = Int(ref r, 0, 100000); }
            else if (r.ValueTextEquals("botsSpawnRadius"u8)) { Take(ref r, ref seen, 3); botsSpawnRadius = Float(ref r, 0f, 1000f); }
            else if (r.ValueTextEquals("levelsWithEasierBots"u8)) { Take(ref r, ref seen, 4); levelsWithEasierBots = Int(ref r, 0, 100000); }
            else if (r.ValueTextEquals("botKillPeriod"u8)) { Take(ref r, ref seen, 5); botKillPeriod = Int(ref r, 0, 3600); }
            else if (r.ValueTextEquals("targetReachDistance"u8)) { Take(ref r, ref seen, 6); targetReachDistance = Float(ref r, 0f, 1000f); }
            else if (r.ValueTextEquals("targetSpawnFieldPercent"u8)) { Take(ref r, ref seen, 7); targetSpawnFieldPercent = Float(ref r, 0f, 1f); }
            else if (r.ValueTextEquals("angleToStopAiming"u8)) { Take(ref r, ref seen, 8); angleToStopAiming = Float(ref r, 0f, 180f); }
            else if (r.ValueTextEquals("angleToStartAiming"u8)) { Take(ref r, ref seen, 9); angleToStartAiming = Float(ref r, 0f, 180f); }
            else if (r.ValueTextEquals("changeDirectionPeriod"u8)) { Take(ref r, ref seen, 10); changeDirectionPeriod = Float(ref r, 0f, 100f); }
            else if (r.ValueTextEquals("botJumpTriggerHeight"u8)) { Take(ref r, ref seen, 11); botJumpTriggerHeight = Float(ref r, 0f, 100f); }
            else if (r.ValueTextEquals("easierBotsTargetSpawnFieldPercent"u8)) { Take(ref r, ref seen, 12); easierBotsTargetSpawnFieldPercent = Float(ref r, 0f, 1f); }
            else if (r.ValueTextEquals("hasGlovesChance"u8)) { Take(ref r, ref seen, 13); hasGlovesChance = Float(ref r, 0f, 1f); }
            else if (r.ValueTextEquals("glovesBotPercent"u8)) { Take(ref r, ref seen, 14); glovesBotPercent = Float(ref r, 0f, 1f); }
            else if (r.ValueTextEquals("hasRocketChance"u8)) { Take(ref r, ref seen, 15); hasRocketChance = Float(ref r, 0f, 1f); }
            else if (r.ValueTextEquals("rocketBotPercent"u8)) { Take(ref r, ref seen, 16); rocketBotPercent = Float(ref r, 0f, 1f); }
            else throw GiveUp;
        }
        // 0x1FFFF is bits 0 to 16, one for each of the seventeen branches, so BotsConfig has no
        // member that falls back to a default here.
        Require(seen, 0x1FFFFUL);
        var o = new BotsConfig
        {
            BotsCount = botsCount,
            BotsCountAfterIncrease = botsCountAfterIncrease,
            BotsCountIncreaseAfterLevel = botsCountIncreaseAfterLevel,
            BotsSpawnRadius = botsSpawnRadius,
            LevelsWithEasierBots = levelsWithEasierBots,
            BotKillPeriod = botKillPeriod,
            TargetReachDistance = targetReachDistance,
            TargetSpawnFieldPercent = targetSpawnFieldPercent,
            AngleToStopAiming = angleToStopAiming,
            AngleToStartAiming = angleToStartAiming,
            ChangeDirectionPeriod = changeDirectionPeriod,
            BotJumpTriggerHeight = botJumpTriggerHeight,
            EasierBotsTargetSpawnFieldPercent = easierBotsTargetSpawnFieldPercent,
            HasGlovesChance = hasGlovesChance,
            GlovesBotPercent = glovesBotPercent,
            HasRocketChance = hasRocketChance,
            RocketBotPercent = rocketBotPercent,
        };
        return o;
    }

    /// <summary>
    /// Reads the camera settings, among them four curves written in place as keyframe lists. The
    /// three motion curves are separate keys, and each must be present even if two of them are
    /// identical.
    /// </summary>
    private CameraConfig ReadCameraConfig(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        float cameraStickiness = default;
        // Curve is both the type of these locals and the name of the method that reads one. In a
        // call such as Curve(ref r) the compiler picks the method, so the two do not clash.
        Curve cameraChasingCurve = null!;
        float cameraRotationStickiness = default;
        float cameraChasingRotationStickiness = default;
        float cameraAdditionalVerticalRotation = default;
        float cameraMoveToNewTargetDelay = default;
        Vector3 nearPosition = default;
        Curve xMotionCurve = null!;
        Curve yMotionCurve = null!;
        Curve zMotionCurve = null!;
        while (NextKey(ref r))
        {
            // The similar names have different limits: cameraRotationStickiness runs from 0 to 1,
            // while cameraStickiness and cameraChasingRotationStickiness go up to 1000.
            // cameraAdditionalVerticalRotation is the one float here that may be negative.
            if (r.ValueTextEquals("cameraStickiness"u8)) { Take(ref r, ref seen, 0); cameraStickiness = Float(ref r, 0f, 1000f); }
            else if (r.ValueTextEquals("cameraChasingCurve"u8)) { Take(ref r, ref seen, 1); cameraChasingCurve = Curve(ref r); }
            else if (r.ValueTextEquals("cameraRotationStickiness"u8)) { Take(ref r, ref seen, 2); cameraRotationStickiness = Float(ref r, 0f, 1f); }
            else if (r.ValueTextEquals("cameraChasingRotationStickiness"u8)) { Take(ref r, ref seen, 3); cameraChasingRotationStickiness = Float(ref r, 0f, 1000f); }
            else if (r.ValueTextEquals("cameraAdditionalVerticalRotation"u8)) { Take(ref r, ref seen, 4); cameraAdditionalVerticalRotation = Float(ref r, -100f, 100f); }
            else if (r.ValueTextEquals("cameraMoveToNewTargetDelay"u8)) { Take(ref r, ref seen, 5); cameraMoveToNewTargetDelay = Float(ref r, 0f, 100f); }
            else if (r.ValueTextEquals("nearPosition"u8)) { Take(ref r, ref seen, 6); nearPosition = Vector(ref r); }
            else if (r.ValueTextEquals("xMotionCurve"u8)) { Take(ref r, ref seen, 7); xMotionCurve = Curve(ref r); }
            else if (r.ValueTextEquals("yMotionCurve"u8)) { Take(ref r, ref seen, 8); yMotionCurve = Curve(ref r); }
            else if (r.ValueTextEquals("zMotionCurve"u8)) { Take(ref r, ref seen, 9); zMotionCurve = Curve(ref r); }
            else throw GiveUp;
        }
        // 0x3FF is bits 0 to 9. A missing curve stops here, so the null its local started with
        // does not reach a CameraConfig.
        Require(seen, 0x3FFUL);
        var o = new CameraConfig
        {
            CameraStickiness = cameraStickiness,
            CameraChasingCurve = cameraChasingCurve,
            CameraRotationStickiness = cameraRotationStickiness,
            CameraChasingRotationStickiness = cameraChasingRotationStickiness,
            CameraAdditionalVerticalRotation = cameraAdditionalVerticalRotation,
            CameraMoveToNewTargetDelay = cameraMoveToNewTargetDelay,
            NearPosition = nearPosition,
            XMotionCurve = xMotionCurve,
            YMotionCurve = yMotionCurve,
            ZMotionCurve = zMotionCurve,
        };
        return o;
    }

    /// <summary>
    /// Reads the interface settings. Twelve of the eighteen keys are required; the four about the
    /// rating prompt and two of the links may be missing and then keep what UIConfig itself sets.
    /// </summary>
    private UIConfig ReadUIConfig(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        float skipAdDelayOnFinalScreen = default;
        float gameOverDelay = default;
        float updateResultsDelay = default;
        List<string> congratsForPlace = null!;
        string moveTutorialDescription = null!;
        string jumpTutorialDescription = null!;
        string switchTutorialText = null!;
        string closeTutorialText = null!;
        int matchesToFirstShowRateUs = default;
        int minHoursToRepeatRateUs = default;
        int maxDeclineCountForRateUs = default;
        int matchesCountToShowAfterDecline = default;
        Curve coinsBounceCurve = null!;
        float coinsRecountTime = default;
        string privacyPolicyLink = null!;
        string termsOfServiceLink = null!;
        string storePageLink = null!;
        string termsAndPrivacyLink = null!;
        while (NextKey(ref r))
        {
            // With notEmpty false an empty string is accepted for the tutorial texts and the
            // links, but that says nothing about whether the key may be missing; the mask decides
            // that. congratsForPlace needs at least one line here, and GameConfig.Validate later
            // compares its length with the number of money prizes.
            if (r.ValueTextEquals("skipAdDelayOnFinalScreen"u8)) { Take(ref r, ref seen, 0); skipAdDelayOnFinalScreen = Float(ref r, 0f, 60f); }
            else if (r.ValueTextEquals("gameOverDelay"u8)) { Take(ref r, ref seen, 1); gameOverDelay = Float(ref r, 0f, 60f); }
            else if (r.ValueTextEquals("updateResultsDelay"u8)) { Take(ref r, ref seen, 2); updateResultsDelay = Float(ref r, 0f, 60f); }
            else if (r.ValueTextEquals("congratsForPlace"u8)) { Take(ref r, ref seen, 3); congratsForPlace = TextList(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("moveTutorialDescription"u8)) { Take(ref r, ref seen, 4); moveTutorialDescription = Text(ref r, notEmpty: false); }
            else if (r.ValueTextEquals("jumpTutorialDescription"u8)) { Take(ref r, ref seen, 5); jumpTutorialDescription = Text(ref r, notEmpty: false); }
            else if (r.ValueTextEquals("switchTutorialText"u8)) { Take(ref r, ref seen, 6); switchTutorialText = Text(ref r, notEmpty: false); }
            else if (r.ValueTextEquals("closeTutorialText"u8)) { Take(ref r, ref seen, 7); closeTutorialText = Text(ref r, notEmpty: false); }
            else if (r.ValueTextEquals("matchesToFirstShowRateUs"u8)) { Take(ref r, ref seen, 8); matchesToFirstShowRateUs = Int(ref r, 0, 100000); }
            else if (r.ValueTextEquals("minHoursToRepeatRateUs"u8)) { Take(ref r, ref seen, 9); minHoursToRepeatRateUs = Int(ref r, 0, 100000); }
            else if (r.ValueTextEquals("maxDeclineCountForRateUs"u8)) { Take(ref r, ref seen, 10); maxDeclineCountForRateUs = Int(ref r, 0, 1000); }
            else if (r.ValueTextEquals("matchesCountToShowAfterDecline"u8)) { Take(ref r, ref seen, 11); matchesCountToShowAfterDecline = Int(ref r, 0, 100000); }
            else if (r.ValueTextEquals("coinsBounceCurve"u8)) { Take(ref r, ref seen, 12); coinsBounceCurve = Curve(ref r); }
            else if (r.ValueTextEquals("coinsRecountTime"u8)) { Take(ref r, ref seen, 13); coinsRecountTime = Float(ref r, 0f, 60f); }
            else if (r.ValueTextEquals("privacyPolicyLink"u8)) { Take(ref r, ref seen, 14); privacyPolicyLink = Text(ref r, notEmpty: false); }
            else if (r.ValueTextEquals("termsOfServiceLink"u8)) { Take(ref r, ref seen, 15); termsOfServiceLink = Text(ref r, notEmpty: false); }
            else if (r.ValueTextEquals("storePageLink"u8)) { Take(ref r, ref seen, 16); storePageLink = Text(ref r, notEmpty: false); }
            else if (r.ValueTextEquals("termsAndPrivacyLink"u8)) { Take(ref r, ref seen, 17); termsAndPrivacyLink = Text(ref r, notEmpty: false); }
            else throw GiveUp;
        }
        // 0xF0FF has bits 0 to 7 and 12 to 15 set. The zero digit leaves out bits 8 to 11, the
        // four rating counters, and bits 16 and 17, storePageLink and termsAndPrivacyLink, lie
        // above the mask.
        Require(seen, 0xF0FFUL);
        var o = new UIConfig
        {
            SkipAdDelayOnFinalScreen = skipAdDelayOnFinalScreen,
            GameOverDelay = gameOverDelay,
            UpdateResultsDelay = updateResultsDelay,
            CongratsForPlace = congratsForPlace,
            MoveTutorialDescription = moveTutorialDescription,
            JumpTutorialDescription = jumpTutorialDescription,
            SwitchTutorialText = switchTutorialText,
            CloseTutorialText = closeTutorialText,
            CoinsBounceCurve = coinsBounceCurve,
            CoinsRecountTime = coinsRecountTime,
            PrivacyPolicyLink = privacyPolicyLink,
            TermsOfServiceLink = termsOfServiceLink,
        };
        // Each of these six setters runs only if its key was read. Without the tests a missing
        // counter would become 0 and a missing link null. The shift in each test must equal the
        // number given to Take for the same key.
        if ((seen & (1UL << 8)) != 0) o.MatchesToFirstShowRateUs = matchesToFirstShowRateUs;
        if ((seen & (1UL << 9)) != 0) o.MinHoursToRepeatRateUs = minHoursToRepeatRateUs;
        if ((seen & (1UL << 10)) != 0) o.MaxDeclineCountForRateUs = maxDeclineCountForRateUs;
        if ((seen & (1UL << 11)) != 0) o.MatchesCountToShowAfterDecline = matchesCountToShowAfterDecline;
        if ((seen & (1UL << 16)) != 0) o.StorePageLink = storePageLink;
        if ((seen & (1UL << 17)) != 0) o.TermsAndPrivacyLink = termsAndPrivacyLink;
        return o;
    }

    /// <summary>
    /// Reads prices and prizes. Only the two rewarded-video prizes are required, so this object
    /// relies on the defaults of AdsConfig more than most of its siblings do.
    /// </summary>
    private AdsConfig ReadAdsConfig(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        int openCarSkinPrice = default;
        int openCarChristmasSkinPrice = default;
        int openCarTrailPrice = default;
        int openCarChristmasTrailPrice = default;
        List<int> moneyPrizes = null!;
        List<int> starsPrizes = null!;
        int rewardedVideoPrize = default;
        int rewardedVideoShopPrize = default;
        while (NextKey(ref r))
        {
            // The four opening prices call Int without limits of their own. The two prize lists
            // may be left out, but a list that is given must have at least one entry, and its
            // entries must lie between 0 and 1000000.
            if (r.ValueTextEquals("openCarSkinPrice"u8)) { Take(ref r, ref seen, 0); openCarSkinPrice = Int(ref r); }
            else if (r.ValueTextEquals("openCarChristmasSkinPrice"u8)) { Take(ref r, ref seen, 1); openCarChristmasSkinPrice = Int(ref r); }
            else if (r.ValueTextEquals("openCarTrailPrice"u8)) { Take(ref r, ref seen, 2); openCarTrailPrice = Int(ref r); }
            else if (r.ValueTextEquals("openCarChristmasTrailPrice"u8)) { Take(ref r, ref seen, 3); openCarChristmasTrailPrice = Int(ref r); }
            else if (r.ValueTextEquals("moneyPrizes"u8)) { Take(ref r, ref seen, 4); moneyPrizes = IntList(ref r, 0, 1000000, notEmpty: true); }
            else if (r.ValueTextEquals("starsPrizes"u8)) { Take(ref r, ref seen, 5); starsPrizes = IntList(ref r, 0, 1000000, notEmpty: true); }
            else if (r.ValueTextEquals("rewardedVideoPrize"u8)) { Take(ref r, ref seen, 6); rewardedVideoPrize = Int(ref r, 0, 1000000); }
            else if (r.ValueTextEquals("rewardedVideoShopPrize"u8)) { Take(ref r, ref seen, 7); rewardedVideoShopPrize = Int(ref r, 0, 1000000); }
            else throw GiveUp;
        }
        // 0xC0 is bits 6 and 7. They sit above six optional members, so the required part of a
        // mask need not start at bit 0.
        Require(seen, 0xC0UL);
        var o = new AdsConfig
        {
            RewardedVideoPrize = rewardedVideoPrize,
            RewardedVideoShopPrize = rewardedVideoShopPrize,
        };
        // For a file with just the two required keys, seen equals 0xC0, the six tests all fail and
        // the defaults stand. If moneyPrizes is given as well, seen is 0xD0 and that list alone is
        // replaced.
        if ((seen & (1UL << 0)) != 0) o.OpenCarSkinPrice = openCarSkinPrice;
        if ((seen & (1UL << 1)) != 0) o.OpenCarChristmasSkinPrice = openCarChristmasSkinPrice;
        if ((seen & (1UL << 2)) != 0) o.OpenCarTrailPrice = openCarTrailPrice;
        if ((seen & (1UL << 3)) != 0) o.OpenCarChristmasTrailPrice = openCarChristmasTrailPrice;
        if ((seen & (1UL << 4)) != 0) o.MoneyPrizes = moneyPrizes;
        if ((seen & (1UL << 5)) != 0) o.StarsPrizes = starsPrizes;
        return o;
    }

    /// <summary>
    /// Reads the driving model, effects, skins and trails of the cars in one object of thirty-six
    /// keys. Skins such as defaultPlayerSkin are written in place and read by ReadCarViewTemplate,
    /// whereas skinsConfig is an asset of its own and goes through Referenced.
    /// </summary>
    private CarsConfig ReadCarsConfig(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        // The bits run up to 35 here, past the 32 of an int. That is why the bit set is a ulong,
        // and why a test on it has to shift 1UL: a plain 1 shifted by 35 would wrap round and give
        // bit 3.
        ulong seen = 0;
        string carTemplate = null!;
        CarViewTemplate defaultPlayerSkin = null!;
        CarSkinsConfig skinsConfig = null!;
        List<PremiumCarInfo> premiumCarsInfo = null!;
        List<CarViewTemplate> minigameCars = null!;
        string botCarTemplate = null!;
        float yaw = default;
        float yawAcceleration = default;
        float yawDeceleration = default;
        float roll = default;
        float rollDeadZone = default;
        float rollDeceleration = default;
        float maxAllowedRoll = default;
        float wheelsMaxAngle = default;
        float force = default;
        float mAXVelocity = default;
        float jumpImpulse = default;
        float minJumpInterval = default;
        float collisionForce = default;
        float reboundFromGlovesForce = default;
        float reboundFromGlovesJumpHeight = default;
        float sideDrag = default;
        float driftSlowdown = default;
        int carLayer = default;
        string jumpEffect = null!;
        string fallOutEffect = null!;
        string winEffect = null!;
        Curve steeringCarAnimation = null!;
        string defaultTrailName = null!;
        List<TrailConfigObject> trails = null!;
        float driftVibrationPause = default;
        float minTurnOffsetForVibration = default;
        int eventWinsCount = default;
        int eventStartingWinsCount = default;
        CarViewTemplate rewardedCar = null!;
        string descriptionText = null!;
        while (NextKey(ref r))
        {
            // Three keys differ from the members they fill: "maxVelocity" goes to MAXVelocity,
            // "jumpForce" to JumpImpulse and "defaultTrail" to DefaultTrailName. premiumCarsInfo
            // and minigameCars may be empty lists but must be written; trails needs at least one
            // entry. maxVelocity starts at 0.01, so it cannot be 0, while force can.
            if (r.ValueTextEquals("carTemplate"u8)) { Take(ref r, ref seen, 0); carTemplate = Text(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("defaultPlayerSkin"u8)) { Take(ref r, ref seen, 1); defaultPlayerSkin = ReadCarViewTemplate(ref r); }
            else if (r.ValueTextEquals("skinsConfig"u8)) { Take(ref r, ref seen, 2); skinsConfig = (CarSkinsConfig)Referenced(ref r, typeof(CarSkinsConfig)); }
            else if (r.ValueTextEquals("premiumCarsInfo"u8)) { Take(ref r, ref seen, 3); premiumCarsInfo = ListOfPremiumCarInfo(ref r, notEmpty: false); }
            else if (r.ValueTextEquals("minigameCars"u8)) { Take(ref r, ref seen, 4); minigameCars = ListOfCarViewTemplate(ref r, notEmpty: false); }
            else if (r.ValueTextEquals("botCarTemplate"u8)) { Take(ref r, ref seen, 5); botCarTemplate = Text(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("yaw"u8)) { Take(ref r, ref seen, 6); yaw = Float(ref r, 0f, 90f); }
            else if (r.ValueTextEquals("yawAcceleration"u8)) { Take(ref r, ref seen, 7); yawAcceleration = Float(ref r, 0f, 1f); }
            else if (r.ValueTextEquals("yawDeceleration"u8)) { Take(ref r, ref seen, 8); yawDeceleration = Float(ref r, 0f, 1f); }
            else if (r.ValueTextEquals("roll"u8)) { Take(ref r, ref seen, 9); roll = Float(ref r, 0f, 90f); }
            else if (r.ValueTextEquals("rollDeadZone"u8)) { Take(ref r, ref seen, 10); rollDeadZone = Float(ref r, 0f, 1f); }
            else if (r.ValueTextEquals("rollDeceleration"u8)) { Take(ref r, ref seen, 11); rollDeceleration = Float(ref r, 0f, 1f); }
            else if (r.ValueTextEquals("maxAllowedRoll"u8)) { Take(ref r, ref seen, 12); maxAllowedRoll = Float(ref r, 0f, 90f); }
            else if (r.ValueTextEquals("wheelsMaxAngle"u8)) { Take(ref r, ref seen, 13); wheelsMaxAngle = Float(ref r, 0f, 90f); }
            else if (r.ValueTextEquals("force"u8)) { Take(ref r, ref seen, 14); force = Float(ref r, 0f, 100000f); }
            else if (r.ValueTextEquals("maxVelocity"u8)) { Take(ref r, ref seen, 15); mAXVelocity = Float(ref r, (float)0.01, 1000f); }
            else if (r.ValueTextEquals("jumpForce"u8)) { Take(ref r, ref seen, 16); jumpImpulse = Float(ref r, 0f, 100000f); }
            else if (r.ValueTextEquals("minJumpInterval"u8)) { Take(ref r, ref seen, 17); minJumpInterval = Float(ref r, 0f, 60f); }
            else if (r.ValueTextEquals("collisionForce"u8)) { Take(ref r, ref seen, 18); collisionForce = Float(ref r, 0f, 100000f); }
            else if (r.ValueTextEquals("reboundFromGlovesForce"u8)) { Take(ref r, ref seen, 19); reboundFromGlovesForce = Float(ref r, 0f, 100000f); }
            else if (r.ValueTextEquals("reboundFromGlovesJumpHeight"u8)) { Take(ref r, ref seen, 20); reboundFromGlovesJumpHeight = Float(ref r, 0f, 100000f); }
            else if (r.ValueTextEquals("sideDrag"u8)) { Take(ref r, ref seen, 21); sideDrag = Float(ref r, 0f, 1000f); }
            else if (r.ValueTextEquals("driftSlowdown"u8)) { Take(ref r, ref seen, 22); driftSlowdown = Float(ref r, 0f, 1000f); }
            else if (r.ValueTextEquals("carLayer"u8)) { Take(ref r, ref seen, 23); carLayer = Int(ref r, 0, 31); }
            else if (r.ValueTextEquals("jumpEffect"u8)) { Take(ref r, ref seen, 24); jumpEffect = Text(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("fallOutEffect"u8)) { Take(ref r, ref seen, 25); fallOutEffect = Text(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("winEffect"u8)) { Take(ref r, ref seen, 26); winEffect = Text(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("steeringCarAnimation"u8)) { Take(ref r, ref seen, 27); steeringCarAnimation = Curve(ref r); }
            else if (r.ValueTextEquals("defaultTrail"u8)) { Take(ref r, ref seen, 28); defaultTrailName = Text(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("trails"u8)) { Take(ref r, ref seen, 29); trails = ListOfTrailConfigObject(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("driftVibrationPause"u8)) { Take(ref r, ref seen, 30); driftVibrationPause = Float(ref r, 0f, 60f); }
            else if (r.ValueTextEquals("minTurnOffsetForVibration"u8)) { Take(ref r, ref seen, 31); minTurnOffsetForVibration = Float(ref r, 0f, 1f); }
            else if (r.ValueTextEquals("eventWinsCount"u8)) { Take(ref r, ref seen, 32); eventWinsCount = Int(ref r, 0, 100000); }
            else if (r.ValueTextEquals("eventStartingWinsCount"u8)) { Take(ref r, ref seen, 33); eventStartingWinsCount = Int(ref r, 0, 100000); }
            else if (r.ValueTextEquals("rewardedCar"u8)) { Take(ref r, ref seen, 34); rewardedCar = ReadCarViewTemplate(ref r); }
            else if (r.ValueTextEquals("descriptionText"u8)) { Take(ref r, ref seen, 35); descriptionText = Text(ref r, notEmpty: false); }
            else throw GiveUp;
        }
        // Nine F digits are thirty-six bits, 0 to 35. Dropping a digit by mistake would still
        // compile and would quietly stop requiring the last four keys, from eventWinsCount to
        // descriptionText.
        Require(seen, 0xFFFFFFFFFUL);
        // Values are copied over as read. Whether defaultTrail matches an entry of trails is not
        // looked at in this method.
        var o = new CarsConfig
        {
            CarTemplate = carTemplate,
            DefaultPlayerSkin = defaultPlayerSkin,
            SkinsConfig = skinsConfig,
            PremiumCarsInfo = premiumCarsInfo,
            MinigameCars = minigameCars,
            BotCarTemplate = botCarTemplate,
            Yaw = yaw,
            YawAcceleration = yawAcceleration,
            YawDeceleration = yawDeceleration,
            Roll = roll,
            RollDeadZone = rollDeadZone,
            RollDeceleration = rollDeceleration,
            MaxAllowedRoll = maxAllowedRoll,
            WheelsMaxAngle = wheelsMaxAngle,
            Force = force,
            MAXVelocity = mAXVelocity,
            JumpImpulse = jumpImpulse,
            MinJumpInterval = minJumpInterval,
            CollisionForce = collisionForce,
            ReboundFromGlovesForce = reboundFromGlovesForce,
            ReboundFromGlovesJumpHeight = reboundFromGlovesJumpHeight,
            SideDrag = sideDrag,
            DriftSlowdown = driftSlowdown,
            CarLayer = carLayer,
            JumpEffect = jumpEffect,
            FallOutEffect = fallOutEffect,
            WinEffect = winEffect,
            SteeringCarAnimation = steeringCarAnimation,
            DefaultTrailName = defaultTrailName,
            Trails = trails,
            DriftVibrationPause = driftVibrationPause,
            MinTurnOffsetForVibration = minTurnOffsetForVibration,
            EventWinsCount = eventWinsCount,
            EventStartingWinsCount = eventStartingWinsCount,
            RewardedCar = rewardedCar,
            DescriptionText = descriptionText,
        };
        return o;
    }

    /// <summary>
    /// Reads the top settings of the minigame: the starting money, the containers and car builders
    /// written in place, and two further assets, the level and the resources, obtained through
    /// Referenced.
    /// </summary>
    private MinigameConfig ReadMinigameConfig(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        int startMoney = default;
        MinigameLevelConfig minigameLevel = null!;
        List<ContainerConfig> containers = null!;
        List<CarBuilderConfig> carBuilders = null!;
        Dictionary<MGCurrencyTypes, string> currenciesSpritesTable = null!;
        ResourcesConfig resourcesConfig = null!;
        while (NextKey(ref r))
        {
            // "currenciesSprites" fills CurrenciesSpritesTable and is the one value here written
            // as an object whose keys are currency names, so it has its own table reader.
            // containers and carBuilders must each have at least one entry.
            if (r.ValueTextEquals("startMoney"u8)) { Take(ref r, ref seen, 0); startMoney = Int(ref r, 0, 1000000); }
            else if (r.ValueTextEquals("minigameLevel"u8)) { Take(ref r, ref seen, 1); minigameLevel = (MinigameLevelConfig)Referenced(ref r, typeof(MinigameLevelConfig)); }
            else if (r.ValueTextEquals("containers"u8)) { Take(ref r, ref seen, 2); containers = ListOfContainerConfig(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("carBuilders"u8)) { Take(ref r, ref seen, 3); carBuilders = ListOfCarBuilderConfig(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("currenciesSprites"u8)) { Take(ref r, ref seen, 4); currenciesSpritesTable = TextByMGCurrencyTypes(ref r); }
            else if (r.ValueTextEquals("resourcesConfig"u8)) { Take(ref r, ref seen, 5); resourcesConfig = (ResourcesConfig)Referenced(ref r, typeof(ResourcesConfig)); }
            else throw GiveUp;
        }
        // 0x2F is 101111 in binary. The clear bit is 4, the sprite table, and bit 5 keeps
        // resourcesConfig required although it comes after the optional member.
        Require(seen, 0x2FUL);
        var o = new MinigameConfig
        {
            StartMoney = startMoney,
            MinigameLevel = minigameLevel,
            Containers = containers,
            CarBuilders = carBuilders,
            ResourcesConfig = resourcesConfig,
        };
        // A missing table leaves the one MinigameConfig starts with; assigning the local without
        // the test would put null there. An empty object in the file does count as given and
        // replaces the default with an empty table.
        if ((seen & (1UL << 4)) != 0) o.CurrenciesSpritesTable = currenciesSpritesTable;
        return o;
    }

    /// <summary>
    /// Reads one entry of the level list of GameFieldConfig. The environment is required and the
    /// icon is optional.
    /// </summary>
    private LevelInfo ReadLevelInfo(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        string environment = null!;
        string levelIcon = null!;
        while (NextKey(ref r))
        {
            // These two keys begin with a capital, unlike the camelCase keys of the other readers
            // here. The comparison is exact, so "environment" would give up.
            if (r.ValueTextEquals("Environment"u8)) { Take(ref r, ref seen, 0); environment = Text(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("LevelIcon"u8)) { Take(ref r, ref seen, 1); levelIcon = Text(ref r, notEmpty: false); }
            else throw GiveUp;
        }
        // 0x1 asks for bit 0 alone, so {"Environment": "x"} is a complete level.
        Require(seen, 0x1UL);
        var o = new LevelInfo
        {
            Environment = environment,
        };
        // An empty icon name is accepted and stored, while a missing one leaves the default.
        // Whether the icon exists is asked in GameFieldConfig.Validate, which goes through the
        // levels and reports them by index.
        if ((seen & (1UL << 1)) != 0) o.LevelIcon = levelIcon;
        return o;
    }

    /// <summary>
    /// Reads the trampoline settings: where they stand, their shock wave, and the jump and rebound
    /// numbers. GameFieldConfig reaches it through the "trampolines" key, as an asset and not as a
    /// nested object.
    /// </summary>
    private TrampolinesConfig ReadTrampolinesConfig(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        int disableTrampolinesBeforeLevel = default;
        int maxTrampolinesAmount = default;
        List<TrampolinePosition> trampolinePositions = null!;
        float shockWaveTime = default;
        float shockWaveRadius = default;
        float shockWaveHitPower = default;
        float bumpForce = default;
        float accelerationForce = default;
        float jumpViewRootPositionY = default;
        float jumpViewRootAngle = default;
        float jumpBeginRotationDuration = default;
        float jumpCompleteRotationDuration = default;
        Curve levelingCurve = null!;
        float minHexagonOffsetForHitDetection = default;
        float reboundForce = default;
        float reboundJumpHeight = default;
        string trampolineTemplate = null!;
        string shockWaveTemplate = null!;
        while (NextKey(ref r))
        {
            // disableTrampolinesBeforeLevel starts at 1, while maxTrampolinesAmount may be 0 and
            // trampolinePositions may be an empty list, so a field without trampolines can be
            // written. shockWaveTime has to be at least 0.01 although the radius may be 0.
            // jumpViewRootAngle takes a full turn either way.
            if (r.ValueTextEquals("disableTrampolinesBeforeLevel"u8)) { Take(ref r, ref seen, 0); disableTrampolinesBeforeLevel = Int(ref r, 1, 10000); }
            else if (r.ValueTextEquals("maxTrampolinesAmount"u8)) { Take(ref r, ref seen, 1); maxTrampolinesAmount = Int(ref r, 0, 64); }
            else if (r.ValueTextEquals("trampolinePositions"u8)) { Take(ref r, ref seen, 2); trampolinePositions = ListOfTrampolinePosition(ref r, notEmpty: false); }
            else if (r.ValueTextEquals("shockWaveTime"u8)) { Take(ref r, ref seen, 3); shockWaveTime = Float(ref r, (float)0.01, 10f); }
            else if (r.ValueTextEquals("shockWaveRadius"u8)) { Take(ref r, ref seen, 4); shockWaveRadius = Float(ref r, 0f, 100f); }
            else if (r.ValueTextEquals("shockWaveHitPower"u8)) { Take(ref r, ref seen, 5); shockWaveHitPower = Float(ref r, 0f, 10000f); }
            else if (r.ValueTextEquals("bumpForce"u8)) { Take(ref r, ref seen, 6); bumpForce = Float(ref r, 0f, 10000f); }
            else if (r.ValueTextEquals("accelerationForce"u8)) { Take(ref r, ref seen, 7); accelerationForce = Float(ref r, 0f, 10000f); }
            else if (r.ValueTextEquals("jumpViewRootPositionY"u8)) { Take(ref r, ref seen, 8); jumpViewRootPositionY = Float(ref r, -10f, 10f); }
            else if (r.ValueTextEquals("jumpViewRootAngle"u8)) { Take(ref r, ref seen, 9); jumpViewRootAngle = Float(ref r, -360f, 360f); }
            else if (r.ValueTextEquals("jumpBeginRotationDuration"u8)) { Take(ref r, ref seen, 10); jumpBeginRotationDuration = Float(ref r, 0f, 10f); }
            else if (r.ValueTextEquals("jumpCompleteRotationDuration"u8)) { Take(ref r, ref seen, 11); jumpCompleteRotationDuration = Float(ref r, 0f, 10f); }
            else if (r.ValueTextEquals("levelingCurve"u8)) { Take(ref r, ref seen, 12); levelingCurve = Curve(ref r); }
            else if (r.ValueTextEquals("minHexagonOffsetForHitDetection"u8)) { Take(ref r, ref seen, 13); minHexagonOffsetForHitDetection = Float(ref r, 0f, 100f); }
            else if (r.ValueTextEquals("reboundForce"u8)) { Take(ref r, ref seen, 14); reboundForce = Float(ref r, 0f, 10000f); }
            else if (r.ValueTextEquals("reboundJumpHeight"u8)) { Take(ref r, ref seen, 15); reboundJumpHeight = Float(ref r, 0f, 10000f); }
            else if (r.ValueTextEquals("trampolineTemplate"u8)) { Take(ref r, ref seen, 16); trampolineTemplate = Text(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("shockWaveTemplate"u8)) { Take(ref r, ref seen, 17); shockWaveTemplate = Text(ref r, notEmpty: true); }
            else throw GiveUp;
        }
        // 0x3FFFF is bits 0 to 17. The eighteen members are all required, so an empty position
        // list still has to be written out as [].
        Require(seen, 0x3FFFFUL);
        var o = new TrampolinesConfig
        {
            DisableTrampolinesBeforeLevel = disableTrampolinesBeforeLevel,
            MaxTrampolinesAmount = maxTrampolinesAmount,
            TrampolinePositions = trampolinePositions,
            ShockWaveTime = shockWaveTime,
            ShockWaveRadius = shockWaveRadius,
            ShockWaveHitPower = shockWaveHitPower,
            BumpForce = bumpForce,
            AccelerationForce = accelerationForce,
            JumpViewRootPositionY = jumpViewRootPositionY,
            JumpViewRootAngle = jumpViewRootAngle,
            JumpBeginRotationDuration = jumpBeginRotationDuration,
            JumpCompleteRotationDuration = jumpCompleteRotationDuration,
            LevelingCurve = levelingCurve,
            MinHexagonOffsetForHitDetection = minHexagonOffsetForHitDetection,
            ReboundForce = reboundForce,
            ReboundJumpHeight = reboundJumpHeight,
            TrampolineTemplate = trampolineTemplate,
            ShockWaveTemplate = shockWaveTemplate,
        };
        return o;
    }

    /// <summary>
    /// Reads the look of one car. Several readers share it: CarsConfig for its default and rewarded
    /// cars, the skin and premium entries, and the list of minigame cars. A change to its keys or
    /// limits therefore reaches all of them.
    /// </summary>
    private CarViewTemplate ReadCarViewTemplate(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        string name = null!;
        string title = null!;
        string carBodyMesh = null!;
        Color bodyColor = default;
        Color accentColor = default;
        while (NextKey(ref r))
        {
            if (r.ValueTextEquals("name"u8)) { Take(ref r, ref seen, 0); name = Text(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("title"u8)) { Take(ref r, ref seen, 1); title = Text(ref r, notEmpty: false); }
            else if (r.ValueTextEquals("carBodyMesh"u8)) { Take(ref r, ref seen, 2); carBodyMesh = Text(ref r, notEmpty: false); }
            else if (r.ValueTextEquals("bodyColor"u8)) { Take(ref r, ref seen, 3); bodyColor = Colour(ref r); }
            else if (r.ValueTextEquals("accentColor"u8)) { Take(ref r, ref seen, 4); accentColor = Colour(ref r); }
            else throw GiveUp;
        }
        // The name in bit 0 is the whole requirement, so a car can be given as {"name": "x"} and
        // take its title, mesh and colours from the defaults of CarViewTemplate.
        Require(seen, 0x1UL);
        var o = new CarViewTemplate
        {
            Name = name,
        };
        // A missing text would otherwise be stored as null, and a missing colour as the
        // all-default Color, since those are the starting values of the locals. The test keeps
        // both away from the object.
        if ((seen & (1UL << 1)) != 0) o.Title = title;
        if ((seen & (1UL << 2)) != 0) o.CarBodyMesh = carBodyMesh;
        if ((seen & (1UL << 3)) != 0) o.BodyColor = bodyColor;
        if ((seen & (1UL << 4)) != 0) o.AccentColor = accentColor;
        return o;
    }

    /// <summary>
    /// Reads the asset that lists the skins. The list is wrapped in an object under "configs"; a
    /// bare JSON array at the top does not fit StartObject's place in this reader.
    /// </summary>
    private CarSkinsConfig ReadCarSkinsConfig(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        List<CarSkinConfigObject> configs = null!;
        while (NextKey(ref r))
        {
            if (r.ValueTextEquals("configs"u8)) { Take(ref r, ref seen, 0); configs = ListOfCarSkinConfigObject(ref r, notEmpty: true); }
            else throw GiveUp;
        }
        // Two rules meet here: the key must be present, by the mask, and its list must have an
        // entry, by notEmpty. {"configs": []} has already given up inside the loop.
        Require(seen, 0x1UL);
        var o = new CarSkinsConfig
        {
            Configs = configs,
        };
        return o;
    }

    /// <summary>
    /// Reads one premium car. The entry is an object with the single key "carViewTemplate", not the
    /// car itself, so the name of the car sits one level deeper than in minigameCars.
    /// </summary>
    private PremiumCarInfo ReadPremiumCarInfo(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        CarViewTemplate carViewTemplateOrNull = null!;
        while (NextKey(ref r))
        {
            if (r.ValueTextEquals("carViewTemplate"u8)) { Take(ref r, ref seen, 0); carViewTemplateOrNull = ReadCarViewTemplate(ref r); }
            else throw GiveUp;
        }
        // The key is required and ReadCarViewTemplate returns an object or throws, so the member
        // is filled whenever this reader returns, in spite of the OrNull in its name.
        Require(seen, 0x1UL);
        var o = new PremiumCarInfo
        {
            CarViewTemplateOrNull = carViewTemplateOrNull,
        };
        return o;
    }

    /// <summary>
    /// Reads one trail offered for the cars: its name, its cost and whether it is legendary are
    /// required, and its sprite and colour may be left out.
    /// </summary>
    private TrailConfigObject ReadTrailConfigObject(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        string trail = null!;
        string trailSprite = null!;
        Color trailColor = default;
        int cost = default;
        bool legendary = default;
        while (NextKey(ref r))
        {
            if (r.ValueTextEquals("trail"u8)) { Take(ref r, ref seen, 0); trail = Text(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("trailSprite"u8)) { Take(ref r, ref seen, 1); trailSprite = Text(ref r, notEmpty: false); }
            else if (r.ValueTextEquals("trailColor"u8)) { Take(ref r, ref seen, 2); trailColor = Colour(ref r); }
            else if (r.ValueTextEquals("cost"u8)) { Take(ref r, ref seen, 3); cost = Int(ref r, 0, 1000000); }
            else if (r.ValueTextEquals("legendary"u8)) { Take(ref r, ref seen, 4); legendary = Bool(ref r); }
            else throw GiveUp;
        }
        // 0x19 is 16 + 8 + 1, that is bits 4, 3 and 0: legendary, cost and trail. Bits 1 and 2 are
        // missing from the mask because the sprite and the colour are optional.
        Require(seen, 0x19UL);
        var o = new TrailConfigObject
        {
            Trail = trail,
            Cost = cost,
            Legendary = legendary,
        };
        // trailSprite may be an empty string, which still sets bit 1 and replaces the default.
        // Leaving the key out is the way to keep the default.
        if ((seen & (1UL << 1)) != 0) o.TrailSprite = trailSprite;
        if ((seen & (1UL << 2)) != 0) o.TrailColor = trailColor;
        return o;
    }

    /// <summary>
    /// Reads the whole layout of a minigame level. The lists describe what stands where, and each
    /// settings object is read in place by its own method, so a give-up deep inside, say in one
    /// price of one seller, abandons the level as a whole.
    /// </summary>
    private MinigameLevelConfig ReadMinigameLevelConfig(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        string name = null!;
        CharacterSettings character = null!;
        List<AreaConfig> walkableAreas = null!;
        List<BoxConfig> walls = null!;
        List<ZoneConfig> zones = null!;
        List<SellerConfig> sellers = null!;
        List<StationConfig> stations = null!;
        List<PropConfig> props = null!;
        Vector3 carBuilderPosition = default;
        CameraViewConfig followView = null!;
        CameraViewConfig closeUpView = null!;
        SellerZoneSettings sellerZone = null!;
        ContainerSettings container = null!;
        GrinderSettings grinder = null!;
        PrinterSettings printer = null!;
        ConverterSettings converter = null!;
        RewardBoxSettings rewardBox = null!;
        while (NextKey(ref r))
        {
            // walls and props may be empty; areas, zones, sellers and stations need at least one
            // entry. followView and closeUpView share one reader, so their keys and limits are the
            // same. "container" holds timings and forces and is not related to the priced entries
            // of "containers" in MinigameConfig.
            if (r.ValueTextEquals("name"u8)) { Take(ref r, ref seen, 0); name = Text(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("character"u8)) { Take(ref r, ref seen, 1); character = ReadCharacterSettings(ref r); }
            else if (r.ValueTextEquals("walkableAreas"u8)) { Take(ref r, ref seen, 2); walkableAreas = ListOfAreaConfig(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("walls"u8)) { Take(ref r, ref seen, 3); walls = ListOfBoxConfig(ref r, notEmpty: false); }
            else if (r.ValueTextEquals("zones"u8)) { Take(ref r, ref seen, 4); zones = ListOfZoneConfig(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("sellers"u8)) { Take(ref r, ref seen, 5); sellers = ListOfSellerConfig(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("stations"u8)) { Take(ref r, ref seen, 6); stations = ListOfStationConfig(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("props"u8)) { Take(ref r, ref seen, 7); props = ListOfPropConfig(ref r, notEmpty: false); }
            else if (r.ValueTextEquals("carBuilderPosition"u8)) { Take(ref r, ref seen, 8); carBuilderPosition = Vector(ref r); }
            else if (r.ValueTextEquals("followView"u8)) { Take(ref r, ref seen, 9); followView = ReadCameraViewConfig(ref r); }
            else if (r.ValueTextEquals("closeUpView"u8)) { Take(ref r, ref seen, 10); closeUpView = ReadCameraViewConfig(ref r); }
            else if (r.ValueTextEquals("sellerZone"u8)) { Take(ref r, ref seen, 11); sellerZone = ReadSellerZoneSettings(ref r); }
            else if (r.ValueTextEquals("container"u8)) { Take(ref r, ref seen, 12); container = ReadContainerSettings(ref r); }
            else if (r.ValueTextEquals("grinder"u8)) { Take(ref r, ref seen, 13); grinder = ReadGrinderSettings(ref r); }
            else if (r.ValueTextEquals("printer"u8)) { Take(ref r, ref seen, 14); printer = ReadPrinterSettings(ref r); }
            else if (r.ValueTextEquals("converter"u8)) { Take(ref r, ref seen, 15); converter = ReadConverterSettings(ref r); }
            else if (r.ValueTextEquals("rewardBox"u8)) { Take(ref r, ref seen, 16); rewardBox = ReadRewardBoxSettings(ref r); }
            else throw GiveUp;
        }
        // 0x1FFFF is bits 0 to 16, so all seventeen parts must be written, empty lists included.
        // Since nothing may be left out, no setters follow the initializer.
        Require(seen, 0x1FFFFUL);
        // The parts are put together without being checked against each other. A zone named by a
        // wall, seller or station is plain text here and is not looked up in zones.
        var o = new MinigameLevelConfig
        {
            Name = name,
            Character = character,
            WalkableAreas = walkableAreas,
            Walls = walls,
            Zones = zones,
            Sellers = sellers,
            Stations = stations,
            Props = props,
            CarBuilderPosition = carBuilderPosition,
            FollowView = followView,
            CloseUpView = closeUpView,
            SellerZone = sellerZone,
            Container = container,
            Grinder = grinder,
            Printer = printer,
            Converter = converter,
            RewardBox = rewardBox,
        };
        return o;
    }

    /// <summary>
    /// Reads one container offer, which is a price alone. It starts at 1, unlike the costs of
    /// trails and skins, which may be 0.
    /// </summary>
    private ContainerConfig ReadContainerConfig(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        int price = default;
        while (NextKey(ref r))
        {
            if (r.ValueTextEquals("price"u8)) { Take(ref r, ref seen, 0); price = Int(ref r, 1, 1000000); }
            else throw GiveUp;
        }
        Require(seen, 0x1UL);
        var o = new ContainerConfig
        {
            Price = price,
        };
        return o;
    }

    /// <summary>
    /// Reads one car that can be built. stages is a list of lists of text, with the outer order
    /// kept as written.
    /// </summary>
    private CarBuilderConfig ReadCarBuilderConfig(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        string id = null!;
        string template = null!;
        string skinName = null!;
        List<List<string>> stages = null!;
        string rewardedSkinName = null!;
        while (NextKey(ref r))
        {
            // stages is read with notEmpty true, so an empty list of stages gives up.
            // rewardedSkinName is the one text here that may be empty.
            if (r.ValueTextEquals("id"u8)) { Take(ref r, ref seen, 0); id = Text(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("template"u8)) { Take(ref r, ref seen, 1); template = Text(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("skinName"u8)) { Take(ref r, ref seen, 2); skinName = Text(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("stages"u8)) { Take(ref r, ref seen, 3); stages = TextLists(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("rewardedSkinName"u8)) { Take(ref r, ref seen, 4); rewardedSkinName = Text(ref r, notEmpty: false); }
            else throw GiveUp;
        }
        // 0x1F is bits 0 to 4. A builder without a rewarded skin therefore still has to write
        // "rewardedSkinName": "", because a missing key does not pass.
        Require(seen, 0x1FUL);
        var o = new CarBuilderConfig
        {
            Id = id,
            Template = template,
            SkinName = skinName,
            Stages = stages,
            RewardedSkinName = rewardedSkinName,
        };
        return o;
    }

    /// <summary>
    /// Reads the asset that lists the resources, wrapped in an object under "resources". The
    /// entries are not compared with each other here, so two with the same key would both end up in
    /// the list.
    /// </summary>
    private ResourcesConfig ReadResourcesConfig(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        List<ResourceInfo> resources = null!;
        while (NextKey(ref r))
        {
            if (r.ValueTextEquals("resources"u8)) { Take(ref r, ref seen, 0); resources = ListOfResourceInfo(ref r, notEmpty: true); }
            else throw GiveUp;
        }
        Require(seen, 0x1UL);
        var o = new ResourcesConfig
        {
            Resources = resources,
        };
        return o;
    }

    /// <summary>
    /// Reads the place and turn of one trampoline. The members of TrampolinePosition are in lower
    /// case, so in the initializer the left side names the member and the right side the local.
    /// </summary>
    private TrampolinePosition ReadTrampolinePosition(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        Vector3 position = default;
        float angle = default;
        while (NextKey(ref r))
        {
            // angle runs from 0 to 360, so a turn the other way is written as 270 and not as -90.
            // The yaw of stations and props does accept negative numbers.
            if (r.ValueTextEquals("position"u8)) { Take(ref r, ref seen, 0); position = Vector(ref r); }
            else if (r.ValueTextEquals("angle"u8)) { Take(ref r, ref seen, 1); angle = Float(ref r, 0f, 360f); }
            else throw GiveUp;
        }
        Require(seen, 0x3UL);
        var o = new TrampolinePosition
        {
            position = position,
            angle = angle,
        };
        return o;
    }

    /// <summary>
    /// Reads one skin that can be bought. "skin" holds the car in place, with the keys of
    /// CarViewTemplate, and fills SkinOrNull.
    /// </summary>
    private CarSkinConfigObject ReadCarSkinConfigObject(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        CarViewTemplate skinOrNull = null!;
        int cost = default;
        bool legendary = default;
        while (NextKey(ref r))
        {
            if (r.ValueTextEquals("skin"u8)) { Take(ref r, ref seen, 0); skinOrNull = ReadCarViewTemplate(ref r); }
            else if (r.ValueTextEquals("cost"u8)) { Take(ref r, ref seen, 1); cost = Int(ref r, 0, 1000000); }
            else if (r.ValueTextEquals("legendary"u8)) { Take(ref r, ref seen, 2); legendary = Bool(ref r); }
            else throw GiveUp;
        }
        // 0x7 requires all three keys. Inside "skin" the rules of ReadCarViewTemplate apply, so
        // the skin's colours may be missing while the cost and the legendary flag may not.
        Require(seen, 0x7UL);
        var o = new CarSkinConfigObject
        {
            SkinOrNull = skinOrNull,
            Cost = cost,
            Legendary = legendary,
        };
        return o;
    }

    /// <summary>
    /// Reads the minigame character: where it starts, how it moves, and the two lists of upgrades.
    /// </summary>
    private CharacterSettings ReadCharacterSettings(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        string id = null!;
        Vector3 startPosition = default;
        float speedMove = default;
        float rotationSpeed = default;
        float arrivalDistance = default;
        List<SpeedUpgradeInfo> speedUpgrades = null!;
        List<BackpackUpgradeInfo> backpackUpgrades = null!;
        while (NextKey(ref r))
        {
            // The speeds start at 0.1 and arrivalDistance at 0.01, so none of the three can be 0.
            // Both upgrade lists must have an entry. Their order is kept as written, and no rising
            // cost or value is demanded between neighbours.
            if (r.ValueTextEquals("id"u8)) { Take(ref r, ref seen, 0); id = Text(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("startPosition"u8)) { Take(ref r, ref seen, 1); startPosition = Vector(ref r); }
            else if (r.ValueTextEquals("speedMove"u8)) { Take(ref r, ref seen, 2); speedMove = Float(ref r, (float)0.1, 100f); }
            else if (r.ValueTextEquals("rotationSpeed"u8)) { Take(ref r, ref seen, 3); rotationSpeed = Float(ref r, (float)0.1, 100f); }
            else if (r.ValueTextEquals("arrivalDistance"u8)) { Take(ref r, ref seen, 4); arrivalDistance = Float(ref r, (float)0.01, 5f); }
            else if (r.ValueTextEquals("speedUpgrades"u8)) { Take(ref r, ref seen, 5); speedUpgrades = ListOfSpeedUpgradeInfo(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("backpackUpgrades"u8)) { Take(ref r, ref seen, 6); backpackUpgrades = ListOfBackpackUpgradeInfo(ref r, notEmpty: true); }
            else throw GiveUp;
        }
        // 0x7F is bits 0 to 6, one for each of the seven keys.
        Require(seen, 0x7FUL);
        var o = new CharacterSettings
        {
            Id = id,
            StartPosition = startPosition,
            SpeedMove = speedMove,
            RotationSpeed = rotationSpeed,
            ArrivalDistance = arrivalDistance,
            SpeedUpgrades = speedUpgrades,
            BackpackUpgrades = backpackUpgrades,
        };
        return o;
    }

    /// <summary>
    /// Reads a named box given by two corners. min and max are taken as written: this reader does
    /// not compare them or swap them when they are the wrong way round.
    /// </summary>
    private AreaConfig ReadAreaConfig(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        string name = null!;
        Vector3 min = default;
        Vector3 max = default;
        while (NextKey(ref r))
        {
            if (r.ValueTextEquals("name"u8)) { Take(ref r, ref seen, 0); name = Text(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("min"u8)) { Take(ref r, ref seen, 1); min = Vector(ref r); }
            else if (r.ValueTextEquals("max"u8)) { Take(ref r, ref seen, 2); max = Vector(ref r); }
            else throw GiveUp;
        }
        // Both corners are required along with the name, so an area cannot silently stretch from
        // or to the default vector.
        Require(seen, 0x7UL);
        var o = new AreaConfig
        {
            Name = name,
            Min = min,
            Max = max,
        };
        return o;
    }

    /// <summary>
    /// Reads one wall. A box is given by its center and size here, whereas areas and zones are
    /// given by two corners, so numbers cannot be copied between them unchanged.
    /// </summary>
    private BoxConfig ReadBoxConfig(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        string name = null!;
        Vector3 center = default;
        Vector3 size = default;
        string id = null!;
        bool fence = default;
        string zone = null!;
        while (NextKey(ref r))
        {
            if (r.ValueTextEquals("name"u8)) { Take(ref r, ref seen, 0); name = Text(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("center"u8)) { Take(ref r, ref seen, 1); center = Vector(ref r); }
            else if (r.ValueTextEquals("size"u8)) { Take(ref r, ref seen, 2); size = Vector(ref r); }
            else if (r.ValueTextEquals("id"u8)) { Take(ref r, ref seen, 3); id = Text(ref r, notEmpty: false); }
            else if (r.ValueTextEquals("fence"u8)) { Take(ref r, ref seen, 4); fence = Bool(ref r); }
            else if (r.ValueTextEquals("zone"u8)) { Take(ref r, ref seen, 5); zone = Text(ref r, notEmpty: false); }
            else throw GiveUp;
        }
        // Six keys are known but 0x7 asks for the first three alone: name, center and size. id,
        // fence and zone in bits 3 to 5 may be missing.
        Require(seen, 0x7UL);
        var o = new BoxConfig
        {
            Name = name,
            Center = center,
            Size = size,
        };
        // A box without an id keeps BoxConfig's default instead of null. Code that tells a fence
        // or a zone wall apart sees the class defaults for boxes that do not mention them.
        if ((seen & (1UL << 3)) != 0) o.Id = id;
        if ((seen & (1UL << 4)) != 0) o.Fence = fence;
        if ((seen & (1UL << 5)) != 0) o.Zone = zone;
        return o;
    }

    /// <summary>
    /// Reads one zone of the level, with its corners, floor colour and starting state.
    /// </summary>
    private ZoneConfig ReadZoneConfig(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        string id = null!;
        string name = null!;
        Vector3 min = default;
        Vector3 max = default;
        Color floorColor = default;
        bool unlockedByDefault = default;
        while (NextKey(ref r))
        {
            if (r.ValueTextEquals("id"u8)) { Take(ref r, ref seen, 0); id = Text(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("name"u8)) { Take(ref r, ref seen, 1); name = Text(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("min"u8)) { Take(ref r, ref seen, 2); min = Vector(ref r); }
            else if (r.ValueTextEquals("max"u8)) { Take(ref r, ref seen, 3); max = Vector(ref r); }
            else if (r.ValueTextEquals("floorColor"u8)) { Take(ref r, ref seen, 4); floorColor = Colour(ref r); }
            else if (r.ValueTextEquals("unlockedByDefault"u8)) { Take(ref r, ref seen, 5); unlockedByDefault = Bool(ref r); }
            else throw GiveUp;
        }
        // 0x3F is bits 0 to 5. unlockedByDefault is among the required keys, so a zone's starting
        // state is always written down and never falls back to false because someone forgot it.
        Require(seen, 0x3FUL);
        var o = new ZoneConfig
        {
            Id = id,
            Name = name,
            Min = min,
            Max = max,
            FloorColor = floorColor,
            UnlockedByDefault = unlockedByDefault,
        };
        return o;
    }

    /// <summary>
    /// Reads one selling spot: what it is, where it stands, what it costs, and which ids it unlocks
    /// or locks. The target ids are plain text here and are not matched against any other entry of
    /// the level.
    /// </summary>
    private SellerConfig ReadSellerConfig(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        string id = null!;
        string spot = null!;
        SellerRole role = default;
        string label = null!;
        Vector3 position = default;
        string zone = null!;
        bool unlockedByDefault = default;
        List<PriceConfig> prices = null!;
        List<string> unlockTargets = null!;
        List<string> lockTargets = null!;
        while (NextKey(ref r))
        {
            // role must be one of the names known to ReadSellerRole. prices needs at least one
            // entry, so a free seller cannot be written this way, while unlockTargets and
            // lockTargets may be empty lists.
            if (r.ValueTextEquals("id"u8)) { Take(ref r, ref seen, 0); id = Text(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("spot"u8)) { Take(ref r, ref seen, 1); spot = Text(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("role"u8)) { Take(ref r, ref seen, 2); role = ReadSellerRole(ref r); }
            else if (r.ValueTextEquals("label"u8)) { Take(ref r, ref seen, 3); label = Text(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("position"u8)) { Take(ref r, ref seen, 4); position = Vector(ref r); }
            else if (r.ValueTextEquals("zone"u8)) { Take(ref r, ref seen, 5); zone = Text(ref r, notEmpty: false); }
            else if (r.ValueTextEquals("unlockedByDefault"u8)) { Take(ref r, ref seen, 6); unlockedByDefault = Bool(ref r); }
            else if (r.ValueTextEquals("prices"u8)) { Take(ref r, ref seen, 7); prices = ListOfPriceConfig(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("unlockTargets"u8)) { Take(ref r, ref seen, 8); unlockTargets = TextList(ref r, notEmpty: false); }
            else if (r.ValueTextEquals("lockTargets"u8)) { Take(ref r, ref seen, 9); lockTargets = TextList(ref r, notEmpty: false); }
            else throw GiveUp;
        }
        // Ten keys would be 0x3FF. Without bit 5, which is 0x20, that leaves 0x3DF: zone may be
        // missing, and both target lists must be written even when empty.
        Require(seen, 0x3DFUL);
        var o = new SellerConfig
        {
            Id = id,
            Spot = spot,
            Role = role,
            Label = label,
            Position = position,
            UnlockedByDefault = unlockedByDefault,
            Prices = prices,
            UnlockTargets = unlockTargets,
            LockTargets = lockTargets,
        };
        // zone is optional on sellers, stations and boxes alike, and is set after construction
        // each time so that a missing key does not overwrite the default with null.
        if ((seen & (1UL << 5)) != 0) o.Zone = zone;
        return o;
    }

    /// <summary>
    /// Reads one station of the level. Its kind comes from ReadStationKind, and its place is a
    /// position with a yaw of at most one full turn either way.
    /// </summary>
    private StationConfig ReadStationConfig(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        string id = null!;
        StationKind kind = default;
        Vector3 position = default;
        float yaw = default;
        string zone = null!;
        bool unlockedByDefault = default;
        while (NextKey(ref r))
        {
            if (r.ValueTextEquals("id"u8)) { Take(ref r, ref seen, 0); id = Text(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("kind"u8)) { Take(ref r, ref seen, 1); kind = ReadStationKind(ref r); }
            else if (r.ValueTextEquals("position"u8)) { Take(ref r, ref seen, 2); position = Vector(ref r); }
            else if (r.ValueTextEquals("yaw"u8)) { Take(ref r, ref seen, 3); yaw = Float(ref r, -360f, 360f); }
            else if (r.ValueTextEquals("zone"u8)) { Take(ref r, ref seen, 4); zone = Text(ref r, notEmpty: false); }
            else if (r.ValueTextEquals("unlockedByDefault"u8)) { Take(ref r, ref seen, 5); unlockedByDefault = Bool(ref r); }
            else throw GiveUp;
        }
        // 0x2F leaves out bit 4, the zone. Bit 5, unlockedByDefault, stays required after it, so
        // the gap lies in the middle of the mask.
        Require(seen, 0x2FUL);
        var o = new StationConfig
        {
            Id = id,
            Kind = kind,
            Position = position,
            Yaw = yaw,
            UnlockedByDefault = unlockedByDefault,
        };
        // An empty zone text in the file is stored as written; only a missing key keeps the
        // default.
        if ((seen & (1UL << 4)) != 0) o.Zone = zone;
        return o;
    }

    /// <summary>
    /// Reads one decoration: a kind, a position and a yaw. It has no id, so other entries of the
    /// level have nothing to refer to it by.
    /// </summary>
    private PropConfig ReadPropConfig(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        PropKind kind = default;
        Vector3 position = default;
        float yaw = default;
        while (NextKey(ref r))
        {
            if (r.ValueTextEquals("kind"u8)) { Take(ref r, ref seen, 0); kind = ReadPropKind(ref r); }
            else if (r.ValueTextEquals("position"u8)) { Take(ref r, ref seen, 1); position = Vector(ref r); }
            else if (r.ValueTextEquals("yaw"u8)) { Take(ref r, ref seen, 2); yaw = Float(ref r, -360f, 360f); }
            else throw GiveUp;
        }
        // 0x7 requires the yaw as well, so a prop that is not turned is written with "yaw": 0.
        Require(seen, 0x7UL);
        var o = new PropConfig
        {
            Kind = kind,
            Position = position,
            Yaw = yaw,
        };
        return o;
    }

    /// <summary>
    /// Reads one camera view as two points, where the camera stands and what it looks at, with a
    /// field of view from 10 to 120. The two points are not compared, so equal ones pass this
    /// reader.
    /// </summary>
    private CameraViewConfig ReadCameraViewConfig(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        Vector3 position = default;
        Vector3 lookAt = default;
        float fieldOfView = default;
        while (NextKey(ref r))
        {
            if (r.ValueTextEquals("position"u8)) { Take(ref r, ref seen, 0); position = Vector(ref r); }
            else if (r.ValueTextEquals("lookAt"u8)) { Take(ref r, ref seen, 1); lookAt = Vector(ref r); }
            else if (r.ValueTextEquals("fieldOfView"u8)) { Take(ref r, ref seen, 2); fieldOfView = Float(ref r, 10f, 120f); }
            else throw GiveUp;
        }
        // All three keys are required in both followView and closeUpView; neither view borrows a
        // missing value from the other.
        Require(seen, 0x7UL);
        var o = new CameraViewConfig
        {
            Position = position,
            LookAt = lookAt,
            FieldOfView = fieldOfView,
        };
        return o;
    }

    /// <summary>
    /// Reads the pace of a seller's zone. interval must be at least 0.005, so it cannot be 0, while
    /// firstDelay may be.
    /// </summary>
    private SellerZoneSettings ReadSellerZoneSettings(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        float interval = default;
        float firstDelay = default;
        while (NextKey(ref r))
        {
            if (r.ValueTextEquals("interval"u8)) { Take(ref r, ref seen, 0); interval = Float(ref r, (float)0.005, 10f); }
            else if (r.ValueTextEquals("firstDelay"u8)) { Take(ref r, ref seen, 1); firstDelay = Float(ref r, 0f, 10f); }
            else throw GiveUp;
        }
        Require(seen, 0x3UL);
        var o = new SellerZoneSettings
        {
            Interval = interval,
            FirstDelay = firstDelay,
        };
        return o;
    }

    /// <summary>
    /// Reads the timings and forces used for containers. Prices are not part of it; those are in
    /// ContainerConfig.
    /// </summary>
    private ContainerSettings ReadContainerSettings(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        float destroyDelay = default;
        float lockSeconds = default;
        float shardsSeconds = default;
        float shakeStrength = default;
        float characterRotationOffset = default;
        float shardsExplosionForce = default;
        float pushSpeed = default;
        while (NextKey(ref r))
        {
            // lockSeconds and pushSpeed start at 0.1, while the other durations and strengths may
            // be 0. characterRotationOffset covers a half turn either way. destroyDelay and
            // lockSeconds are not compared, so either may be the longer one.
            if (r.ValueTextEquals("destroyDelay"u8)) { Take(ref r, ref seen, 0); destroyDelay = Float(ref r, 0f, 60f); }
            else if (r.ValueTextEquals("lockSeconds"u8)) { Take(ref r, ref seen, 1); lockSeconds = Float(ref r, (float)0.1, 60f); }
            else if (r.ValueTextEquals("shardsSeconds"u8)) { Take(ref r, ref seen, 2); shardsSeconds = Float(ref r, 0f, 10f); }
            else if (r.ValueTextEquals("shakeStrength"u8)) { Take(ref r, ref seen, 3); shakeStrength = Float(ref r, 0f, 90f); }
            else if (r.ValueTextEquals("characterRotationOffset"u8)) { Take(ref r, ref seen, 4); characterRotationOffset = Float(ref r, -180f, 180f); }
            else if (r.ValueTextEquals("shardsExplosionForce"u8)) { Take(ref r, ref seen, 5); shardsExplosionForce = Float(ref r, 0f, 100f); }
            else if (r.ValueTextEquals("pushSpeed"u8)) { Take(ref r, ref seen, 6); pushSpeed = Float(ref r, (float)0.1, 20f); }
            else throw GiveUp;
        }
        // 0x7F covers the seven keys in bits 0 to 6.
        Require(seen, 0x7FUL);
        var o = new ContainerSettings
        {
            DestroyDelay = destroyDelay,
            LockSeconds = lockSeconds,
            ShardsSeconds = shardsSeconds,
            ShakeStrength = shakeStrength,
            CharacterRotationOffset = characterRotationOffset,
            ShardsExplosionForce = shardsExplosionForce,
            PushSpeed = pushSpeed,
        };
        return o;
    }

    /// <summary>
    /// Reads the grinder's times and its coin drops. dropCoinDatas is a list of lists, where the
    /// rewardBox's dropCoinData is a single list with entries of the same kind.
    /// </summary>
    private GrinderSettings ReadGrinderSettings(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        float durationSec = default;
        float grindSeconds = default;
        List<List<DropCoinConfig>> dropCoinDatas = null!;
        while (NextKey(ref r))
        {
            // notEmpty reaches the inner lists too, so [[]] gives up just as [] does. durationSec
            // may be 0, but grindSeconds starts at 0.1.
            if (r.ValueTextEquals("durationSec"u8)) { Take(ref r, ref seen, 0); durationSec = Float(ref r, 0f, 60f); }
            else if (r.ValueTextEquals("grindSeconds"u8)) { Take(ref r, ref seen, 1); grindSeconds = Float(ref r, (float)0.1, 60f); }
            else if (r.ValueTextEquals("dropCoinDatas"u8)) { Take(ref r, ref seen, 2); dropCoinDatas = ListsOfDropCoinConfig(ref r, notEmpty: true); }
            else throw GiveUp;
        }
        Require(seen, 0x7UL);
        var o = new GrinderSettings
        {
            DurationSec = durationSec,
            GrindSeconds = grindSeconds,
            DropCoinDatas = dropCoinDatas,
        };
        return o;
    }

    /// <summary>
    /// Reads the printer's press, money and belt settings. Several keys have the same names and
    /// limits as in ReadConverterSettings, but the two objects are read separately, so a value set
    /// for one does not carry over to the other.
    /// </summary>
    private PrinterSettings ReadPrinterSettings(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        float pressMoveDownDuration = default;
        float pressMoveUpDuration = default;
        float pressStayDuration = default;
        int takeMoneyCount = default;
        float takeMoneyDelay = default;
        float spendMoneyDelay = default;
        float pressMinHeight = default;
        float conveyorBeltMoveSpeed = default;
        float conveyorBeltWorkTime = default;
        while (NextKey(ref r))
        {
            // pressMinHeight runs from -5 to 0, so it is zero or negative: 1 is refused.
            // takeMoneyCount starts at 1 and conveyorBeltWorkTime at 0.01; the belt's speed and
            // the press durations may be 0.
            if (r.ValueTextEquals("pressMoveDownDuration"u8)) { Take(ref r, ref seen, 0); pressMoveDownDuration = Float(ref r, 0f, 10f); }
            else if (r.ValueTextEquals("pressMoveUpDuration"u8)) { Take(ref r, ref seen, 1); pressMoveUpDuration = Float(ref r, 0f, 10f); }
            else if (r.ValueTextEquals("pressStayDuration"u8)) { Take(ref r, ref seen, 2); pressStayDuration = Float(ref r, 0f, 10f); }
            else if (r.ValueTextEquals("takeMoneyCount"u8)) { Take(ref r, ref seen, 3); takeMoneyCount = Int(ref r, 1, 1000); }
            else if (r.ValueTextEquals("takeMoneyDelay"u8)) { Take(ref r, ref seen, 4); takeMoneyDelay = Float(ref r, 0f, 10f); }
            else if (r.ValueTextEquals("spendMoneyDelay"u8)) { Take(ref r, ref seen, 5); spendMoneyDelay = Float(ref r, 0f, 10f); }
            else if (r.ValueTextEquals("pressMinHeight"u8)) { Take(ref r, ref seen, 6); pressMinHeight = Float(ref r, -5f, 0f); }
            else if (r.ValueTextEquals("conveyorBeltMoveSpeed"u8)) { Take(ref r, ref seen, 7); conveyorBeltMoveSpeed = Float(ref r, 0f, 20f); }
            else if (r.ValueTextEquals("conveyorBeltWorkTime"u8)) { Take(ref r, ref seen, 8); conveyorBeltWorkTime = Float(ref r, (float)0.01, 30f); }
            else throw GiveUp;
        }
        // 0x1FF is bits 0 to 8, for nine required keys.
        Require(seen, 0x1FFUL);
        var o = new PrinterSettings
        {
            PressMoveDownDuration = pressMoveDownDuration,
            PressMoveUpDuration = pressMoveUpDuration,
            PressStayDuration = pressStayDuration,
            TakeMoneyCount = takeMoneyCount,
            TakeMoneyDelay = takeMoneyDelay,
            SpendMoneyDelay = spendMoneyDelay,
            PressMinHeight = pressMinHeight,
            ConveyorBeltMoveSpeed = conveyorBeltMoveSpeed,
            ConveyorBeltWorkTime = conveyorBeltWorkTime,
        };
        return o;
    }

    /// <summary>
    /// Reads the converter's settings. They have no press durations, and giving one of the
    /// printer's, such as pressStayDuration, is an unknown key here and gives up.
    /// </summary>
    private ConverterSettings ReadConverterSettings(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        int convertAmount = default;
        int takeMoneyCount = default;
        float takeMoneyDelay = default;
        float spendMoneyDelay = default;
        float pressMinHeight = default;
        float conveyorBeltMoveSpeed = default;
        float conveyorBeltWorkTime = default;
        while (NextKey(ref r))
        {
            // convertAmount and takeMoneyCount are separate whole numbers from 1 to 1000. No
            // relation between them, such as one dividing the other, is asked for here.
            if (r.ValueTextEquals("convertAmount"u8)) { Take(ref r, ref seen, 0); convertAmount = Int(ref r, 1, 1000); }
            else if (r.ValueTextEquals("takeMoneyCount"u8)) { Take(ref r, ref seen, 1); takeMoneyCount = Int(ref r, 1, 1000); }
            else if (r.ValueTextEquals("takeMoneyDelay"u8)) { Take(ref r, ref seen, 2); takeMoneyDelay = Float(ref r, 0f, 10f); }
            else if (r.ValueTextEquals("spendMoneyDelay"u8)) { Take(ref r, ref seen, 3); spendMoneyDelay = Float(ref r, 0f, 10f); }
            else if (r.ValueTextEquals("pressMinHeight"u8)) { Take(ref r, ref seen, 4); pressMinHeight = Float(ref r, -5f, 0f); }
            else if (r.ValueTextEquals("conveyorBeltMoveSpeed"u8)) { Take(ref r, ref seen, 5); conveyorBeltMoveSpeed = Float(ref r, 0f, 20f); }
            else if (r.ValueTextEquals("conveyorBeltWorkTime"u8)) { Take(ref r, ref seen, 6); conveyorBeltWorkTime = Float(ref r, (float)0.01, 30f); }
            else throw GiveUp;
        }
        // 0x7F is seven bits. The bit numbers are local to each reader: takeMoneyCount is bit 1
        // here and bit 3 in ReadPrinterSettings.
        Require(seen, 0x7FUL);
        var o = new ConverterSettings
        {
            ConvertAmount = convertAmount,
            TakeMoneyCount = takeMoneyCount,
            TakeMoneyDelay = takeMoneyDelay,
            SpendMoneyDelay = spendMoneyDelay,
            PressMinHeight = pressMinHeight,
            ConveyorBeltMoveSpeed = conveyorBeltMoveSpeed,
            ConveyorBeltWorkTime = conveyorBeltWorkTime,
        };
        return o;
    }

    /// <summary>
    /// Reads the reward box. rewardInterval runs from 0.5 to 3600, so it cannot be 0, and at least
    /// one coin drop must be given.
    /// </summary>
    private RewardBoxSettings ReadRewardBoxSettings(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        float rewardInterval = default;
        List<DropCoinConfig> dropCoinData = null!;
        while (NextKey(ref r))
        {
            if (r.ValueTextEquals("rewardInterval"u8)) { Take(ref r, ref seen, 0); rewardInterval = Float(ref r, (float)0.5, 3600f); }
            else if (r.ValueTextEquals("dropCoinData"u8)) { Take(ref r, ref seen, 1); dropCoinData = ListOfDropCoinConfig(ref r, notEmpty: true); }
            else throw GiveUp;
        }
        Require(seen, 0x3UL);
        var o = new RewardBoxSettings
        {
            RewardInterval = rewardInterval,
            DropCoinData = dropCoinData,
        };
        return o;
    }

    /// <summary>
    /// Reads one resource: what it is, what it is worth, and how it is turned and shifted in the
    /// printer and the backpack.
    /// </summary>
    private ResourceInfo ReadResourceInfo(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        string key = null!;
        ResourceType type = default;
        int price = default;
        float height = default;
        Vector3 rotationInPrinter = default;
        Vector3 rotationInBackpack = default;
        Vector3 offsetInBackpack = default;
        string model = null!;
        Color color = default;
        while (NextKey(ref r))
        {
            // key and type are separate: key is free text that must not be empty, type must be a
            // name known to ReadResourceType. height starts at 0.01, so it is above zero, while
            // price may be 0. The rotations and the offset are vectors without limits here.
            if (r.ValueTextEquals("key"u8)) { Take(ref r, ref seen, 0); key = Text(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("type"u8)) { Take(ref r, ref seen, 1); type = ReadResourceType(ref r); }
            else if (r.ValueTextEquals("price"u8)) { Take(ref r, ref seen, 2); price = Int(ref r, 0, 1000000); }
            else if (r.ValueTextEquals("height"u8)) { Take(ref r, ref seen, 3); height = Float(ref r, (float)0.01, 10f); }
            else if (r.ValueTextEquals("rotationInPrinter"u8)) { Take(ref r, ref seen, 4); rotationInPrinter = Vector(ref r); }
            else if (r.ValueTextEquals("rotationInBackpack"u8)) { Take(ref r, ref seen, 5); rotationInBackpack = Vector(ref r); }
            else if (r.ValueTextEquals("offsetInBackpack"u8)) { Take(ref r, ref seen, 6); offsetInBackpack = Vector(ref r); }
            else if (r.ValueTextEquals("model"u8)) { Take(ref r, ref seen, 7); model = Text(ref r, notEmpty: true); }
            else if (r.ValueTextEquals("color"u8)) { Take(ref r, ref seen, 8); color = Colour(ref r); }
            else throw GiveUp;
        }
        // 0x1FF requires all nine keys, so a rotation or an offset that is not needed still has to
        // be written out, with zeros.
        Require(seen, 0x1FFUL);
        var o = new ResourceInfo
        {
            Key = key,
            Type = type,
            Price = price,
            Height = height,
            RotationInPrinter = rotationInPrinter,
            RotationInBackpack = rotationInBackpack,
            OffsetInBackpack = offsetInBackpack,
            Model = model,
            Color = color,
        };
        return o;
    }

    /// <summary>
    /// Reads one step of the speed upgrades. previewForUiAddValue is read without limits and is not
    /// compared with addSpeedToDefault, so the number shown and the number added are authored
    /// independently.
    /// </summary>
    private SpeedUpgradeInfo ReadSpeedUpgradeInfo(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        float previewForUiAddValue = default;
        float addSpeedToDefault = default;
        float animationMoveMoveSpeedFactor = default;
        int cost = default;
        while (NextKey(ref r))
        {
            if (r.ValueTextEquals("previewForUiAddValue"u8)) { Take(ref r, ref seen, 0); previewForUiAddValue = Float(ref r); }
            else if (r.ValueTextEquals("addSpeedToDefault"u8)) { Take(ref r, ref seen, 1); addSpeedToDefault = Float(ref r, 0f, 100f); }
            else if (r.ValueTextEquals("animationMoveMoveSpeedFactor"u8)) { Take(ref r, ref seen, 2); animationMoveMoveSpeedFactor = Float(ref r, (float)0.1, 10f); }
            else if (r.ValueTextEquals("cost"u8)) { Take(ref r, ref seen, 3); cost = Int(ref r, 0, 1000000); }
            else throw GiveUp;
        }
        // 0xF covers all four keys. animationMoveMoveSpeedFactor has to be written for each step,
        // since nothing here supplies a neutral value.
        Require(seen, 0xFUL);
        var o = new SpeedUpgradeInfo
        {
            PreviewForUiAddValue = previewForUiAddValue,
            AddSpeedToDefault = addSpeedToDefault,
            AnimationMoveMoveSpeedFactor = animationMoveMoveSpeedFactor,
            Cost = cost,
        };
        return o;
    }

    /// <summary>
    /// Reads one step of the backpack upgrades. Both numbers may be 0, so a free step or one that
    /// adds nothing can be written.
    /// </summary>
    private BackpackUpgradeInfo ReadBackpackUpgradeInfo(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        int addCapacity = default;
        int cost = default;
        while (NextKey(ref r))
        {
            if (r.ValueTextEquals("addCapacity"u8)) { Take(ref r, ref seen, 0); addCapacity = Int(ref r, 0, 1000); }
            else if (r.ValueTextEquals("cost"u8)) { Take(ref r, ref seen, 1); cost = Int(ref r, 0, 1000000); }
            else throw GiveUp;
        }
        Require(seen, 0x3UL);
        var o = new BackpackUpgradeInfo
        {
            AddCapacity = addCapacity,
            Cost = cost,
        };
        return o;
    }

    /// <summary>
    /// Reads one price as a currency and an amount. The amount starts at 1; the currency may be any
    /// name that ReadMGCurrencyTypes knows, "Default" included.
    /// </summary>
    private PriceConfig ReadPriceConfig(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        MGCurrencyTypes currency = default;
        int amount = default;
        while (NextKey(ref r))
        {
            if (r.ValueTextEquals("currency"u8)) { Take(ref r, ref seen, 0); currency = ReadMGCurrencyTypes(ref r); }
            else if (r.ValueTextEquals("amount"u8)) { Take(ref r, ref seen, 1); amount = Int(ref r, 1, 1000000); }
            else throw GiveUp;
        }
        // Both keys are required. The local currency starts as the enum's zero value, and without
        // this check a price that forgot its currency would quietly use it.
        Require(seen, 0x3UL);
        var o = new PriceConfig
        {
            Currency = currency,
            Amount = amount,
        };
        return o;
    }

    /// <summary>
    /// Reads one kind of coin drop. coinCost and coinsCount are limited separately, to 1000000 and
    /// 1000, and their product is not checked here: at both upper limits it is 1000000000, which
    /// still fits an int.
    /// </summary>
    private DropCoinConfig ReadDropCoinConfig(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        ulong seen = 0;
        MGCurrencyTypes currencyType = default;
        int coinCost = default;
        int coinsCount = default;
        while (NextKey(ref r))
        {
            if (r.ValueTextEquals("currencyType"u8)) { Take(ref r, ref seen, 0); currencyType = ReadMGCurrencyTypes(ref r); }
            else if (r.ValueTextEquals("coinCost"u8)) { Take(ref r, ref seen, 1); coinCost = Int(ref r, 1, 1000000); }
            else if (r.ValueTextEquals("coinsCount"u8)) { Take(ref r, ref seen, 2); coinsCount = Int(ref r, 1, 1000); }
            else throw GiveUp;
        }
        // 0x7 is the three keys of a drop. The reader serves the grinder's nested lists as well as
        // the reward box, so both follow the same rule.
        Require(seen, 0x7UL);
        var o = new DropCoinConfig
        {
            CurrencyType = currencyType,
            CoinCost = coinCost,
            CoinsCount = coinsCount,
        };
        return o;
    }

    /// <summary>
    /// Reads the walkable areas in file order. Like the other ListOf methods it leaves the decision
    /// about an empty list to the caller; the level passes true, so a level has somewhere to walk.
    /// </summary>
    private List<AreaConfig> ListOfAreaConfig(ref Utf8JsonReader r, bool notEmpty)
    {
        StartList(ref r);
        var list = new List<AreaConfig>();
        while (NextEntry(ref r)) list.Add(ReadAreaConfig(ref r));
        // Reads as (not notEmpty, or Count above 0) and then the list, else the throw. With
        // notEmpty false the count is not looked at and [] returns an empty list, never null.
        return !notEmpty || list.Count > 0 ? list : throw GiveUp;
    }

    /// <summary>
    /// Called for the character with notEmpty true. An entry that gives up ends the whole list;
    /// broken entries are not skipped.
    /// </summary>
    private List<BackpackUpgradeInfo> ListOfBackpackUpgradeInfo(ref Utf8JsonReader r, bool notEmpty)
    {
        StartList(ref r);
        var list = new List<BackpackUpgradeInfo>();
        while (NextEntry(ref r)) list.Add(ReadBackpackUpgradeInfo(ref r));
        return !notEmpty || list.Count > 0 ? list : throw GiveUp;
    }

    /// <summary>
    /// Called for walls with notEmpty false, so a level without walls is written as [].
    /// </summary>
    private List<BoxConfig> ListOfBoxConfig(ref Utf8JsonReader r, bool notEmpty)
    {
        StartList(ref r);
        var list = new List<BoxConfig>();
        while (NextEntry(ref r)) list.Add(ReadBoxConfig(ref r));
        return !notEmpty || list.Count > 0 ? list : throw GiveUp;
    }

    /// <summary>
    /// Called for carBuilders with notEmpty true. Ids are not compared, so two builders with the
    /// same id would both be returned.
    /// </summary>
    private List<CarBuilderConfig> ListOfCarBuilderConfig(ref Utf8JsonReader r, bool notEmpty)
    {
        StartList(ref r);
        var list = new List<CarBuilderConfig>();
        while (NextEntry(ref r)) list.Add(ReadCarBuilderConfig(ref r));
        return !notEmpty || list.Count > 0 ? list : throw GiveUp;
    }

    /// <summary>
    /// Called for the "configs" key of the skins asset with notEmpty true, so that asset offers at
    /// least one skin.
    /// </summary>
    private List<CarSkinConfigObject> ListOfCarSkinConfigObject(ref Utf8JsonReader r, bool notEmpty)
    {
        StartList(ref r);
        var list = new List<CarSkinConfigObject>();
        while (NextEntry(ref r)) list.Add(ReadCarSkinConfigObject(ref r));
        return !notEmpty || list.Count > 0 ? list : throw GiveUp;
    }

    /// <summary>
    /// Called for minigameCars with notEmpty false. The entries are the cars themselves, without a
    /// wrapper object around them.
    /// </summary>
    private List<CarViewTemplate> ListOfCarViewTemplate(ref Utf8JsonReader r, bool notEmpty)
    {
        StartList(ref r);
        var list = new List<CarViewTemplate>();
        while (NextEntry(ref r)) list.Add(ReadCarViewTemplate(ref r));
        return !notEmpty || list.Count > 0 ? list : throw GiveUp;
    }

    /// <summary>
    /// Called for the "containers" key of MinigameConfig with notEmpty true. Entries keep the order
    /// of the file, which matters to code that picks a container by index.
    /// </summary>
    private List<ContainerConfig> ListOfContainerConfig(ref Utf8JsonReader r, bool notEmpty)
    {
        StartList(ref r);
        var list = new List<ContainerConfig>();
        while (NextEntry(ref r)) list.Add(ReadContainerConfig(ref r));
        return !notEmpty || list.Count > 0 ? list : throw GiveUp;
    }

    /// <summary>
    /// Called directly for the reward box, and once for each inner list by ListsOfDropCoinConfig.
    /// Both callers ask for at least one entry.
    /// </summary>
    private List<DropCoinConfig> ListOfDropCoinConfig(ref Utf8JsonReader r, bool notEmpty)
    {
        StartList(ref r);
        var list = new List<DropCoinConfig>();
        while (NextEntry(ref r)) list.Add(ReadDropCoinConfig(ref r));
        return !notEmpty || list.Count > 0 ? list : throw GiveUp;
    }

    /// <summary>
    /// Called for the field's levels with notEmpty true. The index of an entry is the one that
    /// GameFieldConfig.Validate puts into its messages.
    /// </summary>
    private List<LevelInfo> ListOfLevelInfo(ref Utf8JsonReader r, bool notEmpty)
    {
        StartList(ref r);
        var list = new List<LevelInfo>();
        while (NextEntry(ref r)) list.Add(ReadLevelInfo(ref r));
        return !notEmpty || list.Count > 0 ? list : throw GiveUp;
    }

    /// <summary>
    /// Called for premiumCarsInfo with notEmpty false, so having no premium cars is written as an
    /// empty list.
    /// </summary>
    private List<PremiumCarInfo> ListOfPremiumCarInfo(ref Utf8JsonReader r, bool notEmpty)
    {
        StartList(ref r);
        var list = new List<PremiumCarInfo>();
        while (NextEntry(ref r)) list.Add(ReadPremiumCarInfo(ref r));
        return !notEmpty || list.Count > 0 ? list : throw GiveUp;
    }

    /// <summary>
    /// Called for a seller's prices with notEmpty true. The same currency may appear in two
    /// entries, and they stay separate rather than being added up.
    /// </summary>
    private List<PriceConfig> ListOfPriceConfig(ref Utf8JsonReader r, bool notEmpty)
    {
        StartList(ref r);
        var list = new List<PriceConfig>();
        while (NextEntry(ref r)) list.Add(ReadPriceConfig(ref r));
        return !notEmpty || list.Count > 0 ? list : throw GiveUp;
    }

    /// <summary>
    /// Called for props with notEmpty false, since decoration may be absent altogether.
    /// </summary>
    private List<PropConfig> ListOfPropConfig(ref Utf8JsonReader r, bool notEmpty)
    {
        StartList(ref r);
        var list = new List<PropConfig>();
        while (NextEntry(ref r)) list.Add(ReadPropConfig(ref r));
        return !notEmpty || list.Count > 0 ? list : throw GiveUp;
    }

    /// <summary>
    /// Called for the resources asset with notEmpty true.
    /// </summary>
    private List<ResourceInfo> ListOfResourceInfo(ref Utf8JsonReader r, bool notEmpty)
    {
        StartList(ref r);
        var list = new List<ResourceInfo>();
        while (NextEntry(ref r)) list.Add(ReadResourceInfo(ref r));
        return !notEmpty || list.Count > 0 ? list : throw GiveUp;
    }

    /// <summary>
    /// Called for the level's sellers with notEmpty true. Each entry has its own prices and target
    /// lists, read in full before the next seller begins.
    /// </summary>
    private List<SellerConfig> ListOfSellerConfig(ref Utf8JsonReader r, bool notEmpty)
    {
        StartList(ref r);
        var list = new List<SellerConfig>();
        while (NextEntry(ref r)) list.Add(ReadSellerConfig(ref r));
        return !notEmpty || list.Count > 0 ? list : throw GiveUp;
    }

    /// <summary>
    /// Called for the character with notEmpty true. The position in the list is the only thing that
    /// marks a step's rank, because the entries carry no number of their own.
    /// </summary>
    private List<SpeedUpgradeInfo> ListOfSpeedUpgradeInfo(ref Utf8JsonReader r, bool notEmpty)
    {
        StartList(ref r);
        var list = new List<SpeedUpgradeInfo>();
        while (NextEntry(ref r)) list.Add(ReadSpeedUpgradeInfo(ref r));
        return !notEmpty || list.Count > 0 ? list : throw GiveUp;
    }

    /// <summary>
    /// Called for the level's stations with notEmpty true. No particular kind has to appear, so a
    /// list of nothing but "SoonSign" entries passes here.
    /// </summary>
    private List<StationConfig> ListOfStationConfig(ref Utf8JsonReader r, bool notEmpty)
    {
        StartList(ref r);
        var list = new List<StationConfig>();
        while (NextEntry(ref r)) list.Add(ReadStationConfig(ref r));
        return !notEmpty || list.Count > 0 ? list : throw GiveUp;
    }

    /// <summary>
    /// Called for the trails of CarsConfig with notEmpty true, so there is at least one trail
    /// beside the name given in defaultTrail.
    /// </summary>
    private List<TrailConfigObject> ListOfTrailConfigObject(ref Utf8JsonReader r, bool notEmpty)
    {
        StartList(ref r);
        var list = new List<TrailConfigObject>();
        while (NextEntry(ref r)) list.Add(ReadTrailConfigObject(ref r));
        return !notEmpty || list.Count > 0 ? list : throw GiveUp;
    }

    /// <summary>
    /// Called for trampolinePositions with notEmpty false. The number of positions is not compared
    /// with maxTrampolinesAmount here.
    /// </summary>
    private List<TrampolinePosition> ListOfTrampolinePosition(ref Utf8JsonReader r, bool notEmpty)
    {
        StartList(ref r);
        var list = new List<TrampolinePosition>();
        while (NextEntry(ref r)) list.Add(ReadTrampolinePosition(ref r));
        return !notEmpty || list.Count > 0 ? list : throw GiveUp;
    }

    /// <summary>
    /// Called for the level's zones with notEmpty true. None of them has to be unlocked by default
    /// as far as this reader goes.
    /// </summary>
    private List<ZoneConfig> ListOfZoneConfig(ref Utf8JsonReader r, bool notEmpty)
    {
        StartList(ref r);
        var list = new List<ZoneConfig>();
        while (NextEntry(ref r)) list.Add(ReadZoneConfig(ref r));
        return !notEmpty || list.Count > 0 ? list : throw GiveUp;
    }

    /// <summary>
    /// Reads a list of drop lists. The same notEmpty goes to the outer list and to every inner one,
    /// so [[drop], []] gives up at its second entry while that entry is being read.
    /// </summary>
    private List<List<DropCoinConfig>> ListsOfDropCoinConfig(ref Utf8JsonReader r, bool notEmpty)
    {
        StartList(ref r);
        var lists = new List<List<DropCoinConfig>>();
        while (NextEntry(ref r)) lists.Add(ListOfDropCoinConfig(ref r, notEmpty));
        return !notEmpty || lists.Count > 0 ? lists : throw GiveUp;
    }

    /// <summary>
    /// Matches the text of the current token against the names of the enum. The token test has to
    /// come first, because ValueTextEquals throws InvalidOperationException on a number or an
    /// object. Accepting a property name as well lets TextByMGCurrencyTypes use it for keys, while
    /// prices and coin drops use it for values.
    /// </summary>
    private static MGCurrencyTypes ReadMGCurrencyTypes(ref Utf8JsonReader r)
    {
        // A key of a table or a value.
        if (r.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName)) throw GiveUp;
        if (r.ValueTextEquals("Default"u8)) return MGCurrencyTypes.Default;
        if (r.ValueTextEquals("CogCoin"u8)) return MGCurrencyTypes.CogCoin;
        if (r.ValueTextEquals("Barrel"u8)) return MGCurrencyTypes.Barrel;
        if (r.ValueTextEquals("CanOfPaint"u8)) return MGCurrencyTypes.CanOfPaint;
        // Names are matched with exact case, and numbers have already been refused, so "cogcoin"
        // and 1 both give up. A name added to the enum needs a line here before this reader
        // accepts it.
        throw GiveUp;
    }

    /// <summary>
    /// Turns the text of a prop's "kind" into the enum. Each name is compared as UTF-8 bytes, so no
    /// string is made for it.
    /// </summary>
    private static PropKind ReadPropKind(ref Utf8JsonReader r)
    {
        // A key of a table or a value.
        if (r.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName)) throw GiveUp;
        if (r.ValueTextEquals("TyreStack"u8)) return PropKind.TyreStack;
        if (r.ValueTextEquals("Barrels"u8)) return PropKind.Barrels;
        if (r.ValueTextEquals("Cones"u8)) return PropKind.Cones;
        if (r.ValueTextEquals("Workbench"u8)) return PropKind.Workbench;
        if (r.ValueTextEquals("ToolCabinet"u8)) return PropKind.ToolCabinet;
        if (r.ValueTextEquals("Shelf"u8)) return PropKind.Shelf;
        throw GiveUp;
    }

    /// <summary>
    /// Turns the text of a resource's "type" into the enum. "None" is accepted like any other name,
    /// so a resource without a real type can be written.
    /// </summary>
    private static ResourceType ReadResourceType(ref Utf8JsonReader r)
    {
        // A key of a table or a value.
        if (r.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName)) throw GiveUp;
        if (r.ValueTextEquals("None"u8)) return ResourceType.None;
        if (r.ValueTextEquals("Wheel12"u8)) return ResourceType.Wheel12;
        if (r.ValueTextEquals("Wheel34"u8)) return ResourceType.Wheel34;
        if (r.ValueTextEquals("Hood"u8)) return ResourceType.Hood;
        if (r.ValueTextEquals("Rear"u8)) return ResourceType.Rear;
        if (r.ValueTextEquals("Roof"u8)) return ResourceType.Roof;
        if (r.ValueTextEquals("DoorLeft"u8)) return ResourceType.DoorLeft;
        if (r.ValueTextEquals("DoorRight"u8)) return ResourceType.DoorRight;
        if (r.ValueTextEquals("Engine"u8)) return ResourceType.Engine;
        if (r.ValueTextEquals("Base"u8)) return ResourceType.Base;
        if (r.ValueTextEquals("Seat"u8)) return ResourceType.Seat;
        if (r.ValueTextEquals("TurbineLeft"u8)) return ResourceType.TurbineLeft;
        if (r.ValueTextEquals("TurbineRight"u8)) return ResourceType.TurbineRight;
        throw GiveUp;
    }

    /// <summary>
    /// Turns the text of a seller's "role" into the enum. Names such as "Grinder" or "Podium" also
    /// exist as station kinds, but "CarAssembly", "Zone2", "Zone3" and "PaintStation" are known
    /// here alone, so the two readers cannot stand in for each other.
    /// </summary>
    private static SellerRole ReadSellerRole(ref Utf8JsonReader r)
    {
        // A key of a table or a value.
        if (r.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName)) throw GiveUp;
        if (r.ValueTextEquals("Grinder"u8)) return SellerRole.Grinder;
        if (r.ValueTextEquals("Printer"u8)) return SellerRole.Printer;
        if (r.ValueTextEquals("AirPump"u8)) return SellerRole.AirPump;
        if (r.ValueTextEquals("Converter"u8)) return SellerRole.Converter;
        if (r.ValueTextEquals("Painter"u8)) return SellerRole.Painter;
        if (r.ValueTextEquals("Zone3"u8)) return SellerRole.Zone3;
        if (r.ValueTextEquals("Podium"u8)) return SellerRole.Podium;
        if (r.ValueTextEquals("CarAssembly"u8)) return SellerRole.CarAssembly;
        if (r.ValueTextEquals("Zone2"u8)) return SellerRole.Zone2;
        if (r.ValueTextEquals("PaintStation"u8)) return SellerRole.PaintStation;
        throw GiveUp;
    }

    /// <summary>
    /// Turns the text of a station's "kind" into the enum. "Container", "RewardBox" and "SoonSign"
    /// are stations without a seller role of the same name.
    /// </summary>
    private static StationKind ReadStationKind(ref Utf8JsonReader r)
    {
        // A key of a table or a value.
        if (r.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName)) throw GiveUp;
        if (r.ValueTextEquals("Container"u8)) return StationKind.Container;
        if (r.ValueTextEquals("Grinder"u8)) return StationKind.Grinder;
        if (r.ValueTextEquals("Printer"u8)) return StationKind.Printer;
        if (r.ValueTextEquals("Converter"u8)) return StationKind.Converter;
        if (r.ValueTextEquals("AirPump"u8)) return StationKind.AirPump;
        if (r.ValueTextEquals("Painter"u8)) return StationKind.Painter;
        if (r.ValueTextEquals("Podium"u8)) return StationKind.Podium;
        if (r.ValueTextEquals("RewardBox"u8)) return StationKind.RewardBox;
        if (r.ValueTextEquals("SoonSign"u8)) return StationKind.SoonSign;
        throw GiveUp;
    }

    /// <summary>
    /// Reads an object whose keys are currency names and whose values are texts. Its keys are data,
    /// not fixed members, so it has no bit set and no mask: duplicates are caught by the table
    /// itself, and any number of currencies may be missing.
    /// </summary>
    private static Dictionary<MGCurrencyTypes, string> TextByMGCurrencyTypes(ref Utf8JsonReader r)
    {
        StartObject(ref r);
        var table = new Dictionary<MGCurrencyTypes, string>();
        // Each round begins on the token after the previous value. A key continues the loop, and
        // anything else ends it and is judged by the return below.
        while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
        {
            // The key must be turned into the enum before the next Read, which replaces the token
            // the reader shows.
            var key = ReadMGCurrencyTypes(ref r);
            r.Read();
            // TryAdd returns false when the currency is already in the table, so {"Barrel": "a",
            // "Barrel": "b"} gives up instead of keeping one of the two. An empty sprite name is
            // accepted.
            if (!table.TryAdd(key, Text(ref r, notEmpty: false))) throw GiveUp;
        }
        // The loop also stops when Read returns false, so the closing brace is checked for here.
        // {} ends at once and returns an empty table.
        return r.TokenType == JsonTokenType.EndObject ? table : throw GiveUp;
    }
}
