/*
 * Checks the spray behind the wheels in two halves: how much there is, from the static SprayShare,
 * and which colour it has, from the weather through CarManager to the wheels' particle systems.
 * The second half needs the sprays and the weather linked before the car is initialized again.
 */
using Redline.Engine.Core;
using Redline.Engine.Rendering;
using Redline.Game.Car;
using Redline.Game.Environment;
using Redline.Game.Platform.Vehicles;

namespace Redline.Game.Tests.Car;

public class WheelSprayTests
{
    /// <summary>
    /// Full water takes 110 km/h on a fully wet road, so half of both gives 0.25. Off the road
    /// speed alone counts, a slide of 4.5 gives half on a dry road, and a wheel in the air gives 0
    /// whatever its slide.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 1f, 110f, 9f, 0f)]
    [InlineData(true, 0, 1f, 110f, 0f, 1f)]
    [InlineData(true, 0, 0.5f, 55f, 0f, 0.25f)]
    [InlineData(true, 0, 0f, 200f, 0f, 0f)]
    [InlineData(true, GroundSurfaces.OffRoad, 0f, 55f, 0f, 0.5f)]
    [InlineData(true, 0, 0f, 60f, 4.5f, 0.5f)]
    public void The_spray_is_water_by_speed_on_a_wet_road_mud_off_it_and_smoke_where_the_tyre_slides(bool grounded, int ground, float wet, float kmh, float slide, float share)
        => Assert.Equal(share, VehicleWheel.SprayShare(grounded, ground, wet, kmh, slide), 3);

    [Fact]
    public void The_weather_prepares_and_colours_the_spray_of_every_wheel()
    {
        using var f = new CarManagerFixture(mode: 1);
        var weather = new GameObject("Weather").AddComponent<Weather>();
        weather.roadWetness = 0.8f;
        f.car.weatherManager = weather;
        var sprays = new List<ParticleSystem>();
        foreach (VehicleWheel w in f.controller.wheels)
        {
            var spray = new GameObject("Spray", w.transform);
            // Starts switched off, so finding it active later proves that Initialize woke it.
            spray.SetActive(false);
            sprays.Add(spray.AddComponent<ParticleSystem>());
            w.rainParticles = spray;
        }
        // The fixture's own call ran before weather and sprays existed, so this second one has to
        // pick them up.
        f.car.Initialize();
        Assert.All(f.controller.wheels, w => Assert.Equal(0.8f, w.wetness));
        Assert.All(sprays, s => Assert.True(s.gameObject.activeSelf));
        Assert.All(sprays, s => Assert.Equal(weather.rainParticleColor, s.main.startColor));

        weather.roadWetness = 0f;
        // Drying the road recolours the sprays while driving, without another Initialize.
        f.host.RunFrames(2);
        Assert.All(sprays, s => Assert.Equal(weather.driftRubberParticleColor, s.main.startColor));
        Assert.Equal(weather.mudParticleColor, CarManager.SprayColour(GroundSurfaces.OffRoad, weather));
    }
}
