/*
 * Supplies the fixed pool of bot display names, kept in code rather than in the JSON
 * configuration, so the validation pass does not look at it and a change needs a rebuild. The pool
 * must stay larger than the highest bot count that BotsConfig accepts, which is 64, because each
 * bot in a match is to get a name of its own.
 */
namespace Vantrel.Configuration.Constants;

/// <summary>Display names for the bots; each match draws as many distinct ones as it has bots.</summary>
public static class BotNames
{
    /// <summary>
    /// The initialiser runs once and every reader shares the same list; an expression body would
    /// build a new one on each read. The 158 entries leave ample room above the limit of 64, so
    /// names can be removed as long as that margin holds. Keep the entries distinct: nothing here
    /// checks for repeats, and a name listed twice could reach two bots in one match even when they
    /// draw different positions.
    /// </summary>
    public static IReadOnlyList<string> Values { get; } =
    [
        "TurboNoodle", "DriftKing42", "xX_Pancake_Xx", "SirHonksALot", "RustyBolt", "NitroNana",
        "Zoomalot_7", "GravelGremlin", "CaptainSkid", "LowRiderLou", "PixelPiston", "MudPuddle_9",
        "ChromeBanana", "SpeedyGonzo99", "TireWhisperer", "HexHopper", "BumperBuddy", "Vroomba",
        "SkidMarkSteve", "OilSlickRick", "FuzzyDice88", "Sparkplug_Sue", "Gearhead_Gus", "TurboTaco",
        "MightyMuffler", "WheelyWendy", "ClutchCat", "BrakeLess", "NoBrakesNed", "PistonPete_2",
        "RevItUp", "ThrottleThea", "ZigZagZed", "Burnout_Betty", "DonutDealer", "RampRat",
        "CoconutCoupe", "LeadFoot_Leo", "DizzyDriver", "HonkHonk_3", "SlipperySam", "MaxRevs",
        "TinyTornado", "Road_Runt", "QuarterMile_Q", "FenderBender_F", "CrashTestCod", "ShiftyShelby",
        "Kickflip_Kart", "DashboardDan", "GoKartGoblin", "StickShiftStan", "BoostyMcBoost", "Nitrous_Nora",
        "PotholePatrol", "BouncyBeetle", "ThunderTurnip", "LavaLampLuke", "Hubcap_Hero", "MissFireFly",
        "RallyRaccoon", "SmokeyWheels", "GrumpyGasket", "TofuDrifter", "Jumpy_Jalopy", "WobblyWagon",
        "MarshmallowMach", "SprocketRocket", "BananaPeelBob", "TurboTurtle", "PrettyFastPat", "NeonNugget",
        "ZoomZoomZoe", "Cranky_Crank", "VelvetVortex", "HexagonHank", "GlitterGrille", "DriftwoodDave",
        "OctaneOtter", "SnackAttack_5", "PepperPedal", "LuckyLugNut", "ApexAlpaca", "GhostPepper_GP",
        "SodaSpeedster", "JellyJet", "RoadHogHarry", "KettleKart", "BlinkerBlue", "HazardHazel",
        "Tumbleweed_T", "BoingBoingBo", "SirSkidsALot", "PuddleJumper", "Cinnamon_Circuit", "Backfire_Bella",
        "WarpWaffle", "SunnySideSpeed", "CactusCruiser", "Spinout_Spud", "Pickle_Piston", "FrostyFender",
        "TurboTofu_2", "MotorMouse", "Gravel_Gwen", "NachoNitro", "Vortex_Vic", "DaringDumpling",
        "ZappyZebra", "PinballPilot", "Carbon_Kid", "WaffleWheels", "SleepySpeeder", "TankTopTim",
        "Rocket_Radish", "SilverSlalom", "ChaosCoaster", "Blitz_Biscuit", "NoodleNomad", "ThrottleThrottle",
        "ClankyClara", "Rumble_Bee", "SpicyCarburetor", "IcyAxle", "TopGearTina", "MysteryMufflr",
        "OrbitOlive", "BubblegumBrakes", "Skidoo_Sid", "HappyHubcap", "Torque_Tom", "Salsa_Slider",
        "PocketRocket_P", "GizmoGears", "Lil_Lugwrench", "BuzzyBumper", "Kaboom_Kyle", "Jetpack_Jen",
        "CaramelCrash", "Meteor_Molly", "Hotrod_Hugo", "FlipFlopFrank", "DustDevil_D", "Pogo_Pickup",
        "RadRadiator", "CurbCrusher", "DuckyDrift", "SwervyMerv", "TickTockTurbo", "StarlightSkid",
        "BashBros_1", "Zipline_Zak", "Rattletrap_R", "Momentum_Mo", "FizzyFuel", "Ultra_Umbrella",
        "BraveBrakepad", "QuackAttack",
    ];
}
