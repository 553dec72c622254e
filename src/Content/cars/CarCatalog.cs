using Redline.Engine.Mathematics;

namespace Redline.Content.Cars;

/// <summary>
/// Every car the game can build, each with a fixed seed so it looks the same on every run. Cars are
/// generated lazily on first use (see <see cref="CarModel"/>).
/// </summary>
public static class CarCatalog
{
    private static readonly Lazy<CarModel[]> LazyAll = new(() => new[]
    {
        new CarModel("Hatchback", CarStyle.Hatchback, 1101, Opponent(0)),
        new CarModel("Sedan", CarStyle.Sedan, 1202, Opponent(5)),
        new CarModel("Coupe", CarStyle.Coupe, 1303, Opponent(9)),
        new CarModel("Muscle", CarStyle.Muscle, 1404, Opponent(1)),
        new CarModel("Supercar", CarStyle.Supercar, 1505, Opponent(2)),
        new CarModel("SUV", CarStyle.Suv, 1606, Opponent(3)),
        new CarModel("Pickup", CarStyle.Pickup, 1707, Opponent(7)),
        new CarModel("Van", CarStyle.Van, 1808),
        new CarModel("Police", CarStyle.Police, 1909),
        new CarModel("Motorbike", CarStyle.Motorbike, 2010),
        new CarModel("Bus", CarStyle.Bus, 2111),
        new CarModel("Taxi", CarStyle.Taxi, 2212),
        new CarModel("Truck", CarStyle.Truck, 2313),
    });

    private static Color Opponent(int i) => CarPalettes.opponentBody[i];

    /// <summary>All cars, drivable ones first and the traffic-only bus, taxi and truck last.</summary>
    public static IReadOnlyList<CarModel> all => LazyAll.Value;

    public static CarModel Get(CarStyle style) => all.First(m => m.style == style);
}
