/*
 * Builds simple car templates through TestCarBuilder: each table row and the one police entry pass
 * through Template, which adds a CarManager holding the id and price.
 */
using Redline.Content.Scenes;
using Redline.Engine.Core;
using Redline.Game.Car;
using Redline.Game.Platform.Vehicles;

namespace Redline.Content.Cars;

// Seam: a stand-in roster from the test car builder, until the generated car templates land.
public static partial class CarRoster
{
    /// <summary>
    /// Row order becomes the order of the returned array, and each id equals its row position, 0 to
    /// 7.
    /// </summary>
    private static readonly (int id, string name, CarStyle style, float price)[] Racers =
    {
        (0, "Hatchback", CarStyle.Hatchback, 0f),
        (1, "Sedan", CarStyle.Sedan, 4000f),
        (2, "Pickup", CarStyle.Pickup, 6500f),
        (3, "Suv", CarStyle.Suv, 9000f),
        (4, "Coupe", CarStyle.Coupe, 15000f),
        (5, "Muscle", CarStyle.Muscle, 22000f),
        (6, "Supercar", CarStyle.Supercar, 45000f),
        (7, "Motorbike", CarStyle.Motorbike, 12500f),
    };

    public static GameObject[] RacerCars()
        => Racers.Select(r => Template(r.id, r.name, r.style, r.price)).ToArray();

    public static GameObject[] PoliceCars() => new[] { Template(100, "Police", CarStyle.Police, 0f) };

    private static GameObject Template(int id, string name, CarStyle style, float price)
    {
        // The motorbike flag follows from the style, so only row 7 sets it. The builder must
        // attach a VehicleAIController, because the lookup below is used without a null check.
        GameObject car = TestCarBuilder.BuildTemplate(name, style, motorbike: style == CarStyle.Motorbike);
        car.tag = "Untagged";
        var manager = car.AddComponent<CarManager>();
        manager.carID = id;
        manager.carPrice = price;
        car.GetComponent<VehicleAIController>()!.enabled = true;
        return car;
    }
}
