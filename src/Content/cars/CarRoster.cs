/*
 * Holds the set-up of each playable car and of the police car as data, and turns it into templates
 * on request. RacerCars runs DrivableCarBuilder over the whole table in row order, while
 * PoliceCars hands its single separate entry to PoliceCarBuilder. The entries themselves are
 * created once, when the class is initialised, and later calls read the same ones. Each entry
 * joins a model, either from CarCatalog or made in place, with an id, a price and a CarTuning. A
 * tuning lists just what differs from the CarTuning field defaults, so changing a default there
 * also changes the cars here that leave that field out.
 */
using Redline.Content.Sounds;
using Redline.Engine.Core;
using Redline.Game.Platform.Vehicles;

namespace Redline.Content.Cars;

/// <summary>
/// The drivable cars in garage order, cheapest first (the first six are the opponents' pool), and the
/// police cars. Each call builds fresh templates; the generated meshes, textures and sounds are shared.
/// </summary>
public static partial class CarRoster
{
    /// <summary>Every car the player can drive, in garage order.</summary>
    public static GameObject[] RacerCars() => Racers.Select(DrivableCarBuilder.Build).ToArray();

    /// <summary>Police cars for the free drive: light bar flashing, siren on.</summary>
    public static GameObject[] PoliceCars() => new[] { PoliceCarBuilder.Build(Police) };

    /// <summary>
    /// Ids match row positions 0 to 10 and prices rise from 0 to 150000, so a row inserted midway
    /// means renumbering those after it and may change which cars are among the first six. The
    /// Coupe leaves out its gearing and so takes the default six ratios, 3.7 final drive and rear
    /// drive. Keep gearShiftUpRPM below maxEngineRPM, and the revs left after a shift above
    /// gearShiftDownRPM: the Hatchback goes from 6700 to 6700 × 2.1 / 3.5 = 4020, clear of 3300.
    /// Hot Hatch and GT take paint by index from opponentBody, so reordering that palette recolours
    /// them.
    /// </summary>
    internal static readonly RosterCar[] Racers =
    {
        new(CarCatalog.Get(CarStyle.Hatchback), 0, 0f, new CarTuning
        {
            mass = 1050f, maxEngineTorque = 175f, maxEngineRPM = 7200f, gearShiftUpRPM = 6700f, gearShiftDownRPM = 3300f,
            gearRatios = new[] { 3.5f, 2.1f, 1.45f, 1.1f, 0.9f }, finalDriveRatio = 4.1f, driveWheels = DriveWheels.Front,
            dragCoefficient = 0.42f, downforceCoefficient = 0.25f, engine = EngineCharacter.Small,
        }),
        new(CarCatalog.Get(CarStyle.Sedan), 1, 6000f, new CarTuning
        {
            mass = 1400f, maxEngineTorque = 270f, maxEngineRPM = 7200f, gearShiftUpRPM = 6600f,
            gearRatios = new[] { 3.4f, 2.05f, 1.45f, 1.12f, 0.92f, 0.78f }, finalDriveRatio = 3.9f,
            dragCoefficient = 0.4f, downforceCoefficient = 0.35f, engine = EngineCharacter.Small,
        }),
        new(CarCatalog.Get(CarStyle.Pickup), 2, 12000f, new CarTuning
        {
            mass = 1900f, centreHeight = 0.65f, maxEngineTorque = 360f, maxEngineRPM = 7200f, gearShiftUpRPM = 6400f,
            engineInertiaRPMPerSecond = 8000f, gearRatios = new[] { 3.6f, 2.2f, 1.5f, 1.15f, 0.9f }, finalDriveRatio = 3.7f,
            driveWheels = DriveWheels.All, dragCoefficient = 0.62f, downforceCoefficient = 0.2f, engine = EngineCharacter.V8,
        }),
        new(CarCatalog.Get(CarStyle.Suv), 3, 18000f, new CarTuning
        {
            mass = 2000f, centreHeight = 0.7f, maxEngineTorque = 420f, maxEngineRPM = 7200f, gearShiftUpRPM = 6500f,
            engineInertiaRPMPerSecond = 8500f, gearRatios = new[] { 3.6f, 2.2f, 1.5f, 1.15f, 0.92f, 0.78f }, finalDriveRatio = 3.8f,
            driveWheels = DriveWheels.All, dragCoefficient = 0.55f, downforceCoefficient = 0.25f, engine = EngineCharacter.V8,
        }),
        new(CarCatalog.Get(CarStyle.Van), 4, 25000f, new CarTuning
        {
            mass = 2100f, centreHeight = 0.75f, maxEngineTorque = 400f, maxEngineRPM = 7200f, gearShiftUpRPM = 6300f,
            engineInertiaRPMPerSecond = 8000f, gearRatios = new[] { 3.8f, 2.3f, 1.5f, 1.1f, 0.85f }, finalDriveRatio = 4.0f,
            dragCoefficient = 0.62f, downforceCoefficient = 0.2f, engine = EngineCharacter.Small,
        }),
        new(CarCatalog.Get(CarStyle.Coupe), 5, 35000f, new CarTuning
        {
            mass = 1300f, maxEngineTorque = 430f, engine = EngineCharacter.HighRevving, shots = true,
        }),
        new(CarCatalog.Get(CarStyle.Muscle), 6, 48000f, new CarTuning
        {
            mass = 1650f, maxEngineTorque = 640f, maxEngineRPM = 7200f, gearShiftUpRPM = 6600f, engineInertiaRPMPerSecond = 9000f,
            gearRatios = new[] { 2.9f, 1.95f, 1.45f, 1.15f, 0.95f, 0.8f }, finalDriveRatio = 3.6f,
            dragCoefficient = 0.45f, downforceCoefficient = 0.45f, engine = EngineCharacter.V8, shots = true,
        }),
        new(CarCatalog.Get(CarStyle.Motorbike), 7, 60000f, new CarTuning
        {
            mass = 300f, centreHeight = 0.3f, maxEngineTorque = 110f, maxEngineRPM = 11000f, gearShiftUpRPM = 10200f,
            gearShiftDownRPM = 5000f, engineInertiaRPMPerSecond = 20000f, gearRatios = new[] { 2.8f, 2.0f, 1.6f, 1.35f, 1.18f, 1.05f },
            finalDriveRatio = 3.1f, dragCoefficient = 0.2f, downforceCoefficient = 0.1f, brakeTorque = 1500f, handbrakeTorque = 0f,
            spring = 30000f, damper = 3000f, suspensionDistance = 0.23f, engine = EngineCharacter.HighRevving, shots = true,
            wheelieAcceleration = 60f,
        }),
        new(new CarModel("Hot Hatch", CarStyle.Hatchback, 3101, CarPalettes.opponentBody[4]), 8, 75000f, new CarTuning
        {
            mass = 1150f, maxEngineTorque = 430f, maxEngineRPM = 7800f, gearShiftUpRPM = 7300f,
            engineInertiaRPMPerSecond = 15000f, gearRatios = new[] { 3.3f, 2.2f, 1.6f, 1.28f, 1.07f, 0.9f }, finalDriveRatio = 4.2f,
            driveWheels = DriveWheels.All, dragCoefficient = 0.34f, downforceCoefficient = 0.6f, engine = EngineCharacter.HighRevving,
            shots = true,
        }, defaultLivery: 1),
        new(new CarModel("GT", CarStyle.Coupe, 3303, CarPalettes.opponentBody[6]), 9, 100000f, new CarTuning
        {
            mass = 1450f, maxEngineTorque = 620f, maxEngineRPM = 7600f, gearShiftUpRPM = 7100f, engineInertiaRPMPerSecond = 14000f,
            gearRatios = new[] { 3.1f, 2.1f, 1.6f, 1.28f, 1.06f, 0.88f }, finalDriveRatio = 3.6f,
            dragCoefficient = 0.36f, downforceCoefficient = 0.9f, engine = EngineCharacter.HighRevving, shots = true,
        }, defaultLivery: 3),
        new(CarCatalog.Get(CarStyle.Supercar), 10, 150000f, new CarTuning
        {
            mass = 1400f, centreHeight = 0.42f, maxEngineTorque = 820f, maxEngineRPM = 8200f, gearShiftUpRPM = 7800f,
            engineInertiaRPMPerSecond = 18000f, gearRatios = new[] { 3.0f, 2.1f, 1.62f, 1.3f, 1.08f, 0.92f, 0.8f }, finalDriveRatio = 3.5f,
            driveWheels = DriveWheels.All, dragCoefficient = 0.33f, downforceCoefficient = 1.4f, brakeTorque = 3800f,
            engine = EngineCharacter.HighRevving, shots = true,
        }, defaultLivery: 1),
    };

    /// <summary>
    /// Kept out of Racers so that RacerCars never returns it and it has no place in the garage
    /// order; its id of 100 stays clear of the racers' 0 to 10. Fields not set here come from
    /// CarTuning: rear drive, a 7200 rpm limit, and shifts up at 6600 and down at 3200. The first
    /// shift up therefore leaves 6600 × 2.1 / 3.2, about 4331 rpm, well above the point for
    /// shifting down, so a change to these ratios should be checked against both defaults.
    /// </summary>
    internal static readonly RosterCar Police = new(CarCatalog.Get(CarStyle.Police), 100, 0f, new CarTuning
    {
        mass = 1600f, maxEngineTorque = 560f, gearRatios = new[] { 3.2f, 2.1f, 1.55f, 1.25f, 1.03f, 0.85f }, finalDriveRatio = 3.6f,
        dragCoefficient = 0.4f, downforceCoefficient = 0.5f, engine = EngineCharacter.V8,
    });
}
