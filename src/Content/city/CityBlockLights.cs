using Redline.Engine.Core;
using Redline.Engine.Rendering;
using Redline.Game.Flow;

namespace Redline.Content.City;

/// <summary>
/// A block's street lamps follow the weather when the block starts: lit at night where the weather has
/// street lights (flares in its street-light colour), dark by day.
/// </summary>
public sealed class CityBlockLights : Behaviour
{
    public const string FlaresName = "Flares";
    public const string FlareName = "Flare";

    public GameObject[] flares = Array.Empty<GameObject>();

    protected override void Start()
    {
        var weather = FindObjectOfType<GameManager>()?.weather;
        bool on = weather is { nightLightsEmission: true };
        foreach (GameObject outer in flares)
        {
            if (!outer.Exists()) continue;
            outer.SetActive(on);
            if (!on || weather is null) continue;
            if (outer.GetComponent<LensFlare>() is { } a) a.color = weather.currentHighwayLightColor;
            if (outer.transform.Find(FlareName)?.GetComponent<LensFlare>() is { } b) b.color = weather.currentHighwayLightColor;
        }
    }
}
