using Redline.Content.Cars;
using Redline.Engine.Core;
using Redline.Engine.Input;
using Redline.Engine.Rendering;
using Redline.Game.Environment;

namespace Redline.Content.Scenes;

/// <summary>
/// Runs the weather preview: applies the selected preset when the scene starts, as a driving scene does,
/// steps through the presets with Left and Right, and strikes lightning on L. Lamps and the car's lights follow the preset as
/// they do on the road: the car's lights in the dark, the lamps where the night has street lighting.
/// </summary>
internal sealed class WeatherPreview : Behaviour
{
    private Weather? _weather;
    private IReadOnlyList<StreetLamp> _lamps = Array.Empty<StreetLamp>();
    private MeshRenderer? _carBody;
    private GameObject? _carPool;
    private Light? _carLight;

    public void Setup(Weather weather, IReadOnlyList<StreetLamp> lamps, MeshRenderer carBody, GameObject carPool, Light carLight)
    {
        _weather = weather;
        _lamps = lamps;
        _carBody = carBody;
        _carPool = carPool;
        _carLight = carLight;
    }

    protected override void Start() => Apply();

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.L) && _weather.Exists()) _weather!.StrikeLightning();
        int step = Input.GetKeyDown(Key.RightArrow) ? 1 : Input.GetKeyDown(Key.LeftArrow) ? -1 : 0;
        if (step == 0 || !_weather.Exists()) return;
        _weather!.weatherSelector(step);
        Apply();
    }

    private void Apply()
    {
        if (!_weather.Exists()) return;
        _weather!.Initialize();
        bool dark = _weather.timeOfDay > 2;
        bool lampsOn = dark && _weather.streetLights && _weather.nightLightsEmission;
        foreach (StreetLamp lamp in _lamps) lamp.Set(lampsOn, _weather.currentHighwayLightColor);
        if (_carBody.Exists()) CarMaterials.SetLights(_carBody!.materials, dark);
        if (_carPool.Exists()) _carPool!.SetActive(dark);
        if (_carLight.Exists()) _carLight!.enabled = dark;
    }
}
