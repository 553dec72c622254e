namespace Redline.Content.Cars;

/// <summary>One car of the garage: its generated model, identity, price and tuning.</summary>
internal sealed record RosterCar(CarModel model, int carID, float price, CarTuning tuning, int defaultLivery = 0);
