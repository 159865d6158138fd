/*
 * Turns garage moments into FunnelStep values through pure lookups: the caller passes the
 * container, lock count, part or garage level, and nothing is remembered between calls, so a
 * repeated moment gives the same step again. Most lookups end in Step, which reads the number out
 * of the name itself. Part names with a {0} go through FunnelStep.ForPart and the joint tyre step
 * is built directly, so those carry their number as a separate literal. Steps without a lookup of
 * their own, such as PumpBuildStarted, can be reached by handing their name to AtFirstCar, ByCar
 * or Step.
 */
using Vantrel.Minigames;
using Vantrel.Minigames.Decorations;

namespace Vantrel.AnalyticsSystems;

/// <summary>
/// The garage funnel: its step names, every one sent exactly as written (three hold a space), and which step each
/// garage moment reaches. Garage level is the count of garage cars finished (0 while the first is built); a moment
/// that is no step gives null.
/// </summary>
public static class MinigameFunnel
{
    /// <summary>
    /// Step reads the number from positions 6 to 8, here "001", giving 1. A name with letters
    /// there, or one too short, makes it throw, so a new name must keep this prefix and the
    /// three-digit padding.
    /// </summary>
    public const string GetFirstSupply = "idler_001_get_first_supply";
    public const string GoGarageFirstTime = "idler_002_go garage_first_time";
    public const string AssemblePlaceBuy = "idler_003_assemble_place_buy";
    public const string NewZone1Buy = "idler_004_new_zone1_buy";
    public const string Lock1Opened = "idler_005_lock_1_opened";
    public const string Lock2Opened = "idler_006_lock_2_opened";
    public const string GrinderBuy = "idler_007_grinder_buy";
    public const string Car1Pushed = "idler_008_car1_pushed";
    public const string NutsCollected = "idler_009_nuts_collected";
    public const string PrinterBuy = "idler_010_printer_buy";
    public const string PrinterTires1Uploaded = "idler_011_printer_tires1_uploaded";
    public const string Tires12Installed = "idler_012_tires12_installed";
    public const string PrinterTires2Uploaded = "idler_013_printer_tires2_uploaded";
    public const string Tires34Installed = "idler_014_tires34_installed";
    public const string PumpBuildStarted = "idler_015_pump_build_started";
    public const string PopupGoPlaySee = "idler_016_popup_goplay_see";
    public const string PlayerPushLeave = "idler_017_player_push_leave";
    public const string GetSecondSupply = "idler_018_get_second_supply";
    public const string Lock3Opened = "idler_019_lock_3_opened";
    public const string Lock4Opened = "idler_020_lock_4_opened";
    public const string Car2Pushed = "idler_021_car2_pushed";
    public const string Nuts2Collected = "idler_022_nuts2_collected";
    public const string PumpFinished = "idler_023_pump_finished";
    public const string Tire1Pumped = "idler_024_tire1_pumped";
    public const string Tire2Pumped = "idler_025_tire2_pumped";
    public const string Tire3Pumped = "idler_026_tire3_pumped";
    public const string Tire4Pumped = "idler_027_tire4_pumped";
    /// <summary>
    /// Spans steps 24 to 27 in one name. AllWheelsPumped builds its step by hand, with the number
    /// 24 and the level pair switched off.
    /// </summary>
    public const string TiresPumped = "idler_024_027_tires_pumped";
    public const string FrontPrinted = "idler_028_front_printed";
    public const string FrontDelivered = "idler_029_front_delivered";
    public const string BackPrinted = "idler_030_back_printed";
    public const string BackDelivered = "idler_031_back_delivered";
    public const string MidPrinted = "idler_032_mid_printed";
    public const string MidDelivered = "idler_033_mid_delivered";
    public const string Door1Printed = "idler_034_door1_printed";
    public const string Door1Delivered = "idler_035_door1_delivered";
    public const string Door2Printed = "idler_036_door2_printed";
    public const string Door2Delivered = "idler_037_door2_delivered";
    public const string MotorPrinted = "idler_038_motor_printed";
    public const string MotorDelivered = "idler_039_motor_delivered";
    public const string PopupCarFinishSee = "idler_040_popup_car_finish_see";
    public const string NewCarLevelRide = "idler_041_new_car_level_ride";
    /// <summary>
    /// Only the "042" is read as the number; the "_1" after it stays part of the name, so this is
    /// step 42.
    /// </summary>
    public const string ParkingZoneBuy = "idler_042_1_parking_zone_buy";
    public const string ThirdContainerOpened = "idler_043_3rd container_opened";
    public const string ThirdCarGrinded = "idler_044_3rd car_grinded";
    public const string Parking1Buy = "idler_045_parking_1_buy";
    public const string Car2TiresPrinted = "idler_046_car2_tires_printed";
    public const string Car2TiresPumped = "idler_047_car2_tires_pumped";
    /// <summary>
    /// A template for FunnelStep.ForPart, which fills the {0} with the part. Passing it to Step
    /// would send the {0} unfilled in the funnel event. The 48 is repeated as a literal in
    /// PartPrinted, so the two must change together.
    /// </summary>
    public const string Car2DetailPrinted = "idler_048_car2_detail_{0}_printed";
    public const string Car2DetailInstalled = "idler_049_car2_detail_{0}_installed";
    public const string ConverterBuy = "idler_050_converter_buy";
    public const string PainterBuy = "idler_051_painter_buy";
    public const string PainterFilled = "idler_052_painter_filled";
    public const string PainterHoseTaked = "idler_053_painter_hose_taked";
    public const string DesignSee = "idler_054_design_see";
    public const string DesignChoosed = "idler_055_design_choosed";
    public const string DesignFinished = "idler_056_design_finished";
    public const string Parking2Buy = "idler_057_parking_2_buy";
    public const string Car3TiresPrinted = "idler_058_car3_tires_printed";
    public const string Car3TiresPumped = "idler_059_car3_tires_pumped";
    public const string Car3DetailPrinted = "idler_060_car3_detail_{0}_printed";
    public const string Car3DetailInstalled = "idler_061_car3_detail_{0}_installed";
    /// <summary>
    /// Ends like PainterFilled and differs in the number alone, 62 against 52, which is what tells
    /// the third car's paint steps from the second's.
    /// </summary>
    public const string Car3PainterFilled = "idler_062_painter_filled";
    public const string Car3PainterHoseTaked = "idler_063_painter_hose_taked";
    public const string Car3DesignSee = "idler_064_design_see";
    public const string Car3DesignChoosed = "idler_065_design_choosed";
    public const string Car3DesignFinished = "idler_066_design_finished";

    /// <summary>The step of that name, numbered by the three digits after "idler_".</summary>
    public static FunnelStep Step(string name) => new(name, int.Parse(name.AsSpan(6, 3), provider: System.Globalization.CultureInfo.InvariantCulture), name);

    /// <summary>
    /// Container 3 gives null here; its step comes from ContainerOpened instead.
    /// </summary>
    public static FunnelStep? Container(int containerIdx) => containerIdx switch
    {
        1 => Step(GetFirstSupply),
        2 => Step(GetSecondSupply),
        _ => null,
    };

    /// <summary>
    /// The garage level matters for PaintColorSeller alone: level 1 gives step 52, level 2 gives
    /// step 62, and any other level fails both guards and falls through to null. The other sellers
    /// give their step at whatever level they are bought. Buying the Pump maps to PumpFinished, not
    /// to PumpBuildStarted.
    /// </summary>
    public static FunnelStep? SellerBought(SellerType type, int garageLevel) => type switch
    {
        SellerType.CarBuildZone => Step(AssemblePlaceBuy),
        SellerType.Zone2 => Step(NewZone1Buy),
        SellerType.Grinder => Step(GrinderBuy),
        SellerType.Printer => Step(PrinterBuy),
        SellerType.Pump => Step(PumpFinished),
        SellerType.Zone3 => Step(ParkingZoneBuy),
        SellerType.Podium1 => Step(Parking1Buy),
        SellerType.PaintConverter => Step(ConverterBuy),
        SellerType.Painter => Step(PainterBuy),
        SellerType.PaintColorSeller when garageLevel == 1 => Step(PainterFilled),
        SellerType.PaintColorSeller when garageLevel == 2 => Step(Car3PainterFilled),
        SellerType.Podium2 => Step(Parking2Buy),
        _ => null,
    };

    /// <param name="lockIdx">How many locks of the container are open now, this one included.</param>
    public static FunnelStep? OpenLocks(int containerIdx, int lockIdx) => (containerIdx, lockIdx) switch
    {
        (1, 1) => Step(Lock1Opened),
        (1, > 1) => Step(Lock2Opened),
        (2, 1) => Step(Lock3Opened),
        (2, > 1) => Step(Lock4Opened),
        _ => null,
    };

    /// <summary>
    /// The first two containers' cars are steps 8 and 21; the third has a differently worded name,
    /// step 44.
    /// </summary>
    public static FunnelStep? GrinderCarPushed(int containerIdx) => containerIdx switch
    {
        1 => Step(Car1Pushed),
        2 => Step(Car2Pushed),
        3 => Step(ThirdCarGrinded),
        _ => null,
    };

    public static FunnelStep? NutsCollectedIn(int containerIdx) => containerIdx switch
    {
        1 => Step(NutsCollected),
        2 => Step(Nuts2Collected),
        _ => null,
    };

    /// <summary>
    /// The counterpart of Container, which covers containers 1 and 2, so no container gives a step
    /// from both.
    /// </summary>
    public static FunnelStep? ContainerOpened(int containerIdx) => containerIdx == 3 ? Step(ThirdContainerOpened) : null;

    /// <summary>
    /// Guards a step that counts for the first car alone. The name is parsed only at level 0, so a
    /// malformed one throws there and goes unnoticed at later levels.
    /// </summary>
    public static FunnelStep? AtFirstCar(string name, int garageLevel) => garageLevel == 0 ? Step(name) : null;

    /// <param name="wheelIdx">How many wheels are pumped now, this one included.</param>
    public static FunnelStep? WheelPumped(int wheelIdx, int garageLevel) => garageLevel != 0 ? null : wheelIdx switch
    {
        1 => Step(Tire1Pumped),
        2 => Step(Tire2Pumped),
        3 => Step(Tire3Pumped),
        4 => Step(Tire4Pumped),
        _ => null,
    };

    /// <summary>
    /// At level 0 this comes on top of the single-wheel steps from WheelPumped. At levels 1 and 2
    /// WheelPumped gives null, so this is the one pumping step for the car: 47, then 59.
    /// </summary>
    public static FunnelStep? AllWheelsPumped(int garageLevel) => garageLevel switch
    {
        // The whole tyre stage of the first car is one funnel event with no level pair: steps 24 to 27 carry the numbers.
        0 => new FunnelStep(TiresPumped, 24, TiresPumped, SkipLevelReport: true),
        1 => Step(Car2TiresPumped),
        2 => Step(Car3TiresPumped),
        _ => null,
    };

    /// <summary>Steps that are the same moment at garage levels 1 and 2 with their own names.</summary>
    public static FunnelStep? ByCar(int garageLevel, string secondCar, string thirdCar) => garageLevel switch
    {
        1 => Step(secondCar),
        2 => Step(thirdCar),
        _ => null,
    };

    /// <summary>
    /// The first car has a named step for each listed part, and other types give null. Later cars
    /// share one template: Hood at level 1 gives the event "idler_048_car2_detail_Hood_printed"
    /// with number 48, while the level name keeps the {0}. Their tyres count once, on Wheel34, so
    /// Wheel12 gives null. The default arm there accepts any other resource type, so callers should
    /// pass car parts only.
    /// </summary>
    public static FunnelStep? PartPrinted(ResourceType type, int garageLevel) => garageLevel switch
    {
        0 => type switch
        {
            ResourceType.Wheel12 => Step(PrinterTires1Uploaded),
            ResourceType.Wheel34 => Step(PrinterTires2Uploaded),
            ResourceType.Hood => Step(FrontPrinted),
            ResourceType.Rear => Step(BackPrinted),
            ResourceType.Roof => Step(MidPrinted),
            ResourceType.DoorLeft => Step(Door1Printed),
            ResourceType.DoorRight => Step(Door2Printed),
            ResourceType.Engine => Step(MotorPrinted),
            _ => null,
        },
        1 => type switch
        {
            ResourceType.Wheel12 => null,
            ResourceType.Wheel34 => Step(Car2TiresPrinted),
            _ => FunnelStep.ForPart(Car2DetailPrinted, 48, type),
        },
        2 => type switch
        {
            ResourceType.Wheel12 => null,
            ResourceType.Wheel34 => Step(Car3TiresPrinted),
            _ => FunnelStep.ForPart(Car3DetailPrinted, 60, type),
        },
        _ => null,
    };

    /// <summary>
    /// Mirrors PartPrinted, except that neither wheel pair gives a step on the later cars. The
    /// wheel arm must stay above the arms for 1 and 2: below them it could not be reached, and
    /// wheels would be reported as details. Engine at level 2 gives
    /// "idler_061_car3_detail_Engine_installed" with number 61; level 3 and up gives null.
    /// </summary>
    public static FunnelStep? PartDelivered(ResourceType type, int garageLevel) => garageLevel switch
    {
        0 => type switch
        {
            ResourceType.Wheel12 => Step(Tires12Installed),
            ResourceType.Wheel34 => Step(Tires34Installed),
            ResourceType.Hood => Step(FrontDelivered),
            ResourceType.Rear => Step(BackDelivered),
            ResourceType.Roof => Step(MidDelivered),
            ResourceType.DoorLeft => Step(Door1Delivered),
            ResourceType.DoorRight => Step(Door2Delivered),
            ResourceType.Engine => Step(MotorDelivered),
            _ => null,
        },
        1 or 2 when type is ResourceType.Wheel12 or ResourceType.Wheel34 => null,
        1 => FunnelStep.ForPart(Car2DetailInstalled, 49, type),
        2 => FunnelStep.ForPart(Car3DetailInstalled, 61, type),
        _ => null,
    };
}
