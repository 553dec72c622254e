namespace Redline.Content.Cars;

/// <summary>The body styles the generator can build; the last three are traffic only.</summary>
public enum CarStyle
{
    Hatchback,
    Sedan,
    Coupe,
    Muscle,
    Supercar,
    Suv,
    Pickup,
    Van,
    Police,
    Motorbike,
    Bus,
    Taxi,
    Truck,
}
