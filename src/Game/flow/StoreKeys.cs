using System.Globalization;

namespace Redline.Game.Flow;

/// <summary>
/// Every key the game keeps in its two stores. Save store (progress): money, bought cars, records, daily
/// records, link rewards. Prefs store (choices and settings): selected car, setup, camera, paint, underglow,
/// options, the best-run ghost.
/// Per-car and per-map keys are built at the moment of use from the plain decimal number.
/// </summary>
public static class StoreKeys
{
    // Save store.
    /// <summary>The player's money (float, 0 when absent).</summary>
    public const string Money = "vexa.crashCounter";
    public const string VideoLinkReward = "vexa.yt";
    public const string ShareReward = "vexa.share";

    /// <summary>1 when the car is owned (float; only exactly 1 counts).</summary>
    public static string CarBought(int carID) => "Car" + Number(carID) + "isBought";
    public static string LengthRecord(int map) => "lengthRecordForMap" + Number(map);
    public static string DriftPointsRecord(int map) => "DriftPointsRecordForMap" + Number(map);
    public static string ApexAttackRecord(int map) => "boxHitApexAttackForMap" + Number(map);
    public static string TimeAttackRecord(int map) => "boxHitTimeAttackForMap" + Number(map);
    public static string CityDriftRecord(int map) => "cityDriftForMap" + Number(map);

    /// <summary>The record key of a mode on a map, or null for the modes that keep none (0, 2, 7).</summary>
    public static string? RecordKey(int gameMode, int map) => gameMode switch
    {
        1 => LengthRecord(map),
        3 => DriftPointsRecord(map),
        4 => ApexAttackRecord(map),
        5 => TimeAttackRecord(map),
        6 => CityDriftRecord(map),
        _ => null,
    };

    /// <summary>Best score of the mode's daily road on the map (float), counted only on the day stored beside it.</summary>
    public static string? DailyRecord(int gameMode, int map) => gameMode switch
    {
        1 => "dailyLengthRecordForMap" + Number(map),
        3 => "dailyDriftPointsRecordForMap" + Number(map),
        _ => null,
    };

    /// <summary>The day (int, yyyymmdd UTC) of that daily record.</summary>
    public static string? DailyRecordDay(int gameMode, int map) => DailyRecord(gameMode, map) is { } key ? key + "Day" : null;

    // Prefs store.
    /// <summary>carID of the car the player drives (int, 0 when absent).</summary>
    public const string SelectedCarID = "SelectedCarID";
    /// <summary>Present once the player has first confirmed a car; only its presence counts.</summary>
    public const string HasDoneIntro = "HasDoneIntro";
    /// <summary>The selected car setup (int, 0 grip, 1 drift).</summary>
    public const string Setup = "setup";
    public const string CameraIndex = "CameraIndex";
    public const string MainVolume = "MainVolume";
    public const string MusicVolume = "MusicVolume";
    public const string FrameRate = "FPS";
    public const string AutoGas = "autoGas";
    public const string CounterSteering = "counterSteering";
    public const string AutoBrake = "autoBrake";
    public const string VRMode = "VRmode";
    public const string GraphicQuality = "GraphicQuality";
    public const string TurnSensitivity = "turnSensitivity";
    public const string Controls = "Controls";
    /// <summary>1 when traffic and drift runs bring the ghost of the best run on their road (int, 0 when absent).</summary>
    public const string RaceBestGhost = "raceBestGhost";

    public static string SelectedLivery(int carID) => "_MainTex" + Number(carID) + "SelectedLivery";
    public static string PaintHue(int carID) => "Car" + Number(carID) + "Design1Coloration";
    public static string PaintSaturation(int carID) => "Car" + Number(carID) + "Design1Saturation";
    public static string PaintBrightness(int carID) => "Car" + Number(carID) + "Design1Brightness";
    public static string PaintMetalness(int carID) => "Car" + Number(carID) + "Design1Metalness";
    /// <summary>Spelled as the stored files have always spelled it.</summary>
    public static string PaintSmoothness(int carID) => "Car" + Number(carID) + "Design1Smothness";
    public static string HasLED(int carID) => "Car" + Number(carID) + "HasLED";
    public static string LEDHue(int carID) => "Car" + Number(carID) + "LED1Coloration";
    public static string LEDBrightness(int carID) => "Car" + Number(carID) + "LED1Brightness";

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
